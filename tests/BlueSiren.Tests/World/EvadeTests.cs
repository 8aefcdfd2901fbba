/*
 * Tests a target car that flees from the player, by running a small scripted world and reading the
 * car's state afterwards. World builds the scene, loads it and gets past the standing start, so a
 * test begins with the target already released. From there the player is no simulated driver: Tail
 * and Ram set its position directly, relative to wherever the target has got to, and the stepping
 * that follows lets the target react. Results are read from the driver's speed and lane offset,
 * the health bar and the car's position.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

/// <summary>
/// A target car that reacts to the player: a getaway at 30 km/h up a long straight road, with a
/// turning east at z = 60, and a stand-in for the player's vehicle that the test puts where it wants.
/// </summary>
public sealed class EvadeTests
{
    private const float Step = 0.02f;
    private const float Base = 30f;

    /// <summary>
    /// With the defaults the target has no lane shift, no side road, no wall and no recovery time,
    /// so a test switches on just the behaviour it checks. Health is 30 because a ram costs 10,
    /// which leaves room for more than one hit.
    /// </summary>
    private static GameHost World(float health = 30f, float laneShift = 0f, bool turnOff = false, float recovery = 0f, bool wall = false)
    {
        var host = LevelStandIn.Host("Evade", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 800f) });
            if (wall)
            {
                // Along the right-hand side of the road, its face 4 m from the lane.
                var block = scene.Create("Wall");
                // Layer 8 is the one bit in the ObstacleMask given to Evade below. The target
                // itself goes on layer 9, outside that mask, so its own box does not count as an
                // obstacle.
                block.Layer = 8;
                block.Placement.Position = new Vector3(4.5f, 1f, 200f);
                block.Add(new BoxCollider { Size = new Vector3(1f, 2f, 400f) });
            }
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [new(0f, 0f, 0f), new(0f, 0f, 380f)], Loop = false });

            var car = scene.Create("Target");
            car.Placement.Position = new Vector3(0f, 0.1f, 0f);
            car.Layer = 9;
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.8f, 0f) });
            car.Add(new RigidBody { Mass = 1300f, Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ });
            var drive = car.Add(new CarController { AIDriven = true, PlayerControlled = false });
            var driver = car.Add(new CarAIControl { Car = drive, Route = route, MaximumSpeed = Base });
            car.Add(new Getaway { Driver = driver, Speed = Base });
            // This trigger reaches 2.6 m behind the car's centre where the solid box reaches 2.15
            // m, so a player can be inside it without the two solid boxes touching. Ram depends on
            // that gap.
            car.AddChild("Zone").Add(new BoxCollider { Size = new Vector3(2.6f, 1.8f, 5.2f), Center = new Vector3(0f, 0.8f, 0f), IsTrigger = true });
            var bar = car.AddChild("Bar", new Vector3(0f, 3f, 0f));
            car.Add(new HelathBarS { Health = health, BarObj = bar, FilledBar = bar.Add(new Picture()), ArrowObj = car.AddChild("Arrow"), HitRecovery = recovery });
            car.Add(new Evade
            {
                Driver = driver,
                NearBoost = 0.2f,
                HitSurge = 0.5f,
                SurgeSeconds = 2f,
                TopSpeed = 40f,
                LaneShift = laneShift,
                ObstacleMask = 1 << 8,
                TurnOff = turnOff ? scene.Create("TurnOff").Add(new WaypointRoute { Points = [new(0f, 0f, 60f), new(200f, 0f, 60f)], Loop = false }) : null,
            });

            var player = scene.Create("Player");
            player.Tag = Tags.Vehicle;
            player.Placement.Position = new Vector3(0f, 0.8f, -120f);
            player.Add(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f) });
        });
        host.LoadScene("Evade");
        // The player stands still for this time. The 5 m move that follows has to come after it,
        // since a change in the player's position is what sets the target going.
        host.RunForGameTime(1.2f, Step);
        // The player sets off: the getaway lets the target go.
        Player(host).Position = new Vector3(0f, 0.8f, -115f);
        host.StepFrames(2, Step);
        return host;
    }

    private static Placement Player(GameHost host) => host.Object("Player").Placement;

    private static Placement Car(GameHost host) => host.Object("Target").Placement;

    /// <summary>Puts the player <paramref name="behind"/> metres behind the target and <paramref name="aside"/> to its right.</summary>
    private static void Tail(GameHost host, float behind, float aside = 0f)
    {
        var car = Car(host);
        // The offsets follow the target's own axes, so they still hold after it has changed lane
        // or turned. The player's origin is the middle of a box 1.4 m high, and the 0.7 m lift
        // puts its underside level with the target's origin.
        Player(host).Position = car.Position - (car.Forward * behind) + (car.Right * aside) + new Vector3(0f, 0.7f, 0f);
    }

    /// <summary>
    /// One hit without a solid collision. At 4.6 m the player's half length of 2.2 m and the zone's
    /// 2.6 m overlap (4.8 m in all), while the solid boxes, 4.35 m together, stay apart. Backing
    /// off to 40 m ends the contact, so that a later call enters the zone anew.
    /// </summary>
    private static void Ram(GameHost host)
    {
        Tail(host, 4.6f);
        host.StepFrames(2, Step);
        Tail(host, 40f);
        host.StepFrames(2, Step);
    }

    [Fact]
    public void TheTarget_SpeedsUpWithThePlayerClose_SurgesAfterARam_AndSettlesBackToItsGetawaySpeed()
    {
        using var host = World();
        var evade = host.Get<Evade>("Target");
        var driver = host.Get<CarAIControl>("Target");
        host.RunForGameTime(1f, Step);
        Assert.Equal(Base, driver.MaximumSpeed);

        Tail(host, 20f);
        host.StepFrames(2, Step);
        Assert.Equal(Base * 1.2f, driver.MaximumSpeed, 3);

        Ram(host);
        Assert.Equal(20f, host.Get<HelathBarS>("Target").curentHealth);
        // The surge alone would give 30 × 1.5 = 45 km/h, so the figure seen here is the TopSpeed
        // limit of 40.
        Assert.Equal(40f, evade.Speed, 3);

        Player(host).Position = new Vector3(0f, 0.8f, -300f);
        // 2.2 s outlasts the surge of 2 s, and at this distance the near boost is off as well, so
        // the speed has to be exactly the base again.
        host.RunForGameTime(2.2f, Step);
        Assert.Equal(Base, driver.MaximumSpeed);
    }

    [Fact]
    public void ATargetTakenOut_IsLeftStopped()
    {
        using var host = World(health: 10f);
        Ram(host);
        // A player 10 m behind would normally raise the speed. Here it must stay at zero, which
        // shows that neither the boost nor the surge restarts a target whose 10 points of health
        // went with the first ram.
        Tail(host, 10f);
        host.RunForGameTime(1f, Step);

        Assert.True(host.Get<HelathBarS>("Target").IsTakenOut);
        Assert.Equal(0f, host.Get<CarAIControl>("Target").MaximumSpeed);
    }

    /// <summary>It dodges to the side away from the player, by its lane shift, less what a wall leaves.</summary>
    [Theory]
    [InlineData(-1.5f, false, 3f)]
    [InlineData(1.5f, false, -3f)]
    [InlineData(-1.5f, true, 2f)]
    public void TheTarget_ChangesLaneAwayFromThePlayer_ButNotIntoAWall(float playerSide, bool wall, float expected)
    {
        // The wall's face is at x = 4, so the full shift of 3 m would leave the 1.9 m wide car
        // about 5 cm. The expected 2 m leaves about 1 m.
        using var host = World(laneShift: 3f, wall: wall);
        host.RunForGameTime(2f, Step);
        Tail(host, 15f, playerSide);
        host.StepFrames(2, Step);
        Tail(host, 15f, playerSide);
        host.RunForGameTime(2.5f, Step);

        Assert.Equal(expected, host.Get<CarAIControl>("Target").LaneOffset, 1);
        // The lane runs along x = 0, so X is the distance moved sideways. Dividing by the expected
        // shift makes the ratio positive for a dodge to the correct side, left or right, and one
        // range serves all rows.
        Assert.InRange(Car(host).Position.X / expected, 0.5f, 1.3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTarget_TakesItsTurnOff_OnlyWithThePlayerOnItsTail(bool chased)
    {
        using var host = World(turnOff: true);
        // 14 s at 30 km/h is about 117 m, well past the turning at z = 60. The chased player is
        // put back 25 m behind before each step, because it would otherwise be left standing as
        // the target drives on.
        for (var t = 0f; t < 14f; t += Step)
        {
            if (chased)
            {
                Tail(host, 25f);
            }
            host.Step(Step);
        }

        Assert.Equal(chased, host.Get<Evade>("Target").HasTurnedOff);
        var at = Car(host).Position;
        Assert.True(chased ? at.X > 20f && MathF.Abs(at.Z - 60f) < 8f : MathF.Abs(at.X) < 3f && at.Z > 70f, $"the target ended at {at}");
        host.AssertNoErrors();
    }

    [Fact]
    public void ARam_CountsOnce_ThoughThePlayerBouncesBackInDuringTheRecovery()
    {
        using var host = World(recovery: 1f);
        var target = host.Get<HelathBarS>("Target");
        // A ram takes four steps, 0.08 s, so the second one falls well inside the 1 s of recovery.
        // The bar shows 20 of 30 left, not 10 of 30.
        Ram(host);
        Ram(host);
        Assert.Equal(2f / 3f, target.FilledBar!.FillAmount, 4);

        // Past the second of recovery, not on its last instant.
        host.RunForGameTime(1.02f, Step);
        Ram(host);
        Assert.Equal(1f / 3f, target.FilledBar!.FillAmount, 4);
    }
}
