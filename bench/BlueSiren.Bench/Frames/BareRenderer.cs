/*
 * Draws the stress layout with direct Raylib calls, as a baseline to measure the engine against.
 * The constructor uploads the shader, meshes and font and sets the camera and light once, since
 * they stay fixed; Frame then draws ground, merged scenery, moving objects and labels. The 3D
 * draws share one material, so its tint has to be set before each draw that needs another colour.
 * A window with its graphics context must be open before construction and stay open until Dispose
 * has run.
 */
using System.Numerics;
using BlueSiren.Desktop.Rendering;
using Raylib_cs;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// The stress picture drawn the straightforward way with Raylib-cs and no engine: the same lit
/// shader, the static scenery merged once into one mesh, each moving object drawn by itself, the
/// labels drawn directly. What the engine's frame costs on top of this is its overhead.
/// </summary>
internal sealed unsafe class BareRenderer : IDisposable
{
    private readonly Shader _shader;
    private readonly Material _material;
    private readonly Mesh _scenery;
    private readonly Mesh _ground;
    private readonly Mesh _box;
    private readonly Mesh _cylinder;
    private readonly Font _font;
    private readonly Camera3D _camera;

    public BareRenderer(string fontPath)
    {
        // Not instanced, because Frame issues a separate DrawMesh with its own matrix for each
        // moving object.
        _shader = Raylib.LoadShaderFromMemory(Shaders.VertexFor(lit: true, instanced: false), Shaders.Fragment(lit: true));
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        SetLight();
        _scenery = MergeScenery();
        // The same triangles as the engine's shapes, so both runs give the GPU the same work and
        // the difference is what the engine does around the draws. (Raylib's own cylinder has
        // eight stacks, unindexed: three times the vertices.)
        _ground = Raylib.GenMeshPlane(400f, 400f, 1, 1);
        _box = GpuMesh.Upload(ShapeGeometry.Build(BlueSiren.Engine.Rendering.Shape.Box));
        _cylinder = GpuMesh.Upload(ShapeGeometry.Build(BlueSiren.Engine.Rendering.Shape.Cylinder));
        _font = Raylib.LoadFontEx(fontPath, 32, null, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        var eye = Mirror(StressLayout.CameraPosition);
        _camera = new Camera3D(eye, Mirror(StressLayout.CameraTarget), Vector3.UnitY, StressLayout.FieldOfView, CameraProjection.Perspective);
        // Set once only, because the camera never moves.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "viewPosition"), eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Negating X reflects the layout into Raylib's space: (3, 2, 5) becomes (-3, 2, 5). Positions,
    /// directions and turns must all follow this rule, or parts of the picture would no longer line
    /// up.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void SetLight()
    {
        // The engine's sun at (50, -35, 0) degrees: its forward, mirrored.
        var q = BlueSiren.Engine.Scenes.Angles.FromEuler(50f, -35f, 0f);
        // The rotation is applied first and the result mirrored, because the angles belong to the
        // unmirrored space.
        var direction = Mirror(Vector3.Transform(Vector3.UnitZ, q));
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "sunDirection"), direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "sunColour"), new Vector3(1f, 244 / 255f, 225 / 255f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ambient"), new Vector3(90 / 255f, 100 / 255f, 120 / 255f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogColour"), new Vector3(170 / 255f, 200 / 255f, 230 / 255f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), new Vector2(150f, 600f), ShaderUniformDataType.Vec2);
    }

    /// <summary>Every static box as 24 vertices of one mesh, coloured per vertex.</summary>
    private static Mesh MergeScenery()
    {
        // The indices are ushort, so the highest vertex number must stay within 65535. At 24
        // vertices a box, that allows at most 2730 boxes.
        var count = StressLayout.StaticCount;
        // Six faces of four corners give 24 vertices and two triangles a face give 12. Corners are
        // not shared between faces because each face needs its own normal.
        var mesh = new Mesh { VertexCount = count * 24, TriangleCount = count * 12 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // These are views over the memory allocated just above, so the Alloc calls must come
        // first.
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var ix = mesh.IndicesAs<ushort>();
        Span<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vi = 0;
        var ii = 0;
        for (var i = 0; i < count; i++)
        {
            var piece = StressLayout.Static(i);
            var centre = Mirror(piece.Position);
            var half = piece.Size / 2f;
            var colour = new Color(piece.Colour.R, piece.Colour.G, piece.Colour.B, (byte)255);
            foreach (var normal in faces)
            {
                // Any axis not parallel to the normal will do; with a parallel one the cross
                // product below would be zero and the face would collapse.
                var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
                var w = Vector3.Cross(normal, u);
                var first = vi;
                // In this order the corners run counter-clockwise seen from outside, since u × w
                // equals the normal. Changing it would turn the faces inside out for back-face
                // culling.
                foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                {
                    // The multiplication is per component. For the +X face, a = b = -1 gives (1,
                    // -1, -1), and a half size of (2, 1, 3) puts that corner at centre + (2, -1,
                    // -3).
                    v[vi] = centre + ((normal + (u * a) + (w * b)) * half);
                    n[vi] = normal;
                    c[vi] = colour;
                    vi++;
                }
                // Two triangles share the diagonal from corner 0 to corner 2. The second face,
                // with first = 4, gets 4, 5, 6 and 4, 6, 7.
                foreach (var k in new[] { 0, 1, 2, 0, 2, 3 })
                {
                    ix[ii++] = (ushort)(first + k);
                }
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Frame(float time, int frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(StressLayout.Sky.R, StressLayout.Sky.G, StressLayout.Sky.B, (byte)255));
        Raylib.BeginMode3D(_camera);
        Tint(StressLayout.GroundColour.R, StressLayout.GroundColour.G, StressLayout.GroundColour.B);
        Raylib.DrawMesh(_ground, _material, Matrix4x4.Identity);
        // The scenery carries its colours in its vertices, so the ground's tint must be replaced
        // by white before it is drawn.
        Tint(255, 255, 255);
        Raylib.DrawMesh(_scenery, _material, Matrix4x4.Identity);
        for (var i = 0; i < StressLayout.MovingCount; i++)
        {
            var (position, yaw) = StressLayout.Moving(i, time);
            var size = StressLayout.MovingSize(i);
            var cylinder = StressLayout.IsCylinder(i);
            var colour = StressLayout.MovingColour(i);
            Tint(colour.R, colour.G, colour.B);
            // Applied from left to right: scale, turn, then move, so the size follows the object's
            // own axes and the turn is about its own centre. Mirroring X reverses turns about Y,
            // hence the negated yaw: 90 degrees becomes -π/2.
            var transform = Raymath.MatrixMultiply(
                Raymath.MatrixScale(size.X, size.Y, size.Z),
                Raymath.MatrixMultiply(Raymath.MatrixRotateY(-yaw * MathF.PI / 180f), Raymath.MatrixTranslate(-position.X, position.Y, position.Z)));
            Raylib.DrawMesh(cylinder ? _cylinder : _box, _material, transform);
        }
        // Labels are placed in screen pixels, so they are drawn after the 3D mode ends and lie
        // over the scene.
        Raylib.EndMode3D();
        for (var i = 0; i < StressLayout.LabelCount; i++)
        {
            Raylib.DrawTextEx(_font, StressLayout.LabelText(i, frame + 1), StressLayout.LabelPosition(i), StressLayout.LabelSize, 0f, Color.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Maps points to native memory, so the colour can change although the field is readonly. It
    /// stays in force until the next call.
    /// </summary>
    private void Tint(byte r, byte g, byte b) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(r, g, b, (byte)255);

    public void Dispose()
    {
        Raylib.UnloadMesh(_scenery);
        Raylib.UnloadMesh(_ground);
        Raylib.UnloadMesh(_box);
        Raylib.UnloadMesh(_cylinder);
        Raylib.UnloadFont(_font);
        Raylib.UnloadShader(_shader);
    }
}
