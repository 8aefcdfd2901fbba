/*
 * Builds a small scene in which the button is made first, because EngineCheck is handed a
 * reference to it at the end.
 */
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Scenes;

/// <summary>Developer scene: a button that clicks and a one-second tick, to show the engine runs.</summary>
public static class EngineCheckScene
{
    public const string Name = "EngineCheck";

    public static void Build(Scene scene)
    {
        var sound = scene.Create("Sound");
        // The audio source shares its object with the SoundScript, which holds the clip under the
        // name "Click".
        sound.Add<AudioSource>();
        sound.Add(new SoundScript { soundclass = [new SoundSubClass { ClipName = "Click", SoundClip = Sounds.Click }] });

        var canvas = scene.Create("Canvas");
        var button = canvas.AddChild("ClickButton");
        var clickButton = button.Add<Button>();
        button.AddChild("Text").Add(new Label { Text = "Click" });

        scene.Create("EngineCheck").Add(new EngineCheck { ClickButton = clickButton });
    }
}
