/*
 * Tracks which Jitter2 body each collider moves with. A new collider waits in _unhomed until Flush
 * homes it on a BodyLink: that of the nearest registered RigidBody at or above its object, or else
 * a fixed link on its own object, whose Component is null. Adding or removing a RigidBody sends
 * the colliders it affects back to _unhomed. Flush then rebuilds the shapes of changed links, so
 * it must run before the Jitter2 world is stepped or queried.
 */
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Physics;

/// <summary>Bodies and colliders joining and leaving the world, and which body each collider moves with.</summary>
public sealed partial class PhysicsWorld
{
    internal void Add(Collider c)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        c.World = this;
        // Ids only count up, so a collider that leaves and returns gets a new one, and sorting by
        // id gives the order of registration.
        c.Id = ++_nextColliderId;
        _colliders[c.Id] = c;
        _unhomed.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (_disposed)
        {
            c.World = null;
            c.Link = null;
            return;
        }
        _unhomed.Remove(c);
        _colliders.Remove(c.Id);
        ForgetPairsOf(c);
        if (c.Link is { } link)
        {
            link.Colliders.Remove(c);
            c.Link = null;
            // A fixed link exists only for its colliders and goes with the last one; a RigidBody
            // keeps its link even with none.
            if (link.Colliders.Count == 0 && link.Component is null)
            {
                RemoveLink(link);
            }
            else
            {
                link.MarkDirty();
            }
        }
        c.World = null;
    }

    internal void Add(RigidBody rb)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        rb.World = this;
        // Colliders below that were homed as fixed parts of the world now move with this body.
        foreach (var link in _linkOrder.ToList())
        {
            // IsUnder also accepts the object itself, so a fixed link on the body's own object
            // goes here too. RemoveLink edits _linkOrder, hence the loop over a copy.
            if (link.Component is null && IsUnder(link.Anchor, rb.Owner))
            {
                foreach (var c in link.Colliders)
                {
                    c.Link = null;
                    _unhomed.Add(c);
                }
                link.Colliders.Clear();
                RemoveLink(link);
            }
        }
        if (_links.TryGetValue(rb.Owner, out var existing))
        {
            RemoveLink(existing);
        }
        var body = _world.CreateRigidBody();
        var created = new BodyLink(this, rb.Owner, rb, body);
        // FindBody passes over bodies without a Link, so this must be set before the next Flush.
        rb.Link = created;
        AddLink(created);
        foreach (var c in _colliders.Values)
        {
            // Takes colliders from a body further up, not from one further down: when a turret on
            // a hull gains a body, the turret's collider leaves the hull, but a barrel with its
            // own body keeps its colliders.
            if (c.Link is { } other && other != created && other.Component is not null && IsUnder(c.Owner, rb.Owner) && !IsUnder(other.Anchor, rb.Owner))
            {
                other.Colliders.Remove(c);
                other.MarkDirty();
                c.Link = null;
                _unhomed.Add(c);
            }
        }
    }

    internal void Remove(RigidBody rb)
    {
        if (_disposed)
        {
            rb.World = null;
            rb.Link = null;
            return;
        }
        if (rb.Link is { } link)
        {
            // The next Flush finds these colliders a body further up or gives them fixed links.
            foreach (var c in link.Colliders)
            {
                c.Link = null;
                _unhomed.Add(c);
            }
            link.Colliders.Clear();
            RemoveLink(link);
        }
        rb.Link = null;
        rb.World = null;
    }

    internal void LinkChanged(BodyLink link)
    {
        if (!_changed.Contains(link))
        {
            _changed.Add(link);
        }
    }

    /// <summary>Homes newly enabled colliders and rebuilds changed shapes; queries call it too.</summary>
    internal void Flush()
    {
        // Homing comes first because it can add links to _changed, which the second loop then
        // rebuilds in the same call.
        if (_unhomed.Count > 0)
        {
            foreach (var c in _unhomed)
            {
                Home(c);
            }
            _unhomed.Clear();
        }
        if (_changed.Count > 0)
        {
            foreach (var link in _changed)
            {
                if (link.ShapesDirty && _links.ContainsKey(link.Anchor))
                {
                    link.RebuildShapes(_shapeOwners);
                }
            }
            _changed.Clear();
        }
    }

    private void Home(Collider c)
    {
        var rb = FindBody(c.Owner);
        var anchor = rb?.Owner ?? c.Owner;
        if (!_links.TryGetValue(anchor, out var link))
        {
            link = new BodyLink(this, anchor, null, _world.CreateRigidBody());
            AddLink(link);
        }
        c.Link = link;
        link.Colliders.Add(c);
        // Keeps registration order even when a collider is homed again after later ones.
        link.Colliders.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        link.MarkDirty();
    }

    private static RigidBody? FindBody(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.Get<RigidBody>() is { Link: not null } rb)
            {
                return rb;
            }
        }
        return null;
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private void AddLink(BodyLink link)
    {
        link.Id = ++_nextLinkId;
        _links[link.Anchor] = link;
        _linkOrder.Add(link);
        link.Body.BeginCollide += arbiter => ContactBegan(link, arbiter);
        link.Body.EndCollide += arbiter => ContactEnded(link, arbiter);
        LinkChanged(link);
    }

    /// <summary>
    /// Drops the shape owners while the body still lists its shapes, and does not touch the link's
    /// collider list.
    /// </summary>
    private void RemoveLink(BodyLink link)
    {
        _links.Remove(link.Anchor);
        _linkOrder.Remove(link);
        _changed.Remove(link);
        foreach (var s in link.Body.Shapes)
        {
            _shapeOwners.Remove(s);
        }
        ForgetContactsOf(link);
        _world.Remove(link.Body);
    }
}
