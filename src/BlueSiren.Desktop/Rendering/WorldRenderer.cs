using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;
using EngineCamera = BlueSiren.Engine.Rendering.Camera;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the loaded scenes through every active camera, lowest depth first, each
/// into its part of the window: merged static scenery, then moving shapes and meshes one by one.
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private static readonly Colour NoCameraSky = new(135, 190, 235);

    private readonly Look _lit;
    private readonly Look _flat;
    private readonly Look _litInstanced;
    private readonly Look _flatInstanced;
    private readonly ShapeCache _shapes = new();
    private readonly StaticBatches _statics;

    public WorldRenderer()
    {
        _lit = new Look(true);
        _flat = new Look(false);
        _litInstanced = new Look(true, instanced: true);
        _flatInstanced = new Look(false, instanced: true);
        _statics = new StaticBatches(_shapes);
    }

    /// <summary>Draw calls in the last frame, for the benchmark and the log.</summary>
    public int DrawCalls { get; private set; }

    public int StaticBatchCount => _statics.Batches.Count;

    public void Draw(WorldSnapshot world, int width, int height)
    {
        DrawCalls = 0;
        ReleaseMeshesOfUnloadedScenes(world.Scenes);
        _statics.Update(world.Statics);
        if (world.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Space.ToRaylib(NoCameraSky));
            return;
        }
        foreach (var camera in world.Cameras)
        {
            DrawThrough(camera, world, width, height);
        }
        Rlgl.Viewport(0, 0, width, height);
    }

    private void DrawThrough(EngineCamera camera, WorldSnapshot world, int width, int height)
    {
        var vp = camera.Viewport;
        var x = (int)MathF.Round(Math.Clamp(vp.X, 0f, 1f) * width);
        var y = (int)MathF.Round(Math.Clamp(vp.Y, 0f, 1f) * height);
        var w = (int)MathF.Round(Math.Clamp(vp.Width, 0f, 1f) * width);
        var h = (int)MathF.Round(Math.Clamp(vp.Height, 0f, 1f) * height);
        if (w <= 0 || h <= 0)
        {
            return;
        }
        var glY = height - (y + h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        Raylib.ClearBackground(Space.ToRaylib(camera.Background));
        Rlgl.DisableScissorTest();

        var (view, eye, target, up) = View(camera);
        Raylib.BeginMode3D(new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective));
        var projection = Projection(camera, (float)w / h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        var frustum = new Frustum(Raymath.MatrixMultiply(view, projection));
        Rlgl.EnableBackfaceCulling();
        _lit.SetScene(world.Sun, eye);
        _flat.SetScene(world.Sun, eye);
        _litInstanced.SetScene(world.Sun, eye);
        _flatInstanced.SetScene(world.Sun, eye);

        var mask = camera.CullingMask;
        foreach (var batch in _statics.Batches)
        {
            if (Sees(mask, batch.Layer))
            {
                Draw(batch.Mesh, batch.Lit, Colour.White, Matrix4x4.Identity, batch.TwoSided);
            }
        }
        DrawMoving(world, mask, frustum);
        Raylib.EndMode3D();
    }

    private void DrawMoving(WorldSnapshot world, int mask, Frustum frustum)
    {
        foreach (var shape in world.Shapes)
        {
            if (!Sees(mask, shape.Owner.Layer) || shape.Colour.A == 0)
            {
                continue;
            }
            var toWorld = Space.ToGl(ShapeCache.ShapeMatrix(shape) * shape.Owner.Placement.WorldMatrix);
            // A unit shape fits in a sphere of radius √3/2 about its centre.
            if (frustum.MaySee(toWorld.Translation, 0.8661f * LargestScale(toWorld)))
            {
                Gather(_shapes.For(shape).Mesh, shape.Lit, Space.ForRaylib(toWorld), shape.Colour);
            }
        }
        DrawGathered();
        foreach (var view in world.Meshes)
        {
            if (Sees(mask, view.Owner.Layer) && MeshFor(view) is { } mesh)
            {
                var toWorld = Space.ToGl(view.Owner.Placement.WorldMatrix);
                if (frustum.MaySee(toWorld.Translation, _meshes[view.Mesh!].Radius * LargestScale(toWorld)))
                {
                    Draw(mesh, view.Lit, view.Colour, Space.ForRaylib(toWorld), twoSided: true);
                }
            }
        }
    }

    /// <summary>How much a matrix stretches any direction at most (the longest of its axes).</summary>
    private static float LargestScale(Matrix4x4 m)
        => MathF.Sqrt(MathF.Max(
            (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
            MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

    private static bool Sees(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    /// <summary>The camera's view in the renderer's space (Raylib layout), and the eye, target and up it was made from.</summary>
    internal static (Matrix4x4 View, Vector3 Eye, Vector3 Target, Vector3 Up) View(EngineCamera camera)
    {
        var placement = camera.Owner.Placement;
        var eye = Space.ToGl(placement.Position);
        var target = eye + Space.ToGl(placement.Forward);
        var up = Space.ToGl(placement.Up);
        return (Raymath.MatrixLookAt(eye, target, up), eye, target, up);
    }

    internal static Matrix4x4 Projection(EngineCamera camera, float aspect)
    {
        var near = MathF.Max(camera.Near, 0.001f);
        var far = MathF.Max(camera.Far, near + 0.01f);
        if (camera.Orthographic)
        {
            var top = MathF.Max(camera.OrthographicSize, 0.01f);
            return Raymath.MatrixOrtho(-top * aspect, top * aspect, -top, top, near, far);
        }
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 180f);
        return Raymath.MatrixPerspective(fov, aspect, near, far);
    }

    private void Draw(Raylib_cs.Mesh mesh, bool lit, Colour colour, Matrix4x4 raylibTransform, bool twoSided)
    {
        var look = lit ? _lit : _flat;
        look.Tint(colour);
        if (twoSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        Raylib.DrawMesh(mesh, look.Material, raylibTransform);
        if (twoSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        DrawCalls++;
    }

    public void Dispose()
    {
        _statics.Dispose();
        _shapes.Dispose();
        ReleaseMeshes(static _ => true);
        _lit.Dispose();
        _flat.Dispose();
        _litInstanced.Dispose();
        _flatInstanced.Dispose();
    }
}
