using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Settings;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under its object (a vehicle, a person), cheap enough for every
/// preset. After each frame it finds the ground straight below and fades as the object rises, so
/// a jumping car's shadow stays on the road and a climbing helicopter's melts away.
/// </summary>
public sealed class ContactShadow : Behaviour
{
    /// <summary>Full width (X) and length (Z) of the patch along the object's own axes, in metres.</summary>
    public Vector2 Size { get; set; } = new(2f, 4f);

    /// <summary>Darkness right under the object, 0..1.</summary>
    public float Opacity { get; set; } = 0.55f;

    /// <summary>Above this height over the ground there is no patch.</summary>
    public float FadeHeight { get; set; } = 8f;

    /// <summary>Layers that count as ground.</summary>
    public int GroundMask { get; set; } = Layers.DefaultRaycastMask;

    /// <summary>Where the patch lies this frame (world space), and how dark it is; 0 when nothing is below.</summary>
    public Vector3 GroundPoint { get; private set; }

    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    public float Strength { get; private set; }

    private RigidBody? _own;

    protected override void OnStart() => _own = Owner.GetInParent<RigidBody>();

    protected override void OnAfterFrame()
    {
        const float Lift = 0.5f;
        if (Owner.Runtime?.Window is HeadlessWindow { NothingDrawn: true })
        {
            return;
        }
        var from = Placement.Position + (Vector3.UnitY * Lift);
        if (!PhysicsWorld.Of(Runtime).Raycast(from, -Vector3.UnitY, out var hit, FadeHeight + Lift, GroundMask, ignore: _own))
        {
            Strength = 0f;
            return;
        }
        GroundPoint = hit.Point;
        GroundNormal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var height = MathF.Max(hit.Distance - Lift, 0f);
        Strength = Opacity * Math.Clamp(1f - (height / FadeHeight), 0f, 1f);
    }
}
