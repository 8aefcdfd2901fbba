using System.Numerics;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The sun's depth picture of a square of the world round the camera. The square moves with the
/// camera in whole texels of the sun's view, so a shadow edge stays on the same texels while the
/// camera drives along and does not crawl or shimmer.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Metres of depth the sun's view holds in front of and behind the square's centre.</summary>
    private const float DepthReach = 300f;

    private uint _framebuffer;
    private uint _depth;
    private uint _resume;

    public int Size { get; private set; }

    public uint Texture => _depth;

    /// <summary>The sun's view and projection (Raylib layout) of the last <see cref="Place"/>.</summary>
    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>Metres one texel covers.</summary>
    public float Texel { get; private set; }

    /// <summary>Metres of depth per unit of the stored depth (0..1).</summary>
    public static float DepthScale => 2f * DepthReach;

    /// <summary>Makes sure a map of <paramref name="size"/> texels a side exists; false when the driver refuses one (shadows then stay off).</summary>
    public bool Ensure(int size)
    {
        if (size == Size && _framebuffer != 0)
        {
            return true;
        }
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        if (_framebuffer == 0)
        {
            return false;
        }
        _depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer))
        {
            Release();
            return false;
        }
        Size = size;
        return true;
    }

    /// <summary>Points the sun's view at the square of half-side <paramref name="radius"/> round <paramref name="centre"/> (renderer space).</summary>
    public void Place(Vector3 sunDirection, Vector3 centre, float radius)
    {
        var (view, projection, texel) = Frame(sunDirection, centre, radius, Size);
        View = view;
        Projection = projection;
        Texel = texel;
    }

    /// <summary>
    /// The sun's view and projection for a square round <paramref name="centre"/>, the centre
    /// moved to the nearest whole texel of a sun view fixed in direction: two centres a fraction of
    /// a texel apart give the same matrices.
    /// </summary>
    internal static (Matrix4x4 View, Matrix4x4 Projection, float Texel) Frame(Vector3 sunDirection, Vector3 centre, float radius, int size)
    {
        var d = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(d.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(Vector3.Zero, d, up);
        var texel = 2f * radius / Math.Max(size, 1);
        var c = Raymath.Vector3Transform(centre, view);
        var x = MathF.Round(c.X / texel) * texel;
        var y = MathF.Round(c.Y / texel) * texel;
        // The view looks down -Z: the centre lies at depth -c.Z.
        var depth = -c.Z;
        var projection = Raymath.MatrixOrtho(x - radius, x + radius, y - radius, y + radius, depth - DepthReach, depth + DepthReach);
        return (view, projection, texel);
    }

    /// <summary>Starts drawing into the map: only depth, front faces culled (the backs cast, which keeps lit faces free of speckles).</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        // The world may be drawn into a picture of its own (a lower resolution scale): go back to it after.
        _resume = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        // 3D mode keeps the interface's own matrices aside; they are put back at the end.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        if (_resume != 0)
        {
            Rlgl.EnableFramebuffer(_resume);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    private void Release()
    {
        // Unloading the framebuffer deletes the depth texture attached to it as well.
        if (_framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_framebuffer);
            _framebuffer = 0;
        }
        else if (_depth != 0)
        {
            Rlgl.UnloadTexture(_depth);
        }
        _depth = 0;
        Size = 0;
    }

    public void Dispose() => Release();
}
