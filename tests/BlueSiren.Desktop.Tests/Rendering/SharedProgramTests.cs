using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class SharedProgramTests
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Paving and concrete draw with one compiled program, each with its own picture and repeat.
    /// Drawn nearest first, the far paving wall comes after the concrete one, which last gave the
    /// program its repeat: it must look exactly as it does with no concrete in the picture.
    /// </summary>
    [DesktopFact]
    public void ASurfaceDrawnAfterAnotherOfTheSameProgram_KeepsItsOwnRepeat()
    {
        using var alone = Shoot(withConcrete: false);
        using var after = Shoot(withConcrete: true);
        // The right quarter of the picture shows the far paving wall and nothing else.
        var (x0, y0, x1, y1) = (Width * 3 / 4, Height / 4, Width - 8, Height * 3 / 4);
        double difference = 0, darkest = 255, brightest = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (a, b) = (alone.At(x, y), after.At(x, y));
                difference += (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B)) / 3.0;
                darkest = Math.Min(darkest, a.R);
                brightest = Math.Max(brightest, a.R);
            }
        }
        Assert.True(brightest - darkest >= 12, $"the far wall shows no texture (red spans {darkest}-{brightest})");
        var mean = difference / ((x1 - x0) * (y1 - y0));
        Assert.True(mean < 1.0, $"the far paving wall changed by {mean:0.0} a pixel with concrete drawn before it");
    }

    /// <summary>
    /// On the software preset flat shapes (lamps, sirens) draw with the plain lit programs, the
    /// light switched off by a uniform: a static flat panel and a moving flat ball add no program
    /// to a lit scene, and the panel, in a block's shadow, shows exactly its own colour.
    /// </summary>
    [DesktopFact]
    public void FlatShapes_DrawWithTheLitPrograms_InTheirOwnColour()
    {
        VirtualScreen.Ensure();
        var catalogue = new SceneCatalogue();
        catalogue.Add("Lit", scene => Yard(scene, flat: false));
        catalogue.Add("LitAndFlat", scene => Yard(scene, flat: true));
        using var host = TestGame.Host(catalogue);
        var previous = GraphicsSettings.Current;
        GraphicsSettings.Current = GraphicsSettings.For(GraphicsPreset.Software);
        try
        {
            var programs = Pixels.ShootEach(host, Width, Height, "Lit", "LitAndFlat");
            Assert.Equal(programs["Lit"], programs["LitAndFlat"]);
        }
        finally
        {
            GraphicsSettings.Current = previous;
        }
        using var pixels = new Pixels(Path.Combine(host.DataFolder, "LitAndFlat.png"));
        // The middle of the panel, which fills the middle of the picture.
        var own = pixels.Count((Width / 2) - 20, (Height / 2) - 20, 40, 40, static c => Pixels.Near(c, 230, 40, 30, tolerance: 3));
        Assert.True(own == 1600, $"{own} of 1600 pixels of the shaded flat panel show its own colour");
        host.AssertNoErrors();
    }

    private static void Yard(Scene scene, bool flat)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(50f, 180f, 0f);
        sun.Add(new Sun { ShadowStrength = 0.9f, FogStart = 900f, FogEnd = 1000f });
        sun.Add(new Sky { EndlessGround = false, Clouds = 0f, SunDisc = false });
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 2f, -4f);
        camera.Placement.LookAt(new Vector3(0f, 1f, 4f));
        camera.Add(new Camera());
        scene.Create("Ground").Add(new ShapeView { Size = new Vector3(40f, 0.2f, 40f), Colour = new Colour(200, 200, 200), Static = true }).Owner.Placement.Position = new Vector3(0f, -0.1f, 4f);
        // Between the sun and the panel.
        scene.Create("Block").Add(new ShapeView { Size = new Vector3(8f, 12f, 2f), Colour = new Colour(120, 120, 160), Static = true }).Owner.Placement.Position = new Vector3(0f, 6f, 10f);
        scene.Create("Ball").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.6f), Colour = new Colour(40, 200, 90) }).Owner.Placement.Position = new Vector3(2f, 0.5f, 3f);
        var panel = scene.Create("Panel");
        panel.Placement.Position = new Vector3(0f, 1f, 4f);
        panel.Add(new ShapeView { Size = new Vector3(3f, 2f, 0.1f), Colour = new Colour(230, 40, 30), Static = true, Lit = !flat });
        if (flat)
        {
            scene.Create("Lamp").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.4f), Colour = Colour.Yellow, Lit = false }).Owner.Placement.Position = new Vector3(-2f, 0.5f, 3f);
        }
    }

    private static Pixels Shoot(bool withConcrete) => Pixels.Shoot(scene => Build(scene, withConcrete), Width, Height);

    private static void Build(Scene scene, bool withConcrete)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(40f, 20f, 0f);
        sun.Add(new Sun { CastsShadows = false });
        sun.Add(new Sky { EndlessGround = false, Clouds = 0f, SunDisc = false });
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 3f, 0f);
        camera.Placement.LookAt(new Vector3(0f, 3f, 10f));
        camera.Add(new Camera());
        // The far wall on a layer of its own, so it is merged apart from the near one and drawn last.
        Wall(scene, "NearPaving", new Vector3(-6f, 3f, 8f), new Vector3(3f, 4f, 0.5f), SurfaceKind.Pavement, layer: 0);
        if (withConcrete)
        {
            Wall(scene, "Concrete", new Vector3(-1f, 3f, 15f), new Vector3(3f, 4f, 0.5f), SurfaceKind.Concrete, layer: 0);
        }
        Wall(scene, "FarPaving", new Vector3(18f, 3f, 25f), new Vector3(16f, 12f, 0.5f), SurfaceKind.Pavement, layer: 1);
    }

    private static void Wall(Scene scene, string name, Vector3 at, Vector3 size, SurfaceKind surface, int layer)
    {
        var wall = scene.Create(name);
        wall.Layer = layer;
        wall.Placement.Position = at;
        wall.Add(new ShapeView { Size = size, Colour = new Colour(150, 150, 150), Static = true, Surface = surface });
    }
}
