using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;

namespace BlueSiren.Tests.World;

/// <summary>The full-screen fade a vehicle's recovery blinks: a clear picture with its fader, on a canvas of its own.</summary>
internal static class ScreenFade
{
    public const string Path = "Hud/Fade";

    public static Fader2 Add(Scene scene)
    {
        var fade = Ui.Element(Ui.Canvas(scene, "Hud"), "Fade", UiRect.Fill());
        fade.Add(new Picture { Colour = Colour.Black.WithAlpha(0f) });
        return fade.Add<Fader2>();
    }
}
