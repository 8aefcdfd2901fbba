using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BlueSiren.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryHits = [];
    private DynamicTree.RayCastFilterPre? _rayFilter;
    private int _rayMask;
    private bool _rayTriggers;
    private BodyLink? _rayIgnored;

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> that a ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> meets within
    /// <paramref name="maxDistance"/>. Triggers are passed through unless <paramref name="hitTriggers"/>;
    /// the colliders of <paramref name="ignore"/> are always passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, bool hitTriggers = false, RigidBody? ignore = null)
    {
        hit = default;
        if (_disposed)
        {
            return false;
        }
        var length = direction.Length();
        if (length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        var dir = direction / length;
        // One cached filter reading fields: a query a frame per camera and vehicle allocates nothing.
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnored = ignore?.Link;
        _rayFilter ??= Accept;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, dir, limit, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }
        hit = new RaycastHit(collider, origin + dir * lambda, normal, lambda);
        return true;
    }

    private bool Accept(IDynamicTreeProxy proxy)
        => proxy is RigidBodyShape s && _shapeOwners.TryGetValue(s, out var c)
           && Layers.Contains(_rayMask, c.Owner.Layer)
           && (_rayTriggers || !c.IsTrigger)
           && (_rayIgnored is null || c.Link != _rayIgnored);

    /// <summary>Colliders whose world bounds meet the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    internal void QueryBounds(Vector3 min, Vector3 max, List<(RigidBodyShape Shape, Collider Collider)> into)
    {
        Flush();
        into.Clear();
        _queryHits.Clear();
        var box = new JBoundingBox(min, max);
        _world.DynamicTree.Query(_queryHits, box);
        foreach (var proxy in _queryHits)
        {
            if (proxy is RigidBodyShape s && _shapeOwners.TryGetValue(s, out var c))
            {
                into.Add((s, c));
            }
        }
        into.Sort(static (a, b) => a.Collider.Id.CompareTo(b.Collider.Id));
    }
}
