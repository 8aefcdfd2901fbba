using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BlueSiren.Engine.Physics;

/// <summary>Which sides a character touched during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule moved by game code rather than by forces: <see cref="Move"/> travels as far
/// as it can and slides along what it meets (collide and slide), and <see cref="IsGrounded"/> tells
/// whether the last move ended standing on something no steeper than <see cref="SlopeLimit"/>.
/// It is a collider too: triggers see it and dynamic bodies are pushed by it.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    private const int MaxPushes = 4;
    private readonly List<(RigidBodyShape Shape, Collider Collider)> _near = [];

    /// <summary>Steepest slope, in degrees, that counts as ground.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Gap kept between the capsule and what it touches, so resting contact is stable.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    public bool IsGrounded { get; private set; }

    public CollisionFlags LastFlags { get; private set; }

    /// <summary>The distance actually travelled by the last move, per second of that move's step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units), stopping at and sliding along solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = PhysicsWorld.Of(Runtime);
        var (radius, length) = Dimensions(Placement.LossyScale);
        var probe = new CapsuleShape(radius, length);
        var start = Placement.Position;
        var position = start;
        var flags = CollisionFlags.None;
        var groundCos = MathF.Cos(SlopeLimit * BlueSiren.Engine.Scenes.Angles.Deg2Rad);
        var steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / (radius * 0.5f)), 1, 64);
        var step = motion / steps;
        for (var s = 0; s < steps; s++)
        {
            position += step;
            for (var push = 0; push < MaxPushes; push++)
            {
                var centre = position + Vector3.Transform(Center, Placement.Rotation);
                var reach = new Vector3(radius + SkinWidth, radius + length * 0.5f + SkinWidth, radius + SkinWidth);
                world.QueryBounds(centre - reach, centre + reach, _near);
                var pushed = false;
                foreach (var (shape, collider) in _near)
                {
                    if (collider == this || collider.IsTrigger || (collider.Link is { } l && l == Link)
                        || !world.LayersCollide(Owner.Layer, collider.Owner.Layer))
                    {
                        continue;
                    }
                    var body = shape.RigidBody;
                    var other = (JVector)body.Position;
                    var orientation = body.Orientation;
                    var centreJ = (JVector)centre;
                    var identity = JQuaternion.Identity;
                    if (!NarrowPhase.Collision(probe, shape, identity, orientation, centreJ, other, out _, out _, out var n, out var depth)
                        || depth <= -SkinWidth)
                    {
                        continue;
                    }
                    Vector3 normal = n;
                    if (normal.LengthSquared() < 1e-12f)
                    {
                        continue;
                    }
                    normal = Vector3.Normalize(normal);
                    var box = shape.WorldBoundingBox;
                    var otherCentre = ((Vector3)box.Min + (Vector3)box.Max) * 0.5f;
                    if (Vector3.Dot(normal, centre - otherCentre) < 0f)
                    {
                        normal = -normal;
                    }
                    position += normal * (depth + SkinWidth);
                    var into = Vector3.Dot(step, normal);
                    if (into < 0f)
                    {
                        step -= normal * into;
                    }
                    flags |= normal.Y >= groundCos ? CollisionFlags.Below : normal.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                    pushed = true;
                }
                if (!pushed)
                {
                    break;
                }
            }
        }
        Placement.Position = position;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        LastFlags = flags;
        var dt = Time.InPhysicsStep ? Engine.Time.GameTime.FixedDeltaTime : Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return flags;
    }
}
