using System.Numerics;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// A cheaper stand-in for a mesh seen from afar, made by vertex clustering: the mesh's box is cut
/// into cubes of a given side, the corners in one cube become one vertex at their average, and the
/// triangles left with two corners in one cube vanish. Corners are merged only with corners of faces
/// that look the same way (one of the six axis directions), so a body's sides, roof and ends keep their
/// own light and colour, and the outline stays within a cube's side of the original everywhere.
/// </summary>
internal static class StandIn
{
    /// <summary>
    /// The stand-in of <paramref name="g"/> with cubes of <paramref name="cell"/> metres: empty when
    /// every triangle fits in a cube; null when it would not save a third of the vertices (a mesh
    /// already as plain as its size allows).
    /// </summary>
    public static ColouredGeometry? From(ColouredGeometry g, float cell)
    {
        if (g.VertexCount == 0 || !(cell > 0f))
        {
            return null;
        }
        var min = g.Positions[0];
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
        }
        var cubes = new (int X, int Y, int Z)[g.VertexCount];
        for (var i = 0; i < g.VertexCount; i++)
        {
            var q = (g.Positions[i] - min) / cell;
            cubes[i] = ((int)q.X, (int)q.Y, (int)q.Z);
        }
        // Where each cube's corners meet, whichever way their faces look.
        var middles = new Dictionary<(int, int, int), (Vector3 Sum, int Count)>();
        for (var i = 0; i < g.VertexCount; i++)
        {
            var (sum, count) = middles.GetValueOrDefault(cubes[i]);
            middles[cubes[i]] = (sum + g.Positions[i], count + 1);
        }
        var merged = new Dictionary<((int, int, int) Cube, int Facing), int>();
        var normals = new List<Vector3>();
        var colours = new List<Vector4>();
        var counts = new List<int>();
        var result = new ColouredGeometry();
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t + 2 < g.Indices.Count; t += 3)
        {
            var (a, b, c) = (g.Indices[t], g.Indices[t + 1], g.Indices[t + 2]);
            if (cubes[a] == cubes[b] || cubes[b] == cubes[c] || cubes[a] == cubes[c])
            {
                continue;
            }
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            var moved = Vector3.Cross(Middle(b) - Middle(a), Middle(c) - Middle(a));
            if (moved.LengthSquared() <= 1e-12f)
            {
                continue;
            }
            var facing = Facing(face);
            var ia = Corner(a);
            var ib = Corner(b);
            var ic = Corner(c);
            if (Vector3.Dot(moved, face) < 0f)
            {
                // Its corners moved past each other: turn it back to the way the face looked.
                (ib, ic) = (ic, ib);
            }
            // The same triangle met again (two faces collapsed onto one) is drawn once.
            var key = ia < ib ? (ia < ic ? (ia, ib, ic) : (ic, ia, ib)) : (ib < ic ? (ib, ic, ia) : (ic, ia, ib));
            if (seen.Add(key))
            {
                result.Indices.Add(ia);
                result.Indices.Add(ib);
                result.Indices.Add(ic);
            }

            int Corner(int v)
            {
                if (!merged.TryGetValue((cubes[v], facing), out var at))
                {
                    at = result.Positions.Count;
                    merged[(cubes[v], facing)] = at;
                    result.Positions.Add(Middle(v));
                    normals.Add(Vector3.Zero);
                    colours.Add(Vector4.Zero);
                    counts.Add(0);
                }
                normals[at] += g.Normals[v];
                var colour = g.Colours[v];
                colours[at] += new Vector4(colour.R, colour.G, colour.B, colour.A);
                counts[at]++;
                return at;
            }
        }
        Vector3 Middle(int v)
        {
            var (sum, count) = middles[cubes[v]];
            return sum / count;
        }
        if (result.VertexCount > g.VertexCount * 2 / 3)
        {
            return null;
        }
        for (var i = 0; i < result.VertexCount; i++)
        {
            result.Normals.Add(normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY);
            var c = colours[i] / counts[i];
            result.Colours.Add(new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W)));
        }
        return result;
    }

    /// <summary>Which of the six axis directions a face's normal is nearest.</summary>
    private static int Facing(Vector3 n)
    {
        var abs = Vector3.Abs(n);
        return abs.X >= abs.Y && abs.X >= abs.Z ? (n.X >= 0f ? 0 : 1) : abs.Y >= abs.Z ? (n.Y >= 0f ? 2 : 3) : (n.Z >= 0f ? 4 : 5);
    }
}
