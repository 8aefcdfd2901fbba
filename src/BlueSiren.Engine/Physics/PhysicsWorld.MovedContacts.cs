using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// Touches between bodies that game code moves (a placement moved each frame, a kinematic body on
/// its route) and fixed or other moved colliders. The solver makes no contact when neither side is
/// dynamic, so the pair filter tests these pairs itself, as it does triggers, and they are turned
/// into contact enter and exit here; the boat running aground or into the enemy boat hears of it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private Dictionary<long, MovedTouch> _movedTouches = [];
    private Dictionary<long, MovedTouch> _previousMovedTouches = [];
    private readonly List<long> _movedKeys = [];

    /// <summary>A touching pair, <see cref="A"/> the body that joined the world first; the normal points from A to B.</summary>
    private readonly record struct MovedTouch(BodyLink A, BodyLink B, Vector3 Point, Vector3 Normal);

    /// <summary>Called by the pair filter for two solid shapes of which neither is dynamic; true when they overlap.</summary>
    private bool TestMovedPair(RigidBodyShape a, RigidBodyShape b, Collider ca, Collider cb)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if ((ba.MotionType != MotionType.Kinematic && bb.MotionType != MotionType.Kinematic)
            || ca.Link is not { } la || cb.Link is not { } lb || la == lb
            || !NarrowPhase.Overlap(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position))
        {
            return false;
        }
        var key = PairKey(la.Id, lb.Id);
        if (_movedTouches.ContainsKey(key))
        {
            return true;
        }
        var point = ((Vector3)ba.Position + (Vector3)bb.Position) / 2f;
        var normal = Vector3.Normalize((Vector3)bb.Position - (Vector3)ba.Position);
        if (NarrowPhase.Collision(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position, out var pa, out var pb, out var n, out _))
        {
            point = ((Vector3)pa + (Vector3)pb) / 2f;
            normal = n;
        }
        if (!float.IsFinite(normal.X))
        {
            normal = Vector3.UnitY;
        }
        _movedTouches[key] = la.Id < lb.Id ? new MovedTouch(la, lb, point, normal) : new MovedTouch(lb, la, point, -normal);
        return true;
    }

    /// <summary>After the step: new pairs become contact enters, lost ones exits, both sides told, in body order.</summary>
    private void SortMovedTouches()
    {
        foreach (var (key, touch) in _previousMovedTouches)
        {
            // Bodies that stand still are not tested again; standing still, they still touch.
            if (!_movedTouches.ContainsKey(key) && AtRest(touch.A) && AtRest(touch.B))
            {
                _movedTouches[key] = touch;
            }
        }
        _movedKeys.Clear();
        _movedKeys.AddRange(_movedTouches.Keys);
        foreach (var key in _previousMovedTouches.Keys)
        {
            if (!_movedTouches.ContainsKey(key))
            {
                _movedKeys.Add(key);
            }
        }
        _movedKeys.Sort();
        foreach (var key in _movedKeys)
        {
            var began = _movedTouches.TryGetValue(key, out var touch);
            if (began && _previousMovedTouches.ContainsKey(key))
            {
                continue;
            }
            if (!began)
            {
                touch = _previousMovedTouches[key];
            }
            QueueMovedContact(touch.A, touch.B, touch, -touch.Normal, began);
            QueueMovedContact(touch.B, touch.A, touch, touch.Normal, began);
        }
        (_previousMovedTouches, _movedTouches) = (_movedTouches, _previousMovedTouches);
        _movedTouches.Clear();
    }

    private void QueueMovedContact(BodyLink self, BodyLink other, MovedTouch touch, Vector3 normal, bool began)
    {
        var otherCollider = other.Primary;
        if (began && otherCollider is not null)
        {
            _touching[(self, other)] = otherCollider;
        }
        else if (!began && _touching.Remove((self, other), out var told))
        {
            otherCollider = told;
        }
        var relative = (Vector3)self.Body.Velocity - (Vector3)other.Body.Velocity;
        _contacts.Add(new ContactEvent(self, self.Primary, otherCollider, began, touch.Point, normal, relative));
    }

    private static bool AtRest(BodyLink link) => (Vector3)link.Body.Velocity == Vector3.Zero && (Vector3)link.Body.AngularVelocity == Vector3.Zero;

    /// <summary>A body left the world: its touches are dropped here; <see cref="ForgetContactsOf"/> tells the partners.</summary>
    private void ForgetMovedTouchesOf(BodyLink link)
    {
        foreach (var set in (ReadOnlySpan<Dictionary<long, MovedTouch>>)[_movedTouches, _previousMovedTouches])
        {
            foreach (var (key, touch) in set.ToList())
            {
                if (touch.A == link || touch.B == link)
                {
                    set.Remove(key);
                }
            }
        }
    }
}
