/*
 * Decides which collider pairs reach the solver, and runs trigger and contact callbacks after the
 * step. PairFilter writes each overlapping trigger pair to _overlaps as a packed id key;
 * DeliverEvents compares that set with _previousOverlaps, then tells lost partners first, followed
 * by enters, stays, exits and contacts. Callbacks may remove colliders, so the lists are complete
 * before the first one runs, and enter, stay and exit pairs are looked up again by id before their
 * hooks.
 */
using BlueSiren.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BlueSiren.Engine.Physics;

/// <summary>Trigger overlaps: recorded by the pair filter during the step, sorted into enter, stay and exit after it.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filled during a step and emptied after it, when it swaps with _previousOverlaps, the pairs
    /// that still overlapped at the end of the last step.
    /// </summary>
    private HashSet<long> _overlaps = [];
    private HashSet<long> _previousOverlaps = [];
    private readonly List<long> _enters = [];
    private readonly List<long> _stays = [];
    private readonly List<long> _exits = [];
    /// <summary>
    /// Self is the one to be told; Other has left the world.
    /// </summary>
    private readonly List<(Collider Self, Collider Other)> _lostPartners = [];

    /// <summary>
    /// The lower id goes in the high half, so both orders give one key: 7 and 3, or 3 and 7, make 3
    /// × 2^32 + 7 = 12884901895. Sorted keys run by lower id, then by higher.
    /// </summary>
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    /// <summary>
    /// Decides pairs for the solver. Trigger pairs are tested here and recorded, and never reach
    /// the solver, so a trigger pushes nothing; this also works for kinematic and fixed bodies.
    /// </summary>
    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
                || !world._shapeOwners.TryGetValue(a, out var ca) || !world._shapeOwners.TryGetValue(b, out var cb))
            {
                return true;
            }
            if (!world.LayersCollide(ca.Owner.Layer, cb.Owner.Layer))
            {
                return false;
            }
            var ba = a.RigidBody;
            var bb = b.RigidBody;
            if (!ca.IsTrigger && !cb.IsTrigger)
            {
                // A solid pair with a dynamic body goes straight to the solver; TestMovedPair is
                // asked only when neither is dynamic, and its true keeps the pair out.
                return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic || !world.TestMovedPair(a, b, ca, cb);
            }
            if (NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
            {
                // Being a set, it counts a pair met through several shapes once. It has no lock,
                // which relies on Step running the world on one thread.
                world._overlaps.Add(PairKey(ca.Id, cb.Id));
            }
            return false;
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
            // Taken out here so that SortOverlaps does not report a second exit; the partner hears
            // of it through _lostPartners.
            _previousOverlaps.Remove(key);
            if (_colliders.TryGetValue(a == c.Id ? b : a, out var partner))
            {
                _lostPartners.Add((partner, c));
            }
        }
    }

    /// <summary>
    /// With pairs P and Q after the last step and Q and R in this one, R enters, Q stays and P
    /// exits.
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
                // Put back so that the pair is in _previousOverlaps after the swap and can stay or
                // exit at a later step.
                _overlaps.Add(key);
                _stays.Add(key);
            }
            else
            {
                _exits.Add(key);
            }
        }
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        _overlaps.Clear();
        // A HashSet promises no order; sorting the keys makes callbacks follow the order of
        // registration.
        _enters.Sort();
        _stays.Sort();
        _exits.Sort();
    }

    private static bool Sleeping(Collider c) => c.Link is { } link && link.Body.MotionType == MotionType.Dynamic && !link.Body.IsActive;

    private void DeliverEvents()
    {
        SortOverlaps();
        SortMovedTouches();
        _contactsToDeliver.Clear();
        _contactsToDeliver.AddRange(_contacts);
        _contacts.Clear();
        // Copied because a callback that removes a collider can add to _lostPartners; such an
        // entry goes out at the next step.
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
            // A trigger or contact callback run just before may have removed the body, so its link
            // is looked up again.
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
            // The first hook may have removed either collider, so both are checked before the
            // second side is told.
            if (_colliders.ContainsKey(a.Id) && _colliders.ContainsKey(b.Id))
            {
                DeliverTrigger(b, a, hook);
            }
        }
    }

    private void DeliverTrigger(Collider self, Collider other, Hook hook)
    {
        // A collider waiting to be homed has no link, so its own object stands in for the body's.
        var anchor = self.Link?.Anchor ?? self.Owner;
        DeliverTo(anchor, self.Owner, hook, other, static (b, a) => b.RunTriggerHook(a.Hook, a.Contact));
    }

    private void DeliverTo<T>(SceneObject anchor, SceneObject own, Hook hook, T payload, Action<Behaviour, (Hook Hook, T Contact)> call)
    {
        var lifecycle = _runtime.Lifecycle;
        lifecycle.Deliver(own, hook, (hook, payload), call);
        // The collider's object is told first, then the body's; when they are the same object, a
        // second call would run its hooks twice.
        if (anchor != own)
        {
            lifecycle.Deliver(anchor, hook, (hook, payload), call);
        }
    }
}
