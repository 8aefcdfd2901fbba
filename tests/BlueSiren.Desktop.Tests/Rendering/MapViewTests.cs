using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// Contact shadows and details cost what they show: a yard of white ground with four parked
/// boxes, each with its contact shadow, seen through a perspective camera or a corner map looking
/// straight down. The patches go in one draw and darken the ground; the map, at a pixel or so a
/// metre, leaves out the patches (under their boxes from above) and the parts that have a draw distance.
/// </summary>
public sealed class MapViewTests
{
    [DesktopFact]
    public void ContactShadows_GoInOneDraw_AndStillDarkenTheGround()
    {
        VirtualScreen.Ensure();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Bare", scene => Yard(scene, map: false, patches: false, details: false));
        catalogue.Add("Patches", scene => Yard(scene, map: false, patches: true, details: false));
        using var host = TestGame.Host(catalogue);
        host.LoadScene("Bare");
        var png = Path.Combine(host.DataFolder, "patches.png");
        using (var window = GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder))
        {
            var bare = TwoFrames(window);
            host.Scenes.Load("Patches");
            var patches = TwoFrames(window, png);
            Assert.Equal(bare.Draws + 1, patches.Draws);
        }
        using var pixels = new Pixels(png);
        // Beside the nearest box, where its patch reaches past it onto the white ground.
        var dark = pixels.Count(0, 0, pixels.Width, pixels.Height, static c => c.R < 200 && Math.Abs(c.R - c.B) < 20);
        Assert.True(dark > 200, $"{dark} pixels of the ground are shaded by the patches");
        host.AssertNoErrors();
    }

    [DesktopFact]
    public void MapView_LeavesOutContactShadowsAndDetails()
    {
        VirtualScreen.Ensure();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Bare", scene => Yard(scene, map: true, patches: false, details: false));
        catalogue.Add("Full", scene => Yard(scene, map: true, patches: true, details: true));
        catalogue.Add("Near", scene => Yard(scene, map: false, patches: false, details: false));
        catalogue.Add("NearDetails", scene => Yard(scene, map: false, patches: false, details: true));
        using var host = TestGame.Host(catalogue);
        host.LoadScene("Bare");
        using var window = GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder);
        var passes = new Dictionary<string, PassCount>();
        foreach (var name in new[] { "Bare", "Full", "Near", "NearDetails" })
        {
            host.Scenes.Load(name);
            passes[name] = TwoFrames(window);
        }
        Assert.Equal(passes["Bare"], passes["Full"]);
        // Close up through a perspective camera the same details are drawn.
        Assert.True(passes["NearDetails"].Vertices > passes["Near"].Vertices, "the details show close up");
        host.AssertNoErrors();
    }

    private static PassCount TwoFrames(GameWindow window, string? capture = null)
    {
        Assert.True(window.Frame(1f / 60f));
        Assert.True(window.Frame(1f / 60f, capture));
        return window.Passes.World;
    }

    private static void Yard(Scene scene, bool map, bool patches, bool details)
    {
        var camera = scene.Create("Camera");
        if (map)
        {
            camera.Placement.Position = new Vector3(0f, 200f, 10f);
            camera.Placement.LookAt(new Vector3(0f, 0f, 10f), Vector3.UnitZ);
            camera.Add(new Camera { Orthographic = true, OrthographicSize = 90f, Far = 500f });
        }
        else
        {
            camera.Placement.Position = new Vector3(0f, 6f, -4f);
            camera.Placement.LookAt(new Vector3(0f, 0f, 10f));
            camera.Add(new Camera());
        }
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 10f);
        ground.Add(new ShapeView { Size = new Vector3(60f, 1f, 60f), Colour = Colour.White, Lit = false, Static = true });
        ground.Add(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
        for (var i = 0; i < 4; i++)
        {
            var box = scene.Create("Box" + i);
            box.Placement.Position = new Vector3((i % 2 * 8f) - 4f, 0.75f, 6f + (i / 2 * 10f));
            box.Add(new ShapeView { Size = new Vector3(1.5f, 1.5f, 3f), Colour = new Colour(200, 40, 40), Lit = false });
            if (patches)
            {
                box.Add(new ContactShadow { Size = new Vector2(4f, 6f), Opacity = 0.8f });
            }
            if (details)
            {
                box.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.4f), Offset = new Vector3(0f, 1f, 0f), DrawDistance = 60f });
                scene.Create("Post" + i).Add(new ShapeView { Size = new Vector3(0.2f, 3f, 0.2f), Static = true, DrawDistance = 60f }).Owner.Placement.Position = box.Placement.Position + new Vector3(2f, 0.75f, 0f);
            }
        }
    }
}
