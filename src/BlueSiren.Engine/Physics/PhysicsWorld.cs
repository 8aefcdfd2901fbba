using System.Numerics;
using BlueSiren.Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// The rigid-body world of one runtime. Bodies and colliders register themselves when they are
/// enabled and leave when disabled or destroyed. Each step: placements moved by game code are
/// taken over, queued forces applied, the world stepped single-threaded (so the same inputs give
/// the same results), placements written back, then trigger and contact callbacks delivered in
/// the order the colliders were registered.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepper, IDisposable
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly Dictionary<SceneObject, BodyLink> _links = [];
    private readonly List<BodyLink> _linkOrder = [];
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = [];
    private readonly Dictionary<int, Collider> _colliders = [];
    private readonly List<Collider> _unhomed = [];
    private readonly List<BodyLink> _changed = [];
    private readonly int[] _layerCollisions = new int[32];
    private int _nextColliderId;
    private int _nextLinkId;
    private bool _disposed;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World { Gravity = new Vector3(0f, -9.81f, 0f) };
        _world.BroadPhaseFilter = new PairFilter(this);
        Array.Fill(_layerCollisions, -1);
    }

    /// <summary>The world of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        if (runtime.Physics is PhysicsWorld world)
        {
            return world;
        }
        world = new PhysicsWorld(runtime);
        runtime.Physics = world;
        return world;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in the world, fixed ones included.</summary>
    public int BodyCount => _linkOrder.Count;

    /// <summary>Stops colliders on layers <paramref name="a"/> and <paramref name="b"/> from touching or triggering each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore)
        {
            _layerCollisions[a] &= ~(1 << b);
            _layerCollisions[b] &= ~(1 << a);
        }
        else
        {
            _layerCollisions[a] |= 1 << b;
            _layerCollisions[b] |= 1 << a;
        }
    }

    public bool LayersCollide(int a, int b) => (_layerCollisions[a & 31] & (1 << (b & 31))) != 0;

    public void Step(float dt)
    {
        if (_disposed)
        {
            return;
        }
        Flush();
        PreStep(dt);
        _world.Step(dt, multiThread: false);
        KeepPairTableSmall();
        PostStep();
        DeliverEvents();
    }

    /// <summary>Frees the world; bodies that leave afterwards (objects torn down later) are simply forgotten.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Nothing may reach into the freed buffers through a body left behind.
        foreach (var link in _linkOrder)
        {
            if (link.Component is { } rb)
            {
                rb.Link = null;
            }
            foreach (var c in link.Colliders)
            {
                c.Link = null;
            }
        }
        _linkOrder.Clear();
        _links.Clear();
        _world.Dispose();
    }
}
