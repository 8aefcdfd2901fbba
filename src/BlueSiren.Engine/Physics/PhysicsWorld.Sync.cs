/*
 * Carries poses between the scene's placements and the Jitter2 bodies on either side of the world
 * step. PreStep spots a placement moved by game code by comparing it with the pose stored at the
 * last sync; a dynamic body jumps there and takes its queued velocity changes, while a fixed or
 * kinematic one gets the velocity that brings it there in one step. PostStep writes active dynamic
 * bodies back, puts the placement of a link with a Destination exactly on it, and stores the
 * synced pose for the next comparison.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BlueSiren.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Takes over placements moved by game code and applies what the bodies queued.</summary>
    private void PreStep(float dt)
    {
        foreach (var link in _linkOrder)
        {
            var placement = link.Anchor.Placement;
            var position = placement.Position;
            var rotation = placement.Rotation;
            var moved = position != link.SyncedPosition || rotation != link.SyncedRotation;
            var rb = link.Component;
            if (link.IsDynamic)
            {
                // A MoveTarget wins over a placement moved before the same step.
                if (rb!.MoveTarget is { } jump)
                {
                    (position, rotation) = jump;
                    moved = true;
                    rb.MoveTarget = null;
                }
                if (moved)
                {
                    link.HasSteps = false;
                    link.Body.Position = position;
                    link.Body.Orientation = rotation;
                    link.Body.SetActivationState(true);
                }
                ApplyQueued(link, rb, dt);
                continue;
            }

            if (rb?.MoveTarget is { } target)
            {
                (position, rotation) = target;
                rb.MoveTarget = null;
                // Kept for PostStep, which sets the placement to this exact pose rather than to
                // where the step left the body.
                link.Destination = target;
                moved = true;
            }
            if (moved)
            {
                if (rb is null && !link.MovedByPlacement)
                {
                    link.MovedByPlacement = true;
                    link.ApplySettings();
                }
                // Travelling there by velocity (not jumping) pushes dynamic bodies properly and
                // lets the trigger tests see the body on its way.
                link.Body.Velocity = (position - (Vector3)link.Body.Position) / dt;
                // Both rates start from the body's own pose, not the synced one, so an error left
                // by the last step is made up in this one. Moving 0.1 m in 0.02 s gives 5 m/s.
                link.Body.AngularVelocity = TurnRate(link.Body.Orientation, rotation, dt);
                link.SyncedPosition = position;
                link.SyncedRotation = rotation;
                link.Body.SetActivationState(true);
            }
            else if (link.Body.MotionType == MotionType.Kinematic && ((Vector3)link.Body.Velocity != Vector3.Zero || (Vector3)link.Body.AngularVelocity != Vector3.Zero))
            {
                // The body has arrived; the velocity of its last move would carry it on past its
                // placement.
                link.Body.Velocity = JVector.Zero;
                link.Body.AngularVelocity = JVector.Zero;
            }
        }
    }

    private static void ApplyQueued(BodyLink link, RigidBody rb, float dt)
    {
        var body = link.Body;
        var dv = rb.PendingVelocityChange;
        var dw = rb.PendingAngularVelocityChange;
        if (rb.PendingAngularImpulse != Vector3.Zero)
        {
            dw += JVector.Transform(rb.PendingAngularImpulse, body.Data.InverseInertiaWorld);
        }
        rb.PendingVelocityChange = Vector3.Zero;
        rb.PendingAngularVelocityChange = Vector3.Zero;
        rb.PendingAngularImpulse = Vector3.Zero;

        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        // Freezing the sum, not just the change, also drops speed the solver gave the body along a
        // frozen axis.
        var nv = rb.Frozen(v + dv, linear: true);
        var nw = rb.Frozen(w + dw, linear: false);
        if (rb.Drag > 0f)
        {
            // Dividing slows the body but cannot reverse it, however large the drag: 10 m/s with
            // drag 5 and dt 0.02 becomes 10 / 1.1, about 9.09.
            nv /= 1f + rb.Drag * dt;
        }
        if (rb.AngularDrag > 0f)
        {
            nw /= 1f + rb.AngularDrag * dt;
        }
        if (nv != v)
        {
            body.Velocity = nv;
        }
        if (nw != w)
        {
            body.AngularVelocity = nw;
        }
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negative are the same rotation, and a negative W means the long way
        // round. A turn of 270° (W about -0.707) becomes 90° the other way.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no axis to divide out.
        if (sinHalf < 1e-7f)
        {
            return Vector3.Zero;
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Writes the simulated bodies back to their placements.</summary>
    private void PostStep()
    {
        foreach (var link in _linkOrder)
        {
            if (link.Destination is { } destination)
            {
                link.Anchor.Placement.SetPositionAndRotation(destination.Position, destination.Rotation);
                link.SyncedPosition = link.Anchor.Placement.Position;
                link.SyncedRotation = link.Anchor.Placement.Rotation;
                link.Destination = null;
                continue;
            }
            if (link.IsDynamic && link.Component!.Interpolate)
            {
                RecordStep(link);
            }
            if (!link.IsDynamic || !link.Body.IsActive)
            {
                continue;
            }
            var placement = link.Anchor.Placement;
            placement.Position = link.Body.Position;
            placement.Rotation = link.Body.Orientation;
            // Read back from the placement rather than copied from the body, so a placement that
            // returns a slightly different value does not look moved at the next PreStep.
            link.SyncedPosition = placement.Position;
            link.SyncedRotation = placement.Rotation;
        }
    }
}
