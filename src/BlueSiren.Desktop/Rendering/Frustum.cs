using System.Numerics;
using System.Runtime.CompilerServices;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view, to skip moving objects that cannot be seen: each costs a
/// draw call, and on software GL a draw call is the dearest thing in the frame.
/// </summary>
internal readonly struct Frustum
{
    private readonly Planes _planes;

    /// <param name="viewProjection">View then projection, in Raylib's layout (math rows in M11..M14 and so on).</param>
    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        _planes[0] = Normalise(r4 + r1);
        _planes[1] = Normalise(r4 - r1);
        _planes[2] = Normalise(r4 + r2);
        _planes[3] = Normalise(r4 - r2);
        _planes[4] = Normalise(r4 + r3);
        _planes[5] = Normalise(r4 - r3);
    }

    /// <summary>Held inline: a frustum is made for every camera and the shadow map each frame.</summary>
    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _plane;
    }

    private static Vector4 Normalise(Vector4 p)
    {
        var length = new Vector3(p.X, p.Y, p.Z).Length();
        return length > 0f ? p / length : p;
    }

    /// <summary>False only when the sphere is wholly outside one plane.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        foreach (var p in _planes)
        {
            if ((p.X * centre.X) + (p.Y * centre.Y) + (p.Z * centre.Z) + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }
}
