using BlueSiren.Content.Scenes;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game;

namespace BlueSiren.Content;

/// <summary>The game's scenes in build order, and the set-up every new run of the game gets.</summary>
public static class BuildOrder
{
    /// <summary>Every scene, first scene first.</summary>
    public static SceneCatalogue Create() => new SceneCatalogue()
        .Add(EngineCheckScene.Name, EngineCheckScene.Build)
        .Add(StoreSoakScene.Name, StoreSoakScene.Build);

    /// <summary>Prepares a new runtime: the game's class-wide state starts from nothing.</summary>
    public static void Setup(Runtime runtime)
    {
        _ = runtime;
        GameStatics.Reset();
    }
}
