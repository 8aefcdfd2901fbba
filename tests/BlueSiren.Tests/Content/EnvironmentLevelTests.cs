/*
 * Checks the level tables of every environment, first as plain data and then built over their
 * scenery. The data tests read the rows of EnvironmentLevels.For; the placement tests go through
 * LevelOverItsEnvironment, which loads a probe scene with the level's objects and adds the
 * environment to it. Rays cast into that physics world then decide whether spawns, routes and
 * recovery points stand on road or open water with a clear view. Environment 2 is the one played
 * on water, and the helpers take that as the onWater flag.
 */
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Content;

public sealed class EnvironmentLevelTests
{
    private const string Probe = "LevelProbe";

    public static TheoryData<int> PlayedEnvironments => [0, 1, 2];

    public static TheoryData<int, int> EveryLevel => LevelsOf(0, 1, 2);

    /// <summary>
    /// Adds environment 3, the pursuit, which the start and recovery test covers but the target
    /// test does not.
    /// </summary>
    public static TheoryData<int, int> EveryLevelWithThePursuit => LevelsOf(0, 1, 2, 3);

    /// <summary>
    /// Pairs each environment with each level index from 0, giving (0, 0), (0, 1) and so on, so a
    /// failure names the exact level.
    /// </summary>
    private static TheoryData<int, int> LevelsOf(params int[] environments)
    {
        var data = new TheoryData<int, int>();
        foreach (var env in environments)
        {
            for (var level = 0; level < GameCatalogue.LevelsPerEnvironment; level++)
            {
                data.Add(env, level);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedEnvironments))]
    public void EachEnvironment_HasTenDistinctLevels_WithTexts_RisingRewards_AndACountdownOnAboutHalf(int env)
    {
        var rows = EnvironmentLevels.For(env);

        Assert.Equal(GameCatalogue.LevelsPerEnvironment, rows.Count);
        Assert.Equal(rows.Count, rows.Select(r => r.Title).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => r.Description).Distinct().Count());
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.EndGameDescription)));
        // The most a level can pay: the win reward plus all its tasks. A win reward of 100 with 2
        // tasks at 100 each would make 300, inside the range for a first level.
        var totals = rows.Select(r => r.WinReward + (r.TotalTask * r.PerTaskReward)).ToArray();
        Assert.InRange(totals[0], 250, 350);
        Assert.InRange(totals[^1], 1100, 1300);
        // Comparing with the sorted copy demands that rewards never fall from one level to the
        // next; equal neighbours pass.
        Assert.Equal(totals.Order(), totals);
        var timed = rows.Where(r => r.TimeBase).ToArray();
        Assert.InRange(timed.Length, 3, 7);
        Assert.All(timed, r => Assert.InRange(r.Minutes, 2f, 5f));
    }

    /// <summary>
    /// The first two levels teach with a target that one ram stops; from the third on the levels
    /// get harder, never easier, up to the top difficulty, and their target cars take more rams and react.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedEnvironments))]
    public void EachEnvironment_RisesFromTwoLessons_ToTheHardestLevelsLast(int env)
    {
        var rows = EnvironmentLevels.For(env);
        var difficulty = rows.Select(r => r.Difficulty).ToArray();

        Assert.Equal([1, 1], difficulty[..2]);
        // Difficulty counts from 1 up to the number of entries in TargetPlay.ByDifficulty; 1 is
        // kept for the two lessons.
        Assert.All(difficulty[2..], d => Assert.InRange(d, 2, TargetPlay.ByDifficulty.Count));
        Assert.Equal(difficulty.Order(), difficulty);
        Assert.Equal(TargetPlay.ByDifficulty.Count, difficulty[^1]);
        for (var level = 0; level < rows.Count; level++)
        {
            // The objects are built under a bare root without a host, which is enough because only
            // component values are read.
            var objects = new BlueSiren.Engine.Scenes.SceneObject("Objects");
            rows[level].Build(objects);
            // Inactive targets are included. A level that builds no HelathBarS passes this loop
            // with nothing checked.
            foreach (var target in objects.GetAllInChildren<HelathBarS>(includeInactive: true))
            {
                var evade = target.Owner.Require<Evade>();
                // Health is measured in rams of HitDamage each: exactly one in the lessons, at
                // least two afterwards.
                Assert.True(level < 2 ? target.Health == HelathBarS.HitDamage : target.Health >= 2 * HelathBarS.HitDamage, $"{rows[level].Title}: {target.Health / HelathBarS.HitDamage} rams");
                // From the third level on both values must be positive. In the lessons the
                // comparison only demands that they are not both positive.
                Assert.Equal(level >= 2, evade.NearBoost > 0f && evade.LaneShift > 0f);
            }
        }
    }

    /// <summary>The city's river is water a car falls into: a trigger tagged "Water" under the banks, everywhere off the bridges.</summary>
    [Theory]
    [InlineData(-160f, true)]
    [InlineData(0f, true)]
    [InlineData(160f, true)]
    [InlineData(-75f, false)]
    [InlineData(75f, false)]
    public void TheCitysRiver_IsWaterUnderTheRoadHeight_ExceptWhereABridgeCrosses(float x, bool water)
    {
        using var host = TestGame.Host();
        host.LoadScene(GameCatalogue.Environments[0].SceneName);
        var world = PhysicsWorld.Of(host.Runtime);
        // The probe starts 5 m above road height at z 200, and its 20 m ray reaches down to y -15.
        var above = new Vector3(x, 5f, 200f);

        // This ray sees only the water layer, so it must hit in the bridge rows as well: the water
        // runs on under the bridges.
        var wet = world.Raycast(above, -Vector3.UnitY, out var hit, 20f, 1 << Layers.Water, hitTriggers: true);
        Assert.True(wet);
        Assert.Equal(Tags.Water, hit.Collider.Tag);
        Assert.True(hit.Collider.IsTrigger);
        var ground = world.Raycast(above, -Vector3.UnitY, out var solid, 20f, 1 << GameLayers.Land);
        // A car falls in where there is no land below or only land deeper than 1 m under the road.
        // The hit point is read only if the ray met something.
        Assert.Equal(water, !ground || solid.Point.Y < -1f);
    }

    [Fact]
    public void ThePursuitTable_OffersEveryLevelTheSelectionCanPick_AndAnUnknownEnvironmentIsRefused()
    {
        Assert.Equal(GameCatalogue.LevelsPerEnvironment, EnvironmentLevels.For(3).Count);
        // Environments are numbered from 0, so the count itself is the first index that is out of
        // range.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnvironmentLevels.For(GameCatalogue.EnvironmentCount));
    }

    /// <summary>
    /// The level's objects built over its environment: the spawn and the target stand on the road
    /// (or on open water), the target's whole route does too, and nothing solid stands between
    /// the spawn and the target's starting point.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void EveryLevel_PutsItsTargetOnTheGroundItDrivesOn_InSightOfTheSpawn(int env, int level)
    {
        var row = EnvironmentLevels.For(env)[level];
        using var host = LevelOverItsEnvironment(env, row);
        var world = PhysicsWorld.Of(host.Runtime);
        var onWater = env == 2;

        var (start, route) = Target(host, onWater);
        AssertStandsOn(world, row.Spawn, onWater, "the spawn");
        AssertStandsOn(world, start, onWater, "the target");
        foreach (var point in Along(route))
        {
            AssertStandsOn(world, point, onWater, "the target's route");
        }
        // OfType drops the null of each Evade that has no turn-off.
        foreach (var turnOff in host.Object("Objects").GetAllInChildren<Evade>(includeInactive: true).Select(e => e.TurnOff).OfType<WaypointRoute>())
        {
            // The target leaves its route at the turn-off's first point, so that point must lie
            // within 6 m of one sampled on the route.
            Assert.True(Along(route).Any(p => Vector3.Distance(p, turnOff.At(0)) < 6f), $"{row.Title}: the turn-off at {turnOff.At(0)} is not on the target's route");
            foreach (var point in Along(turnOff))
            {
                AssertStandsOn(world, point, onWater, "the target's turn-off");
            }
        }
        foreach (var traffic in host.Scenes.AllObjects().Select(o => o.Get<TrafficLogic>()).OfType<TrafficLogic>())
        {
            var lane = traffic.Owner.Require<RouteFollower>().Route!;
            // Heights are set to 0 on both sides, so the 3 m are measured on the map.
            var nearest = Along(lane).Min(p => Vector3.Distance(p with { Y = 0f }, row.Spawn with { Y = 0f }));
            Assert.True(nearest > 3f, $"{row.Title}: {traffic.Owner.Path} drives through the spawn ({nearest:F1} m)");
        }
        // Lifts both ends of the sight line by the same 0.8 m, so the ray does not graze the road
        // surface.
        var eye = new Vector3(0f, 0.8f, 0f);
        var toTarget = (start + eye) - (row.Spawn + eye);
        Assert.InRange(toTarget.Length(), 20f, 260f);
        // The ray ends at the target and sees only the land layer, so vehicles do not count as
        // walls. The message is built even when nothing was hit, hence the null-conditional access
        // to the collider.
        Assert.False(world.Raycast(row.Spawn + eye, toTarget, out var wall, toTarget.Length(), 1 << GameLayers.Land),
            $"{row.Title}: {wall.Collider?.Owner.Path} stands between the spawn and the target");
        host.AssertNoErrors();
    }

    /// <summary>
    /// Where a player starts, is revived and starts again (the level's spawn), and every place a
    /// lost vehicle is put back, faces open road or water with 20 m clear ahead among the level's
    /// own objects; a recovery point on a two-way road has the room behind it too.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLevelWithThePursuit))]
    public void EveryStartAndRecoveryPoint_FacesOpenRoadOrWater_WithTwentyMetresClearAhead(int env, int level)
    {
        var row = EnvironmentLevels.For(env)[level];
        using var host = LevelOverItsEnvironment(env, row);
        var world = PhysicsWorld.Of(host.Runtime);
        var onWater = env == 2;

        // Yaw is in degrees and turns +Z about the vertical axis: 0 faces +Z and 90 faces +X.
        var heading = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, row.SpawnYaw * MathF.PI / 180f));
        AssertClearAhead(world, row.Spawn, heading, onWater, $"{row.Title}: the spawn");
        var points = RecoveryPoints.Require();
        Assert.NotEmpty(points.Points);
        foreach (var point in points.Points)
        {
            Assert.True(points.Contains(point.Position), $"recovery point {point.Position} is outside the map");
            AssertClearAhead(world, point.Position, point.Direction, onWater, $"{row.Title}: the recovery point at {point.Position}");
            // On a two-way road the vehicle may be put back facing either way, so the opposite
            // direction needs the same room.
            if (point.BothWays)
            {
                AssertClearAhead(world, point.Position, -point.Direction, onWater, $"{row.Title}: the recovery point at {point.Position}, facing back");
            }
        }
        host.AssertNoErrors();
    }

    /// <summary>The ground (or open water) goes on for 20 m ahead, and nothing solid stands in a vehicle's width and height along it.</summary>
    private static void AssertClearAhead(PhysicsWorld world, Vector3 from, Vector3 heading, bool onWater, string what)
    {
        const float Room = 20f;
        // Flattened before normalising, so the rays run level and keep their full 20 m on the map
        // even if the heading points up or down.
        var ahead = Vector3.Normalize(heading with { Y = 0f });
        var side = Vector3.Cross(Vector3.UnitY, ahead);
        // Six rays stand in for the vehicle's body: left, middle and right at 1 m apart, each at
        // 0.4 m and 1.3 m height.
        foreach (var offset in new[] { -1f, 0f, 1f })
        {
            foreach (var height in new[] { 0.4f, 1.3f })
            {
                var eye = from + (side * offset) + new Vector3(0f, height, 0f);
                Assert.False(world.Raycast(eye, ahead, out var wall, Room, 1 << GameLayers.Land), $"{what} faces {wall.Collider?.Owner.Path} {wall.Distance:F1} m ahead");
            }
        }
        // Tests the ground at 0, 5, 10, 15 and 20 m, both ends included.
        for (var d = 0f; d <= Room; d += 5f)
        {
            AssertStandsOn(world, from + (ahead * d), onWater, $"{what}, {d} m ahead,");
        }
    }

    private static GameHost LevelOverItsEnvironment(int env, LevelRow row)
    {
        var catalogue = BuildOrder.Create().Add(Probe, scene =>
        {
            // Stands in for the player with just a tag and a position, so the level's objects can
            // find a vehicle at the spawn.
            var vehicle = scene.Create("PlayerStandIn");
            vehicle.Tag = Tags.Vehicle;
            vehicle.Placement.Position = row.Spawn;
            row.Build(scene.Create("Objects"));
            LevelProbe.FireButton(scene);
        });
        var host = TestGame.Host(catalogue);
        host.LoadScene(Probe);
        // Additive, so the environment joins the probe scene; an ordinary load would not keep the
        // level's objects beside it.
        host.Scenes.LoadAdditive(GameCatalogue.Environments[env].SceneName);
        // Callers therefore see the level after 0.06 seconds of play, not exactly as built.
        host.StepFrames(3, 0.02f);
        return host;
    }

    /// <summary>
    /// The target is known by a different component on water than on land, and its route hangs on a
    /// different driver. Assert.Single fails the level if it holds none or more than one. The start
    /// returned is the route's first point, not the object's own position.
    /// </summary>
    private static (Vector3 Start, WaypointRoute Route) Target(GameHost host, bool onWater)
    {
        var objects = host.Object("Objects");
        if (onWater)
        {
            var enemy = Assert.Single(objects.GetAllInChildren<carscript>(includeInactive: true));
            var follower = enemy.Owner.Require<RouteFollower>();
            return (follower.Route!.Points[0], follower.Route);
        }
        var target = Assert.Single(objects.GetAllInChildren<HelathBarS>(includeInactive: true));
        var driver = target.Owner.Require<CarAIControl>();
        return (driver.Route!.Points[0], driver.Route);
    }

    /// <summary>Points every 5 m along the route, the closing leg included.</summary>
    private static IEnumerable<Vector3> Along(WaypointRoute route)
    {
        // A loop has as many legs as points, and its last leg asks At for the index after the last
        // point, which has to lead back to the first. An open route has one leg fewer.
        var legs = route.Loop ? route.Count : route.Count - 1;
        for (var i = 0; i < legs; i++)
        {
            var (a, b) = (route.At(i), route.At(i + 1));
            // Rounded down but at least 1: a 12 m leg gives 2 steps, with points at 0 and 6 m, and
            // a 3 m leg gives only its start.
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 5f));
            // Leaves out the leg's end, because the next leg starts there. The last point of an
            // open route is therefore not returned.
            for (var k = 0; k < steps; k++)
            {
                yield return Vector3.Lerp(a, b, k / (float)steps);
            }
        }
    }

    /// <summary>On land: the ground under the point is at road height. On water: no land under it at all, nor within a boat's width.</summary>
    private static void AssertStandsOn(PhysicsWorld world, Vector3 point, bool onWater, string what)
    {
        if (onWater)
        {
            // The point itself and four more 4 m away on each side.
            foreach (var side in new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f), new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, -4f) })
            {
                // Starts 30 m up and casts 30.5 m, so land counts down to half a metre below the
                // point; a deeper bed is ignored.
                var from = point + side + new Vector3(0f, 30f, 0f);
                var hit = world.Raycast(from, -Vector3.UnitY, out var land, 30.5f, 1 << GameLayers.Land);
                Assert.False(hit, $"{what} at {point} runs into {land.Collider?.Owner.Path}");
            }
            return;
        }
        // From below any roof over the road (a tunnel, a toll canopy), but inside any building.
        Assert.True(world.Raycast(point + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var ground, 20f, 1 << GameLayers.Land), $"{what} at {point} has no ground under it");
        // Road height is y 0, whatever the height of the point itself: a roof or a ditch more than
        // half a metre off fails.
        Assert.True(MathF.Abs(ground.Point.Y) < 0.5f, $"{what} at {point} stands on {ground.Collider.Owner.Path} at height {ground.Point.Y}");
    }
}
