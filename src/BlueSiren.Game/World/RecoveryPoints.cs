using System.Numerics;
using BlueSiren.Engine;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// A place a vehicle is put back on: open road (or open water) with room ahead along
/// <see cref="Direction"/>, and behind it too when the road is <see cref="BothWays"/>.
/// </summary>
public readonly record struct RecoveryPoint(Vector3 Position, Vector3 Direction, bool BothWays = true);

/// <summary>
/// An environment's edges and its places to recover a vehicle: the box a vehicle must stay in
/// (inside the map's walls, above <see cref="Floor"/>) and the points on open road or water a
/// lost vehicle is put back on.
/// </summary>
public sealed class RecoveryPoints : Behaviour
{
    private static readonly ClassWide<RecoveryPoints?> InstanceSlot = new();

    /// <summary>The south-west corner of the map inside its edges (X, Z).</summary>
    public Vector2 Min;

    /// <summary>The north-east corner of the map inside its edges (X, Z).</summary>
    public Vector2 Max;

    /// <summary>Below this height a vehicle has fallen out of the world: under every ground, river bed and sea bed.</summary>
    public float Floor = -10f;

    public RecoveryPoint[] Points = [];

    /// <summary>Metres of clear way ahead that make a direction open road.</summary>
    public float OpenRoad = 30f;

    /// <summary>What blocks the way ahead of a point: everything solid but vehicles, which move off.</summary>
    public int ObstacleMask = Layers.DefaultRaycastMask & ~(1 << GameLayers.Vehicle);

    /// <summary>Height above the point the way ahead is looked along: over kerbs, under nothing that is not a wall.</summary>
    private const float ProbeHeight = 1f;

    /// <summary>The points of the environment scene loaded last that has them; set when it is created.</summary>
    public static RecoveryPoints? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public static RecoveryPoints Require() => InstanceSlot.Require("RecoveryPoints.Instance is not set: the environment has no recovery points");

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>True while <paramref name="position"/> is inside the map's edges and above its floor.</summary>
    public bool Contains(Vector3 position)
        => position.Y >= Floor && position.X >= Min.X && position.X <= Max.X && position.Z >= Min.Y && position.Z <= Max.Y;

    /// <summary>
    /// The point nearest <paramref name="position"/> (on the ground plan) and the way to face on it.
    /// A one-way road has its own way. Of a two-way road's two ways: when only one has
    /// <see cref="OpenRoad"/> metres clear ahead (no wall, inside the map's edges) or neither has,
    /// the one with more room; when both are open, the one towards <paramref name="goal"/>, or
    /// with no goal the one closer to <paramref name="heading"/>. A vehicle stuck against a wall
    /// is so never put back facing that wall again. The rays pass through <paramref name="ignore"/>,
    /// the vehicle being put back.
    /// </summary>
    public (Vector3 Position, Vector3 Direction) Nearest(Vector3 position, Vector3 heading, Vector3? goal = null, RigidBody? ignore = null)
    {
        if (Points.Length == 0)
        {
            throw new InvalidOperationException($"'{Owner.Path}' has no recovery points");
        }
        var best = Points[0];
        var bestDistance = float.MaxValue;
        foreach (var point in Points)
        {
            var d = Vector2.DistanceSquared(new Vector2(point.Position.X, point.Position.Z), new Vector2(position.X, position.Z));
            if (d < bestDistance)
            {
                (best, bestDistance) = (point, d);
            }
        }
        if (!best.BothWays)
        {
            return (best.Position, best.Direction);
        }
        var ahead = ClearAhead(best.Position, best.Direction, ignore);
        var behind = ClearAhead(best.Position, -best.Direction, ignore);
        bool forward;
        if (ahead >= OpenRoad && behind >= OpenRoad)
        {
            var towards = goal is { } g ? (g - best.Position) with { Y = 0f } : heading;
            forward = Vector3.Dot(best.Direction, towards) >= 0f;
        }
        else
        {
            forward = ahead != behind ? ahead > behind : Vector3.Dot(best.Direction, heading) >= 0f;
        }
        return (best.Position, forward ? best.Direction : -best.Direction);
    }

    /// <summary>Metres clear ahead of <paramref name="from"/> along <paramref name="way"/>, up to <see cref="OpenRoad"/>: to the first wall or the map's edge.</summary>
    public float ClearAhead(Vector3 from, Vector3 way, RigidBody? ignore = null)
    {
        var flat = way with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        flat = Vector3.Normalize(flat);
        var reach = MathF.Min(OpenRoad, ToEdge(from, flat));
        if (reach <= 0f)
        {
            return 0f;
        }
        var origin = from + new Vector3(0f, ProbeHeight, 0f);
        return PhysicsWorld.Of(Runtime).Raycast(origin, flat, out var hit, reach, ObstacleMask, ignore: ignore) ? hit.Distance : reach;
    }

    private float ToEdge(Vector3 from, Vector3 way)
    {
        var alongX = way.X > 1e-6f ? (Max.X - from.X) / way.X : way.X < -1e-6f ? (Min.X - from.X) / way.X : float.MaxValue;
        var alongZ = way.Z > 1e-6f ? (Max.Y - from.Z) / way.Z : way.Z < -1e-6f ? (Min.Y - from.Z) / way.Z : float.MaxValue;
        return MathF.Max(MathF.Min(alongX, alongZ), 0f);
    }
}
