/*
 * Guards where street furniture stands and what it does to a car that meets it. The placement test
 * builds an environment together with all its levels, gathers the routes that are driven and
 * measures each piece's distance to each route with Gap. The collision test places a single piece
 * in an otherwise empty scene and casts a ray at it.
 */
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Content;

public sealed class StreetFurnitureTests
{
    private const string Probe = "FurnitureProbe";

    /// <summary>
    /// Nothing of the street furniture stands where anything drives: every piece keeps 4.5 m
    /// (half a lane and a car's width) from every route of the environment's traffic and of all
    /// ten of its levels' targets, escorts and chases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void StreetFurniture_StandsClearOfEveryRouteDrivenInTheEnvironment(int env)
    {
        using var host = EnvironmentWithAllItsLevels(env);
        var pieces = host.Object("StreetFurniture").Children;
        // People stroll where they like; what is driven is every other route.
        var walked = host.Scenes.AllObjects().Where(static o => o.Get<WalkCycle>() is not null).Select(static o => o.Get<RouteFollower>()?.Route).ToHashSet();
        // A route with fewer than two points has no segment to drive along, so it is left out
        // along with the walked ones.
        var routes = host.Scenes.AllObjects().Select(static o => o.Get<WaypointRoute>()).OfType<WaypointRoute>().Where(r => r.Count > 1 && !walked.Contains(r)).ToList();
        // Both lists must hold something, or the loops below would pass without measuring
        // anything.
        Assert.NotEmpty(pieces);
        Assert.NotEmpty(routes);

        foreach (var piece in pieces)
        {
            var at = piece.Placement.Position;
            foreach (var route in routes)
            {
                var gap = Gap(route, at);
                Assert.True(gap >= 4.5f, $"{piece.Name} at {at} stands {gap:0.0} m from the route {route.Owner.Path}");
            }
        }
        host.AssertNoErrors();
    }

    /// <summary>A driver hits the lamps, lights, shelters and trunks, and drives through benches and bins.</summary>
    [Theory]
    [InlineData(Furniture.Lamp, true)]
    [InlineData(Furniture.TrafficLight, true)]
    [InlineData(Furniture.BusStop, true)]
    [InlineData(Furniture.Tree, true)]
    [InlineData(Furniture.Bench, false)]
    [InlineData(Furniture.Bin, false)]
    public void Furniture_IsSolidWhereADriverWouldExpectToHitIt(Furniture kind, bool solid)
    {
        // The row starts and ends at the same point, 10 m ahead of the origin on the ray's path.
        using var host = TestGame.Host(Probe, scene => StreetFurniture.Place(scene, [new FurnitureRow(kind, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 10f))]));
        host.LoadScene(Probe);
        host.StepFrames(2, 0.02f);

        var world = PhysicsWorld.Of(host.Runtime);
        // The ray runs 0.8 m above the ground for 20 m, so it passes the piece at z = 10 and
        // reports only what has a collider at that height.
        var hit = world.Raycast(new Vector3(0f, 0.8f, 0f), Vector3.UnitZ, out _, 20f);
        Assert.Equal(solid, hit);
    }

    /// <summary>
    /// Shortest distance on the ground plane from a point to the route's line. Height is dropped,
    /// so a route running above or below a piece counts as if it were level with it.
    /// </summary>
    private static float Gap(WaypointRoute route, Vector3 at)
    {
        var flat = new Vector2(at.X, at.Z);
        var best = float.MaxValue;
        // A loop has one more segment, from the last point back to the first: three points give
        // three segments looped and two open. The closing one asks for At(Count), which relies on
        // At wrapping round.
        var segments = route.Loop ? route.Count : route.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var (a, b) = (route.At(i), route.At(i + 1));
            var (p, q) = (new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            var d = q - p;
            // Projects the point onto the segment and clamps to its ends. With p = (0, 0), q =
            // (10, 0) and the point at (13, 4), t is 130 / 100, clamped to 1, so the nearest spot
            // is q and the distance 5. Two equal points give t = 0 instead of a division by zero.
            var t = d.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(flat - p, d) / d.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(flat, p + (d * t)));
        }
        return best;
    }

    /// <summary>
    /// Builds every level of the environment side by side, which play never does, so one pass sees
    /// all their routes. The caller owns the returned host and must dispose of it.
    /// </summary>
    private static GameHost EnvironmentWithAllItsLevels(int env)
    {
        var catalogue = BuildOrder.Create().Add(Probe, scene =>
        {
            var levels = scene.Create("Levels");
            foreach (var row in EnvironmentLevels.For(env))
            {
                row.Build(levels.AddChild(row.Title));
            }
            // Stands in for the gameplay scene's button, since that scene is not loaded here.
            LevelProbe.FireButton(scene);
        });
        var host = TestGame.Host(catalogue);
        host.LoadScene(Probe);
        // Loaded additively so that the levels built in the probe scene stay alive beside it.
        host.Scenes.LoadAdditive(GameCatalogue.Environments[env].SceneName);
        host.StepFrames(2, 0.02f);
        return host;
    }
}
