using System.Numerics;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU side, in the renderer's (right-handed, X mirrored) space. Builders add
/// triangles in any winding with an outward normal; <see cref="AddTriangle"/> orders them so the
/// outside faces the viewer, which keeps back-face culling honest.
/// </summary>
internal sealed class Geometry
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(normal);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front is the side its vertex normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
