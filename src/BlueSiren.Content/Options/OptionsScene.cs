using BlueSiren.Content.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Options;

/// <summary>The options screen as a scene of its own, opened from the main menu; leaving it goes back there.</summary>
public static class OptionsScene
{
    public const string Name = SceneNames.Options;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Add(new Camera { Background = new Colour(20, 30, 60) });
        Sounds.AddInterfaceSound(scene);
        VehicleSounds.Music(scene, Sounds.MenuMusic, 0.5f);
        var canvas = Ui.Canvas(scene);
        var menu = OptionsPanel.Create(canvas);
        menu.ReturnScene = Frontend.MainMenuScene.Name;
    }
}
