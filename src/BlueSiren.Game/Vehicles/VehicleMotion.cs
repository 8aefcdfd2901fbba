using System.Numerics;
using BlueSiren.Engine.Physics;

namespace BlueSiren.Game.Vehicles;

/// <summary>
/// Puts a <see cref="DriveModel"/> onto an upright rigid body: each physics step the body's
/// velocity along its heading becomes the model's speed, sideways slip is bled away by the tyres,
/// and its spin about the vertical is the model's rate of turn. Gravity, ramps and collisions stay
/// the world's: a wall that stops the body stops the model too.
/// </summary>
internal static class VehicleMotion
{
    /// <summary>Speed lost in one step beyond this is a collision, not friction.</summary>
    private const float ImpactLoss = 1f;

    public static float Step(RigidBody body, DriveModel model, float throttle, float steering, float topSpeed, float dt, float groundProbe)
    {
        var placement = body.Placement;
        var forward = placement.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var velocity = body.Velocity;
        var actual = Vector3.Dot(velocity, forward);
        if (MathF.Abs(actual) < MathF.Abs(model.Speed) - ImpactLoss || MathF.Sign(actual) != MathF.Sign(model.Speed) && MathF.Abs(actual - model.Speed) > ImpactLoss)
        {
            model.Speed = actual;
        }

        var world = PhysicsWorld.Of(body.Owner.Runtime!);
        var grounded = world.Raycast(placement.Position + (Vector3.UnitY * 0.5f), -Vector3.UnitY, out _, 0.5f + groundProbe, ignore: body);
        var yawRate = model.Step(dt, throttle, steering, topSpeed, grounded);

        var slip = Vector3.Dot(velocity, right) * (grounded ? MathF.Max(0f, 1f - (12f * dt)) : 1f);
        body.Velocity = (forward * model.Speed) + (right * slip) + (Vector3.UnitY * velocity.Y);
        var spin = body.AngularVelocity;
        body.AngularVelocity = new Vector3(spin.X, grounded ? yawRate : spin.Y, spin.Z);
        return yawRate;
    }
}
