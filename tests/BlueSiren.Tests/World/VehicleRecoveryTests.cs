/*
 * Tests when a car or boat in trouble is put back on a recovery point, which point and heading it
 * gets, and what the player sees of it. Most tests build a small scene with edges, recovery points
 * and a fade, cause one kind of trouble and step the host until VehicleRecovery counts a recovery.
 * The choice of heading is also tested directly through RecoveryPoints.Nearest, and one test runs
 * the real play scene to follow the beam of light. VehicleRecovery finds its points in the scene,
 * so a scene without them logs an error instead of recovering.
 */
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public class VehicleRecoveryTests
{
    public enum Trouble
    {
        StuckAgainstAWall,
        RecoverKey,
        FallenOffTheMap,
        UpsideDown,
    }

    /// <summary>Where the car is put back: the nearer point, on a two-way road running east-west.</summary>
    private static readonly Vector3 Near = new(30f, 0.05f, 0f);

    /// <param name="points">The yard's recovery points: by default one far off and <see cref="Near"/>.</param>
    /// <param name="wallWidth">How wide the wall 6 m north of the car is.</param>
    /// <param name="carYaw">How far the car is turned from north, in radians (negative: west).</param>
    private static GameHost Yard(RecoveryPoint[]? points = null, float wallWidth = 10f, float carYaw = -0.3f) => TestGame.Host("Yard", scene =>
    {
        var ground = scene.Create("Ground");
        // The ground is 20 m thick and centred at -10, which puts its top at 0; its 100 m sides
        // match the recovery area of -50 to 50.
        ground.Placement.Position = new Vector3(0f, -10f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(100f, 20f, 100f) });
        var wall = scene.Create("Wall");
        wall.Placement.Position = new Vector3(0f, 1.5f, 6f);
        wall.Add(new BoxCollider { Size = new Vector3(wallWidth, 3f, 1f) });
        // From the start at the origin, the first point is about 64 m away and Near is 30 m, so
        // the order of the list cannot produce the right answer by chance.
        scene.Create("Edges").Add(new RecoveryPoints
        {
            Min = new Vector2(-50f),
            Max = new Vector2(50f),
            Floor = -5f,
            Points = points ?? [new RecoveryPoint(new Vector3(-45f, 0.05f, -45f), Vector3.UnitZ), new RecoveryPoint(Near, Vector3.UnitX)],
        });
        ScreenFade.Add(scene);

        // Facing north at the wall 5 m ahead, turned a little west: the point's westward way is the nearer heading.
        var car = scene.Create("Car");
        car.Placement.SetPositionAndRotation(new Vector3(0f, 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, carYaw));
        car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.6f), Center = new Vector3(0f, 0.85f, 0f) });
        // Frozen X and Z rotation stops physics from rolling the car, so once a test turns it over
        // it stays that way until it is recovered.
        car.Add(new RigidBody { Mass = 1400f, Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ });
        car.Add(new CarController());
        car.Add(new VehicleRecovery());
    });

    /// <summary>
    /// The last two numbers bound the seconds until recovery. The stuck case includes the drive to
    /// the wall and the wait there, the upside-down case a shorter wait, and the key and the fall
    /// act almost at once.
    /// </summary>
    [Theory]
    [InlineData(Trouble.StuckAgainstAWall, 3f, 5f)]
    [InlineData(Trouble.RecoverKey, 0f, 0.4f)]
    [InlineData(Trouble.FallenOffTheMap, 0f, 0.4f)]
    [InlineData(Trouble.UpsideDown, 0.9f, 1.5f)]
    public void AVehicleInTrouble_IsPutBackOnTheNearestPoint_FacingItsRoadTheWayItWasGoing_BehindAFade(Trouble trouble, float notBefore, float by)
    {
        using var host = Yard();
        host.LoadScene("Yard");
        host.StepFrames(5, 0.02f);
        var car = host.Object("Car");
        var fade = host.Get<Picture>(ScreenFade.Path);
        switch (trouble)
        {
            case Trouble.StuckAgainstAWall:
                // The key stays down, because only a vehicle that keeps its throttle on counts as
                // stuck.
                host.KeyDown(Key.W);
                break;
            case Trouble.RecoverKey:
                host.TapKey(Key.R);
                break;
            case Trouble.FallenOffTheMap:
                // A height of -8 is below the Floor of -5 while the position is still within Min
                // and Max, so the height alone triggers the recovery.
                car.Placement.Position = new Vector3(0f, -8f, 0f);
                break;
            case Trouble.UpsideDown:
                car.Placement.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                break;
        }

        var recovery = car.Require<VehicleRecovery>();
        var darkest = 0f;
        var t = 0f;
        // The loop ends at the first recovery or after 6 s, so a recovery that never comes fails
        // the count below instead of hanging the test.
        for (; t < 6f && recovery.Recoveries == 0; t += 0.02f)
        {
            host.Step(0.02f);
            // Sampled every frame, including the one in which the car is moved, because the fade
            // clears again afterwards.
            darkest = MathF.Max(darkest, fade.Colour.A / 255f);
        }

        Assert.Equal(1, recovery.Recoveries);
        Assert.InRange(t, notBefore, by);
        Assert.True(darkest > 0.9f, $"the fade reached only {darkest:F2}");
        // Height is left out, as the car may still be settling on the ground.
        Assert.InRange(Vector3.Distance(car.Placement.Position with { Y = 0f }, Near with { Y = 0f }), 0f, 0.1f);
        // The point's direction is east, yet west is expected: a yaw of -0.3 gives a forward X of
        // about -0.3, so the westward way is closer to the heading.
        Assert.True(Vector3.Dot(car.Placement.Forward, -Vector3.UnitX) > 0.99f, $"faces {car.Placement.Forward}");
        Assert.True(car.Placement.Up.Y > 0.99f);
        Assert.Contains("Vehicle recovered", host.LogLines);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Stuck nose-first in a wall, the car's nearest point is on a north-south road just short of
    /// that wall: it goes back on facing south, down the open road, not north into the same wall.
    /// </summary>
    [Fact]
    public void AVehicleStuckFacingAWall_IsPutBackFacingOpenRoad()
    {
        // The wall's face is 7.5 m north of the point, and at 40 m wide it also covers the point's
        // X of 2. The heading is exactly north, so the heading alone would choose the blocked way.
        using var host = Yard(points: [new RecoveryPoint(new Vector3(2f, 0.05f, -2f), Vector3.UnitZ)], wallWidth: 40f, carYaw: 0f);
        host.LoadScene("Yard");
        host.KeyDown(Key.W);
        var recovery = host.Get<VehicleRecovery>("Car");
        for (var t = 0f; t < 8f && recovery.Recoveries == 0; t += 0.02f)
        {
            host.Step(0.02f);
        }

        Assert.Equal(1, recovery.Recoveries);
        var car = host.Object("Car");
        Assert.True(Vector3.Dot(car.Placement.Forward, -Vector3.UnitZ) > 0.99f, $"faces {car.Placement.Forward}");
        host.AssertNoErrors();
    }

    /// <summary>
    /// The two BothOpen cases build the same scene and differ only in whether a target is passed to
    /// Nearest.
    /// </summary>
    public enum Surroundings
    {
        WallAheadOfTheHeading,
        MapEdgeAheadOfTheHeading,
        BothOpen_TargetBehind,
        BothOpen_NoTarget,
        BothBlocked_MoreRoomBehind,
        OneWayRoadIntoAWall,
    }

    /// <summary>
    /// The way a car is put on a road running east-west at the middle of a 200 m yard, heading east
    /// when it was lost: the open way wins; of two open ways the one towards the target, else the
    /// heading; of two blocked ways the one with more room; a one-way road keeps its own way.
    /// </summary>
    [Theory]
    [InlineData(Surroundings.WallAheadOfTheHeading, -1f)]
    [InlineData(Surroundings.MapEdgeAheadOfTheHeading, -1f)]
    [InlineData(Surroundings.BothOpen_TargetBehind, -1f)]
    [InlineData(Surroundings.BothOpen_NoTarget, 1f)]
    [InlineData(Surroundings.BothBlocked_MoreRoomBehind, -1f)]
    [InlineData(Surroundings.OneWayRoadIntoAWall, 1f)]
    public void OfATwoWayRoad_TheWayWithOpenRoadAheadIsFaced(Surroundings around, float expectedX)
    {
        using var host = TestGame.Host("Yard", scene =>
        {
            // Each wall stands across the road, 20 m wide in Z and 1 m thick, at the given X; that
            // X is also part of its name, which keeps the names distinct.
            void Wall(float x) => scene.Create("Wall" + x).Add(new BoxCollider { Size = new Vector3(1f, 3f, 20f) }).Owner.Placement.Position = new Vector3(x, 1.5f, 0f);
            // In the map edge case there is no wall at all: the area simply ends 15 m to the east,
            // and that has to count as blocked.
            var edge = around == Surroundings.MapEdgeAheadOfTheHeading ? 15f : 100f;
            switch (around)
            {
                case Surroundings.WallAheadOfTheHeading or Surroundings.OneWayRoadIntoAWall:
                    Wall(10f);
                    break;
                case Surroundings.BothBlocked_MoreRoomBehind:
                    // The near faces are 7.5 m to the east and 19.5 m to the west, so both ways
                    // are blocked and west has more room.
                    Wall(8f);
                    Wall(-20f);
                    break;
            }
            scene.Create("Edges").Add(new RecoveryPoints
            {
                Min = new Vector2(-100f),
                Max = new Vector2(edge, 100f),
                Points = [new RecoveryPoint(Vector3.Zero, Vector3.UnitX, BothWays: around != Surroundings.OneWayRoadIntoAWall)],
            });
        });
        host.LoadScene("Yard");
        host.Step();
        // The target lies behind an eastward heading, so facing west here shows that the target
        // outranks the heading when both ways are open.
        Vector3? target = around == Surroundings.BothOpen_TargetBehind ? new Vector3(-60f, 0f, 30f) : null;

        // There is only one point, so the place is fixed and discarded, and the cases compare
        // nothing but the direction.
        var (_, way) = RecoveryPoints.Require().Nearest(new Vector3(3f, 0f, 4f), Vector3.UnitX, target);

        Assert.Equal(new Vector3(expectedX, 0f, 0f), way);
    }

    /// <summary>
    /// In play the place a vehicle is put back is marked by the beam of light, which removes itself
    /// at the end of its clip (its last event calls DestroyFunction): none is left behind.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void InPlay_ARecoveryLeavesABeamWhereTheVehicleIsPutBack_GoneOnceItHasPlayed(int env, int weapon)
    {
        // Both advert delays are set to 0, so no advert waiting time runs alongside the timings
        // measured here.
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f });
        (GameManager.Instance.CurrentEnv, GameManager.Instance.CurrentWeapon) = (env, weapon);
        host.LoadScene(GamePlayScene.Name);
        host.RunFor(1f);
        // Also checks that exactly one active vehicle in the play scene can be recovered for this
        // environment and weapon.
        var recovery = Assert.Single(host.Scenes.AllObjects(), static o => o.ActiveInHierarchy && o.Get<VehicleRecovery>() is not null).Require<VehicleRecovery>();
        // With no beam before the recovery, the one found afterwards must come from it.
        Assert.Empty(SceneObjectsNamed(host, RecoveryBeam.Name));

        recovery.Recover();
        host.RunFor(0.3f);
        Assert.Equal(1, recovery.Recoveries);
        var beam = Assert.Single(SceneObjectsNamed(host, RecoveryBeam.Name));
        var flat = static (Vector3 v) => v with { Y = 0f };
        Assert.InRange(Vector3.Distance(flat(beam.Placement.Position), flat(recovery.Placement.Position)), 0f, 0.5f);

        // Runs just past the end of the clip. The reference taken earlier then shows that the beam
        // was destroyed and not merely renamed or hidden.
        host.RunFor(RecoveryBeam.Length + 0.1f);
        Assert.Empty(SceneObjectsNamed(host, RecoveryBeam.Name));
        Assert.True(beam.IsDestroyed);
        host.AssertNoErrors();
    }

    private static List<SceneObject> SceneObjectsNamed(GameHost host, string name)
        => [.. host.Scenes.AllObjects().Where(o => o.Name == name)];

    [Fact]
    public void ABoatNosedIntoLand_WithItsLeverFullAhead_IsPutBackOnOpenWater()
    {
        using var host = TestGame.Host("Bay", static scene =>
        {
            var land = scene.Create("Island");
            // The layer has to match the boat's raycastMask: 1 << 8 selects layer 8 alone, and on
            // another layer the bow ray would miss the island.
            land.Layer = 8;
            land.Placement.Position = new Vector3(0f, 0f, 10f);
            land.Add(new BoxCollider { Size = new Vector3(20f, 2f, 10f) });
            scene.Create("Edges").Add(new RecoveryPoints
            {
                Min = new Vector2(-100f),
                Max = new Vector2(100f),
                Points = [new RecoveryPoint(new Vector3(60f, 0f, 0f), Vector3.UnitZ)],
            });
            ScreenFade.Add(scene);
            var boat = scene.Create("Boat");
            // The bow is at Z 3 and the shore at Z 5, so the boat meets land after about 2 m.
            var bow = boat.AddChild("Bow", new Vector3(0f, 0f, 3f));
            var lever = scene.Create("Lever").Add(new Slider());
            boat.Add(new ShipController { controlledByInput = true, Throttle = lever, raycastPoints = [bow.Placement], raycastMask = 1 << 8 });
            boat.Add(new VehicleRecovery());
        });
        host.LoadScene("Bay");
        // The lever is never pulled back, so the boat keeps pushing against the land, as the car
        // does with its key held.
        host.Get<Slider>("Lever").Value = 1f;
        host.RunFor(8f, 0.02f);

        Assert.Equal(1, host.Get<VehicleRecovery>("Boat").Recoveries);
        // Only X is checked: the boat is put back facing along Z with its lever still full ahead,
        // so its Z goes on changing.
        Assert.InRange(host.Object("Boat").Placement.Position.X, 59f, 61f);
    }

    [Fact]
    public void AgainstAWallWithoutThrottle_TheVehicleIsLeftWhereItIs()
    {
        using var host = Yard();
        host.LoadScene("Yard");
        host.KeyDown(Key.W);
        host.RunFor(1.5f, 0.02f);
        host.KeyUp(Key.W);
        // Six seconds is longer than the 5 s within which a car with its throttle held is
        // recovered, so the released key is what prevents it.
        host.RunFor(6f, 0.02f);

        Assert.Equal(0, host.Get<VehicleRecovery>("Car").Recoveries);
        // Near has Z 0, outside this range, while a car resting against the wall is at about 3.
        Assert.InRange(host.Object("Car").Placement.Position.Z, 1f, 4f);
    }

    [Fact]
    public void WithoutRecoveryPoints_TheRecoverKey_StopsWithAnErrorNamingThem()
    {
        using var host = TestGame.Host("Bare", static scene =>
        {
            ScreenFade.Add(scene);
            scene.Create("Car").Add(new VehicleRecovery());
        });
        host.LoadScene("Bare");
        host.TapKey(Key.R);
        host.StepFrames(3, 0.02f);

        // The failure has to be logged with the name of the missing component, and the recovery
        // must not be counted.
        Assert.Contains(host.LogLines, l => l.Contains("ERROR", StringComparison.Ordinal) && l.Contains("RecoveryPoints", StringComparison.Ordinal));
        Assert.Equal(0, host.Get<VehicleRecovery>("Car").Recoveries);
    }
}
