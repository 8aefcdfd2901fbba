/*
 * Draws shapes in software into a float buffer and converts the result to a texture or sprite at
 * the end. Each shape method describes itself as a coverage function over 0..1 coordinates, and
 * Paint runs that function at every pixel and blends the colour in. The drawing methods return the
 * raster itself, so calls can be chained, and their order decides what covers what. ToTexture and
 * ToSprite only read the buffer.
 */
using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// A small canvas for drawing the menus' pictures in code: filled shapes with soft edges, in
/// coordinates of 0..1 across the picture. Later shapes are drawn over earlier ones.
/// </summary>
internal sealed class Raster(int width, int height)
{
    /// <summary>
    /// Four floats per pixel, row by row: red, green, blue, alpha. Colour is not multiplied by
    /// alpha, and a new raster is fully transparent.
    /// </summary>
    private readonly float[] _rgba = new float[width * height * 4];

    /// <summary>Paints every pixel whose coverage <paramref name="inside"/> gives (0..1) with <paramref name="colour"/>.</summary>
    public Raster Paint(Colour colour, Func<Vector2, float> inside)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Sampled at the pixel's centre, hence the half.
                var p = new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
                var a = Math.Clamp(inside(p), 0f, 1f) * (colour.A / 255f);
                if (a <= 0f)
                {
                    continue;
                }
                var i = ((y * width) + x) * 4;
                var under = _rgba[i + 3];
                // Blends the new colour over the old one. Half-covering white on opaque black
                // gives alpha 1 and grey 0.5; on a clear pixel it gives alpha 0.5 but still pure
                // white, because dividing by the resulting alpha removes the weight of the empty
                // background.
                var outA = a + (under * (1f - a));
                for (var c = 0; c < 3; c++)
                {
                    var src = (c == 0 ? colour.R : c == 1 ? colour.G : colour.B) / 255f;
                    _rgba[i + c] = outA <= 0f ? 0f : ((src * a) + (_rgba[i + c] * under * (1f - a))) / outA;
                }
                _rgba[i + 3] = outA;
            }
        }
        return this;
    }

    public Raster Fill(Colour colour) => Paint(colour, static _ => 1f);

    /// <summary>Makes a rounded rectangle clear again, cutting a window into what was drawn.</summary>
    public Raster Cut(float x, float y, float w, float h, float radius)
    {
        // The mask is a second raster whose alpha is the box's coverage. Only alpha is reduced
        // here: 0.8 under a half-covered edge becomes 0.4. Colour left in a cleared pixel has no
        // effect on later painting, since Paint weights it by the old alpha of 0.
        var mask = new Raster(width, height).Box(Colour.White, x, y, w, h, radius);
        for (var i = 3; i < _rgba.Length; i += 4)
        {
            _rgba[i] *= 1f - mask._rgba[i];
        }
        return this;
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/>.</summary>
    public Raster Box(Colour colour, float x, float y, float w, float h, float radius = 0f)
    {
        // One pixel along the longer side. Coverage falls from 1 to 0 across this distance,
        // passing 0.5 exactly on the outline.
        var edge = 1f / Math.Max(width, height);
        return Paint(colour, p =>
        {
            // The radius may be at most half of w and of h; beyond that the lower bound passes the
            // upper one and Math.Clamp throws.
            var cx = Math.Clamp(p.X, x + radius, x + w - radius);
            var cy = Math.Clamp(p.Y, y + radius, y + h - radius);
            var d = Vector2.Distance(p, new Vector2(cx, cy)) - radius;
            var outside = MathF.Max(MathF.Max(x - p.X, p.X - (x + w)), MathF.Max(y - p.Y, p.Y - (y + h)));
            // Square corners need their own formula: with radius 0 the clamped distance is 0
            // everywhere inside, which would give the whole box a coverage of 0.5.
            return radius > 0f ? 0.5f - (d / edge) : 0.5f - (outside / edge);
        });
    }

    public Raster Circle(Colour colour, float cx, float cy, float r)
    {
        var edge = 1f / Math.Max(width, height);
        // The radius is a fraction of both sides, so 0.25 on a 200 by 100 raster draws an ellipse
        // reaching 50 pixels sideways and 25 up and down.
        return Paint(colour, p => 0.5f - ((Vector2.Distance(p, new Vector2(cx, cy)) - r) / edge));
    }

    public Raster Ring(Colour colour, float cx, float cy, float r, float thickness)
    {
        var edge = 1f / Math.Max(width, height);
        // The stroke is centred on r: radius 0.4 with thickness 0.1 covers 0.35 to 0.45.
        return Paint(colour, p => 0.5f - ((MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - (thickness / 2f)) / edge));
    }

    /// <summary>
    /// A point is inside when it lies on the same side of all three edges, so the corners may be
    /// given in either direction. Coverage is only 0 or 1, which leaves the edges hard.
    /// </summary>
    public Raster Triangle(Colour colour, Vector2 a, Vector2 b, Vector2 c)
        => Paint(colour, p => Side(a, b, p) >= 0f == Side(b, c, p) >= 0f && Side(b, c, p) >= 0f == Side(c, a, p) >= 0f ? 1f : 0f);

    /// <summary>A straight stroke of <paramref name="thickness"/> from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public Raster Line(Colour colour, Vector2 a, Vector2 b, float thickness)
    {
        var edge = 1f / Math.Max(width, height);
        return Paint(colour, p =>
        {
            var ab = b - a;
            // Finds the nearest point of the stroke, as a share of the way from a to b. Clamping
            // it makes the ends round, each reaching half the thickness past its point. The two
            // points must differ, as the share is divided by their squared distance.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return 0.5f - ((Vector2.Distance(p, a + (ab * t)) - (thickness / 2f)) / edge);
        });
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Rounding to bytes happens only here, so stacked translucent shapes do not gather
            // rounding errors while drawing. The bytes are a fresh array, and painting afterwards
            // leaves an earlier texture's data alone.
            bytes[i] = (byte)Math.Clamp(MathF.Round(_rgba[i] * 255f), 0f, 255f);
        }
        return new Texture(width, height, bytes, name);
    }

    public Sprite ToSprite(string name) => new(name, ToTexture(name));
}
