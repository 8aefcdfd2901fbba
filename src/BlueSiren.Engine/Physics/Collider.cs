using System.Numerics;
using BlueSiren.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object. It belongs to the nearest <see cref="RigidBody"/> on
/// its object or above it; without one it is a fixed part of the world, which becomes a moving
/// (kinematic) body as soon as its placement is moved, so it still meets triggers.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps (enter, stay, exit) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Link?.MarkDirty();
        }
    }

    /// <summary>Where the volume sits within its object, in the object's own axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Link?.MarkDirty();
        }
    }

    /// <summary>The tag of the collider's object, which trigger and contact rules usually test.</summary>
    public string Tag => Owner.Tag;

    /// <summary>The body this collider moves with, or null for a fixed part of the world.</summary>
    public RigidBody? AttachedBody => Link?.Component;

    /// <summary>Registration order in its world, used to order callbacks the same way every run.</summary>
    internal int Id { get; set; }

    internal BodyLink? Link { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The shape at the object's scale, centred on the collider's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected override void OnEnable() => PhysicsWorld.Of(Runtime).Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected void ShapeChanged() => Link?.MarkDirty();
}

/// <summary>A box of <see cref="Size"/> (full extents) about <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
        => new BoxShape(Vector3.Max(Vector3.Abs(_size * scale), new Vector3(0.001f)));
}

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(MathF.Max(_radius * s, 0.001f));
    }
}

/// <summary>An upright capsule: <see cref="Height"/> is the full height, caps included, along the object's Y.</summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, length) = Dimensions(scale);
        return new CapsuleShape(radius, length);
    }

    /// <summary>Radius and straight length at the given scale.</summary>
    internal (float Radius, float Length) Dimensions(Vector3 scale)
    {
        var radius = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 0.001f);
        var length = MathF.Max(_height * MathF.Abs(scale.Y) - 2f * radius, 0f);
        return (radius, length);
    }
}
