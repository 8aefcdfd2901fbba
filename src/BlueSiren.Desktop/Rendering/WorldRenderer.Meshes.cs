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

        /// <summary>True once the stand-in has been looked for (it is made the first time the mesh is seen small).</summary>
        public bool StandInMade { get; set; }

        /// <summary>The stand-in on the card; null with <see cref="Vanishes"/> false when the mesh is its own stand-in.</summary>
        public Raylib_cs.Mesh? StandIn { get; set; }

        /// <summary>Every triangle of the mesh is smaller than a stand-in's cube: seen that small, it shows nothing.</summary>
        public bool Vanishes { get; set; }
    }

    /// <summary>Below this radius on screen, in pixels, a moving mesh is drawn as its stand-in.</summary>
    internal const float StandInBelow = 10f;

    /// <summary>
    /// Cubes of a stand-in across the mesh's radius: at <see cref="StandInBelow"/> pixels a cube is
    /// about a pixel and a half, so the switch does not show, and further off it is less.
    /// </summary>
    private const float StandInCubes = 7f;

    /// <summary>
    /// The stand-in to draw for a mesh seen <paramref name="pixels"/> across its radius: null when
    /// the mesh itself is drawn (seen larger, or no plainer form saves enough); a mesh of no vertices
    /// when even its largest triangles would be smaller than the stand-in's cubes, so it shows nothing.
    /// </summary>
    private Raylib_cs.Mesh? StandInFor(EngineMesh mesh, float pixels)
    {
        if (pixels >= StandInBelow)
        {
            return null;
        }
        var entry = _meshes[mesh];
        if (!entry.StandInMade)
        {
            entry.StandInMade = true;
            if (ColouredGeometry.From(mesh, Colour.White) is { } g && StandIn.From(g, entry.Radius / StandInCubes) is { } standIn)
            {
                entry.Vanishes = standIn.VertexCount == 0;
                entry.StandIn = entry.Vanishes ? null : standIn.Upload();
            }
        }
        return entry.Vanishes ? default(Raylib_cs.Mesh) : entry.StandIn;
    }

    /// <summary>
    /// Vertices a draw call is reckoned to cost on software GL, where the call itself is dear: a
    /// stand-in that adds a draw must save at least this many.
    /// </summary>
    internal const int VerticesADrawCosts = 1000;

    /// <summary>
    /// True when drawing <paramref name="far"/> copies as the stand-in of <paramref name="standInVertices"/>
    /// beside <paramref name="near"/> copies of the mesh of <paramref name="meshVertices"/> costs less than
    /// drawing them all as the mesh: splitting a group can take both parts under the count worth one
    /// instanced draw, and then each copy is a draw of its own.
    /// </summary>
    internal static bool StandInsPay(int near, int far, int meshVertices, int standInVertices)
    {
        static int Draws(int copies) => copies == 0 ? 0 : copies >= InstancingFrom ? 1 : copies;
        var addedDraws = Draws(near) + (standInVertices == 0 ? 0 : Draws(far)) - Draws(near + far);
        return addedDraws * VerticesADrawCosts <= far * (meshVertices - standInVertices);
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
        if (cached is not null)
        {
            Unload(cached);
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
                Unload(entry);
            }
        }
        foreach (var mesh in _released)
        {
            _meshes.Remove(mesh);
        }
        _released.Clear();
    }

    private static void Unload(MeshEntry entry)
    {
        if (entry.Gpu is { } gpu)
        {
            GpuMesh.Unload(gpu);
        }
        if (entry.StandIn is { } standIn)
        {
            GpuMesh.Unload(standIn);
        }
    }
}
