using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class SurfaceLookTests
{
    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string> { "clouds" };
        foreach (var kind in Enum.GetValues<SurfaceKind>().Where(SurfaceTextures.HasTexture))
        {
            data.Add(kind.ToString());
        }
        return data;
    }

    private static BlueSiren.Engine.Rendering.Texture Painted(string name)
        => name == "clouds" ? SurfaceTextures.Clouds() : SurfaceTextures.Paint(Enum.Parse<SurfaceKind>(name));

    /// <summary>
    /// Every picture repeats across the world: the step from its last column to its first (and last
    /// row to first) is no rougher than the roughest step between two columns (rows) inside it, or
    /// every repeat would show as a seam. Joints and frames make rough steps inside too, so a
    /// pattern that repeats cleanly passes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void EveryPicture_RepeatsWithoutASeam(string name)
    {
        var t = Painted(name);
        var n = t.Width;
        Assert.Equal((SurfaceTextures.Size, SurfaceTextures.Size), (t.Width, t.Height));
        int Step(int x0, int y0, int x1, int y1)
        {
            var (a, b) = (t.PixelAt(x0, y0), t.PixelAt(x1, y1));
            return Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) + Math.Abs(a.A - b.A);
        }
        // The mean step between column k and the next one (wrapping), and between row k and the next.
        var across = Enumerable.Range(0, n).Select(k => Enumerable.Range(0, n).Average(i => Step(k, i, (k + 1) % n, i))).ToArray();
        var down = Enumerable.Range(0, n).Select(k => Enumerable.Range(0, n).Average(i => Step(i, k, i, (k + 1) % n))).ToArray();
        Assert.True(across[n - 1] <= (across[..^1].Max() * 1.15) + 1, $"{name}: the left/right seam steps {across[n - 1]:0.0} against at most {across[..^1].Max():0.0} inside");
        Assert.True(down[n - 1] <= (down[..^1].Max() * 1.15) + 1, $"{name}: the top/bottom seam steps {down[n - 1]:0.0} against at most {down[..^1].Max():0.0} inside");
    }

    /// <summary>The shader doubles a surface's texture and multiplies it with the shape's colour: on average it must leave that colour as it was.</summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void EverySurface_AveragesToMidGrey_SoTheContentsColourKeepsItsBrightness(string name)
    {
        if (name == "clouds")
        {
            return;
        }
        var t = Painted(name);
        var (sum, count) = (new double[3], 0);
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                var c = t.PixelAt(x, y);
                if (c.A >= 128)
                {
                    (sum[0], sum[1], sum[2]) = (sum[0] + c.R, sum[1] + c.G, sum[2] + c.B);
                    count++;
                }
            }
        }
        Assert.All(sum, s => Assert.InRange(s / count, 125.0, 131.0));
    }

    [Fact]
    public void Leaves_AreCutOut_WithGapsBetweenThem()
    {
        var t = SurfaceTextures.Paint(SurfaceKind.Leaves);
        var alphas = Enumerable.Range(0, t.Width * t.Height).Select(i => t.Rgba[(i * 4) + 3]).ToList();
        Assert.All(alphas, a => Assert.True(a is 0 or 255, $"alpha {a}: a cut-out has no half-clear leaves"));
        var covered = alphas.Count(a => a == 255) / (double)alphas.Count;
        Assert.InRange(covered, 0.35, 0.9);
    }

    /// <summary>
    /// The leaves' smaller copies: near ones as leafy as the picture itself and as bright (a
    /// crown keeps its shade as it recedes), the smallest clear, so a far crown is its solid
    /// shape and not a speckled square.
    /// </summary>
    [Fact]
    public void LeafMipmaps_KeepTheirLeavesAndShadeNear_AndAreClearFarOff()
    {
        var leaves = SurfaceTextures.Paint(SurfaceKind.Leaves);
        var chain = TextureCache.CutOutChain(leaves, out var levels);
        Assert.Equal(9, levels);
        var (from, size) = (0, leaves.Width);
        var covered = new List<double>();
        var shade = new List<double>();
        for (var k = 0; k < levels; k++, from += size * size * 4, size = Math.Max(1, size / 2))
        {
            var (solid, sum) = (0, 0.0);
            for (var i = from; i < from + (size * size * 4); i += 4)
            {
                Assert.True(chain[i + 3] is 0 or 255, $"level {k}: alpha {chain[i + 3]} is neither kept nor cut");
                if (chain[i + 3] == 255)
                {
                    solid++;
                    sum += chain[i] + chain[i + 1] + chain[i + 2];
                }
            }
            covered.Add(solid / (double)(size * size));
            shade.Add(solid == 0 ? 0 : sum / solid);
        }
        for (var k = 1; k <= TextureCache.CutOutKeptLevels; k++)
        {
            Assert.InRange(covered[k], covered[0] * 0.8, Math.Min(1.0, covered[0] * 1.25));
            Assert.InRange(shade[k], shade[0] * 0.95, shade[0] * 1.05);
        }
        Assert.All(covered.Skip(TextureCache.CutOutKeptLevels + 2), static c => Assert.Equal(0.0, c));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HemisphereLight_TopsLighterThanUndersides_AndTheGroundTintsTheUndersides(bool withSky)
    {
        var ambient = new Vector3(0.35f, 0.39f, 0.47f);
        var sky = withSky ? new Sky { Zenith = new Colour(62, 120, 200), GroundColour = new Colour(40, 160, 40) } : null;
        var (up, down) = WorldRenderer.Hemisphere(ambient, sky);
        static float Sum(Vector3 v) => v.X + v.Y + v.Z;
        Assert.True(Sum(up) > Sum(down) * 1.3f, $"up {up}, down {down}");
        // A wall, halfway between, is shaded a little darker than the flat ambient, never lighter.
        Assert.InRange(Sum((up + down) / 2f), Sum(ambient) * 0.7f, Sum(ambient));
        if (withSky)
        {
            Assert.True(down.Y > down.X && down.Y > down.Z, $"a green ground throws green light up: {down}");
            Assert.True(up.Z > up.X, $"a blue sky lights tops blue: {up}");
        }
    }

    private static readonly SurfaceKind[] Walls =
    [
        SurfaceKind.Plain, SurfaceKind.Asphalt, SurfaceKind.Pavement, SurfaceKind.Concrete, SurfaceKind.Grass,
        SurfaceKind.Sand, SurfaceKind.Brick, SurfaceKind.Glass, SurfaceKind.Leaves,
    ];

    private const int Width = 640;
    private const int Height = 360;
    private const float Spacing = 2.6f;
    private const float CameraDistance = 14f;

    /// <summary>
    /// A row of grey walls, one of each kind, in the window: the plain one is flat, each textured
    /// one shows its texture, those without windows or mirrors as bright as the plain one, and the
    /// leaves let the sky through their gaps.
    /// </summary>
    [DesktopFact]
    public void WallsOfEveryKind_ShowTheirTexture_AtThePlainWallsBrightness()
    {
        using var shot = Shoot(clouds: 0f);
        var plain = Block(shot, 0);
        Assert.True(Spread(plain) <= 4, $"the plain wall should be flat, its brightness spans {Spread(plain)}");
        for (var i = 1; i < Walls.Length; i++)
        {
            var block = Block(shot, i);
            Assert.True(Spread(block) >= 12, $"{Walls[i]}: brightness spans only {Spread(block)}; no texture reached the screen");
            if (Walls[i] is SurfaceKind.Asphalt or SurfaceKind.Pavement or SurfaceKind.Concrete or SurfaceKind.Grass or SurfaceKind.Sand)
            {
                Assert.InRange(block.Average(Brightness), plain.Average(Brightness) * 0.85, plain.Average(Brightness) * 1.15);
            }
        }
        var leaves = Block(shot, Walls.Length - 1);
        Assert.True(leaves.Count(static c => c.B > c.R + 40) > leaves.Count / 10, "no sky shows through the leaves");
    }

    /// <summary>Overcast, the sky above the walls is cloud (grey-white); clear, it is the blue gradient.</summary>
    [DesktopFact]
    public void CloudCover_TurnsTheBlueSkyGrey()
    {
        double Blueness(float clouds)
        {
            using var shot = Shoot(clouds);
            var strip = new List<Color>();
            for (var x = 0; x < Width; x += 4)
            {
                for (var y = 4; y < 40; y += 4)
                {
                    strip.Add(shot.At(x, y));
                }
            }
            return strip.Average(static c => c.B - c.R);
        }
        var (clear, overcast) = (Blueness(0f), Blueness(1f));
        Assert.True(clear > 60, $"a clear sky overhead is blue: blue over red {clear:0}");
        Assert.True(overcast < clear - 40, $"overcast, the sky overhead is cloud: blue over red {overcast:0} against {clear:0} clear");
    }

    private static double Brightness(Color c) => (c.R + c.G + c.B) / 3.0;

    private static double Spread(List<Color> block) => block.Max(Brightness) - block.Min(Brightness);

    /// <summary>The pixels of the middle of wall <paramref name="i"/>.</summary>
    private static List<Color> Block(Pixels shot, int i)
    {
        var halfWidth = CameraDistance * MathF.Tan(30f * MathF.PI / 180f) * Width / Height;
        var cx = (int)((Width / 2f) + (X(i) / halfWidth * Width / 2f));
        var block = new List<Color>();
        for (var y = (Height / 2) - 20; y < (Height / 2) + 20; y++)
        {
            for (var x = cx - 12; x < cx + 12; x++)
            {
                block.Add(shot.At(x, y));
            }
        }
        return block;
    }

    private static float X(int i) => (i - ((Walls.Length - 1) / 2f)) * Spacing;

    private static Pixels Shoot(float clouds) => Pixels.Shoot(scene => BuildWalls(scene, clouds), Width, Height);

    private static void BuildWalls(Scene scene, float clouds)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(40f, 20f, 0f);
        sun.Add(new Sun { CastsShadows = false });
        sun.Add(new Sky { EndlessGround = false, Clouds = clouds, SunDisc = false });
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 4f, -CameraDistance);
        camera.Placement.LookAt(new Vector3(0f, 4f, 0f));
        camera.Add(new Camera());
        for (var i = 0; i < Walls.Length; i++)
        {
            var wall = scene.Create("Wall" + i);
            wall.Placement.Position = new Vector3(X(i), 4f, 0f);
            wall.Add(new ShapeView { Size = new Vector3(Spacing - 0.4f, 4f, 0.5f), Colour = new Colour(150, 150, 150), Static = true, Surface = Walls[i] });
        }
    }
}
