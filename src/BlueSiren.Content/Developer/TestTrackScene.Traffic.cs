/*
 * Fills the test track with everything the player does not drive. BuildTraffic puts cars, a patrol
 * car and a bus on fixed routes through Follow, adds one physics car steered by CarAIControl, and
 * sends the enemy boat round the sea route. BuildPeople places the pedestrians and the thief, and
 * Constable makes an officer who follows a given object. Follow and Drivable are the two ways a
 * car model becomes a vehicle: the first moves a kinematic body along a route, the second gives it
 * mass and a CarController.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Developer;

public static partial class TestTrackScene
{
    /// <summary>
    /// Leaves only the turn about y free, so a car can steer but a knock cannot roll it or tip it
    /// over.
    /// </summary>
    private static readonly RigidBodyConstraints Upright = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    private static void BuildTraffic(Scene scene, (WaypointRoute Block, WaypointRoute Outer, WaypointRoute Sea) routes)
    {
        var traffic = scene.Create("Traffic");
        var paints = new[] { new Colour(200, 40, 40), new Colour(40, 150, 70), new Colour(230, 230, 235) };
        for (var i = 0; i < paints.Length; i++)
        {
            var car = CarModels.TrafficCar("TrafficCar" + i, paints[i]);
            traffic.AddChild(car);
            // Gives speeds of 9, 10.5 and 12 and start points 1, 2 and 3. The patrol car takes
            // point 0 of the same route, so the four do not start on top of each other, and the
            // route needs at least four points.
            Follow(car, routes.Block, new Vector3(1.9f, 1.4f, 4.3f), 9f + (i * 1.5f), 1 + i);
        }
        // A patrol car on its rounds with its lights and siren going: the one the player hears pass.
        var patrol = CarModels.PoliceCar("PatrolCar");
        traffic.AddChild(patrol);
        Follow(patrol, routes.Block, new Vector3(1.9f, 1.4f, 4.6f), 13f, 0);
        PlayerVehicles.Blink(patrol.SirenRed, patrol.SirenBlue);
        VehicleSounds.Siren(patrol);

        var bus = CarModels.Bus();
        traffic.AddChild(bus);
        Follow(bus, routes.Outer, new Vector3(2.5f, 3f, 10f), 7f, 2);

        // A car of the car package, driven by its AI round the outer loop.
        var aiCar = CarModels.TrafficCar("AICar", new Colour(30, 30, 35));
        var ai = traffic.AddChild(aiCar);
        // Starts at point 0 of the outer loop, while the bus on the same loop starts at point 2.
        ai.Placement.Position = routes.Outer.Points[0];
        ai.Placement.EulerAngles = new Vector3(0f, 180f, 0f);
        var controller = Drivable(aiCar, new Vector3(1.9f, 1.4f, 4.3f), 1300f);
        // Both flags are set, so the controller takes its driving from CarAIControl and leaves the
        // player's input to the car in the fleet.
        controller.AIDriven = true;
        controller.PlayerControlled = false;
        ai.Add(new CarAIControl { Car = controller, Route = routes.Outer, MaximumSpeed = 55f });

        var enemyBoat = WaterModels.EnemyBoat();
        var enemy = scene.Add(enemyBoat);
        enemy.Tag = Tags.BoatEnemy;
        enemy.Placement.Position = routes.Sea.Points[0];
        enemy.Add(new BoxCollider { Size = new Vector3(2.2f, 1f, 6f), Center = new Vector3(0f, 0.2f, 0f) });
        enemy.Add(new RouteFollower { Route = routes.Sea, Speed = 9f });
        // Goes on the hull, not the root, because the route follower already moves the root.
        enemyBoat.Hull.Add(new ShipBobble());
    }

    /// <summary>A kinematic vehicle on a route: it pushes what it meets and its sensor sees traffic ahead.</summary>
    private static void Follow(CarRig rig, WaypointRoute route, Vector3 size, float speed, int start)
    {
        var vehicle = rig.Root;
        vehicle.Tag = Tags.Traffic;
        vehicle.Layer = GameLayers.Vehicle;
        // The box is centred half its height up plus 0.1, which leaves 0.1 clear below it: a
        // height of 1.4 gives a centre of 0.8 and an underside at 0.1.
        vehicle.Add(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f + 0.1f, 0f) });
        vehicle.Add(new RigidBody { IsKinematic = true });
        vehicle.Add(new RouteFollower { Route = route, Speed = speed, StartPoint = start });
        foreach (var wheel in rig.Wheels)
        {
            // The wheels' turn is tied to the road speed so that faster vehicles spin them faster:
            // 9 gives 22.5 and the bus's 7 gives 17.5.
            wheel.Add(new WheelMover { X = true, turnSpeed = speed * 2.5f });
        }
    }

    /// <summary>Makes a car model a physics car of the car package.</summary>
    private static CarController Drivable(CarRig rig, Vector3 size, float mass)
    {
        var car = rig.Root;
        car.Layer = GameLayers.Vehicle;
        // Clears the ground by 0.15, a little more than in Follow, since this car rests on its
        // wheels and a box touching the road would drag.
        car.Add(new BoxCollider { Size = size, Center = new Vector3(0f, (size.Y / 2f) + 0.15f, 0f) });
        car.Add(new RigidBody { Mass = mass, Constraints = Upright, AngularDrag = 2f, Interpolate = true });
        return car.Add(new CarController { Wheels = rig.Wheels });
    }

    private static void BuildPeople(Scene scene)
    {
        var people = scene.Create("People");
        var shirts = new[] { new Colour(200, 60, 60), new Colour(60, 120, 200), new Colour(240, 200, 70) };
        for (var i = 0; i < shirts.Length; i++)
        {
            var person = CharacterModels.Civilian("Pedestrian" + i, shirts[i], new Colour(50, 50, 70)).Root;
            // Sets the three in a slanting line, at x -70, -67.5 and -65, each turned 40 degrees
            // further than the last.
            person.Placement.Position = new Vector3(-70f + (i * 2.5f), 0f, -100f + (i * 1.5f));
            person.Placement.EulerAngles = new Vector3(0f, 90f + (i * 40f), 0f);
            people.AddChild(person);
        }
        var thief = CharacterModels.Thief().Root;
        thief.Tag = Tags.Enemy;
        thief.Placement.Position = new Vector3(12f, 0f, -175f);
        people.AddChild(thief);
    }

    /// <summary>An officer on foot who walks up to <paramref name="target"/> when it comes near and then waits beside it.</summary>
    private static void Constable(Scene scene, SceneObject target)
    {
        var constable = CharacterModels.Officer("Constable");
        var officer = scene.Add(constable);
        officer.Placement.Position = new Vector3(14f, 0.02f, -182f);
        // The centre is half the height, so the capsule's foot is at the officer's own origin.
        officer.Add(new CharacterController { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.3f, Height = 1.8f });
        officer.Add(new ClipPlayer());
        var legL = constable.LegL;
        var legR = constable.LegR;
        var walk = new AnimationClip("Walk", 0.8f, (_, t) =>
        {
            // One full swing in 0.8 seconds: at 0.2 one leg is at 25 degrees and the other at -25,
            // and both are back at 0 at the end, so the clip repeats without a jump.
            var swing = MathF.Sin(t / 0.8f * MathF.Tau) * 25f;
            legL.Placement.LocalEulerAngles = new Vector3(swing, 0f, 0f);
            legR.Placement.LocalEulerAngles = new Vector3(-swing, 0f, 0f);
        });
        // Sets the legs straight again; without it they would stay at whatever angle the walk
        // stopped on.
        var idle = new AnimationClip("Idle", 1f, (_, _) =>
        {
            legL.Placement.LocalEulerAngles = Vector3.Zero;
            legR.Placement.LocalEulerAngles = Vector3.Zero;
        });
        // A walking pace: the follower's stock speed factor is for far larger scenes.
        officer.Add(new PlayerFollower { Idle = idle, Walk = walk, targetPlayer = target.Placement, maxForwardSpeed = 0.2f, followRange = 25 });
    }
}
