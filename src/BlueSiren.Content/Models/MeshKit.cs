using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Content.Models;

/// <summary>
/// Builds the triangles of a shaped model part in the engine's space, with a colour per vertex and
/// smooth normals. Every triangle is wound with its front facing the way its normals point, as the
/// renderer expects (it culls backs). Parts of one colour share vertices; where the colour changes
/// the vertices are doubled, so the edge between glass and paint stays sharp.
/// </summary>
internal sealed class MeshKit
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Colour> _colours = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Colour colour)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _colours.Add(colour);
        return _positions.Count - 1;
    }

    /// <summary>A triangle whose front is the side its vertex normals point to, whatever order it is given in.</summary>
    public void Triangle(int a, int b, int c)
    {
        var pa = _positions[a];
        // Left-handed space: a triangle counter-clockwise from the front has its cross product pointing away from the viewer.
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) > 0f)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad of one colour facing <paramref name="normal"/>, corners in order round it.</summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Colour colour)
        => Quad(Vertex(a, normal, colour), Vertex(b, normal, colour), Vertex(c, normal, colour), Vertex(d, normal, colour));

    /// <summary>A box of <paramref name="size"/> about <paramref name="centre"/>, flat-faced: for small trim (bumpers, lamps, plates).</summary>
    public void Box(Vector3 centre, Vector3 size, Colour colour)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = centre + (n * h);
            var du = u * h;
            var dv = v * h;
            Face(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, colour);
        }
    }

    /// <summary>
    /// A surface lofted through <paramref name="rings"/>: each ring a closed loop of points, all
    /// rings with as many points, one after another along the part. <paramref name="paint"/> colours
    /// each quad from its middle and its outward direction; null leaves a hole there. With
    /// <paramref name="capEnds"/> the first and last rings are closed flat; with
    /// <paramref name="wrap"/> the last ring joins the first instead (a shape <see cref="Turned"/> round).
    /// </summary>
    public void Loft(Vector3[][] rings, Func<Vector3, Vector3, Colour?> paint, bool capEnds = true, bool wrap = false)
    {
        var count = rings.Length;
        int Next(int s) => wrap ? (s + 1) % count : Math.Min(s + 1, count - 1);
        int Before(int s) => wrap ? (s + count - 1) % count : Math.Max(s - 1, 0);
        var points = rings[0].Length;
        var normals = new Vector3[count][];
        for (var s = 0; s < count; s++)
        {
            normals[s] = new Vector3[points];
            var axis = Centre(rings[s]);
            for (var p = 0; p < points; p++)
            {
                var around = rings[s][(p + 1) % points] - rings[s][(p + points - 1) % points];
                var along = rings[Next(s)][p] - rings[Before(s)][p];
                var n = Vector3.Cross(around, along);
                if (Vector3.Dot(n, rings[s][p] - axis) < 0f)
                {
                    n = -n;
                }
                normals[s][p] = n;
            }
        }
        var made = new Dictionary<(int, int, Colour), int>();
        int At(int s, int p, Colour colour)
        {
            if (!made.TryGetValue((s, p, colour), out var index))
            {
                index = Vertex(rings[s][p], normals[s][p], colour);
                made[(s, p, colour)] = index;
            }
            return index;
        }
        for (var s = 0; s < (wrap ? count : count - 1); s++)
        {
            var t = (s + 1) % count;
            for (var p = 0; p < points; p++)
            {
                var q = (p + 1) % points;
                var middle = (rings[s][p] + rings[s][q] + rings[t][p] + rings[t][q]) / 4f;
                var outward = normals[s][p] + normals[s][q] + normals[t][p] + normals[t][q];
                if (paint(middle, Vector3.Normalize(outward)) is not { } colour)
                {
                    continue;
                }
                Quad(At(s, p, colour), At(s, q, colour), At(t, q, colour), At(t, p, colour));
            }
        }
        if (capEnds && !wrap)
        {
            Cap(rings[0], -Direction(rings[0], rings[1]), paint);
            Cap(rings[^1], Direction(rings[^2], rings[^1]), paint);
        }
    }

    /// <summary>
    /// The rings of a shape turned about <paramref name="axis"/> (through the origin) in
    /// <paramref name="segments"/> steps, for <see cref="Loft"/> with <c>wrap</c>: each ring is
    /// <paramref name="profile"/> (distance out from the axis, place along it), a closed outline,
    /// turned to its step.
    /// </summary>
    public static Vector3[][] Turned(Vector3 axis, int segments, Vector2[] profile)
    {
        axis = Vector3.Normalize(axis);
        var side = MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, side));
        var v = Vector3.Cross(axis, u);
        var rings = new Vector3[segments][];
        for (var k = 0; k < segments; k++)
        {
            var angle = MathF.Tau * k / segments;
            var outward = (u * MathF.Cos(angle)) + (v * MathF.Sin(angle));
            rings[k] = Array.ConvertAll(profile, p => (outward * p.X) + (axis * p.Y));
        }
        return rings;
    }

    /// <summary>
    /// A ring across a body at <paramref name="z"/>: a box section from <paramref name="bottom"/> to
    /// <paramref name="top"/>, <paramref name="halfWidth"/> out each side at the bottom and
    /// <paramref name="topHalfWidth"/> at the top (a cabin leans in), its lower and upper corners
    /// rounded by the radii given in <paramref name="steps"/> steps each.
    /// </summary>
    /// <remarks>
    /// <paramref name="lines"/> adds points up each side wall at those heights (kept inside the
    /// wall), so a painted band can start and end on them with a sharp edge.
    /// </remarks>
    public static Vector3[] Section(float z, float halfWidth, float bottom, float top, float bottomRadius, float topRadius, float? topHalfWidth = null, int steps = 2, float[]? lines = null)
    {
        var tw = topHalfWidth ?? halfWidth;
        var height = MathF.Max(top - bottom, 0.002f);
        var rb = Math.Clamp(bottomRadius, 0.01f, MathF.Min(height / 2f, halfWidth * 0.9f));
        var rt = Math.Clamp(topRadius, 0.01f, MathF.Min(height / 2f, tw * 0.9f));
        var ring = new List<Vector3>();
        // Corners in turn: bottom right, top right, top left, bottom left; each an arc from the side before.
        void Arc(Vector2 centre, float radius, float from)
        {
            for (var i = 0; i <= steps; i++)
            {
                var a = from + (MathF.PI / 2f * i / steps);
                ring.Add(new Vector3(centre.X + (MathF.Cos(a) * radius), centre.Y + (MathF.Sin(a) * radius), z));
            }
        }
        void Wall(float sign, bool up)
        {
            if (lines is null)
            {
                return;
            }
            var (low, high) = (bottom + rb + 0.002f, top - rt - 0.002f);
            for (var i = 0; i < lines.Length; i++)
            {
                var y = high > low ? Math.Clamp(lines[up ? i : lines.Length - 1 - i], low, high) : (low + high) / 2f;
                var share = high > low ? (y - low) / (high - low) : 0f;
                ring.Add(new Vector3(sign * (halfWidth + ((tw - halfWidth) * share)), y, z));
            }
        }
        Arc(new Vector2(halfWidth - rb, bottom + rb), rb, -MathF.PI / 2f);
        Wall(1f, up: true);
        Arc(new Vector2(tw - rt, top - rt), rt, 0f);
        Arc(new Vector2(-tw + rt, top - rt), rt, MathF.PI / 2f);
        Wall(-1f, up: false);
        Arc(new Vector2(-halfWidth + rb, bottom + rb), rb, MathF.PI);
        return [.. ring];
    }

    /// <summary>An ellipsoid of full <paramref name="size"/> about <paramref name="centre"/>, smooth, in <paramref name="segments"/> steps round and <paramref name="rings"/> from pole to pole.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 size, Colour colour, int segments = 8, int rings = 6)
    {
        var r = size / 2f;
        var first = VertexCount;
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            for (var k = 0; k < segments; k++)
            {
                var theta = MathF.Tau * k / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                Vertex(centre + (unit * r), unit / r, colour);
            }
        }
        for (var i = 0; i < rings; i++)
        {
            for (var k = 0; k < segments; k++)
            {
                var a = first + (i * segments) + k;
                var b = first + (i * segments) + ((k + 1) % segments);
                Quad(a, b, b + segments, a + segments);
            }
        }
    }

    /// <summary>
    /// A ring round the Y axis at <paramref name="y"/>: <see cref="Section"/>'s rounded box laid
    /// flat, <paramref name="halfWidth"/> out to each side and from <paramref name="back"/> to
    /// <paramref name="front"/> in Z, for lofting upright parts (a torso, a trunk).
    /// </summary>
    public static Vector3[] Flat(float y, float halfWidth, float back, float front, float radius, int steps = 2)
        => Array.ConvertAll(Section(y, halfWidth, back, front, radius, radius, steps: steps), p => new Vector3(p.X, p.Z, p.Y));

    /// <summary>A ring of <paramref name="sides"/> points round the Y axis at <paramref name="y"/>, <paramref name="radius"/> out (X) and <paramref name="depth"/> out (Z).</summary>
    public static Vector3[] Round(float y, float radius, float depth, int sides, Vector3 offset = default)
    {
        var ring = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var theta = MathF.Tau * k / sides;
            ring[k] = offset + new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * depth);
        }
        return ring;
    }

    /// <summary>Everything of <paramref name="other"/> moved by <paramref name="transform"/>.</summary>
    public void Add(MeshKit other, Matrix4x4 transform)
    {
        var start = _positions.Count;
        for (var i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(other._positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(other._normals[i], transform)));
            _colours.Add(other._colours[i]);
        }
        var flip = transform.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < other._indices.Count; i += 3)
        {
            _indices.Add(start + other._indices[i]);
            _indices.Add(start + other._indices[flip ? i + 2 : i + 1]);
            _indices.Add(start + other._indices[flip ? i + 1 : i + 2]);
        }
    }

    public Mesh ToMesh() => new() { Positions = [.. _positions], Normals = [.. _normals], Colours = [.. _colours], Indices = [.. _indices] };

    private void Cap(Vector3[] ring, Vector3 normal, Func<Vector3, Vector3, Colour?> paint)
    {
        var middle = Centre(ring);
        if (paint(middle, normal) is not { } colour)
        {
            return;
        }
        var centre = Vertex(middle, normal, colour);
        var first = VertexCount;
        foreach (var p in ring)
        {
            Vertex(p, normal, colour);
        }
        for (var p = 0; p < ring.Length; p++)
        {
            Triangle(centre, first + p, first + ((p + 1) % ring.Length));
        }
    }

    private static Vector3 Centre(Vector3[] ring)
    {
        var sum = Vector3.Zero;
        foreach (var p in ring)
        {
            sum += p;
        }
        return sum / ring.Length;
    }

    private static Vector3 Direction(Vector3[] from, Vector3[] to)
    {
        var d = Centre(to) - Centre(from);
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }
}
