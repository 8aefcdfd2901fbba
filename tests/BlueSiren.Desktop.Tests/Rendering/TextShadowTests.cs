using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class TextShadowTests
{
    /// <summary>
    /// White text on a white sky is lost; with its shadow the same text shows a dark edge, drawn
    /// under the letters, and a label without one stays exactly as it was.
    /// </summary>
    [DesktopFact]
    public void ALabelWithAShadow_ShowsADarkEdgeOverABrightSky_AndOneWithoutStaysPlain()
    {
        VirtualScreen.Ensure();
        const string name = "ShadowedText";
        using var host = TestGame.Host(name, Build);
        host.LoadScene(name);
        var png = Path.Combine(host.DataFolder, "shadow.png");
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder))
        {
            Assert.True(window.Frame(1f / 60f));
            Assert.True(window.Frame(1f / 60f, png));
        }
        host.AssertNoErrors();

        using var shot = new Pixels(png);
        static bool Dark(Raylib_cs.Color c) => c.R < 150 && c.G < 150 && c.B < 150;
        var shadowed = shot.Count(0, 200, 640, 320, Dark);
        var plain = shot.Count(640, 200, 640, 320, Dark);
        Assert.True(shadowed > 200, $"the shadowed label shows {shadowed} dark pixels");
        Assert.Equal(0, plain);
    }

    private static void Build(Scene scene)
    {
        scene.Create("Camera").Add(new Camera { Background = Colour.White });
        var canvas = Ui.Canvas(scene);
        Ui.Label(canvas, "Shadowed", Ui.TopLeft(40f, 300f, 560f, 80f), "FUEL 42 m", 48f, Colour.White).Shadow = true;
        Ui.Label(canvas, "Plain", Ui.TopLeft(680f, 300f, 560f, 80f), "FUEL 42 m", 48f, Colour.White);
    }
}
