using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The engine's shapes as triangles, one unit across along each axis and centred, so a view's
/// size is a plain scale. Every shape is symmetric in X, so the mirror into the renderer's space
/// leaves it unchanged. A capsule keeps round ends, so it is built at its real radius and
/// height and drawn without a scale. Round shapes come in two levels of detail: the coarse one,
/// for shapes a few pixels across, has a fifth to a half of the vertices.
/// </summary>
internal static class ShapeGeometry
{
    /// <summary>Segments round and rings from pole to pole (an even number) of a round shape.</summary>
    private readonly record struct Detail(int Segments, int Rings);

    private static readonly Detail Fine = new(20, 12);
    private static readonly Detail Coarse = new(8, 6);

    public static Geometry Build(Shape shape, bool coarse = false) => shape switch
    {
        Shape.Box => Box(),
        Shape.Sphere => Capsule(0.5f, 1f, coarse),
        Shape.Cylinder => Cylinder(topRadius: 0.5f, coarse ? Coarse : Fine),
        Shape.Cone => Cylinder(topRadius: 0f, coarse ? Coarse : Fine),
        Shape.Capsule => Capsule(0.25f, 1f, coarse),
        _ => Plane(),
    };

    /// <summary>True for the shapes that have a coarse form with fewer vertices.</summary>
    public static bool HasCoarse(Shape shape) => shape is Shape.Sphere or Shape.Cylinder or Shape.Cone or Shape.Capsule;

    /// <summary>A capsule of <paramref name="radius"/> and total <paramref name="height"/> (at least two radii).</summary>
    public static Geometry Capsule(float radius, float height, bool coarse = false)
        => CapsuleShape(MathF.Max(radius, 0.001f), MathF.Max(height, 2f * MathF.Max(radius, 0.001f)), coarse ? Coarse : Fine);

    private static Geometry Box()
    {
        var g = new Geometry();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var a = g.AddVertex(c - (u * 0.5f) - (v * 0.5f), n);
            var b = g.AddVertex(c + (u * 0.5f) - (v * 0.5f), n);
            var d = g.AddVertex(c + (u * 0.5f) + (v * 0.5f), n);
            var e = g.AddVertex(c - (u * 0.5f) + (v * 0.5f), n);
            g.AddQuad(a, b, d, e);
        }
        return g;
    }

    private static Geometry Plane()
    {
        var g = new Geometry();
        var a = g.AddVertex(new(-0.5f, 0f, -0.5f), Vector3.UnitY);
        var b = g.AddVertex(new(0.5f, 0f, -0.5f), Vector3.UnitY);
        var c = g.AddVertex(new(0.5f, 0f, 0.5f), Vector3.UnitY);
        var d = g.AddVertex(new(-0.5f, 0f, 0.5f), Vector3.UnitY);
        g.AddQuad(a, b, c, d);
        return g;
    }

    /// <summary>Two half spheres joined by a straight section; with height twice the radius, a sphere.</summary>
    private static Geometry CapsuleShape(float r, float height, Detail detail)
    {
        var (segments, rings) = detail;
        var g = new Geometry();
        var halfStraight = (height / 2f) - r;
        var rows = new List<int>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            var y = MathF.Cos(phi);
            var radial = MathF.Sin(phi);
            var shift = ring <= rings / 2 ? halfStraight : -halfStraight;
            rows.Add(g.VertexCount);
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(radial * MathF.Cos(theta), y, radial * MathF.Sin(theta));
                g.AddVertex((n * r) + new Vector3(0f, shift, 0f), n);
            }
            if (ring == rings / 2 && halfStraight > 0f)
            {
                // The same ring again at the bottom of the straight part.
                rows.Add(g.VertexCount);
                for (var s = 0; s <= segments; s++)
                {
                    var theta = 2f * MathF.PI * s / segments;
                    var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
                    g.AddVertex((n * r) - new Vector3(0f, halfStraight, 0f), n);
                }
            }
        }
        for (var row = 0; row + 1 < rows.Count; row++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = rows[row] + s;
                var b = rows[row + 1] + s;
                if (row == 0)
                {
                    g.AddTriangle(a, b, b + 1);
                }
                else if (row == rows.Count - 2)
                {
                    g.AddTriangle(a, b, a + 1);
                }
                else
                {
                    g.AddQuad(a, b, b + 1, a + 1);
                }
            }
        }
        return g;
    }

    /// <summary>A cylinder (or, with a zero top, a cone) of height 1 centred on the origin, with both ends closed.</summary>
    private static Geometry Cylinder(float topRadius, Detail detail)
    {
        var segments = detail.Segments;
        var g = new Geometry();
        const float bottomRadius = 0.5f;
        var slope = (bottomRadius - topRadius) / 1f;
        for (var s = 0; s < segments; s++)
        {
            var t0 = 2f * MathF.PI * s / segments;
            var t1 = 2f * MathF.PI * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(t0), 0f, MathF.Sin(t0));
            var d1 = new Vector3(MathF.Cos(t1), 0f, MathF.Sin(t1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0f, slope, 0f));
            var n1 = Vector3.Normalize(d1 + new Vector3(0f, slope, 0f));
            var a = g.AddVertex((d0 * bottomRadius) - new Vector3(0f, 0.5f, 0f), n0);
            var b = g.AddVertex((d1 * bottomRadius) - new Vector3(0f, 0.5f, 0f), n1);
            var c = g.AddVertex((d1 * topRadius) + new Vector3(0f, 0.5f, 0f), n1);
            var d = g.AddVertex((d0 * topRadius) + new Vector3(0f, 0.5f, 0f), n0);
            if (topRadius > 0f)
            {
                g.AddQuad(a, b, c, d);
            }
            else
            {
                g.AddTriangle(a, b, c);
            }
        }
        Cap(g, -0.5f, bottomRadius, -Vector3.UnitY, segments);
        if (topRadius > 0f)
        {
            Cap(g, 0.5f, topRadius, Vector3.UnitY, segments);
        }
        return g;
    }

    private static void Cap(Geometry g, float y, float radius, Vector3 normal, int segments)
    {
        var centre = g.AddVertex(new Vector3(0f, y, 0f), normal);
        var first = g.VertexCount;
        for (var s = 0; s < segments; s++)
        {
            var t = 2f * MathF.PI * s / segments;
            g.AddVertex(new Vector3(MathF.Cos(t) * radius, y, MathF.Sin(t) * radius), normal);
        }
        for (var s = 0; s < segments; s++)
        {
            g.AddTriangle(centre, first + s, first + ((s + 1) % segments));
        }
    }
}
