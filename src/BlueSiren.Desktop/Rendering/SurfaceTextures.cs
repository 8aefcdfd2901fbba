using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The pictures of the world's materials, painted in code when first wanted: asphalt, paving,
/// concrete, brick, glass, grass, sand, water ripples and leaves, and the sky's clouds. Each one
/// repeats seamlessly, and its colour averages to mid-grey: the shader doubles it and multiplies it
/// with the shape's own colour, so a texture adds grain and joints without making the content's
/// colours lighter or darker. Same kind, same pixels, on every machine.
/// </summary>
internal static class SurfaceTextures
{
    public const int Size = 256;

    /// <summary>The kinds drawn with a texture; the rest are flat colour (or, for water, waves alone on the software preset).</summary>
    public static bool HasTexture(SurfaceKind kind) => kind is not SurfaceKind.Plain;

    /// <summary>Metres of the world one repeat of the texture spans, across and up.</summary>
    public static System.Numerics.Vector2 Metres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Asphalt => new(6f, 6f),
        SurfaceKind.Pavement => new(3f, 3f),
        SurfaceKind.Concrete or SurfaceKind.Building => new(4f, 4f),
        SurfaceKind.Brick => new(2.4f, 2.4f),
        // Two panes across, two storeys up: the frame lines up with the floors of the window rows.
        SurfaceKind.Glass => new(3f, 6.4f),
        SurfaceKind.Grass => new(5f, 5f),
        SurfaceKind.Sand => new(6f, 6f),
        SurfaceKind.Water => new(9f, 9f),
        SurfaceKind.Leaves => new(1.6f, 1.6f),
        _ => new(1f, 1f),
    };

    private static readonly Dictionary<SurfaceKind, string> Names = Enum.GetValues<SurfaceKind>().ToDictionary(static k => k, static k => k.ToString().ToLowerInvariant());

    /// <summary>The name of a kind's picture, the same string every time.</summary>
    public static string Name(SurfaceKind kind) => Names[kind];

    public static Texture Paint(SurfaceKind kind)
    {
        var p = new Canvas();
        switch (kind)
        {
            case SurfaceKind.Asphalt:
                Asphalt(p);
                break;
            case SurfaceKind.Pavement:
                Pavement(p);
                break;
            case SurfaceKind.Concrete or SurfaceKind.Building:
                Concrete(p);
                break;
            case SurfaceKind.Brick:
                Brick(p);
                break;
            case SurfaceKind.Glass:
                Glass(p);
                break;
            case SurfaceKind.Grass:
                Grass(p);
                break;
            case SurfaceKind.Sand:
                Sand(p);
                break;
            case SurfaceKind.Water:
                Water(p);
                break;
            case SurfaceKind.Leaves:
                Leaves(p);
                break;
            default:
                p.Fill(0.5f, 0.5f, 0.5f);
                break;
        }
        p.CentreOnGrey();
        return p.ToTexture(Name(kind));
    }

    /// <summary>Cloud density in every channel (white: thick cloud), repeating; the sky's shader decides how much of it is cloud.</summary>
    public static Texture Clouds()
    {
        var p = new Canvas();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                // Stretched, so the sky's threshold finds clear gaps and dense middles rather than a haze.
                var d = Math.Clamp(((Fbm(u, v, 4, 5, 91) - 0.5f) * 2.4f) + 0.5f, 0f, 1f);
                p.Set(x, y, d, d, d);
            }
        }
        return p.ToTexture("clouds");
    }

    private static void Asphalt(Canvas p)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                var g = 0.5f + (0.05f * (Fbm(u, v, 4, 3, 3) - 0.5f)) + (0.1f * (Random(x, y, 1) - 0.5f));
                // Stones in the mix catch the light.
                if (Random(x, y, 2) > 0.965f)
                {
                    g += 0.14f;
                }
                // Polished where the wheels run, darker with oil between them.
                g -= 0.06f * Smooth(0.55f, 0.8f, Fbm(u, v, 2, 2, 5));
                p.Set(x, y, g, g, g * 1.02f);
            }
        }
        // Patches where the road was dug up and filled again: a shade darker with a sealed rim.
        for (var k = 0; k < 2; k++)
        {
            var x0 = (int)(Random(k, 0, 7) * Size);
            var y0 = (int)(Random(k, 1, 7) * Size);
            var w = 30 + (int)(Random(k, 2, 7) * 60);
            var h = 20 + (int)(Random(k, 3, 7) * 40);
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var rim = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
                    p.Add(x0 + x, y0 + y, rim ? -0.05f : -0.025f);
                }
            }
        }
        Cracks(p, count: 6, length: 60, depth: 0.1f, seed: 11);
    }

    private static void Pavement(Canvas p)
    {
        const int slab = Size / 4;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                var (sx, sy) = (x / slab, y / slab);
                var g = 0.5f + (0.07f * (Random(sx, sy, 21) - 0.5f)) + (0.06f * (Random(x, y, 22) - 0.5f)) + (0.04f * (Fbm(u, v, 8, 2, 23) - 0.5f));
                var (jx, jy) = (x % slab, y % slab);
                if (jx < 2 || jy < 2)
                {
                    g -= 0.22f;
                }
                else if (jx < 4 || jy < 4)
                {
                    // The slab's worn edge beside the joint.
                    g -= 0.05f;
                }
                p.Set(x, y, g, g * 0.99f, g * 0.97f);
            }
        }
        Cracks(p, count: 2, length: 30, depth: 0.12f, seed: 24);
    }

    private static void Concrete(Canvas p)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                var g = 0.5f + (0.08f * (Fbm(u, v, 4, 4, 31) - 0.5f)) + (0.05f * (Random(x, y, 32) - 0.5f));
                if (Random(x, y, 33) > 0.985f)
                {
                    // Air holes in the surface.
                    g -= 0.12f;
                }
                // Formwork joints every metre; streaks of rain run down from them.
                if (y % (Size / 4) < 2)
                {
                    g -= 0.1f;
                }
                g -= 0.05f * Smooth(0.55f, 0.9f, Noise(u, 0f, 32, 34)) * Fbm(u, v, 2, 2, 35);
                p.Set(x, y, g, g, g * 0.98f);
            }
        }
    }

    private static void Brick(Canvas p)
    {
        const int across = Size / 8;
        const int high = Size / 32;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var row = y / high;
                var shifted = x + (row % 2 * (across / 2));
                var column = shifted / across % 8;
                var (bx, by) = (shifted % across, y % high);
                float r, g, b;
                if (bx < 2 || by < 1)
                {
                    // Mortar: light, rough.
                    var m = 0.72f + (0.08f * (Random(x, y, 41) - 0.5f));
                    (r, g, b) = (m, m, m * 0.96f);
                }
                else
                {
                    var tone = 0.5f + (0.14f * (Random(column, row, 42) - 0.5f));
                    var fired = 0.06f * (Random(column, row, 43) - 0.5f);
                    var grain = 0.08f * (Random(x, y, 44) - 0.5f);
                    (r, g, b) = (tone + fired + grain, tone - fired + grain, tone - (1.5f * fired) + grain);
                }
                p.Set(x, y, r, g, b);
            }
        }
    }

    /// <summary>Two panes across and two storeys up in a dark frame; the alpha says how much each pixel mirrors (the frame does not).</summary>
    private static void Glass(Canvas p)
    {
        const int pane = Size / 2;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (px, py) = (x % pane, y % pane);
                var frame = px < 5 || py < 8;
                var g = frame ? 0.3f : 0.5f + (0.08f * (Random(x / pane, y / pane, 51) - 0.5f)) + (0.05f * ((float)py / pane - 0.5f));
                p.Set(x, y, g, g, frame ? g : g * 1.06f, frame ? 0f : 1f);
            }
        }
    }

    private static void Grass(Canvas p)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                var patch = Fbm(u, v, 4, 3, 61);
                var dry = Smooth(0.55f, 0.8f, Fbm(u, v, 2, 3, 62));
                var blade = 0.16f * (Random(x, y, 63) - 0.5f);
                var g = 0.5f + (0.12f * (patch - 0.5f)) + blade;
                // Dry patches go yellow: more red, less blue.
                p.Set(x, y, g + (0.12f * dry), g + (0.02f * dry), g - (0.1f * dry));
            }
        }
    }

    private static void Sand(Canvas p)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                var ripple = MathF.Sin((v + (0.08f * Fbm(u, v, 4, 2, 71))) * MathF.Tau * 12f);
                var g = 0.5f + (0.04f * ripple) + (0.1f * (Random(x, y, 72) - 0.5f)) + (0.05f * (Fbm(u, v, 4, 3, 73) - 0.5f));
                p.Set(x, y, g, g, g);
            }
        }
    }

    private static void Water(Canvas p)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (u, v) = ((float)x / Size, (float)y / Size);
                // Crests of small ripples: bright thin ridges between darker troughs.
                var crest = 1f - MathF.Abs((2f * Fbm(u, v, 8, 3, 81)) - 1f);
                var g = 0.5f + (0.16f * (crest * crest - 0.45f));
                p.Set(x, y, g, g, g);
            }
        }
    }

    /// <summary>Overlapping leaves, opaque, with gaps of no alpha between clumps; the shader cuts the gaps out.</summary>
    private static void Leaves(Canvas p)
    {
        p.Fill(0.5f, 0.5f, 0.5f, 0f);
        for (var k = 0; k < 420; k++)
        {
            var cx = Random(k, 0, 91) * Size;
            var cy = Random(k, 1, 91) * Size;
            // Leaves gather in clumps: most start near one of a few clump centres.
            var clump = (int)(Random(k, 2, 91) * 7);
            var (kx, ky) = (Random(clump, 3, 92) * Size, Random(clump, 4, 92) * Size);
            if (Random(k, 5, 91) < 0.8f)
            {
                (cx, cy) = (kx + ((cx / Size - 0.5f) * 70f), ky + ((cy / Size - 0.5f) * 70f));
            }
            var angle = Random(k, 6, 91) * MathF.PI;
            var (ca, sa) = (MathF.Cos(angle), MathF.Sin(angle));
            var tone = 0.38f + (0.3f * Random(k, 7, 91));
            for (var dy = -9; dy <= 9; dy++)
            {
                for (var dx = -9; dx <= 9; dx++)
                {
                    // A leaf: an ellipse twice as long as it is wide, lighter towards its tip.
                    var a = ((dx * ca) + (dy * sa)) / 9f;
                    var b = ((-dx * sa) + (dy * ca)) / 4.5f;
                    if ((a * a) + (b * b) <= 1f)
                    {
                        var g = tone + (0.1f * a);
                        p.Set((int)cx + dx, (int)cy + dy, g * 0.9f, g * 1.05f, g * 0.8f, 1f);
                    }
                }
            }
        }
    }

    /// <summary>Thin dark lines that wander from random starts, wrapping round the edges.</summary>
    private static void Cracks(Canvas p, int count, int length, float depth, int seed)
    {
        for (var k = 0; k < count; k++)
        {
            var x = Random(k, 0, seed) * Size;
            var y = Random(k, 1, seed) * Size;
            var heading = Random(k, 2, seed) * MathF.Tau;
            for (var step = 0; step < length; step++)
            {
                heading += (Random(k, step + 3, seed) - 0.5f) * 0.9f;
                x += MathF.Cos(heading) * 1.2f;
                y += MathF.Sin(heading) * 1.2f;
                p.Add((int)x, (int)y, -depth);
            }
        }
    }

    private static float Smooth(float from, float to, float t)
    {
        var s = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return s * s * (3f - (2f * s));
    }

    /// <summary>0..1 from a cell and a seed, the same on every machine.</summary>
    private static float Random(int x, int y, int seed)
    {
        unchecked
        {
            var h = ((uint)x * 374761393u) + ((uint)y * 668265263u) + ((uint)seed * 2246822519u);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth noise over <paramref name="period"/> cells across the texture, repeating at its edges.</summary>
    private static float Noise(float u, float v, int period, int seed)
    {
        var (x, y) = (u * period, v * period);
        var (x0, y0) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - x0, y - y0);
        (fx, fy) = (fx * fx * (3f - (2f * fx)), fy * fy * (3f - (2f * fy)));
        int Wrap(int i) => ((i % period) + period) % period;
        var a = Random(Wrap(x0), Wrap(y0), seed);
        var b = Random(Wrap(x0 + 1), Wrap(y0), seed);
        var c = Random(Wrap(x0), Wrap(y0 + 1), seed);
        var d = Random(Wrap(x0 + 1), Wrap(y0 + 1), seed);
        return a + ((b - a) * fx) + ((c - a) * fy) + ((a - b - c + d) * fx * fy);
    }

    /// <summary>Octaves of <see cref="Noise"/>, each twice as fine and half as strong; still repeating, 0..1.</summary>
    private static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        var (sum, weight, total) = (0f, 1f, 0f);
        for (var o = 0; o < octaves; o++)
        {
            sum += Noise(u, v, period << o, seed + o) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>Size × Size pixels of floating RGBA, wrapping at its edges, turned into bytes at the end.</summary>
    private sealed class Canvas
    {
        private readonly float[] _px = new float[Size * Size * 4];

        public void Fill(float r, float g, float b, float a = 1f)
        {
            for (var i = 0; i < _px.Length; i += 4)
            {
                (_px[i], _px[i + 1], _px[i + 2], _px[i + 3]) = (r, g, b, a);
            }
        }

        public void Set(int x, int y, float r, float g, float b, float a = 1f)
        {
            var i = Index(x, y);
            (_px[i], _px[i + 1], _px[i + 2], _px[i + 3]) = (r, g, b, a);
        }

        public void Add(int x, int y, float amount)
        {
            var i = Index(x, y);
            _px[i] += amount;
            _px[i + 1] += amount;
            _px[i + 2] += amount;
        }

        /// <summary>Moves each channel so its average over the opaque pixels is mid-grey.</summary>
        public void CentreOnGrey()
        {
            Span<double> sum = stackalloc double[3];
            var count = 0;
            for (var i = 0; i < _px.Length; i += 4)
            {
                if (_px[i + 3] >= 0.5f)
                {
                    sum[0] += _px[i];
                    sum[1] += _px[i + 1];
                    sum[2] += _px[i + 2];
                    count++;
                }
            }
            if (count == 0)
            {
                return;
            }
            for (var i = 0; i < _px.Length; i += 4)
            {
                for (var c = 0; c < 3; c++)
                {
                    _px[i + c] += 0.5f - (float)(sum[c] / count);
                }
            }
        }

        public Texture ToTexture(string name)
        {
            var bytes = new byte[_px.Length];
            for (var i = 0; i < _px.Length; i++)
            {
                bytes[i] = (byte)Math.Clamp(MathF.Round(_px[i] * 255f), 0f, 255f);
            }
            return new Texture(Size, Size, bytes, name);
        }

        private static int Index(int x, int y) => ((((y % Size) + Size) % Size * Size) + (((x % Size) + Size) % Size)) * 4;
    }
}
