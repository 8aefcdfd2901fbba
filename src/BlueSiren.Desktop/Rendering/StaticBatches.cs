using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Static scenery merged into big meshes, one set per square of ground <see cref="CellSize"/> a
/// side, layer and look, so a city block costs a handful of draw calls and the camera's view (or
/// the sun's, for the shadow map) skips the squares it does not reach. A piece belongs to the
/// square its middle stands on; a look with few vertices in all is kept in one piece, unless it has a
/// draw distance (street furniture), which then applies square by square. When the
/// set of static pieces shown changes (a scene loads, a group is shown or hidden), only what
/// changed is built again: the batches whose pieces are all still shown are kept, those that lost
/// a piece are dropped, and the pieces left without a batch are merged into new ones. A static piece that moves after it was merged keeps being drawn where it was.
/// </summary>
internal sealed class StaticBatches(ShapeCache shapes) : IDisposable
{
    private readonly List<Behaviour> _built = [];
    private readonly List<Batch> _batches = [];

    public ListView<Batch> Batches => new(_batches);

    public int Rebuilds { get; private set; }

    /// <summary>
    /// Metres a side of the squares scenery is merged by: small enough that the camera and the
    /// sun's square round it see a few of a level's squares, large enough that the draws stay few
    /// (a draw costs more on software GL than the vertices of a city block).
    /// </summary>
    public const float CellSize = 96f;

    /// <summary>
    /// A piece whose top is no higher than this above the ground casts no shadow worth drawing
    /// (ground, road, kerb, pavement), yet would fill the whole shadow map with its underside.
    /// </summary>
    public const float FlatHeight = 0.35f;

    /// <summary>
    /// Vertices a look must bring before it is cut into squares: below it, the draws the squares
    /// would add cost more than the vertices culling them would save.
    /// </summary>
    public const int SplitFrom = 12_000;

    private float _ground;

    /// <summary>
    /// Merges what changed in the shown <paramref name="statics"/>; <paramref name="ground"/> is the
    /// height of the world's ground in the renderer's space: what lies flat on it casts no shadow.
    /// </summary>
    public void Update(List<Behaviour> statics, float ground = 0f)
    {
        if (ground != _ground)
        {
            // Which pieces cast shadows depends on it: merge everything again.
            Clear();
            _ground = ground;
        }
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
        // First each piece's triangles, its look and its box; then how many vertices each look
        // brings, which decides whether that look is cut into squares.
        var placed = new List<(Behaviour Piece, Key Look, Matrix4x4 ToWorld, ColouredGeometry Geometry, (Vector3 Min, Vector3 Max) Box)>();
        var vertices = new Dictionary<Key, int>();
        foreach (var piece in pieces)
        {
            var (look, toWorld) = piece switch
            {
                ShapeView s => (new Key(s.Owner.Layer, s.Lit, false, s.Surface, s.CastsShadow, s.DrawDistance), Space.ToGl(ShapeCache.ShapeMatrix(s) * s.Owner.Placement.WorldMatrix)),
                MeshView m => (new Key(m.Owner.Layer, m.Lit, true, m.Surface, true, m.DrawDistance), Space.ToGl(m.Owner.Placement.WorldMatrix)),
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
            placed.Add((piece, look, toWorld, incoming, Bounds(incoming.Positions, toWorld)));
            vertices[look] = vertices.GetValueOrDefault(look) + incoming.VertexCount;
        }
        var open = new Dictionary<Key, (ColouredGeometry Geometry, List<Behaviour> Pieces)>();
        foreach (var (piece, look, toWorld, incoming, box) in placed)
        {
            // A detail's draw distance is judged for its square, not for every piece of its look in the level.
            var key = Place(look, box, _ground, bySquare: vertices[look] >= SplitFrom || !float.IsPositiveInfinity(look.DrawDistance));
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

    /// <summary>
    /// The batch a piece of <paramref name="look"/> goes to, given its box in the renderer's space:
    /// <paramref name="bySquare"/>, the square its middle stands on; and when it rises no higher
    /// than the <paramref name="ground"/>, a batch of flat ground that casts no shadow.
    /// </summary>
    internal static Key Place(Key look, (Vector3 Min, Vector3 Max) box, float ground, bool bySquare)
    {
        var middle = (box.Min + box.Max) * 0.5f;
        var flat = box.Max.Y <= ground + FlatHeight;
        return look with
        {
            CastsShadow = look.CastsShadow && !flat,
            Flat = flat,
            CellX = bySquare ? (int)MathF.Floor(middle.X / CellSize) : 0,
            CellZ = bySquare ? (int)MathF.Floor(middle.Z / CellSize) : 0,
        };
    }

    /// <summary>The box holding <paramref name="positions"/> moved by <paramref name="toWorld"/>.</summary>
    internal static (Vector3 Min, Vector3 Max) Bounds(List<Vector3> positions, Matrix4x4 toWorld)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var p in positions)
        {
            var at = Vector3.Transform(p, toWorld);
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        return (min, max);
    }

    private static ColouredGeometry Coloured(Geometry g, Colour colour)
    {
        var c = new ColouredGeometry();
        c.Append(g, Matrix4x4.Identity, Space.ToRaylib(colour));
        return c;
    }

    private void Seal(Key key, ColouredGeometry g, List<Behaviour> pieces)
    {
        if (g.VertexCount > 0)
        {
            var (min, max) = Bounds(g.Positions, Matrix4x4.Identity);
            var middle = (min + max) * 0.5f;
            _batches.Add(new Batch(g.Upload(), key.Layer, key.Lit, key.TwoSided, key.Surface, key.CastsShadow, key.Flat, key.DrawDistance, middle, Vector3.Distance(middle, max), max.Y, pieces));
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

    /// <summary>
    /// One merged mesh, how it is drawn, and the sphere (renderer space) that holds it, for culling;
    /// it is kept while every piece merged into it is shown. <see cref="Flat"/>: it is all ground,
    /// roads and pavements, which whatever stands on them hides; <see cref="Top"/> is its highest point.
    /// </summary>
    internal sealed record Batch(Raylib_cs.Mesh Mesh, int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow, bool Flat, float DrawDistance, Vector3 Centre, float Radius, float Top, List<Behaviour> Pieces)
    {
        /// <summary>True when some of it lies within its draw distance of <paramref name="eye"/>.</summary>
        public bool Near(Vector3 eye) => float.IsPositiveInfinity(DrawDistance) || Vector3.Distance(eye, Centre) - Radius <= DrawDistance;
    }

    /// <summary>Pieces merge only with pieces drawn the same way, in the same square.</summary>
    internal readonly record struct Key(int Layer, bool Lit, bool TwoSided, SurfaceKind Surface, bool CastsShadow, float DrawDistance, bool Flat = false, int CellX = 0, int CellZ = 0);
}
