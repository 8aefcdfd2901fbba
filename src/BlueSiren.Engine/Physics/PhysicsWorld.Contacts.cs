/*
 * Turns the solver's begin and end notices for touching solid bodies into queued ContactEvent
 * records, each seen from the body that was notified. QueueContact works out the point, normal and
 * relative velocity, and keeps _touching in step with the begins and ends. ForgetContactsOf takes
 * a leaving body out of both collections and queues the ends owed to its partners. No game code
 * runs from here: DeliverEvents drains the queue and calls the hooks.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace BlueSiren.Engine.Physics;

/// <summary>Contacts between solid bodies, queued during the step and delivered after it.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ContactEvent> _contacts = [];
    private readonly List<ContactEvent> _contactsToDeliver = [];

    /// <summary>Bodies touching, by the side that was told and the collider it was told of.</summary>
    private readonly Dictionary<(BodyLink Self, BodyLink Other), Collider> _touching = [];

    private readonly record struct ContactEvent(BodyLink Self, Collider? SelfCollider, Collider? OtherCollider, bool Began, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private void ContactBegan(BodyLink self, Arbiter arbiter) => QueueContact(self, arbiter, began: true);

    private void ContactEnded(BodyLink self, Arbiter arbiter) => QueueContact(self, arbiter, began: false);

    private void QueueContact(BodyLink self, Arbiter arbiter, bool began)
    {
        var otherBody = arbiter.Body1 == self.Body ? arbiter.Body2 : arbiter.Body1;
        // Only bodies tagged with a BodyLink can be reported; a touch with any other body is
        // dropped.
        if (otherBody.Tag is not BodyLink other)
        {
            return;
        }
        var point = (Vector3)self.Body.Position;
        var normal = Vector3.UnitY;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            var onFirst = arbiter.Body1 == self.Body;
            // RelativePosition1 is an offset from Body1, so Body1's position is added even when
            // self is Body2.
            point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
            // Our normal points from the other body towards this one.
            if (onFirst)
            {
                normal = -normal;
            }
            if (Vector3.Dot(normal, (Vector3)self.Body.Position - point) < 0f && Vector3.Dot(normal, (Vector3)otherBody.Position - point) > 0f)
            {
                normal = -normal;
            }
        }
        var relative = (Vector3)self.Body.Velocity - (Vector3)otherBody.Velocity;
        var otherCollider = other.Primary;
        if (began && otherCollider is not null)
        {
            _touching[(self, other)] = otherCollider;
        }
        else if (!began && _touching.Remove((self, other), out var told))
        {
            // The collider named at the begin is used again, so enter and exit agree even if
            // other.Primary gives a different one by now.
            otherCollider = told;
        }
        _contacts.Add(new ContactEvent(self, self.Primary, otherCollider, began, point, normal, relative));
    }

    /// <summary>A body left the world: what it touched is told the touch has ended (the world itself says nothing).</summary>
    private void ForgetContactsOf(BodyLink link)
    {
        // Events the leaving body was still to receive are dropped; the loop below queues ends for
        // its partners only.
        _contacts.RemoveAll(e => e.Self == link);
        ForgetMovedTouchesOf(link);
        foreach (var ((self, other), told) in _touching.ToList())
        {
            if (self == link)
            {
                _touching.Remove((self, other));
            }
            else if (other == link)
            {
                _touching.Remove((self, other));
                _contacts.Add(new ContactEvent(self, self.Primary, told, false, (Vector3)self.Body.Position, Vector3.UnitY, Vector3.Zero));
            }
        }
    }
}
