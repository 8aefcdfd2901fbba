using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>Developer scene for the store's kill test.</summary>
public static class StoreSoakScene
{
    public const string Name = SceneNames.StoreSoak;

    public static void Build(Scene scene) => scene.Create("StoreSoak").Add<StoreSoak>();
}
