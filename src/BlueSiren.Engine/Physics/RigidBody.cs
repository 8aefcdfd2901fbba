using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Engine.Physics;

/// <summary>Axes a body may not move along or turn about, in world axes.</summary>
[Flags]
public enum RigidBodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a force or torque argument is read.</summary>
public enum ForceMode
{
    /// <summary>Newtons (or newton-metres), acting over one physics step.</summary>
    Force,
    /// <summary>Metres per second squared, whatever the mass, over one physics step.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// Makes its object a simulated body: the world moves the object's placement after every physics
/// step. A kinematic body is not pushed by anything; it follows its placement (or
/// <see cref="MovePosition"/>) and pushes dynamic bodies out of the way. Forces added during a
/// physics-step hook act in that same step.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidBodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal BodyLink? Link { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Kilograms; the colliders share it in proportion to their volumes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            Link?.MarkDirty();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Link?.ApplySettings();
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            Link?.ApplySettings();
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            // The helicopter's climb button clears them at every press and release: the same
            // value again leaves the body alone rather than setting it up afresh.
            if (value == _constraints)
            {
                return;
            }
            _constraints = value;
            Link?.ApplySettings();
        }
    }

    /// <summary>
    /// Shows the body smoothly between physics steps: during frame updates its placement is
    /// eased from the pose of the step before last to that of the last step, so a fast vehicle
    /// does not judder when frames and steps do not line up. Physics-step hooks see the true pose.
    /// </summary>
    public bool Interpolate { get; set; }

    /// <summary>Loss of linear speed per second: v is divided by (1 + drag × dt) each step.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Link is { } link ? link.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Link is { } link && !_isKinematic)
            {
                link.Body.Velocity = Frozen(value, linear: true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Link is { } link ? link.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Link is { } link && !_isKinematic)
            {
                link.Body.AngularVelocity = Frozen(value, linear: false);
            }
        }
    }

    public Vector3 Position => Link is { } link ? link.Body.Position : Placement.Position;

    public Quaternion Rotation => Link is { } link ? link.Body.Orientation : Placement.Rotation;

    /// <summary>True while the world has put the body to rest to save work.</summary>
    public bool IsSleeping => Link is { } link && !link.Body.IsActive;

    internal Vector3 PendingVelocityChange { get; set; }

    /// <summary>Angular impulse (torque × dt) still to apply; turned into a spin by the world's inertia.</summary>
    internal Vector3 PendingAngularImpulse { get; set; }

    internal Vector3 PendingAngularVelocityChange { get; set; }

    internal (Vector3 Position, Quaternion Rotation)? MoveTarget { get; set; }

    internal Vector3 InitialVelocity => _velocity;

    internal Vector3 InitialAngularVelocity => _angularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        const float dt = GameTime.FixedDeltaTime;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        Wake();
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        const float dt = GameTime.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingAngularImpulse += torque * dt; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngularVelocityChange += torque * dt; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        Wake();
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: it pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - Position, force), mode);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step: a kinematic body
    /// travels there (pushing what is in the way, meeting triggers), a dynamic one jumps there.
    /// </summary>
    public void MovePosition(Vector3 position) => MoveTarget = (position, MoveTarget?.Rotation ?? Rotation);

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion rotation) => MoveTarget = (MoveTarget?.Position ?? Position, Quaternion.Normalize(rotation));

    public void Wake() => Link?.Body.SetActivationState(true);

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    /// <summary>Clears the components of <paramref name="v"/> along frozen axes.</summary>
    internal Vector3 Frozen(Vector3 v, bool linear)
    {
        var shift = linear ? 1 : 4;
        var c = (int)_constraints >> shift;
        return new Vector3((c & 1) != 0 ? 0f : v.X, (c & 2) != 0 ? 0f : v.Y, (c & 4) != 0 ? 0f : v.Z);
    }
}
