/*
 * Finds trigger overlaps during the step and calls the game's trigger and contact hooks after it.
 * PairFilter tests each trigger pair the broad phase offers and records it in _overlaps;
 * SortOverlaps then compares that set with the previous step's to get enters, stays and exits.
 * Solid contacts wait in _contacts until DeliverEvents, which must run once the step has filled
 * both. Removing a collider or body goes through ForgetPairsOf and ForgetContactsOf, so partners
 * still get their exit.
 */
using System.Numerics;
using BlueSiren.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BlueSiren.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Pairs seen in the current step, as PairKey values. SortOverlaps swaps this set with
    /// _previousOverlaps, so neither may be held on to across a step.
    /// </summary>
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previousOverlaps = [];
    private readonly List<long> _enters = [];
    private readonly List<long> _stays = [];
    private readonly List<long> _exits = [];
    /// <summary>
    /// Exits owed because Other was removed. Both colliders are held by reference, so delivery
    /// needs no lookup by Id.
    /// </summary>
    private readonly List<(Collider Self, Collider Other)> _lostPartners = [];
    private readonly List<ContactEvent> _contacts = [];
    private readonly List<ContactEvent> _contactsToDeliver = [];

    /// <summary>Bodies touching, by the side that was told and the collider it was told of.</summary>
    private readonly Dictionary<(BodyLink Self, BodyLink Other), Collider> _touching = [];

    private readonly record struct ContactEvent(BodyLink Self, Collider? SelfCollider, Collider? OtherCollider, bool Began, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>
    /// Packs two Ids into one key with the smaller in the high half, so order does not matter: (7,
    /// 3) and (3, 7) both give 3 * 2^32 + 7 = 12884901895. Sorted keys therefore run by smaller Id,
    /// then by larger. The uint cast keeps the low half from sign-extending over the high one.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Decides pairs for the solver. Trigger pairs are tested here and recorded, and never reach
    /// the solver, so a trigger pushes nothing; this also works for kinematic and fixed bodies.
    /// </summary>
    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        /// <summary>
        /// Returning true passes the pair on to the solver; false ends its handling here.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
                || !world._shapeOwners.TryGetValue(a, out var ca) || !world._shapeOwners.TryGetValue(b, out var cb))
            {
                return true;
            }
            // Layers are checked before triggers, so a trigger reports nothing from a layer it
            // does not collide with.
            if (!world.LayersCollide(ca.Owner.Layer, cb.Owner.Layer))
            {
                return false;
            }
            if (!ca.IsTrigger && !cb.IsTrigger)
            {
                return true;
            }
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            // The broad phase only pairs bounding boxes, so the shapes themselves must be tested
            // before an overlap is recorded.
            if (NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
            {
                world._overlaps.Add(PairKey(ca.Id, cb.Id));
            }
            return false;
        }
    }

    private void ContactBegan(BodyLink self, Arbiter arbiter) => QueueContact(self, arbiter, began: true);

    private void ContactEnded(BodyLink self, Arbiter arbiter) => QueueContact(self, arbiter, began: false);

    private void QueueContact(BodyLink self, Arbiter arbiter, bool began)
    {
        var otherBody = arbiter.Body1 == self.Body ? arbiter.Body2 : arbiter.Body1;
        if (otherBody.Tag is not BodyLink other)
        {
            return;
        }
        var point = (Vector3)self.Body.Position;
        // Without a contact in slot 0, the event carries self's position and an upward normal
        // instead.
        var normal = Vector3.UnitY;
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            var onFirst = arbiter.Body1 == self.Body;
            point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
            // Our normal points from the other body towards this one.
            if (onFirst)
            {
                normal = -normal;
            }
            // Flips only when both bodies agree the normal is backwards. With self at y = 1, other
            // at y = -1, the point at 0 and normal (0, -1, 0), the dot products are -1 and 1, so
            // it becomes (0, 1, 0).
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
            otherCollider = told;
        }
        // Queued even when a collider is null; DeliverEvents skips such events.
        _contacts.Add(new ContactEvent(self, self.Primary, otherCollider, began, point, normal, relative));
    }

    /// <summary>A body left the world: what it touched is told the touch has ended (the world itself says nothing).</summary>
    private void ForgetContactsOf(BodyLink link)
    {
        _contacts.RemoveAll(e => e.Self == link);
        // Loops over a copy because entries are removed on the way.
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

    /// <summary>A collider left the world: whatever it overlapped is told it has gone.</summary>
    private void ForgetPairsOf(Collider c)
    {
        foreach (var key in _previousOverlaps.ToList())
        {
            var a = (int)(key >> 32);
            var b = (int)(key & 0xffffffff);
            if (a != c.Id && b != c.Id)
            {
                continue;
            }
            // Taken out here so that SortOverlaps does not list the same pair as an exit as well.
            _previousOverlaps.Remove(key);
            if (_colliders.TryGetValue(a == c.Id ? b : a, out var partner))
            {
                _lostPartners.Add((partner, c));
            }
        }
    }

    /// <summary>
    /// Splits pairs by comparing two steps: with previous {A, B} and current {B, C}, C enters, B
    /// stays and A exits.
    /// </summary>
    private void SortOverlaps()
    {
        _enters.Clear();
        _stays.Clear();
        _exits.Clear();
        foreach (var key in _overlaps)
        {
            (_previousOverlaps.Contains(key) ? _stays : _enters).Add(key);
        }
        foreach (var key in _previousOverlaps)
        {
            if (_overlaps.Contains(key))
            {
                continue;
            }
            // A body that falls asleep inside a trigger is no longer tested: it is still inside.
            if (_colliders.TryGetValue((int)(key >> 32), out var a) && _colliders.TryGetValue((int)(key & 0xffffffff), out var b)
                && (Sleeping(a) || Sleeping(b)))
            {
                // Put back among the current pairs so the swap below carries it into the next
                // comparison; otherwise waking up would count as a new enter.
                _overlaps.Add(key);
                _stays.Add(key);
            }
            else
            {
                _exits.Add(key);
            }
        }
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        // After the swap this holds the older step's pairs, and must be empty before the filter
        // adds new ones.
        _overlaps.Clear();
        // A hash set has no dependable order; sorting makes callbacks follow collider Ids.
        _enters.Sort();
        _stays.Sort();
        _exits.Sort();
    }

    private static bool Sleeping(Collider c) => c.Link is { } link && link.Body.MotionType == MotionType.Dynamic && !link.Body.IsActive;

    /// <summary>
    /// Runs hooks in a fixed order: exits for removed colliders, enters, stays, exits, then
    /// contacts.
    /// </summary>
    private void DeliverEvents()
    {
        SortOverlaps();
        // The queue is copied and cleared before any hook runs. A hook that removes a body can add
        // to _contacts through ForgetContactsOf, and those events wait for the next delivery
        // instead of changing the list being looped over.
        _contactsToDeliver.Clear();
        _contactsToDeliver.AddRange(_contacts);
        _contacts.Clear();
        var lost = _lostPartners.ToArray();
        _lostPartners.Clear();

        foreach (var (self, other) in lost)
        {
            DeliverTrigger(self, other, Hook.OnTriggerExit);
        }
        DeliverPairs(_enters, Hook.OnTriggerEnter);
        DeliverPairs(_stays, Hook.OnTriggerStay);
        DeliverPairs(_exits, Hook.OnTriggerExit);
        foreach (var e in _contactsToDeliver)
        {
            // An earlier hook may have removed the receiving body, so its anchor is looked up
            // again for each event.
            if (e.SelfCollider is not { } self || e.OtherCollider is not { } other || !_links.ContainsKey(e.Self.Anchor))
            {
                continue;
            }
            var contact = new Contact(self, other, e.Point, e.Normal, e.RelativeVelocity);
            var hook = e.Began ? Hook.OnContactEnter : Hook.OnContactExit;
            DeliverTo(e.Self.Anchor, self.Owner, hook, contact, static (b, c) => b.RunContactHook(c.Hook, c.Contact));
        }
    }

    private void DeliverPairs(List<long> keys, Hook hook)
    {
        foreach (var key in keys)
        {
            // A callback may have removed either collider; the other is told at the next step.
            if (!_colliders.TryGetValue((int)(key >> 32), out var a) || !_colliders.TryGetValue((int)(key & 0xffffffff), out var b))
            {
                continue;
            }
            DeliverTrigger(a, b, hook);
            // The first hook may have removed either collider, so both are checked again before
            // the other side is told.
            if (_colliders.ContainsKey(a.Id) && _colliders.ContainsKey(b.Id))
            {
                DeliverTrigger(b, a, hook);
            }
        }
    }

    private void DeliverTrigger(Collider self, Collider other, Hook hook)
    {
        var anchor = self.Link?.Anchor ?? self.Owner;
        DeliverTo(anchor, self.Owner, hook, other, static (b, a) => b.RunTriggerHook(a.Hook, a.Contact));
    }

    /// <summary>
    /// Calls the hook on the collider's own object first, then on its body's anchor. When they are
    /// the same object it is called once.
    /// </summary>
    private void DeliverTo<T>(SceneObject anchor, SceneObject own, Hook hook, T payload, Action<Behaviour, (Hook Hook, T Contact)> call)
    {
        var lifecycle = _runtime.Lifecycle;
        lifecycle.Deliver(own, hook, (hook, payload), call);
        if (anchor != own)
        {
            lifecycle.Deliver(anchor, hook, (hook, payload), call);
        }
    }
}
