using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Static scenery merged into a few big meshes, one set per layer and look, so a city block costs
/// a handful of draw calls. When the set of static pieces shown changes (a scene loads, a group is
/// shown or hidden), only what changed is built again: the batches whose pieces are all still
/// shown are kept, those that lost a piece are dropped, and the pieces left without a batch are
/// merged into new ones. A static piece that moves after it was merged keeps being drawn where it was.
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
        var (kept, unbatched) = Plan(_batches.ConvertAll(static b => b.Pieces), statics);
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            if (!kept.Contains(i))
            {
                GpuMesh.Unload(_batches[i].Mesh);
                _batches.RemoveAt(i);
            }
        }
        _built.Clear();
        _built.AddRange(statics);
        Merge(unbatched);
        Rebuilds++;
    }

    /// <summary>
    /// Which of the batches made of <paramref name="batchPieces"/> still hold only shown pieces
    /// (by index), and the shown pieces no kept batch holds, in scene order.
    /// </summary>
    internal static (HashSet<int> Kept, List<Behaviour> Unbatched) Plan(List<List<Behaviour>> batchPieces, List<Behaviour> statics)
    {
        var shown = new HashSet<Behaviour>(statics, ReferenceEqualityComparer.Instance);
        var kept = new HashSet<int>();
        var batched = new HashSet<Behaviour>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < batchPieces.Count; i++)
        {
            if (batchPieces[i].TrueForAll(shown.Contains))
            {
                kept.Add(i);
                batched.UnionWith(batchPieces[i]);
            }
        }
        return (kept, statics.FindAll(p => !batched.Contains(p)));
    }

    private void Merge(List<Behaviour> pieces)
    {
        var open = new Dictionary<Key, (ColouredGeometry Geometry, List<Behaviour> Pieces)>();
        foreach (var piece in pieces)
        {
            var (key, toWorld) = piece switch
            {
                ShapeView s => (new Key(s.Owner.Layer, s.Lit, false, s.Surface, s.CastsShadow), Space.ToGl(ShapeCache.ShapeMatrix(s) * s.Owner.Placement.WorldMatrix)),
                MeshView m => (new Key(m.Owner.Layer, m.Lit, true, m.Surface, true), Space.ToGl(m.Owner.Placement.WorldMatrix)),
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
            if (open.TryGetValue(key, out var current) && current.Geometry.VertexCount + incoming.VertexCount > GpuMesh.MaxVertices)
            {
                Seal(key, current.Geometry, current.Pieces);
                open.Remove(key);
            }
            if (!open.TryGetValue(key, out current))
            {
                current = (new ColouredGeometry(), []);
                open[key] = current;
            }
            current.Geometry.Append(incoming, toWorld);
            current.Pieces.Add(piece);
        }
        foreach (var (key, (geometry, merged)) in open)
        {
            Seal(key, geometry, merged);
        }
    }

    private static ColouredGeometry Coloured(Geometry g, Colour colour)
    {
        var c = new ColouredGeometry();
        c.Append(g, System.Numerics.Matrix4x4.Identity, Space.ToRaylib(colour));
        return c;
    }

    private void Seal(Key key, ColouredGeometry g, List<Behaviour> pieces)
    {
        if (g.VertexCount > 0)
        {
            _batches.Add(new Batch(g.Upload(), key.Layer, key.Lit, key.TwoSided, key.Surface, key.CastsShadow, pieces));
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

    /// <summary>One merged mesh and how it is drawn; it is kept while every piece merged into it is shown.</summary>
    internal sealed record Batch(Raylib_cs.Mesh Mesh, int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow, List<Behaviour> Pieces);

    /// <summary>Pieces merge only with pieces drawn the same way.</summary>
    private readonly record struct Key(int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow);
}
