using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;
using EngineMesh = BlueSiren.Engine.Rendering.Mesh;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Triangles with a colour per vertex, ready to upload or to merge.</summary>
internal sealed class ColouredGeometry
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Color> Colours { get; } = [];

    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    /// <summary>Appends <paramref name="g"/> moved by <paramref name="toWorld"/> (renderer space, System.Numerics layout) in one colour.</summary>
    public void Append(Geometry g, Matrix4x4 toWorld, Color colour)
        => Append(g.Positions, g.Normals, g.Indices, _ => colour, toWorld);

    public void Append(ColouredGeometry g, Matrix4x4 toWorld)
        => Append(g.Positions, g.Normals, g.Indices, i => g.Colours[i], toWorld);

    private void Append(List<Vector3> positions, List<Vector3> normals, List<int> indices, Func<int, Color> colourOf, Matrix4x4 toWorld)
    {
        var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var start = Positions.Count;
        for (var i = 0; i < positions.Count; i++)
        {
            Positions.Add(Vector3.Transform(positions[i], toWorld));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            Normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
            Colours.Add(colourOf(i));
        }
        // A mirroring scale turns the winding inside out; put it back.
        var flip = toWorld.GetDeterminant() < 0f;
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            Indices.Add(start + indices[i]);
            Indices.Add(start + indices[flip ? i + 2 : i + 1]);
            Indices.Add(start + indices[flip ? i + 1 : i + 2]);
        }
    }

    public Raylib_cs.Mesh Upload() => GpuMesh.Upload(Positions, Normals, Colours, Indices);

    /// <summary>
    /// An engine mesh in renderer space (X mirrored), with its own colours or <paramref name="colour"/>,
    /// and flat normals where it has none. Null when it has nothing to draw or indices out of range.
    /// </summary>
    public static ColouredGeometry? From(EngineMesh mesh, Colour colour)
    {
        var p = mesh.Positions;
        var ix = mesh.Indices;
        if (p.Length == 0 || ix.Length < 3 || ix.Any(i => i < 0 || i >= p.Length))
        {
            return null;
        }
        var g = new ColouredGeometry();
        var flat = mesh.Normals.Length != p.Length;
        var tint = Space.ToRaylib(colour);
        if (flat)
        {
            for (var t = 0; t + 2 < ix.Length; t += 3)
            {
                var a = Space.ToGl(p[ix[t]]);
                var b = Space.ToGl(p[ix[t + 1]]);
                var c = Space.ToGl(p[ix[t + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                n = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                for (var k = 0; k < 3; k++)
                {
                    var src = ix[t + k];
                    g.Positions.Add(k == 0 ? a : k == 1 ? b : c);
                    g.Normals.Add(n);
                    g.Colours.Add(mesh.Colours.Length == p.Length ? Space.ToRaylib(mesh.Colours[src] * colour) : tint);
                    g.Indices.Add(g.Positions.Count - 1);
                }
            }
            return g;
        }
        for (var i = 0; i < p.Length; i++)
        {
            g.Positions.Add(Space.ToGl(p[i]));
            g.Normals.Add(Space.ToGl(mesh.Normals[i]));
            g.Colours.Add(mesh.Colours.Length == p.Length ? Space.ToRaylib(mesh.Colours[i] * colour) : tint);
        }
        g.Indices.AddRange(ix.Take(ix.Length - (ix.Length % 3)));
        return g;
    }
}
