using System.Numerics;
using BlueSiren.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// One simulated body and the scene object it moves: a <see cref="RigidBody"/>'s object, or the
/// object of colliders that have none (a fixed part of the world until its placement moves).
/// </summary>
internal sealed class BodyLink
{
    private readonly PhysicsWorld _world;

    public BodyLink(PhysicsWorld world, SceneObject anchor, RigidBody? component, JBody body)
    {
        _world = world;
        Anchor = anchor;
        Component = component;
        Body = body;
        body.Tag = this;
        // Drag is ours (per second, see RigidBody.Drag); the world's per-step damping would skew it.
        body.Damping = (0f, 0f);
        body.Friction = 0.5f;
        SyncedPosition = anchor.Placement.Position;
        SyncedRotation = anchor.Placement.Rotation;
        body.Position = SyncedPosition;
        body.Orientation = SyncedRotation;
        ApplySettings();
        if (component is { IsKinematic: false })
        {
            body.Velocity = component.Frozen(component.InitialVelocity, linear: true);
            body.AngularVelocity = component.Frozen(component.InitialAngularVelocity, linear: false);
        }
    }

    public SceneObject Anchor { get; }

    /// <summary>Its place in the world's order of bodies, for delivering events in a fixed order.</summary>
    public int Id { get; set; }

    public RigidBody? Component { get; }

    public JBody Body { get; }

    public List<Collider> Colliders { get; } = [];

    public bool ShapesDirty { get; set; } = true;

    /// <summary>A fixed collider whose placement was moved: it is simulated as kinematic from then on.</summary>
    public bool MovedByPlacement { get; set; }

    /// <summary>Where the body was last put, or last asked to go: a placement that differs was moved by game code.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>A kinematic body's destination this step: its placement is put exactly there afterwards.</summary>
    public (Vector3 Position, Quaternion Rotation)? Destination { get; set; }

    public bool IsDynamic => Component is { IsKinematic: false };

    /// <summary>The poses of the last two steps, for a body shown between steps.</summary>
    public (Vector3 Position, Quaternion Rotation) Before { get; set; }

    public (Vector3 Position, Quaternion Rotation) After { get; set; }

    public bool HasSteps { get; set; }

    /// <summary>The placement shows an eased pose, not <see cref="After"/>.</summary>
    public bool ShowingBetween { get; set; }

    /// <summary>The first solid collider (or the first of any kind): what the other side of a contact sees.</summary>
    public Collider? Primary
    {
        get
        {
            foreach (var c in Colliders)
            {
                if (!c.IsTrigger)
                {
                    return c;
                }
            }
            return Colliders.Count > 0 ? Colliders[0] : null;
        }
    }

    public void MarkDirty()
    {
        ShapesDirty = true;
        _world.LinkChanged(this);
    }

    public void ApplySettings()
    {
        var type = Component switch
        {
            null => MovedByPlacement ? MotionType.Kinematic : MotionType.Static,
            { IsKinematic: true } => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        if (Body.MotionType != type)
        {
            Body.MotionType = type;
        }
        Body.AffectedByGravity = Component?.UseGravity ?? false;
        Body.AllowedMotion = Allowed(Component?.Constraints ?? RigidBodyConstraints.None);
        if (type != MotionType.Static)
        {
            Body.SetActivationState(true);
        }
    }

    private static MotionAxes Allowed(RigidBodyConstraints c)
    {
        var m = MotionAxes.All;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionX)) m &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionY)) m &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidBodyConstraints.FreezePositionZ)) m &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationX)) m &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationY)) m &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidBodyConstraints.FreezeRotationZ)) m &= ~MotionAxes.AngularZ;
        return m;
    }

    /// <summary>Builds the body's shapes from its colliders, placed as they sit under the anchor now.</summary>
    public void RebuildShapes(Dictionary<RigidBodyShape, Collider> shapeOwners)
    {
        ShapesDirty = false;
        if (Body.Shapes.Count > 0)
        {
            foreach (var s in Body.Shapes)
            {
                shapeOwners.Remove(s);
            }
            Body.RemoveShapes(Body.Shapes.ToList());
        }
        var anchor = Anchor.Placement;
        var inverseRotation = Quaternion.Inverse(anchor.Rotation);
        foreach (var c in Colliders)
        {
            var p = c.Placement;
            var scale = p.LossyScale;
            var shape = c.CreateShape(scale);
            var centre = p.TransformPoint(c.Center) - anchor.Position;
            var offset = Vector3.Transform(centre, inverseRotation);
            var turn = Quaternion.Normalize(inverseRotation * p.Rotation);
            RigidBodyShape added = shape;
            if (offset.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 0.999999f)
            {
                added = new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(turn));
            }
            Body.AddShape(added);
            shapeOwners[added] = c;
        }
        if (Component is { } rb)
        {
            Body.SetMassInertia(rb.Mass);
        }
    }
}
