using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Meshes whose look is in their vertex colours: the sky's dome and the soft round patch of particles and contact shadows.</summary>
internal static class SoftShapes
{
    /// <summary>
    /// Elevations in degrees of the dome's rings: close together near the horizon, where the colour
    /// changes fastest and where the flat facets must stay near the sphere, or they would cut off
    /// the far ground before the fog has hidden it.
    /// </summary>
    private static readonly float[] Rings = [-90f, -45f, -25f, -15f, -8f, -4f, -1f, 0f, 2f, 5f, 10f, 18f, 30f, 48f, 70f, 90f];

    private const int Segments = 32;

    /// <summary>A unit sphere seen from inside, coloured from <paramref name="horizon"/> at and below the horizon to <paramref name="zenith"/> overhead.</summary>
    public static ColouredGeometry SkyDome(Colour zenith, Colour horizon)
    {
        var g = new ColouredGeometry();
        for (var r = 0; r < Rings.Length; r++)
        {
            var elevation = Rings[r] * (MathF.PI / 180f);
            var up = MathF.Max(Rings[r], 0f) / 90f;
            var colour = Mix(horizon, zenith, MathF.Pow(up, 0.55f));
            for (var s = 0; s <= Segments; s++)
            {
                var turn = s * MathF.Tau / Segments;
                var p = new Vector3(MathF.Cos(elevation) * MathF.Cos(turn), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(turn));
                g.Positions.Add(p);
                g.Normals.Add(-p);
                g.Colours.Add(Space.ToRaylib(colour));
            }
        }
        for (var r = 0; r + 1 < Rings.Length; r++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = (r * (Segments + 1)) + s;
                var b = a + Segments + 1;
                g.Indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }
        return g;
    }

    /// <summary>A disc of diameter 1 in the XZ plane facing +Y: opaque white in the middle, fading to clear at the rim.</summary>
    public static ColouredGeometry SoftDisc(int segments = 12)
    {
        var g = new ColouredGeometry();
        g.Positions.Add(Vector3.Zero);
        g.Normals.Add(Vector3.UnitY);
        g.Colours.Add(Color.White);
        // A middle ring keeps the patch dark across its inner part rather than a cone of light.
        foreach (var (radius, alpha) in new[] { (0.25f, (byte)200), (0.5f, (byte)0) })
        {
            for (var s = 0; s < segments; s++)
            {
                var turn = s * MathF.Tau / segments;
                g.Positions.Add(new Vector3(MathF.Cos(turn) * radius, 0f, MathF.Sin(turn) * radius));
                g.Normals.Add(Vector3.UnitY);
                g.Colours.Add(new Color((byte)255, (byte)255, (byte)255, alpha));
            }
        }
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            g.Indices.AddRange([0, 1 + s, 1 + next]);
            g.Indices.AddRange([1 + s, 1 + segments + s, 1 + segments + next, 1 + s, 1 + segments + next, 1 + next]);
        }
        return g;
    }

    /// <summary>A flat disc of diameter 1 facing +Y in one colour, for the endless ground.</summary>
    public static ColouredGeometry Disc(int segments = 48)
    {
        var g = new ColouredGeometry();
        g.Positions.Add(Vector3.Zero);
        g.Normals.Add(Vector3.UnitY);
        g.Colours.Add(Color.White);
        for (var s = 0; s < segments; s++)
        {
            var turn = s * MathF.Tau / segments;
            g.Positions.Add(new Vector3(MathF.Cos(turn) * 0.5f, 0f, MathF.Sin(turn) * 0.5f));
            g.Normals.Add(Vector3.UnitY);
            g.Colours.Add(Color.White);
        }
        for (var s = 0; s < segments; s++)
        {
            // Wound to face +Y: counter-clockwise seen from above in the renderer's space.
            g.Indices.AddRange([0, 1 + ((s + 1) % segments), 1 + s]);
        }
        return g;
    }

    private static Colour Mix(Colour a, Colour b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)));
}
