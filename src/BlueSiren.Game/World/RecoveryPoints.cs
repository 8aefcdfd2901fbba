using System.Numerics;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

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
    /// The point nearest <paramref name="position"/> (on the ground plan) and the way to face on it:
    /// of a two-way road's two ways, the one closer to <paramref name="heading"/>.
    /// </summary>
    public (Vector3 Position, Vector3 Direction) Nearest(Vector3 position, Vector3 heading)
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
        var way = best.BothWays && Vector3.Dot(best.Direction, heading) < 0f ? -best.Direction : best.Direction;
        return (best.Position, way);
    }
}
