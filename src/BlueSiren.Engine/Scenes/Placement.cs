using System.Numerics;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Where an object is: local position, rotation and scale relative to its parent, and the world
/// figures derived from them. Axes: +X right, +Y up, +Z forward; one unit is a metre. A positive
/// turn about +Y swings +Z towards +X (clockwise seen from above).
/// </summary>
public sealed class Placement
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world figures, worked out when first asked for after a change here or above. A stale
    // placement's descendants are all stale too, so marking stops at the first stale one and a
    // fresh placement never has to look up the hierarchy.
    private Matrix4x4 _worldMatrix;
    private Quaternion _worldRotation;
    private bool _stale = true;

    internal Placement(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    private Placement? ParentPlacement => Owner.Parent?.Placement;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            var parent = ParentPlacement;
            return parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.WorldMatrix);
        }
        set
        {
            var parent = ParentPlacement;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(parent.WorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            var parent = ParentPlacement;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => ParentPlacement is { } parent ? parent.LossyScale * _localScale : _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world, in System.Numerics (row-vector) layout.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return _worldMatrix;
        }
    }

    /// <summary>This placement and every one below it must work out their world figures again.</summary>
    internal void MarkStale()
    {
        if (_stale)
        {
            return;
        }
        _stale = true;
        foreach (var child in Owner.ChildList)
        {
            child.Placement.MarkStale();
        }
    }

    /// <summary>Under a new parent: stale from here down, whatever it was before.</summary>
    internal void MarkMoved()
    {
        _stale = false;
        MarkStale();
    }

    private void Refresh()
    {
        if (!_stale)
        {
            return;
        }
        if (ParentPlacement is { } parent)
        {
            _worldMatrix = LocalMatrix * parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        else
        {
            _worldMatrix = LocalMatrix;
            _worldRotation = _localRotation;
        }
        _stale = false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="offset"/>, given in world axes or, when <paramref name="local"/>, in this object's axes.</summary>
    public void Translate(Vector3 offset, bool local = true)
        => Position += local ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees about this object's own axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool local = true)
    {
        var turn = Angles.FromEuler(eulerDegrees);
        if (local)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns so that <see cref="Forward"/> points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Angles.LookRotation(direction, up);
    }
}
