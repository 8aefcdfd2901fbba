using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    private readonly Raylib_cs.Mesh _soft;
    private readonly Raylib_cs.Mesh _disc;
    private readonly Group _particles = new(default);
    private readonly Group _glowing = new(default);
    private readonly Group _patches = new(default);
    private Raylib_cs.Mesh? _dome;
    private (Colour Zenith, Colour Horizon) _domeColours;

    /// <summary>Metres of radius below which a moving thing casts no sun shadow: it would be a speck a texel or two wide.</summary>
    internal const float SmallestCaster = 0.1f;

    /// <summary>
    /// Draws what the sun sees round the camera into the shadow map: the square sits a little
    /// ahead of the camera on the ground, where most of the picture is. False when shadows are off.
    /// </summary>
    private bool DrawShadowMap(WorldSnapshot world, Vector3 eye, Vector3 forward, GraphicsSettings settings)
    {
        if (settings.ShadowMapSize <= 0 || world.Sun is not { CastsShadows: true } || _shadowsFailed)
        {
            return false;
        }
        if (!_shadow.Ensure(settings.ShadowMapSize))
        {
            // Some drivers refuse a depth-only target; the game goes on without sun shadows.
            _shadowsFailed = true;
            return false;
        }
        var reach = settings.ShadowRadius;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        var ground = world.Sky?.GroundHeight ?? 0f;
        var centre = new Vector3(eye.X, ground, eye.Z) + (ahead * (reach * 0.55f));
        _shadow.Place(_light.SunDirection, centre, reach);
        _light.LightViewProjection = _shadow.ViewProjection;
        _light.ShadowTexel = 1f / _shadow.Size;
        _light.ShadowNormalOffset = _shadow.Texel * 1.2f;
        _light.ShadowBias = 0.04f / ShadowMap.DepthScale;

        var frustum = new Frustum(_shadow.ViewProjection);
        _shadow.Begin();
        _depthPass = true;
        foreach (var batch in _statics.Batches)
        {
            if (batch.Lit && batch.CastsShadow && batch.Near(eye) && frustum.MaySee(batch.Centre, batch.Radius))
            {
                Draw(batch.Mesh, true, Colour.White, Matrix4x4.Identity, twoSided: false);
            }
        }
        foreach (var shape in world.Shapes)
        {
            if (!shape.Lit || !shape.CastsShadow || shape.Colour.A < 255)
            {
                continue;
            }
            var toWorld = Space.ToGl(ShapeCache.ShapeMatrix(shape) * shape.Owner.Placement.WorldMatrix);
            var radius = Radius(shape, toWorld);
            if (radius >= SmallestCaster && Within(shape.DrawDistance, toWorld.Translation, radius, eye) && frustum.MaySee(toWorld.Translation, radius))
            {
                // A shadow texel is several centimetres: the coarse form casts the same shadow.
                Gather(_shapes.For(shape, coarse: true).Mesh, true, Space.ForRaylib(toWorld), Colour.White);
            }
        }
        foreach (var view in world.Meshes)
        {
            if (view.Lit && view.Colour.A == 255 && MeshFor(view) is { } mesh)
            {
                var toWorld = Space.ToGl(view.Owner.Placement.WorldMatrix);
                var radius = _meshes[view.Mesh!].Radius * LargestScale(toWorld);
                if (radius >= SmallestCaster && Within(view.DrawDistance, toWorld.Translation, radius, eye) && frustum.MaySee(toWorld.Translation, radius))
                {
                    Gather(mesh, true, Space.ForRaylib(toWorld), Colour.White);
                }
            }
        }
        DrawGathered();
        _depthPass = false;
        _shadow.End();
        return true;
    }

    /// <summary>
    /// The sky's dome round the eye, just inside the far plane, with its sun and clouds. Drawn after
    /// everything solid and tested against it, only the pixels where sky shows are shaded.
    /// </summary>
    private void DrawSky(Sky sky, Vector3 eye, float far)
    {
        if (_dome is null || _domeColours != (sky.Zenith, sky.Horizon))
        {
            ReleaseSky();
            _dome = SoftShapes.SkyDome(sky.Zenith, sky.Horizon).Upload();
            _domeColours = (sky.Zenith, sky.Horizon);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The sky's look has no fog: the dome is the fog's colour at the horizon already.
        var look = SkyLook();
        look.Tint(Colour.White);
        var size = far * 0.95f;
        Raylib.DrawMesh(_dome.Value, look.Material, Space.ForRaylib(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(eye)));
        Counted(_dome.Value);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The ground (or sea) under the whole world, centred under the eye and reaching the far plane.</summary>
    private void DrawEndlessGround(Sky sky, Vector3 eye, float far)
    {
        var across = far * 2f * 0.98f;
        var at = new Vector3(eye.X, sky.GroundHeight, eye.Z);
        Draw(_disc, true, sky.GroundColour, Space.ForRaylib(Matrix4x4.CreateScale(across, 1f, across) * Matrix4x4.CreateTranslation(at)), twoSided: true, sky.GroundSurface);
    }

    private void ReleaseSky()
    {
        if (_dome is { } dome)
        {
            GpuMesh.Unload(dome);
            _dome = null;
        }
    }

    /// <summary>Contact shadows, then particles: blended over the finished opaque picture, writing no depth.</summary>
    private void DrawSeeThrough(WorldSnapshot world, int mask, Frustum frustum, Vector3 eye, Vector3 target, Vector3 up)
    {
        if (world.ContactShadows.Count == 0 && world.Emitters.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Seen from straight above (a map), a contact shadow lies under its own object. Elsewhere
        // they all go in one draw: they share the soft patch and differ only in placement and strength.
        if (_perspectiveView)
        {
            foreach (var shadow in world.ContactShadows)
            {
                if (!Sees(mask, shadow.Owner.Layer))
                {
                    continue;
                }
                var toWorld = Space.ToGl(PatchMatrix(shadow));
                if (frustum.MaySee(toWorld.Translation, MathF.Max(shadow.Size.X, shadow.Size.Y)))
                {
                    _patches.Add(Space.ForRaylib(toWorld), new Colour(0, 0, 0, (byte)Math.Clamp(shadow.Strength * 255f, 0f, 255f)));
                }
            }
            DrawParticleGroup(_patches);
        }
        DrawParticles(world, mask, frustum, eye, target, up);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The soft patch of a contact shadow lying on the ground below its object, turned with it, just above the surface.</summary>
    internal static Matrix4x4 PatchMatrix(ContactShadow shadow)
    {
        var n = shadow.GroundNormal;
        var forward = shadow.Owner.Placement.Forward;
        forward -= n * Vector3.Dot(forward, n);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = Vector3.Normalize(Vector3.Cross(n, forward));
        var at = shadow.GroundPoint + (n * 0.04f);
        return new Matrix4x4(
            right.X * shadow.Size.X, right.Y * shadow.Size.X, right.Z * shadow.Size.X, 0f,
            n.X, n.Y, n.Z, 0f,
            forward.X * shadow.Size.Y, forward.Y * shadow.Size.Y, forward.Z * shadow.Size.Y, 0f,
            at.X, at.Y, at.Z, 1f);
    }

    private void DrawParticles(WorldSnapshot world, int mask, Frustum frustum, Vector3 eye, Vector3 target, Vector3 up)
    {
        var ahead = Vector3.Normalize(target - eye);
        var right = Vector3.Normalize(Vector3.Cross(ahead, up));
        var upright = Vector3.Cross(right, ahead);
        foreach (var emitter in world.Emitters)
        {
            if (!Sees(mask, emitter.Owner.Layer))
            {
                continue;
            }
            var into = emitter.Glow ? _glowing : _particles;
            var flat = emitter.Facing == ParticleFacing.Up;
            foreach (ref readonly var p in emitter.Particles)
            {
                var at = Space.ToGl(p.Position);
                var size = emitter.SizeOf(p);
                if (!frustum.MaySee(at, size))
                {
                    continue;
                }
                var (a, b, c) = flat ? (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ) : (right, -ahead, upright);
                var m = new Matrix4x4(
                    a.X * size, a.Y * size, a.Z * size, 0f,
                    b.X, b.Y, b.Z, 0f,
                    c.X * size, c.Y * size, c.Z * size, 0f,
                    at.X, at.Y, at.Z, 1f);
                into.Add(Space.ForRaylib(m), emitter.ColourOf(p));
            }
        }
        DrawParticleGroup(_particles);
        if (_glowing.Count > 0)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            DrawParticleGroup(_glowing);
            Raylib.EndBlendMode();
        }
    }

    private void DrawParticleGroup(Group group)
    {
        if (group.Count == 0)
        {
            return;
        }
        var look = LookFor(lit: false, instanced: true, SurfaceKind.Plain);
        look.Tint(Colour.White);
        DrawInstanced(group, _soft, look.Material);
    }
}
