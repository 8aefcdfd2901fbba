using System.Collections;
using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.World;

/// <summary>Spins wheels and fans about their own axes, in degrees per frame.</summary>
public sealed class WheelMover : Behaviour
{
    public float turnSpeed = 10f;
    public bool X;
    public bool Y;
    public bool Z;
    public float direction = 1f;

    protected override void OnFrame()
    {
        var step = direction * turnSpeed * Angles.Deg2Rad;
        if (X)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, step);
        }
        if (Y)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
        }
        if (Z)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step);
        }
    }
}

/// <summary>Turns by fixed Euler angles about its own axes every frame.</summary>
public sealed class RotateMe : Behaviour
{
    public float X_Value;
    public float Y_Value;
    public float Z_Value;

    protected override void OnFrame() => Placement.Rotate(new Vector3(X_Value, Y_Value, Z_Value));
}

/// <summary>Keeps facing its target.</summary>
public sealed class LookAtScript : Behaviour
{
    public Placement? Target;

    protected override void OnFrame()
    {
        if (Target is not null)
        {
            Placement.LookAt(Target.Position);
        }
    }
}

/// <summary>Keeps facing its target; a second after it first runs it takes the object tagged "Enemy".</summary>
public sealed class LookAtTarget : Behaviour
{
    public Placement? Target;

    protected override void OnStart() => StartRoutine(TakeEnemy());

    private IEnumerator TakeEnemy()
    {
        yield return Wait.Seconds(1f);
        var enemy = Scenes.FindWithTag("Enemy") ?? throw new MissingObjectException("no object tagged 'Enemy'");
        Target = enemy.Placement;
    }

    protected override void OnFrame()
    {
        if (Target is not null)
        {
            Placement.LookAt(Target.Position);
        }
    }
}

/// <summary>A showcase model: it spins by itself, and a finger dragged sideways turns it instead.</summary>
public sealed class Rotation : Behaviour
{
    public Quaternion rotationY = Quaternion.Identity;
    public Quaternion rotationX = Quaternion.Identity;
    public float rotaSpeedModifier = 0.1f;
    public float SpeedMultiplier = 1.5f;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
        {
            rotationX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpeedMultiplier * Angles.Deg2Rad);
            Placement.Rotation = rotationX * Placement.Rotation;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase == Engine.Input.TouchPhase.Moved)
        {
            rotationY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(touch.DeltaPosition.X * rotaSpeedModifier) * Angles.Deg2Rad);
            Placement.Rotation = rotationY * Placement.Rotation;
        }
    }
}

/// <summary>A marker with a flag that its scene start clears.</summary>
public sealed class Ponit : Behaviour
{
    public bool Assigned;

    protected override void OnStart() => Assigned = false;
}
