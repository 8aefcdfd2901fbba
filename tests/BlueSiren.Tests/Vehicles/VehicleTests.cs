/*
 * Runs the cars, the motorbike, the route follower and two cameras inside a hosted scene, with
 * physics and input working together. Town builds flat ground and a rectangular route, then lets
 * each test add its own objects, which the test later finds again by name. From there a test sets
 * axes or component properties, steps the host, and reads back speeds and placements. Nothing
 * moves between steps, so a value read before a run can be compared with one read after it.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Routes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Tests.Vehicles;

public sealed class VehicleTests
{
    /// <summary>
    /// A rectangle of 60 by 80 m, starting with the 80 m leg along +Z. DistanceToBlock closes it
    /// from the last point back to the first.
    /// </summary>
    private static readonly Vector3[] Block =
    [
        new(0f, 0f, 0f), new(0f, 0f, 80f), new(60f, 0f, 80f), new(60f, 0f, 0f),
    ];

    /// <summary>
    /// The add callback comes last, so it can look up the Route that already exists. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static GameHost Town(Action<Scene> add)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Town", scene =>
        {
            var ground = scene.Create("Ground");
            // The ground box is 1 m thick, so a centre at -0.5 puts its top at height 0.
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
            scene.Create("Route").Add(new WaypointRoute { Points = Block });
            add(scene);
        }));
        host.LoadScene("Town");
        return host;
    }

    /// <summary>
    /// The box is 1.4 m high around 0.75 m, so its underside is 0.05 m above the car's origin. A
    /// car placed at height 0.05 therefore starts 0.1 m clear of the ground.
    /// </summary>
    private static SceneObject Car(Scene scene, string name, Vector3 at)
    {
        var car = scene.Create(name);
        car.Placement.Position = at;
        car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.4f), Center = new Vector3(0f, 0.75f, 0f) });
        // With X and Z frozen the body can still turn about the vertical axis, but cannot pitch or
        // roll over.
        car.Add(new RigidBody { Mass = 1200f, Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ });
        car.Add(new CarController());
        return car;
    }

    [Fact]
    public void PlayerCar_DrivesFromTheKeys_ToHundredInAboutFourSeconds_AndBrakesShort()
    {
        // Starting at z = -200 leaves a long straight to the far edge of the ground at z = 300.
        using var host = Town(s => Car(s, "Police", new Vector3(0f, 0.05f, -200f)));
        var car = host.Get<CarController>("Police");
        host.SetAxis("Vertical", 1f);
        var frames = 0;
        // The cap is 600 frames, or 10 s, so a car that is too slow fails the range check instead
        // of looping on.
        while (car.CurrentSpeed < 100f && frames < 600)
        {
            host.Step(1f / 60f);
            frames++;
        }
        Assert.InRange(frames / 60f, 3.4f, 4.6f);

        host.SetAxis("Vertical", -1f);
        var start = host.Object("Police").Placement.Position;
        host.StepFrames(240, 1f / 60f);
        var travelled = Vector3.Distance(start, host.Object("Police").Placement.Position);
        // Measured in a straight line from where braking began to where the car is 4 s later. A
        // car that stopped and then backed up far enough would fall below the lower bound.
        Assert.True(travelled is > 20f and < 40f, $"braked over {travelled} m from {start} to {host.Object("Police").Placement.Position}, speed {car.CurrentSpeed}");
        // Straight on: no more than a hand's width off its line after some 90 m.
        Assert.InRange(MathF.Abs(host.Object("Police").Placement.Position.X), 0f, 0.3f);
    }

    [Fact]
    public void AICar_KeepsToItsRoute_AtItsSetSpeed_AndSlowsForCorners()
    {
        using var host = Town(s =>
        {
            var car = Car(s, "Target", new Vector3(0f, 0.05f, 0f));
            var controller = car.Require<CarController>();
            controller.AIDriven = true;
            controller.PlayerControlled = false;
            car.Add(new CarAIControl { Car = controller, Route = s.Roots.First(r => r.Name == "Route").Require<WaypointRoute>(), MaximumSpeed = 60f });
        });
        var car = host.Get<CarController>("Target");
        float fastest = 0f, slowest = float.MaxValue, worstOffRoute = 0f;
        for (var i = 0; i < 60 * 40; i++)
        {
            host.Step(1f / 60f);
            // The first 8 s are left out, because the car starts from rest and slowest would
            // otherwise be close to 0.
            if (i < 60 * 8)
            {
                continue;
            }
            fastest = MathF.Max(fastest, car.CurrentSpeed);
            slowest = MathF.Min(slowest, car.CurrentSpeed);
            worstOffRoute = MathF.Max(worstOffRoute, DistanceToBlock(host.Object("Target").Placement.Position));
        }
        Assert.InRange(fastest, 50f, 63f);
        // At most 40 km/h shows that it slowed from its set 60, and at least 10 that it did not
        // come to a halt at a corner.
        Assert.InRange(slowest, 10f, 40f);
        Assert.True(worstOffRoute < 9f, $"strayed {worstOffRoute} m from the route");
    }

    /// <summary>
    /// Takes the nearest point on each of the four sides and keeps the shortest distance. For p =
    /// (5, 0, 40) the first side gives t = 3200 / 6400 = 0.5, so the nearest point is (0, 0, 40)
    /// and the distance 5.
    /// </summary>
    private static float DistanceToBlock(Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < Block.Length; i++)
        {
            var a = Block[i];
            var b = Block[(i + 1) % Block.Length];
            var ab = b - a;
            // Without the clamp the nearest point could lie beyond a corner, on the line but not
            // on the side.
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            // Height is dropped because the route lies at 0 and only straying sideways counts.
            best = MathF.Min(best, Vector3.Distance(p with { Y = 0f }, a + (ab * t)));
        }
        return best;
    }

    [Fact]
    public void TakenOutCar_StopsForGood()
    {
        using var host = Town(s =>
        {
            var car = Car(s, "Target", new Vector3(0f, 0.05f, 0f));
            var controller = car.Require<CarController>();
            controller.AIDriven = true;
            car.Add(new CarAIControl { Car = controller, Route = s.Roots.First(r => r.Name == "Route").Require<WaypointRoute>() });
        });
        host.StepFrames(300);
        var car = host.Get<CarController>("Target");
        Assert.True(car.CurrentSpeed > 20f);
        // Target speed, current speed, speed limit and AI driving are all cut before the next
        // step, so no frame runs with only some of them changed.
        host.Get<CarAIControl>("Target").MaximumSpeed = 0f;
        car.CurrentSpeed = 0f;
        car.MaxSpeed = 0f;
        car.AIDriven = false;
        host.StepFrames(5);
        var at = host.Object("Target").Placement.Position;
        // Full throttle is what tries to move the car again; over 120 frames it may shift by less
        // than 0.1 m.
        host.SetAxis("Vertical", 1f);
        host.StepFrames(120);
        Assert.True(Vector3.Distance(at, host.Object("Target").Placement.Position) < 0.1f);
    }

    [Fact]
    public void AICarDriver_DrivesWhileActive_AndBrakesToAStandstillWhenCleared()
    {
        using var host = Town(s =>
        {
            var car = Car(s, "Thief", new Vector3(0f, 0.05f, 0f));
            var controller = car.Require<CarController>();
            controller.AIDriven = true;
            car.Add(new AICarDriver { Car = controller, Route = s.Roots.First(r => r.Name == "Route").Require<WaypointRoute>(), CruiseSpeed = 70f });
        });
        host.StepFrames(360);
        var car = host.Get<CarController>("Thief");
        Assert.True(car.CurrentSpeed > 30f, $"only {car.CurrentSpeed} km/h");
        // Only Active is cleared here. Unlike the taken-out car, this one keeps its speed and
        // limit and has to brake down by itself.
        host.Get<AICarDriver>("Thief").Active = false;
        host.StepFrames(240);
        Assert.True(car.CurrentSpeed < 0.6f, $"still at {car.CurrentSpeed} km/h");
        var at = host.Object("Thief").Placement.Position;
        host.StepFrames(120);
        Assert.True(Vector3.Distance(at, host.Object("Thief").Placement.Position) < 0.2f);
    }

    [Fact]
    public void Motorbike_AnswersOnlyWhileActive_AndLeansIntoTheTurn()
    {
        using var host = Town(s =>
        {
            var bike = s.Create("Bike");
            bike.Placement.Position = new Vector3(0f, 0.05f, -200f);
            bike.Add(new BoxCollider { Size = new Vector3(0.6f, 1.2f, 2f), Center = new Vector3(0f, 0.6f, 0f) });
            bike.Add(new RigidBody { Mass = 250f, Constraints = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ });
            // The lean is applied to this child, so it can be read apart from the body, whose own
            // roll is frozen.
            var frame = bike.AddChild("Frame");
            bike.Add(new BikeControl { Lean = frame });
        });
        var bike = host.Get<BikeControl>("Bike");
        host.SetAxis("Vertical", 1f);
        host.StepFrames(180);
        Assert.True(bike.CurrentSpeed > 60f);
        host.SetAxis("Horizontal", 1f);
        host.StepFrames(40);
        Assert.InRange(bike.LeanAngle, 10f, 40f);
        // Euler angles may come back as 340 where -20 is meant, so the angle is wrapped before the
        // comparison. LeanAngle is positive in a right turn while the frame's Z angle is negative.
        Assert.True(Angles.Wrap180(host.Object("Bike/Frame").Placement.LocalEulerAngles.Z) < -10f, "leans right into a right turn");

        bike.ActiveControl = false;
        var speed = bike.CurrentSpeed;
        host.StepFrames(60);
        Assert.True(bike.CurrentSpeed < speed, "without control the throttle is off");
    }

    [Fact]
    public void BikeCamera_CyclesItsViews_AndRidesAlongInAView()
    {
        using var host = Town(s =>
        {
            var bike = s.Create("Bike");
            var seat = bike.AddChild("Seat", new Vector3(0f, 1.4f, 0.2f));
            s.Create("Camera").Add(new BikeCamera { Target = bike, Views = [seat] });
        });
        var camera = host.Get<BikeCamera>("Camera");
        camera.NextView();
        host.Step();
        Assert.Equal(host.Object("Bike/Seat").Placement.Position, host.Object("Camera").Placement.Position);
        camera.NextView();
        // There is a single view in the list, so the second call has come round to 0.
        Assert.Equal(0, camera.CurrentView);
    }

    [Fact]
    public void RouteFollower_KeepsItsSpeedOnTheStraight_SlowsForCorners_AndStopsAtZero()
    {
        using var host = Town(s =>
        {
            var bus = s.Create("Bus");
            bus.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 10f), IsTrigger = true });
            bus.Add(new RouteFollower { Route = s.Roots.First(r => r.Name == "Route").Require<WaypointRoute>(), Speed = 10f });
        });
        var bus = host.Get<RouteFollower>("Bus");
        host.StepFrames(60);
        Assert.Equal(10f, bus.CurrentSpeed, 3);
        Assert.Equal(0f, host.Object("Bus").Placement.Position.X, 3);
        // At 10 m/s the bus would cover 69 m more in this time, which brings it close to the
        // corner at z = 80, where it must have slowed.
        host.RunFor(6.9f);
        Assert.InRange(bus.CurrentSpeed, 4f, 8f);
        host.RunFor(30f);
        // The bus has no rigid body, so it is held to within 1 cm of the line where the physics
        // car is allowed 9 m.
        Assert.True(DistanceToBlock(host.Object("Bus").Placement.Position) < 0.01f);

        bus.ChangeSpeed(0f);
        var at = host.Object("Bus").Placement.Position;
        host.StepFrames(30);
        Assert.Equal(at, host.Object("Bus").Placement.Position);
    }

    [Fact]
    public void MiniMap_HangsAboveItsTarget_HeadingUp()
    {
        using var host = Town(s =>
        {
            var car = s.Create("Car");
            car.Placement.Position = new Vector3(5f, 0f, 7f);
            car.Placement.EulerAngles = new Vector3(0f, 30f, 0f);
            s.Create("Map").Add(new MiniMap { Target = car, Height = 100f });
        });
        host.Step();
        var map = host.Object("Map").Placement;
        Assert.Equal(new Vector3(5f, 100f, 7f), map.Position);
        // A forward vector with Y at -1 looks straight down, and the yaw below must match the
        // car's 30 degrees.
        Assert.Equal(-1f, map.Forward.Y, 4);
        Assert.Equal(30f, map.EulerAngles.Y, 2);
    }
}
