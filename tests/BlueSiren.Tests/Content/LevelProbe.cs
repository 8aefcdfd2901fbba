using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Content;

/// <summary>What a scene that builds levels outside the gameplay scene needs of that scene.</summary>
internal static class LevelProbe
{
    /// <summary>The gameplay scene's fire button, hidden, which the harbour's enemy takes over.</summary>
    public static void FireButton(Scene scene)
    {
        var path = GamePlayScene.FireButtonPath.Split('/');
        var hud = Ui.Canvas(scene, path[0]);
        Ui.Button(hud.AddChild(path[1]), path[2], Ui.TopLeft(0f, 0f, 100f, 100f), "FIRE", BlueSiren.Engine.Rendering.Colour.Red).Owner.SetActive(false);
    }
}
