using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using EngineMesh = BlueSiren.Engine.Rendering.Mesh;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    private readonly Dictionary<EngineMesh, MeshEntry> _meshes = [];
    private readonly List<Scene> _scenesDrawn = [];
    private readonly List<EngineMesh> _released = [];

    /// <summary>A moving mesh on the card, the version of its contents it shows, and the scene of the object that last drew it.</summary>
    private sealed record MeshEntry(int Version, Raylib_cs.Mesh? Gpu, float Radius)
    {
        public Scene? Owner { get; set; }
    }

    /// <summary>A moving mesh, uploaded once per version of its contents; null when it cannot be drawn.</summary>
    private Raylib_cs.Mesh? MeshFor(MeshView view)
    {
        var mesh = view.Mesh!;
        if (_meshes.TryGetValue(mesh, out var cached) && cached.Version == mesh.Version)
        {
            cached.Owner = view.Owner.Scene;
            return cached.Gpu;
        }
        if (cached?.Gpu is { } old)
        {
            GpuMesh.Unload(old);
        }
        var g = ColouredGeometry.From(mesh, Colour.White);
        Raylib_cs.Mesh? uploaded = g is null || g.VertexCount > GpuMesh.MaxVertices ? null : g.Upload();
        var radius = mesh.Positions.Length == 0 ? 0f : mesh.Positions.Max(static p => p.Length());
        _meshes[mesh] = new MeshEntry(mesh.Version, uploaded, radius) { Owner = view.Owner.Scene };
        return uploaded;
    }

    /// <summary>
    /// When the scenes drawn from change, the meshes last drawn for a scene that has gone are freed,
    /// so leaving a scene gives back what it had on the card. A mesh that a scene still loaded also
    /// shows is simply uploaded again when it is next drawn.
    /// </summary>
    private void ReleaseMeshesOfUnloadedScenes(List<Scene> scenes)
    {
        if (scenes.SequenceEqual(_scenesDrawn))
        {
            return;
        }
        _scenesDrawn.Clear();
        _scenesDrawn.AddRange(scenes);
        ReleaseMeshes(entry => entry.Owner is not { IsLoaded: true } owner || !_scenesDrawn.Contains(owner));
    }

    private void ReleaseMeshes(Func<MeshEntry, bool> gone)
    {
        _released.Clear();
        foreach (var (mesh, entry) in _meshes)
        {
            if (gone(entry))
            {
                _released.Add(mesh);
                if (entry.Gpu is { } gpu)
                {
                    GpuMesh.Unload(gpu);
                }
            }
        }
        foreach (var mesh in _released)
        {
            _meshes.Remove(mesh);
        }
        _released.Clear();
    }
}
