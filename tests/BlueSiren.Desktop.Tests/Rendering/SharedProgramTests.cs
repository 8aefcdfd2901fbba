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
