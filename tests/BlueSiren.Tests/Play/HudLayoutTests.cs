/*
 * Starts a level at a given screen size and interface scale, then checks that the banner, the
 * corner map and the visible controls do not overlap. The three come from different places: the
 * banner is a scene object found by name, the map is a camera's viewport, and the rest are
 * gathered from the HUD's tree, so they are first brought to canvas units and then compared in
 * pairs.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Play;

public class HudLayoutTests
{
    [Theory]
    [InlineData(0, 1280, 720, 1f)]
    [InlineData(0, 2560, 1080, 1f)]
    [InlineData(0, 800, 600, 1.5f)] // the largest interface scale: the narrowest canvas
    [InlineData(2, 1280, 720, 1.5f)]
    [InlineData(2, 1920, 1080, 0.75f)]
    [InlineData(2, 1280, 1024, 1f)]
    public void BannerDuringPlay_CoversNoControlOrReadout_AndTheMinimapNeither(int env, int width, int height, float interfaceScale)
    {
        using var world = new LevelWorld().Start(env);
        world.Host.Step();
        // The fire button is switched by hand, on only for the boat, so that layout is measured
        // with its extra control in place.
        world.Host.Object(GamePlayScene.FireButtonPath).SetActive(env == 2);
        world.Host.Runtime.Settings.InterfaceScale = interfaceScale;
        var system = InterfaceSystem.For(world.Host.Runtime);
        system.SetScreen(width, height);
        // The scale and screen are set after the level has started, so a few frames run before the
        // rectangles are read.
        world.Host.StepFrames(3);

        var canvas = system.CanvasSize;
        var banner = Assert.Single(world.Host.Scenes.AllObjects(), o => o.Name == "Banner" && o.ActiveInHierarchy).Get<UiRect>()!.Rect;
        var viewport = world.Host.Get<Camera>("MiniMapCamera").Viewport;
        // A viewport is given in fractions of the screen; multiplying by the canvas size puts it
        // in the units of the interface rectangles.
        var map = new Rect(viewport.X * canvas.X, viewport.Y * canvas.Y, viewport.Width * canvas.X, viewport.Height * canvas.Y);
        // Keeps active objects that draw or take input, and drops those covering a quarter of the
        // canvas or more, or starting left of it.
        var hud = world.Host.Object(GamePlayScene.HudName).SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.Get<UiRect>() is not null && (o.Get<Button>() ?? o.Get<Label>() ?? o.Get<Picture>() ?? (object?)o.Get<Slider>() ?? o.Get<OnScreenStick>()) is not null)
            .Select(o => (o.Path, Rect: o.Get<UiRect>()!.Rect))
            .Where(e => e.Rect.Width * e.Rect.Height < canvas.X * canvas.Y / 4f && e.Rect.X >= 0f)
            // The map's own border and markers are drawn on it.
            .Where(e => !e.Path.Contains("/MiniMapFrame/", StringComparison.Ordinal))
            .ToList();

        // An empty list would pass the overlap checks below, so the stick must be found first.
        Assert.Contains(hud, e => e.Path.EndsWith("/Stick", StringComparison.Ordinal));
        Assert.Equal(env == 2, hud.Any(e => e.Path.EndsWith("/FireButton", StringComparison.Ordinal)));
        Assert.All(hud, e => Assert.False(e.Rect.Overlaps(banner), $"the banner covers {e.Path}"));
        Assert.All(hud, e => Assert.False(e.Rect.Overlaps(map), $"the minimap covers {e.Path}"));
        Assert.False(map.Overlaps(banner));
    }
}
