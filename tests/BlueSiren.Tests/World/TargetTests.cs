/*
 * Tests how a target car takes rams: its health bar, its take-out, its lookup of the player's
 * vehicle and its getaway, plus the delayed removal done by DestroyFunction. World builds and
 * loads the scene, Ram moves the rammer into the target's trigger and back out, and the tests then
 * read the HelathBarS state, the log lines and LevelStandIn.Completing. The target looks for the
 * player's vehicle about one second after the start, so most tests let more than a second of game
 * time pass before ramming.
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

public sealed class TargetTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// The height of 0.8 keeps the rammer's 1.4 m tall box clear of the ground, whose top is at 0:
    /// the box spans 0.1 to 1.5.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0.8f, -40f);

    /// <summary>
    /// A target car parked on a ground plate with its route ahead, and a rammer (tagged as the
    /// player's vehicle, or as given) 40 m behind it that the test moves into its trigger and out.
    /// </summary>
    private static GameHost World(float health = 10f, string rammerTag = Tags.Vehicle, bool bike = false, bool controller = true, bool getaway = false)
    {
        var host = LevelStandIn.Host("Target", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            // The route does not loop and is 60 m long, which leaves room for the few seconds a
            // test drives.
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [new(0f, 0f, 0f), new(0f, 0f, 60f)], Loop = false });

            var car = scene.Create("Target");
            car.Placement.Position = new Vector3(0f, 0.1f, 0f);
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.8f, 0f) });
            // With X and Z rotation frozen the car can turn but not tip, so its forward direction
            // stays level for the placement done in Ram.
            car.Add(new RigidBody { Mass = 1300f, Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ });
            var drive = car.Add(new CarController { AIDriven = true, PlayerControlled = false });
            var driver = car.Add(new CarAIControl { Car = drive, Route = route, MaximumSpeed = 30f });
            if (getaway)
            {
                car.Add(new Getaway { Driver = driver, Speed = 30f });
            }
            // The trigger is larger than the body on every side, so a rammer can be inside it
            // without a physical collision that would push the car.
            car.AddChild("Zone").Add(new BoxCollider { Size = new Vector3(2.6f, 1.8f, 5.2f), Center = new Vector3(0f, 0.8f, 0f), IsTrigger = true });
            var bar = car.AddChild("Bar", new Vector3(0f, 3f, 0f));
            var fill = bar.Add(new Picture());
            var arrow = car.AddChild("Arrow", new Vector3(0f, 5f, 0f));
            car.Add(new HelathBarS { Health = health, BarObj = bar, FilledBar = fill, ArrowObj = arrow });

            var rammer = scene.Create("Rammer");
            rammer.Tag = rammerTag;
            rammer.Placement.Position = Away;
            rammer.Add(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f) });
            if (bike)
            {
                // Without gravity the bike stays at the height the test gives it instead of
                // falling between steps.
                rammer.Add(new RigidBody { UseGravity = false });
                rammer.Add(new BikeControl { ActiveControl = false });
            }
        }, controller, bike);
        host.LoadScene("Target");
        return host;
    }

    /// <summary>
    /// The rammer's centre goes 4.6 m behind the target and its half length is 2.2 m, so its nose
    /// is 2.4 m behind. The body ends at 2.15 m and the trigger at 2.6 m, which gives 0.2 m of
    /// overlap and 0.25 m of clearance. The position is worked out anew for each ram because the
    /// target may have driven on.
    /// </summary>
    private static void Ram(GameHost host)
    {
        var rammer = host.Object("Rammer");
        var target = host.Object("Target").Placement;
        // Into the trigger, which reaches 0.45 m past the body, without touching the body itself.
        rammer.Placement.Position = target.Position - (target.Forward * 4.6f) + new Vector3(0f, 0.8f, 0f);
        host.StepFrames(3, Step);
        // Leaving the trigger and stepping again makes the next call a fresh entry, so that
        // repeated rams are counted separately.
        rammer.Placement.Position = Away;
        host.StepFrames(3, Step);
    }

    private static HelathBarS Target(GameHost host) => host.Get<HelathBarS>("Target");

    /// <summary>
    /// Keeps only the lines a ram writes, so other log output cannot upset the expected order or
    /// count.
    /// </summary>
    private static IEnumerable<string> Lines(GameHost host) => host.LogLines.Where(l => l is "Collide" or "ITS Car!........." or "ITS Bike!.........");

    [Fact]
    public void OneRam_AtTheDefaultHealth_EmptiesTheBar_StopsTheCarForGood_AndHidesBarAndArrow()
    {
        using var host = World();
        // The car must be moving before the ram, or the later check that it stands still would
        // prove nothing.
        host.RunForGameTime(1.5f, Step);
        var car = host.Get<CarController>("Target");
        Assert.True(car.CurrentSpeed > 5f, "the target drives off along its route");

        Ram(host);

        var target = Target(host);
        Assert.True(target.IsTakenOut);
        Assert.True(LevelStandIn.Completing, "the level's task is reported");
        Assert.Equal(0f, target.FilledBar!.FillAmount);
        // A ram writes "Collide" and one vehicle line; the take-out writes the vehicle line a
        // second time.
        Assert.Equal(["Collide", "ITS Car!.........", "ITS Car!........."], Lines(host));
        Assert.False(host.Object("Target/Bar").ActiveSelf);
        Assert.False(host.Object("Target/Arrow").ActiveSelf);
        Assert.Equal(0f, host.Get<CarAIControl>("Target").MaximumSpeed);
        Assert.Equal(0f, car.MaxSpeed);
        Assert.False(car.AIDriven);
        var stoppedAt = host.Object("Target").Placement.Position;
        // Two more seconds show that neither the driver nor leftover speed carries the car on; 0.3
        // m is allowed for settling.
        host.RunForGameTime(2f, Step);
        Assert.True(Vector3.Distance(stoppedAt, host.Object("Target").Placement.Position) < 0.3f, "a target taken out stays where it stopped");
        host.AssertNoErrors();
    }

    /// <summary>Health falls by 10 a ram; the target is taken out when it reaches 0, not before.</summary>
    [Theory]
    [InlineData(10f, 1, 0f, true)]
    [InlineData(20f, 1, 0.5f, false)]
    [InlineData(20f, 2, 0f, true)]
    [InlineData(30f, 2, 1f / 3f, false)]
    public void Rams_LowerTheBarByTenEach_AndTakeTheTargetOutAtZero(float health, int rams, float fill, bool takenOut)
    {
        using var host = World(health);
        host.RunForGameTime(1.2f, Step);
        for (var i = 0; i < rams; i++)
        {
            Ram(host);
        }

        var target = Target(host);
        // The fill is the remaining health over the starting health: 30 after two rams leaves 10 /
        // 30, compared to four decimals because a third is not exact.
        Assert.Equal(fill, target.FilledBar!.FillAmount, 4);
        Assert.Equal(takenOut, target.IsTakenOut);
        Assert.Equal(takenOut, LevelStandIn.Completing);
        Assert.Equal(!takenOut, host.Object("Target/Bar").ActiveSelf);
        // Two lines a ram and one more for the take-out: health 20 with two rams gives 5, health
        // 30 with two rams gives 4.
        Assert.Equal(rams * 2 + (takenOut ? 1 : 0), Lines(host).Count());
    }

    [Theory]
    [InlineData(Tags.Traffic)]
    [InlineData(Tags.Player)]
    [InlineData(SceneObject.Untagged)]
    public void ACollider_NotTaggedAsThePlayersVehicle_LeavesTheTargetAlone(string tag)
    {
        // The rammer makes the same move as in the other tests and only its tag differs, so the
        // tag alone decides that the ram is ignored.
        using var host = World(rammerTag: tag);
        host.RunForGameTime(1.2f, Step);
        Ram(host);

        Assert.False(Target(host).IsTakenOut);
        Assert.Equal(10f, Target(host).curentHealth);
        Assert.Empty(Lines(host));
        Assert.False(LevelStandIn.Completing);
    }

    [Fact]
    public void StartUp_FillsTheBar_ThenASecondLaterFacesTheBarToThePlayersVehicle()
    {
        using var host = World();
        var target = Target(host);
        // Read straight after loading, before any step, so the bar has to be filled during
        // start-up and not after the one-second wait.
        Assert.Equal(1f, target.FilledBar!.FillAmount);
        Assert.Equal(10f, target.curentHealth);
        // The two runs end at 0.9 s and 1.1 s, one on each side of the one-second wait.
        host.RunForGameTime(0.9f, Step);
        Assert.Null(target.Target);

        host.RunForGameTime(0.2f, Step);
        Assert.Same(host.Object("Rammer").Placement, target.Target);
        var bar = host.Object("Target/Bar").Placement;
        var toRammer = Vector3.Normalize(host.Object("Rammer").Placement.Position - bar.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(bar.Forward, toRammer) > 0.999f, "the bar faces the player's vehicle");
        Assert.False(target.ItsBike);
    }

    [Fact]
    public void WithNoPlayersVehicle_TheStartUpStopsWithAnError_AndRamsStillCount()
    {
        using var host = World(rammerTag: Tags.Traffic);
        host.RunForGameTime(1.2f, Step);
        // The failed search is reported as a logged error that quotes the tag, and Target stays
        // null.
        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("\"vehicle\"", StringComparison.Ordinal));
        Assert.Null(Target(host).Target);

        // The tag is changed only after the search has failed, so the ram has to be judged by the
        // tag at contact and cannot depend on Target.
        host.Object("Rammer").Tag = Tags.Vehicle;
        Ram(host);
        Assert.True(Target(host).IsTakenOut);
    }

    [Fact]
    public void OnTheMotorbike_TheRamWritesTheBikeLines_AndStopsThePlayersBikeToo()
    {
        using var host = World(bike: true);
        host.RunForGameTime(1.2f, Step);
        Assert.True(Target(host).ItsBike);

        Ram(host);

        Assert.Equal(["Collide", "ITS Bike!.........", "ITS Bike!........."], Lines(host));
        Assert.True(Target(host).IsTakenOut);
        // The take-out also acts on the player's bike: its body becomes kinematic and its speed
        // and power limits drop to 0, so it cannot ride on.
        Assert.True(host.Get<RigidBody>("Rammer").IsKinematic);
        var settings = host.Get<BikeControl>("Rammer").Settings;
        Assert.Equal((0f, 0f, 0f), (settings.MaxBackwardSpeed, settings.MaxForwardSpeed, settings.Power));
    }

    [Fact]
    public void WithoutAGameplayController_TheTakeOutStopsWithAnErrorNamingIt()
    {
        using var host = World(controller: false);
        host.RunForGameTime(1.2f, Step);
        Ram(host);

        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("GameController", StringComparison.Ordinal));
        // The hidden bar and the visible arrow show how far the take-out got: the bar is hidden
        // before the controller is needed, the arrow only afterwards.
        Assert.False(host.Object("Target/Bar").ActiveSelf);
        Assert.True(host.Object("Target/Arrow").ActiveSelf);
    }

    [Fact]
    public void ATargetThatMakesAGetaway_WaitsUntilThePlayerSetsOff_ThenDrivesAtItsSpeed()
    {
        using var host = World(getaway: true);
        host.RunForGameTime(2f, Step);
        var driver = host.Get<CarAIControl>("Target");
        // The driver was built with a maximum speed of 30, so a value of 0 means that Getaway is
        // holding it back.
        Assert.Equal(0f, driver.MaximumSpeed);
        Assert.True(host.Object("Target").Placement.Position.Z < 0.5f, "it waits while the player stands still");

        // A 4 m sideways move, still far from the trigger, counts as setting off, so no ram is
        // involved in the start.
        host.Object("Rammer").Placement.Position = Away + new Vector3(4f, 0f, 0f);
        host.StepFrames(2, Step);
        Assert.Equal(30f, driver.MaximumSpeed);
        host.RunForGameTime(2f, Step);
        Assert.True(host.Object("Target").Placement.Position.Z > 5f, "it drives off along its route");
    }

    [Fact]
    public void Destroyer_RemovesItsObject_AtTheEndOfTheFrame()
    {
        using var host = TestGame.Host("Destroy", scene => scene.Create("Wreck").Add<DestroyFunction>());
        host.LoadScene("Destroy");
        var wreck = host.Object("Wreck");
        host.Get<DestroyFunction>("Wreck").Destroyer();
        // Destroyer only schedules the removal, so the object is still usable until the current
        // frame ends.
        Assert.False(wreck.IsDestroyed);
        host.Step(Step);
        Assert.True(wreck.IsDestroyed);
        Assert.Null(host.Find("Wreck"));
    }
}
