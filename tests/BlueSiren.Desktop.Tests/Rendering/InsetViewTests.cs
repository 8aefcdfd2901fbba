using System.Drawing;
using System.Numerics;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// A small view over the main one (the corner map) is drawn before the main view into a picture of
/// its own and put in its place; while it stays on, the picture shown is the one drawn the frame
/// before. The fixture: a main camera facing a red wall, and a map camera looking down on a plate
/// far away, in the top right corner.
/// </summary>
public sealed class InsetViewTests
{
    private const int Width = 320;
    private const int Height = 180;
    private static readonly RectangleF Corner = new(0.7f, 0.05f, 0.25f, 0.3f);

    [DesktopFact]
    public void TheInset_ShowsItsOwnViewInItsCorner_FromItsFirstFrame()
    {
        using var yard = new Yard();
        var first = yard.Shoot("first.png");
        yard.Frames(2);
        var later = yard.Shoot("later.png");
        foreach (var png in new[] { first, later })
        {
            using var pixels = new Pixels(png);
            AssertCorner(pixels, 40, 200, 40, png);
            var main = pixels.At(Width / 4, Height * 3 / 4);
            Assert.True(Pixels.Near(main, 200, 30, 30), $"{png}: the main view shows ({main.R}, {main.G}, {main.B}) where the red wall is");
        }
    }

    [DesktopFact]
    public void AnInsetShownAgain_ShowsTheWorldAsItIsNow_NotItsOldPicture()
    {
        using var yard = new Yard();
        yard.Frames(3);
        yard.Map.Enabled = false;
        yard.Plate.Colour = new Colour(40, 40, 220);
        yard.Frames(2);
        yard.Map.Enabled = true;
        using (var shown = new Pixels(yard.Shoot("shown.png")))
        {
            AssertCorner(shown, 40, 40, 220, "the first frame shown again");
        }
        // While it stays on it follows the world a frame behind.
        yard.Plate.Colour = new Colour(230, 230, 40);
        yard.Frames(1);
        using var followed = new Pixels(yard.Shoot("followed.png"));
        AssertCorner(followed, 230, 230, 40, "two frames after a change");
    }

    private static void AssertCorner(Pixels pixels, int r, int g, int b, string what)
    {
        var c = pixels.At((int)((Corner.X + (Corner.Width / 2f)) * Width), (int)((Corner.Y + (Corner.Height / 2f)) * Height));
        Assert.True(Pixels.Near(c, r, g, b), $"{what}: the corner shows ({c.R}, {c.G}, {c.B}) where the plate of ({r}, {g}, {b}) is");
    }

    /// <summary>The two views in a window, frame by frame.</summary>
    private sealed class Yard : IDisposable
    {
        private readonly BlueSiren.Engine.Hosting.GameHost _host;
        private readonly GameWindow _window;

        public Camera Map { get; private set; } = null!;

        public ShapeView Plate { get; private set; } = null!;

        public Yard()
        {
            VirtualScreen.Ensure();
            _host = TestGame.Host("Yard", scene =>
            {
                var camera = scene.Create("Camera");
                camera.Placement.Position = new Vector3(0f, 2f, -10f);
                camera.Placement.LookAt(new Vector3(0f, 2f, 0f));
                camera.Add(new Camera());
                scene.Create("Wall").Add(new ShapeView { Size = new Vector3(60f, 30f, 1f), Colour = new Colour(200, 30, 30), Lit = false }).Owner.Placement.Position = new Vector3(0f, 2f, 0f);

                var map = scene.Create("Map");
                map.Placement.Position = new Vector3(1000f, 200f, 0f);
                map.Placement.LookAt(new Vector3(1000f, 0f, 0f), Vector3.UnitZ);
                Map = map.Add(new Camera { Orthographic = true, OrthographicSize = 40f, Far = 500f, Depth = 10f, Viewport = Corner, Background = new Colour(0, 0, 0) });
                var plate = scene.Create("Plate");
                plate.Placement.Position = new Vector3(1000f, 0f, 0f);
                Plate = plate.Add(new ShapeView { Size = new Vector3(200f, 1f, 200f), Colour = new Colour(40, 200, 40), Lit = false });
            });
            _host.LoadScene("Yard");
            _window = GameWindow.Open(_host.Runtime, Width, Height, fullscreen: false, paced: false, _host.DataFolder);
        }

        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Assert.True(_window.Frame(1f / 60f));
            }
        }

        public string Shoot(string name)
        {
            var png = Path.Combine(_host.DataFolder, name);
            Assert.True(_window.Frame(1f / 60f, png));
            return png;
        }

        public void Dispose()
        {
            _window.Dispose();
            _host.AssertNoErrors();
            _host.Dispose();
        }
    }
}
