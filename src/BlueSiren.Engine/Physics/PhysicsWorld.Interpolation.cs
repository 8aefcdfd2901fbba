/*
 * Shows interpolated bodies between their last two step poses, then puts them back before physics
 * runs again. RecordStep keeps the two poses, EndSteps writes a blend of them to the placement,
 * and BeginSteps restores the newest. SyncedPosition and SyncedRotation hold what was last
 * written, so a difference means game code has moved the object.
 */
using System.Numerics;

namespace BlueSiren.Engine.Physics;

public sealed partial class PhysicsWorld
{
    void IPhysicsStepper.BeginSteps()
    {
        foreach (var link in _linkOrder)
        {
            if (!link.ShowingBetween)
            {
                continue;
            }
            // Cleared before the check below, so a body moved by game code also stops counting as
            // shown between steps.
            link.ShowingBetween = false;
            var placement = link.Anchor.Placement;
            // Moved by game code since it was shown: that move wins, as a jump.
            if (placement.Position != link.SyncedPosition || placement.Rotation != link.SyncedRotation)
            {
                continue;
            }
            placement.SetPositionAndRotation(link.After.Position, link.After.Rotation);
            // Read back from the placement because later checks compare for exact equality with
            // what it returns.
            link.SyncedPosition = placement.Position;
            link.SyncedRotation = placement.Rotation;
        }
    }

    void IPhysicsStepper.EndSteps(float alpha)
    {
        if (_disposed)
        {
            return;
        }
        foreach (var link in _linkOrder)
        {
            if (link.Component is not { Interpolate: true } || !link.IsDynamic || !link.HasSteps)
            {
                continue;
            }
            var placement = link.Anchor.Placement;
            // A placement changed since the last sync is left alone, so the blend does not
            // overwrite the move.
            if (placement.Position != link.SyncedPosition || placement.Rotation != link.SyncedRotation)
            {
                continue;
            }
            // With Before at x = 2, After at x = 4 and alpha 0.25, the body shows at x = 2.5, so
            // the view trails the newest pose.
            var position = Vector3.Lerp(link.Before.Position, link.After.Position, alpha);
            var rotation = Quaternion.Slerp(link.Before.Rotation, link.After.Rotation, alpha);
            placement.SetPositionAndRotation(position, rotation);
            link.SyncedPosition = placement.Position;
            link.SyncedRotation = placement.Rotation;
            link.ShowingBetween = true;
        }
    }

    /// <summary>After a step: the pose it reached becomes the newest of the two eased between.</summary>
    private static void RecordStep(BodyLink link)
    {
        var pose = ((Vector3)link.Body.Position, (Quaternion)link.Body.Orientation);
        // On the first step both poses are the same, so nothing is blended from an unset Before.
        link.Before = link.HasSteps ? link.After : pose;
        link.After = pose;
        link.HasSteps = true;
    }
}
