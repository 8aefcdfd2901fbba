using System.Numerics;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Copies triangles to the graphics card and frees them again. The window library indexes with 16
/// bits, so one mesh holds at most 65,535 vertices. Every mesh made here is freed with <see cref="Unload"/>,
/// so <see cref="Live"/> tells how many the card holds.
/// </summary>
internal static unsafe class GpuMesh
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Meshes uploaded and not yet freed (the window runs on one thread).</summary>
    public static int Live { get; private set; }

    /// <summary>Meshes uploaded since the process began, for the frame trace.</summary>
    public static int Uploaded { get; private set; }

    public static void Unload(Mesh mesh)
    {
        Raylib.UnloadMesh(mesh);
        Live--;
    }

    /// <summary>Uploads the triangles; <paramref name="colours"/> holds one per vertex, or none for white throughout.</summary>
    public static Mesh Upload(List<Vector3> positions, List<Vector3> normals, List<Color> colours, List<int> indices)
    {
        if (positions.Count > MaxVertices)
        {
            throw new ArgumentException($"a mesh of {positions.Count} vertices is over the {MaxVertices} a draw can index");
        }
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var ix = mesh.IndicesAs<ushort>();
        for (var i = 0; i < positions.Count; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            c[i] = colours.Count > 0 ? colours[i] : Color.White;
        }
        for (var i = 0; i < indices.Count; i++)
        {
            ix[i] = (ushort)indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        // The card has the vertices now, and nothing reads them back: the copies in main memory
        // would only double what a level's meshes take (UnloadMesh skips what is already freed).
        // The indices stay: the window library draws a mesh indexed only while it has them.
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        Live++;
        Uploaded++;
        return mesh;
    }

    public static Mesh Upload(Geometry g) => Upload(g.Positions, g.Normals, [], g.Indices);
}
