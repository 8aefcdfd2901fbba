using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;
using EngineCamera = BlueSiren.Engine.Rendering.Camera;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the loaded scenes through every active camera, lowest depth first, each
/// into its part of the window: the sun's shadow map, the sky and endless ground, merged static
/// scenery, moving shapes and meshes, then what is see-through (contact shadows, particles).
/// </summary>
internal sealed partial class WorldRenderer : IDisposable
{
    private static readonly Colour NoCameraSky = new(135, 190, 235);
    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly Dictionary<LookKey, Look> _looks = [];
    private readonly Look _depth;
    private readonly Look _depthInstanced;
    private readonly ShapeCache _shapes = new();
    private readonly StaticBatches _statics;
    private readonly ShadowMap _shadow = new();
    private readonly TextureCache _textures = new();
    private SceneLight _light = new()
    {
        LampPositions = new Vector3[Shaders.MaxLamps],
        LampColours = new Vector3[Shaders.MaxLamps],
        LampRanges = new float[Shaders.MaxLamps],
    };

    /// <summary>True while drawing into the shadow map: every draw goes through the depth-only looks.</summary>
    private bool _depthPass;
    private bool _shadowsFailed;

    public WorldRenderer()
    {
        _depth = new Look(Shaders.DepthVertex, Shaders.DepthFragment, instanced: false);
        _depthInstanced = new Look(Shaders.DepthVertexInstanced, Shaders.DepthFragment, instanced: true);
        _statics = new StaticBatches(_shapes);
        _soft = SoftShapes.SoftDisc().Upload();
        _disc = SoftShapes.Disc().Upload();
    }

    /// <summary>Draw calls in the last frame, shadow map and world together, for the benchmark and the log.</summary>
    public int DrawCalls => _shadowPass.Draws + _worldPass.Draws;

    private PassCount _shadowPass;
    private PassCount _worldPass;

    /// <summary>What the last frame drew into the shadow map.</summary>
    public PassCount ShadowPass => _shadowPass;

    /// <summary>What the last frame drew of the world through its cameras.</summary>
    public PassCount WorldPass => _worldPass;

    /// <summary>One draw of <paramref name="mesh"/>, counted against the pass being drawn.</summary>
    private void Counted(Raylib_cs.Mesh mesh, int copies = 1)
    {
        if (_depthPass)
        {
            _shadowPass.Add(mesh.VertexCount, copies);
        }
        else
        {
            _worldPass.Add(mesh.VertexCount, copies);
        }
    }

    public int StaticBatchCount => _statics.Batches.Count;

    /// <summary>How often static scenery has been merged again.</summary>
    public int Remerges => _statics.Rebuilds;

    /// <summary>Stamps the world's phases of the frame, when the window keeps a trace.</summary>
    public FrameClock? Clock { get; init; }

    /// <summary>Draws the world; <paramref name="time"/> is the game's clock in seconds, which moves the waves.</summary>
    public void Draw(WorldSnapshot world, int width, int height, float time = 0f)
    {
        (_shadowPass, _worldPass) = (default, default);
        ReleaseMeshesOfUnloadedScenes(world.Scenes);
        _statics.Update(world.Statics, world.Sky?.GroundHeight ?? 0f);
        Clock?.Mark(FramePhase.Statics);
        if (world.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Space.ToRaylib(NoCameraSky));
            return;
        }
        var settings = GraphicsSettings.Current;
        _light.Time = time;
        _light.Detail = settings.DetailedSurfaces ? 1f : 0f;
        _light.Shadowed = settings.ShadowMapSize > 0;
        var shadowed = false;
        foreach (var camera in world.Cameras)
        {
            DrawThrough(camera, world, width, height, settings, ref shadowed);
        }
        Rlgl.Viewport(0, 0, width, height);
    }

    private void DrawThrough(EngineCamera camera, WorldSnapshot world, int width, int height, GraphicsSettings settings, ref bool shadowed)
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
        var (view, eye, target, up) = View(camera);
        var perspective = !camera.Orthographic;
        Light(world, camera, eye);
        // One shadow map a frame, for the first perspective camera (the player's view); the
        // minimap and other small views draw without sun shadows.
        if (perspective && !shadowed)
        {
            shadowed = true;
            _light.ShadowTexture = DrawShadowMap(world, eye, Vector3.Normalize(target - eye), settings) ? _shadow.Texture : 0;
        }
        else
        {
            _light.ShadowTexture = 0;
        }
        Clock?.Mark(FramePhase.Shadow);

        var glY = height - (y + h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, w, h);
        Raylib.ClearBackground(Space.ToRaylib(camera.Background));
        Rlgl.DisableScissorTest();
        Clock?.Mark(FramePhase.Clear);

        Raylib.BeginMode3D(new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective));
        var projection = Projection(camera, (float)w / h);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        var frustum = new Frustum(Raymath.MatrixMultiply(view, projection));
        _pixelsPerMetre = perspective
            ? h / (2f * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * (MathF.PI / 360f)))
            : h / (2f * MathF.Max(camera.OrthographicSize, 0.01f));
        _perspectiveView = perspective;
        Rlgl.EnableBackfaceCulling();
        _sceneVersion++;

        var mask = camera.CullingMask;
        var sky = perspective ? world.Sky : null;
        // Everything this camera draws is culled, gathered and sorted before its first draw: that
        // draw reads the shadow map and waits until the driver has finished it, so the work done
        // here first is work the main thread does not add to that wait.
        GatherMoving(world, mask, frustum, eye);
        PlanStatics(mask, frustum, eye);
        Clock?.Mark(FramePhase.Gather);
        // Moving things are mostly near the camera (the player's vehicle fills the middle of the
        // picture): solid ones go first, so the road and walls behind them are not shaded for
        // nothing; see-through ones after the scenery they let through.
        DrawGathered();
        Clock?.Mark(FramePhase.Moving);
        DrawStatics();
        Clock?.Mark(FramePhase.Scenery);
        DrawGathered(seeThrough: true);
        // Last of the solid things: where the level's own ground covers it, the depth test skips
        // the shading of every pixel.
        if (sky is not null)
        {
            if (sky.EndlessGround)
            {
                DrawEndlessGround(sky, eye, camera.Far);
            }
            DrawSky(sky, eye, camera.Far);
        }
        DrawSeeThrough(world, mask, frustum, eye, target, up);
        Raylib.EndMode3D();
        Clock?.Mark(FramePhase.Rest);
    }

    /// <summary>Fills the light every look of this camera shares: sun, fog (ending before the far plane), lamps.</summary>
    private void Light(WorldSnapshot world, EngineCamera camera, Vector3 eye)
    {
        var sun = world.Sun;
        _light.SunDirection = sun is null ? DefaultSunDirection : Vector3.Normalize(Space.ToGl(sun.Owner.Placement.Forward));
        _light.SunColour = Space.Rgb(sun?.Colour ?? new Colour(255, 244, 225));
        var ambient = Space.Rgb(sun?.Ambient ?? new Colour(90, 100, 120));
        (_light.AmbientUp, _light.AmbientDown) = Hemisphere(ambient, world.Sky);
        _light.GroundHeight = world.Sky?.GroundHeight ?? 0f;
        Clouds(world.Sky, _light.SunColour, ambient);
        _light.Night = sun?.Night ?? 0f;
        _light.ShadowStrength = sun?.ShadowStrength ?? 0.65f;
        var fogColour = world.Fog?.Colour ?? world.Sky?.Horizon ?? sun?.FogColour ?? new Colour(170, 200, 230);
        var (start, end) = world.Fog is { } fog ? (fog.Start, fog.End) : sun is not null ? (sun.FogStart, sun.FogEnd) : (1e6f, 2e6f);
        var range = Fog.ForCamera(start, end, camera.Far);
        _light.FogColour = Space.Rgb(fogColour);
        _light.FogRange = new Vector2(range.Start, range.End);
        _light.Eye = eye;
        Lamps(world.LightBars, Space.ToGl(camera.Owner.Placement.Position));
    }

    /// <summary>The light bars nearest the camera, up to what the shader takes; by day they show less.</summary>
    private void Lamps(List<LightBar> bars, Vector3 eye)
    {
        var count = 0;
        _light.LampCount = 0;
        // By day a lamp hardly shows on its surroundings; not lighting them then saves every pixel a loop.
        if (_light.Night < 0.05f)
        {
            return;
        }
        var dayScale = _light.Night;
        Span<float> distances = stackalloc float[Shaders.MaxLamps];
        foreach (var bar in bars)
        {
            var at = Space.ToGl(bar.LightPosition);
            var d = Vector3.DistanceSquared(at, eye);
            if (bar.Range <= 0f || d > (bar.Range + 120f) * (bar.Range + 120f))
            {
                continue;
            }
            int slot;
            if (count < Shaders.MaxLamps)
            {
                slot = count++;
            }
            else
            {
                slot = 0;
                for (var i = 1; i < count; i++)
                {
                    slot = distances[i] > distances[slot] ? i : slot;
                }
                if (distances[slot] <= d)
                {
                    continue;
                }
            }
            distances[slot] = d;
            _light.LampPositions[slot] = at;
            _light.LampColours[slot] = bar.LightColour * dayScale;
            _light.LampRanges[slot] = bar.Range;
        }
        _light.LampCount = count;
    }

    /// <summary>Sorts flat ground after every standing batch, however far.</summary>
    private const float FlatAfter = 1e7f;

    private readonly List<(float Order, StaticBatches.Batch Batch)> _inView = [];

    /// <summary>
    /// The merged scenery this camera sees, in the order <see cref="DrawStatics"/> draws it, nearest
    /// first: on software GL a pixel hidden behind one already drawn skips its shading, so near
    /// buildings drawn first save the work of what stands behind them. Flat ground (the ground a
    /// level stands on, roads, pavements, the sea) comes last, like the endless ground, the highest
    /// layer first: pavements hide the roads' edges and both hide the ground under them.
    /// </summary>
    private void PlanStatics(int mask, Frustum frustum, Vector3 eye)
    {
        _inView.Clear();
        foreach (var batch in _statics.Batches)
        {
            if (Sees(mask, batch.Layer) && Near(batch.DrawDistance, batch.Centre, batch.Radius, eye) && frustum.MaySee(batch.Centre, batch.Radius))
            {
                var order = batch.Flat ? FlatAfter - batch.Top : MathF.Max(0f, Vector3.Distance(eye, batch.Centre) - batch.Radius);
                _inView.Add((order, batch));
            }
        }
        _inView.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void DrawStatics()
    {
        foreach (var (_, batch) in _inView)
        {
            Draw(batch.Mesh, batch.Lit, Colour.White, Matrix4x4.Identity, batch.TwoSided, batch.Surface);
        }
        _inView.Clear();
    }

    /// <summary>Below this radius on screen, in pixels, a moving shape or mesh is not drawn: it would not show.</summary>
    internal const float UnseenBelow = 0.5f;

    /// <summary>Below this radius on screen, in pixels, a round shape is drawn in its coarse form.</summary>
    internal const float CoarseBelow = 12f;

    /// <summary>Pixels a metre of this camera's view covers at a metre away (perspective), or anywhere (orthographic).</summary>
    private float _pixelsPerMetre;
    private bool _perspectiveView;

    /// <summary>How many pixels of the current view a sphere of <paramref name="radius"/> spans from its middle to its edge.</summary>
    private float OnScreen(float radius, Vector3 centre, Vector3 eye)
        => _perspectiveView ? radius * _pixelsPerMetre / MathF.Max(Vector3.Distance(centre, eye), 0.001f) : radius * _pixelsPerMetre;

    /// <summary>The moving shapes and meshes this camera sees, gathered for drawing: the solid ones apart from the partly transparent ones.</summary>
    private void GatherMoving(WorldSnapshot world, int mask, Frustum frustum, Vector3 eye)
    {
        foreach (var shape in world.Shapes)
        {
            if (!Sees(mask, shape.Owner.Layer) || shape.Colour.A == 0)
            {
                continue;
            }
            var toWorld = Space.ToGl(ShapeCache.ShapeMatrix(shape) * shape.Owner.Placement.WorldMatrix);
            var radius = Radius(shape, toWorld);
            if (!Near(shape.DrawDistance, toWorld.Translation, radius, eye) || !frustum.MaySee(toWorld.Translation, radius))
            {
                continue;
            }
            var pixels = OnScreen(radius, toWorld.Translation, eye);
            if (pixels >= UnseenBelow)
            {
                Gather(_shapes.For(shape, coarse: pixels < CoarseBelow).Mesh, shape.Lit, Space.ForRaylib(toWorld), shape.Colour, shape.Colour.A < 255);
            }
        }
        // Meshes are wound with their fronts out, so copies of one mesh (every car of a model,
        // every wheel) go in one instanced draw with the shapes, backs culled.
        foreach (var view in world.Meshes)
        {
            if (Sees(mask, view.Owner.Layer) && view.Colour.A != 0 && MeshFor(view) is { } mesh)
            {
                var toWorld = Space.ToGl(view.Owner.Placement.WorldMatrix);
                var radius = _meshes[view.Mesh!].Radius * LargestScale(toWorld);
                if (Near(view.DrawDistance, toWorld.Translation, radius, eye) && frustum.MaySee(toWorld.Translation, radius)
                    && OnScreen(radius, toWorld.Translation, eye) is var pixels && pixels >= UnseenBelow)
                {
                    Gather(mesh, view.Lit, Space.ForRaylib(toWorld), view.Colour, view.Colour.A < 255, StandInFor(view.Mesh!, pixels));
                }
            }
        }
    }

    /// <summary>
    /// True when a part with <paramref name="drawDistance"/> is drawn in the current view: in a
    /// perspective view while some of it lies within that distance of the eye; in an orthographic
    /// view (a map, seen from far above at a few pixels a metre) only when it has no draw distance,
    /// since a part given one is a detail that only shows close up.
    /// </summary>
    private bool Near(float drawDistance, Vector3 centre, float radius, Vector3 eye)
        => _perspectiveView ? Within(drawDistance, centre, radius, eye) : float.IsPositiveInfinity(drawDistance);

    /// <summary>True when some of the sphere lies within <paramref name="drawDistance"/> of the eye.</summary>
    private static bool Within(float drawDistance, Vector3 centre, float radius, Vector3 eye)
        => float.IsPositiveInfinity(drawDistance) || Vector3.Distance(centre, eye) - radius <= drawDistance;

    /// <summary>
    /// The radius of a sphere round the shape's middle that holds it, drawn with <paramref name="toWorld"/>:
    /// a unit shape fits in one of √3/2; a capsule is built to its size and only the object scales it.
    /// </summary>
    private static float Radius(ShapeView shape, Matrix4x4 toWorld)
        => LargestScale(toWorld) * (shape.Shape == Shape.Capsule ? 0.5f * MathF.Max(shape.Size.X, shape.Size.Y) : 0.8661f);

    /// <summary>How much a matrix stretches any direction at most (the longest of its axes).</summary>
    private static float LargestScale(Matrix4x4 m)
        => MathF.Sqrt(MathF.Max(
            (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
            MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

    private static bool Sees(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;

    /// <summary>
    /// The camera's view in the renderer's space (Raylib layout), and the eye, target and up it was
    /// made from, with this frame's shake added along the camera's own axes.
    /// </summary>
    internal static (Matrix4x4 View, Vector3 Eye, Vector3 Target, Vector3 Up) View(EngineCamera camera)
    {
        var placement = camera.Owner.Placement;
        var position = placement.Position;
        var upward = placement.Up;
        if (camera.ShakeOffset != Vector3.Zero || camera.ShakeRoll != 0f)
        {
            position += (placement.Right * camera.ShakeOffset.X) + (upward * camera.ShakeOffset.Y) + (placement.Forward * camera.ShakeOffset.Z);
            upward = Vector3.Transform(upward, Quaternion.CreateFromAxisAngle(placement.Forward, camera.ShakeRoll * (MathF.PI / 180f)));
        }
        var eye = Space.ToGl(position);
        var target = eye + Space.ToGl(placement.Forward);
        var up = Space.ToGl(upward);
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

    private void Draw(Raylib_cs.Mesh mesh, bool lit, Colour colour, Matrix4x4 raylibTransform, bool twoSided, SurfaceKind surface = SurfaceKind.Plain)
    {
        var look = _depthPass ? _depth : LookFor(lit, instanced: false, surface);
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
        Counted(mesh);
    }

    public void Dispose()
    {
        _statics.Dispose();
        _shapes.Dispose();
        ReleaseMeshes(static _ => true);
        _shadow.Dispose();
        ReleaseGroupBuffers();
        _textures.Dispose();
        ReleaseSky();
        GpuMesh.Unload(_soft);
        GpuMesh.Unload(_disc);
        foreach (var look in _looks.Values)
        {
            look.Dispose();
        }
        _looks.Clear();
        _depth.Dispose();
        _depthInstanced.Dispose();
    }
}
