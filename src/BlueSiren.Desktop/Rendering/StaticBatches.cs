using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Static scenery merged into a few big meshes, one set per layer and look, so a city block costs
/// a handful of draw calls. Rebuilt whenever the set of static pieces shown changes (a scene
/// loads, a piece is hidden); a static piece that moves after that keeps being drawn where it was.
/// </summary>
internal sealed class StaticBatches(ShapeCache shapes) : IDisposable
{
    private readonly List<Behaviour> _built = [];
    private readonly List<Batch> _batches = [];

    public ListView<Batch> Batches => new(_batches);

    public int Rebuilds { get; private set; }

    public void Update(List<Behaviour> statics)
    {
        if (Same(statics))
        {
            return;
        }
        Clear();
        _built.AddRange(statics);
        var open = new Dictionary<Key, ColouredGeometry>();
        foreach (var piece in statics)
        {
            var (key, toWorld) = piece switch
            {
                ShapeView s => (new Key(s.Owner.Layer, s.Lit, false, s.Surface, s.CastsShadow), Space.ToGl(ShapeCache.ShapeMatrix(s) * s.Owner.Placement.WorldMatrix)),
                MeshView m => (new Key(m.Owner.Layer, m.Lit, true, SurfaceKind.Plain, true), Space.ToGl(m.Owner.Placement.WorldMatrix)),
                _ => default,
            };
            var incoming = piece switch
            {
                ShapeView s => Coloured(shapes.For(s).Geometry, s.Colour),
                MeshView m => ColouredGeometry.From(m.Mesh!, m.Colour),
                _ => null,
            };
            if (incoming is null || incoming.VertexCount > GpuMesh.MaxVertices)
            {
                continue;
            }
            if (open.TryGetValue(key, out var current) && current.VertexCount + incoming.VertexCount > GpuMesh.MaxVertices)
            {
                Seal(key, current);
                open.Remove(key);
            }
            if (!open.TryGetValue(key, out current))
            {
                current = new ColouredGeometry();
                open[key] = current;
            }
            current.Append(incoming, toWorld);
        }
        foreach (var (key, geometry) in open)
        {
            Seal(key, geometry);
        }
        Rebuilds++;
    }

    private static ColouredGeometry Coloured(Geometry g, Colour colour)
    {
        var c = new ColouredGeometry();
        c.Append(g, System.Numerics.Matrix4x4.Identity, Space.ToRaylib(colour));
        return c;
    }

    private void Seal(Key key, ColouredGeometry g)
    {
        if (g.VertexCount > 0)
        {
            _batches.Add(new Batch(g.Upload(), key.Layer, key.Lit, key.TwoSided, key.Surface, key.CastsShadow));
        }
    }

    private bool Same(List<Behaviour> statics)
    {
        if (statics.Count != _built.Count)
        {
            return false;
        }
        for (var i = 0; i < statics.Count; i++)
        {
            if (!ReferenceEquals(statics[i], _built[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void Clear()
    {
        foreach (var b in _batches)
        {
            GpuMesh.Unload(b.Mesh);
        }
        _batches.Clear();
        _built.Clear();
    }

    public void Dispose() => Clear();

    internal sealed record Batch(Raylib_cs.Mesh Mesh, int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow);

    /// <summary>Pieces merge only with pieces drawn the same way.</summary>
    private readonly record struct Key(int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow);
}
