using System.Drawing;
using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// A corner map over a sunlit yard: a concrete ground, a pool of water and a tall block whose
/// shadow falls across both in the player's view. The map is drawn without the sun's shadow map,
/// with the same compiled programs as the view it sits in.
/// </summary>
public sealed class CornerMapTests
{
    private const int Width = 480;
    private const int Height = 270;

    /// <summary>The map's part of the window: its bottom-right corner.</summary>
    private static readonly RectangleF MapViewport = new(0.6f, 0.6f, 0.4f, 0.4f);

    [DesktopFact]
    public void CornerMap_CompilesNoProgramsOfItsOwn_AndShowsNoShade()
    {
        VirtualScreen.Ensure();
        var catalogue = new SceneCatalogue();
        catalogue.Add("View", scene => Yard(scene, view: true, map: false));
        catalogue.Add("ViewAndMap", scene => Yard(scene, view: true, map: true));
        catalogue.Add("MapAlone", scene => Yard(scene, view: false, map: true));
        using var host = TestGame.Host(catalogue);
        // The map alone comes first: its window never saw a shadow map.
        var programs = Pixels.ShootEach(host, Width, Height, "MapAlone", "View", "ViewAndMap");
        Assert.Equal(programs["View"], programs["ViewAndMap"]);

        using var alone = new Pixels(Path.Combine(host.DataFolder, "MapAlone.png"));
        using var withView = new Pixels(Path.Combine(host.DataFolder, "ViewAndMap.png"));
        var (x0, y0) = ((int)(MapViewport.X * Width) + 2, (int)(MapViewport.Y * Height) + 2);
        var (water, difference, n) = (0, 0.0, 0);
        for (var y = y0; y < Height - 2; y++)
        {
            for (var x = x0; x < Width - 2; x++)
            {
                var (a, b) = (alone.At(x, y), withView.At(x, y));
                difference += (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
                n++;
                // The pool from above: blue, and never black (a shade worked out from no map at all).
                water += a.B > a.R + 30 && a.B > 60 ? 1 : 0;
            }
        }
        Assert.True(water > n / 20, $"{water} of {n} map pixels show the pool");
        Assert.True(difference / n < 1.0, $"the map changed by {difference / n:0.0} a pixel with the shadowed view drawn before it");
        host.AssertNoErrors();
    }

    private static void Yard(Scene scene, bool view, bool map)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add(new Sun { ShadowStrength = 0.8f });
        sun.Add(new Sky { EndlessGround = false, Clouds = 0f, SunDisc = false });
        if (view)
        {
            var camera = scene.Create("Camera");
            camera.Placement.Position = new Vector3(0f, 8f, -12f);
            camera.Placement.LookAt(new Vector3(0f, 0f, 4f));
            camera.Add(new Camera());
        }
        if (map)
        {
            var camera = scene.Create("Map");
            camera.Placement.Position = new Vector3(0f, 100f, 4f);
            camera.Placement.LookAt(new Vector3(0f, 0f, 4f), Vector3.UnitZ);
            camera.Add(new Camera { Orthographic = true, OrthographicSize = 14f, Far = 300f, Depth = 1, Viewport = MapViewport });
        }
        Piece(scene, "Ground", new Vector3(0f, -0.5f, 4f), new Vector3(40f, 1f, 40f), new Colour(170, 170, 170), SurfaceKind.Concrete);
        Piece(scene, "Pool", new Vector3(3f, 0.02f, 4f), new Vector3(8f, 0.04f, 10f), new Colour(40, 90, 160), SurfaceKind.Water);
        Piece(scene, "Block", new Vector3(-3f, 5f, 6f), new Vector3(3f, 10f, 3f), new Colour(200, 120, 90), SurfaceKind.Plain);
    }

    private static void Piece(Scene scene, string name, Vector3 at, Vector3 size, Colour colour, SurfaceKind surface)
        => scene.Create(name).Add(new ShapeView { Size = size, Colour = colour, Static = true, Surface = surface }).Owner.Placement.Position = at;
}
