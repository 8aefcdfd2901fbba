using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Rendering;

/// <summary>The triangles of each shape, made once, fine and coarse; capsules once per proportion.</summary>
internal sealed class ShapeCache : IDisposable
{
    private readonly Dictionary<(Shape, bool Coarse), (Geometry Geometry, Raylib_cs.Mesh Mesh)> _unit = [];
    private readonly Dictionary<(float, float, bool Coarse), (Geometry Geometry, Raylib_cs.Mesh Mesh)> _capsules = [];

    /// <summary>The shape's triangles and mesh; <paramref name="coarse"/>, the form with fewer vertices, for a shape seen a few pixels across (boxes and planes have only one).</summary>
    public (Geometry Geometry, Raylib_cs.Mesh Mesh) For(ShapeView view, bool coarse = false)
    {
        coarse &= ShapeGeometry.HasCoarse(view.Shape);
        if (view.Shape == Shape.Capsule)
        {
            var key = (MathF.Round(view.Size.X / 2f, 2), MathF.Round(view.Size.Y, 2), coarse);
            if (!_capsules.TryGetValue(key, out var capsule))
            {
                var g = ShapeGeometry.Capsule(key.Item1, key.Item2, coarse);
                capsule = (g, GpuMesh.Upload(g));
                _capsules[key] = capsule;
            }
            return capsule;
        }
        if (!_unit.TryGetValue((view.Shape, coarse), out var unit))
        {
            var g = ShapeGeometry.Build(view.Shape, coarse);
            unit = (g, GpuMesh.Upload(g));
            _unit[(view.Shape, coarse)] = unit;
        }
        return unit;
    }

    /// <summary>The shape's own placement inside its object, in engine space: its size (not for capsules, built to size) and offset.</summary>
    public static Matrix4x4 ShapeMatrix(ShapeView view)
        => view.Shape == Shape.Capsule
            ? Matrix4x4.CreateTranslation(view.Offset)
            : Matrix4x4.CreateScale(view.Size) * Matrix4x4.CreateTranslation(view.Offset);

    public void Dispose()
    {
        foreach (var (_, mesh) in _unit.Values.Concat(_capsules.Values))
        {
            GpuMesh.Unload(mesh);
        }
        _unit.Clear();
        _capsules.Clear();
    }
}
