/*
 * Renders the same scene once on each of two graphics presets and compares the brightness at four
 * known points. Shoot builds a host, draws a few frames, saves a picture and samples it where
 * OnScreen projects the points. The test then checks light against shade within each picture, and
 * afterwards the two pictures against each other. The sample points are worked out from the
 * tower's size and the sun's direction in Build, so these have to change together.
 */
using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// A tall box on flat ground in a low sun, seen from above, on both presets: the software preset
/// lights at the vertices, the full one per pixel, and a player must see the same sunlit faces and
/// the same shadow in the same place on either.
/// </summary>
public sealed class SunLightTests
{
    private const int Width = 640;
    private const int Height = 360;
    private const float Tower = 5f;

    /// <summary>
    /// From here the top and the wall towards -Z are both in view, and the line to the shaded point
    /// passes clear of the box, leaving its width at about z = 3.1.
    /// </summary>
    private static readonly Vector3 Eye = new(14f, 16f, -8f);
    private static readonly Vector3 LookAt = new(0f, 0f, 2f);

    // The sun stands 45° up towards -Z: the 4 m box's shadow reaches from its far side 5 m along +Z.
    private static readonly Vector3 InShadow = new(0f, 0f, 5f);
    /// <summary>
    /// The box ends at z = -2, so this point lies 2.5 m in front of its sunlit wall, out of the
    /// shadow.
    /// </summary>
    private static readonly Vector3 InSun = new(0f, 0f, -4.5f);
    private static readonly Vector3 Top = new(0f, Tower, 0f);
    private static readonly Vector3 SunnyWall = new(0f, 3f, -2f);

    [DesktopFact]
    public void BothPresets_CastTheBoxsShadowAwayFromTheSun_AndLightItsFacesAlike()
    {
        var software = Shoot(GraphicsPreset.Software);
        var full = Shoot(GraphicsPreset.Full);
        foreach (var (preset, shot) in new[] { ("software", software), ("full", full) })
        {
            Assert.True(shot.Shadow < shot.Sun * 0.7, $"{preset}: the ground in the box's shadow ({shot.Shadow:0}) should be darker than in the sun ({shot.Sun:0})");
            Assert.True(shot.Top > shot.Shadow * 1.3, $"{preset}: the sunlit top ({shot.Top:0}) should be brighter than the shade ({shot.Shadow:0})");
        }
        // The full preset is the yardstick: if its sunlit ground reads 200, the software one must
        // read between 186 and 214. The shade is allowed 10% either way instead of 7%.
        Assert.InRange(software.Sun, full.Sun * 0.93, full.Sun * 1.07);
        Assert.InRange(software.Shadow, full.Shadow * 0.9, full.Shadow * 1.1);
        Assert.InRange(software.Top, full.Top * 0.93, full.Top * 1.07);
        Assert.InRange(software.Wall, full.Wall * 0.93, full.Wall * 1.07);
    }

    private sealed record Brightness(double Sun, double Shadow, double Top, double Wall);

    private static Brightness Shoot(GraphicsPreset preset)
    {
        VirtualScreen.Ensure();
        const string name = "SunLight";
        using var host = TestGame.Host(name, Build);
        // The preset is chosen before the scene loads and the window opens, so both start under
        // it.
        host.Runtime.Settings.Preset = preset;
        host.LoadScene(name);
        var png = Path.Combine(host.DataFolder, $"sun-{preset}.png");
        var camera = host.Runtime.Scenes.AllObjects().Single(static o => o.Name == "Camera").Get<Camera>()!;
        using (var window = GameWindow.Open(host.Runtime, Width, Height, fullscreen: false, paced: false, host.DataFolder))
        {
            // Three frames run before the fourth is captured, so the picture isn't taken from the
            // very first one.
            for (var i = 0; i < 3; i++)
            {
                Assert.True(window.Frame(1f / 60f));
            }
            Assert.True(window.Frame(1f / 60f, png));
        }
        host.AssertNoErrors();
        using var shot = new Pixels(png);
        // Averages a square of 7 × 7 = 49 pixels, so one odd pixel or a rounded position hardly
        // moves the result. The point must land at least three pixels inside the picture for the
        // square to fit.
        double Around(Vector3 world)
        {
            var (x, y) = OnScreen(camera, world);
            var sum = 0.0;
            for (var j = -3; j <= 3; j++)
            {
                for (var i = -3; i <= 3; i++)
                {
                    var c = shot.At(x + i, y + j);
                    sum += (c.R + c.G + c.B) / 3.0;
                }
            }
            return sum / 49.0;
        }
        return new Brightness(Around(InSun), Around(InShadow), Around(Top), Around(SunnyWall));
    }

    /// <summary>Where a point of the world lands in the window, as the renderer projects it.</summary>
    private static (int X, int Y) OnScreen(Camera camera, Vector3 world)
    {
        var (view, _, _, _) = WorldRenderer.View(camera);
        var projection = WorldRenderer.Projection(camera, (float)Width / Height);
        // Vector4.Transform multiplies a row vector by the matrix, so Raymath's product is
        // transposed first.
        var clip = Vector4.Transform(new Vector4(Space.ToGl(world), 1f), Matrix4x4.Transpose(Raymath.MatrixMultiply(view, projection)));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Maps -1..1 to pixels and flips y, since picture rows count downwards: (0.5, 0.5) becomes
        // (480, 90).
        return ((int)((ndc.X + 1f) * 0.5f * Width), (int)((1f - ndc.Y) * 0.5f * Height));
    }

    private static void Build(Scene scene)
    {
        var sun = scene.Create("Sun");
        // Only the direction matters: equal parts down and towards +Z give the 45° sun that the
        // sample points rely on.
        sun.Placement.LookAt(sun.Placement.Position + new Vector3(0f, -1f, 1f));
        // Fog starts far beyond the 60 m ground, so it doesn't tint the samples.
        sun.Add(new Sun { CastsShadows = true, FogStart = 500f, FogEnd = 900f });
        sun.Add(new Sky { EndlessGround = false, Clouds = 0f, SunDisc = false });
        var camera = scene.Create("Camera");
        camera.Placement.Position = Eye;
        camera.Placement.LookAt(LookAt);
        camera.Add(new Camera());
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.1f, 0f);
        // Ground and tower share one grey, so differences in brightness come from the light. The
        // slab's centre at -0.1 puts its surface at y = 0, where the ground points lie.
        ground.Add(new ShapeView { Size = new Vector3(60f, 0.2f, 60f), Colour = new Colour(150, 150, 150), Static = true });
        var tower = scene.Create("Tower");
        tower.Placement.Position = new Vector3(0f, Tower / 2f, 0f);
        tower.Add(new ShapeView { Size = new Vector3(4f, Tower, 4f), Colour = new Colour(150, 150, 150), Static = true });
    }
}
