using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

#pragma warning disable CS8981 // the authored missile template knows its behaviour by this name

/// <summary>
/// A homing missile: it flies forward at <see cref="rocketvelocity"/> and turns towards the
/// object tagged "BoatEnemy" by at most <see cref="turn"/> degrees per physics step (not per
/// second). Without a target it flies straight on. It lives until it hits the enemy or the scene ends.
/// </summary>
public sealed class roket : Behaviour
{
    public Placement? rocketTarget;
    public RigidBody? rocketRigidbody;

    /// <summary>The largest turn per physics step, in degrees.</summary>
    public float turn = 2f;

    /// <summary>Speed in units per second.</summary>
    public float rocketvelocity = 60f;

    public Template? blastprefab;

    protected override void OnStart()
    {
        rocketRigidbody ??= Owner.Require<RigidBody>();
        var target = Scenes.FindWithTag(Tags.BoatEnemy)
            ?? throw new MissingObjectException($"no object is tagged \"{Tags.BoatEnemy}\": the missile flies straight on");
        rocketTarget = target.Placement;
    }

    protected override void OnPhysicsStep()
    {
        if (rocketRigidbody is not { } body)
        {
            return;
        }
        var rotation = body.Rotation;
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * rocketvelocity;
        if (rocketTarget is null || rocketTarget.Owner.IsDestroyed)
        {
            return;
        }
        var toTarget = rocketTarget.Position - body.Position;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }
        body.MoveRotation(RotateTowards(rotation, Angles.LookRotation(toTarget, Vector3.UnitY), turn));
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = AngleBetween(from, to);
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }
        return Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }

    /// <summary>The angle in degrees of the turn that takes <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Angles.Rad2Deg;
    }
}
