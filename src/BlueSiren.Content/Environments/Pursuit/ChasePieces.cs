using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// The things a chase is made of: the police motorbike with its arrest trigger and rider rig, the
/// thief's vehicles, the robbery set piece and the arrest tableaux.
/// </summary>
internal static class ChasePieces
{
    /// <summary>Where the rider's gaze sits among the children of the bike's "Lean": the chase start looks for it there.</summary>
    public const int RiderRigIndex = 10;

    public static readonly Colour GetawayPaint = new(30, 30, 36);
    private static readonly Colour ThiefRed = new(150, 20, 30);
    private static readonly RigidBodyConstraints Upright = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    /// <summary>The police motorbike of the chase, as fast as the weapon-shop item chosen.</summary>
    public static BikeRig PoliceBike(ItemEntry item, Picture arrestBar, int tableau)
    {
        // The officer chosen in the character shop rides the chase.
        var (rig, control) = PlayerVehicles.Bike(item, "PoliceBike", CharacterModels.Officer(GameManager.Instance.CurrentPlayer, "Rider"));
        var bike = rig.Root;
        bike.Add(new PanelBrake());
        bike.Add(new VehicleRecovery { Arrival = RecoveryBeam.Build });
        var rider = rig.Rider!;
        // The rider's head turns after the thief: the head and what is worn on it hang from a pivot
        // at the place among the bike's parts where the chase start finds it.
        var gaze = rig.Lean.AddChild("RiderGaze");
        gaze.Placement.Position = rider.Head.Placement.Position;
        foreach (var part in (SceneObject[])[rider.Head, .. rider.Headwear])
        {
            part.SetParent(gaze, keepWorldPlacement: true);
        }
        gaze.SetSiblingIndex(RiderRigIndex);
        gaze.Add(new LookAtTarget());

        var zone = bike.AddChild("ArrestZone", new Vector3(0f, 1f, 1.2f));
        zone.Add(new BoxCollider { Size = new Vector3(4.5f, 3f, 7f), IsTrigger = true });
        bike.Add(new PoliceCaught { id = tableau, ProgressFiller = arrestBar });
        VehicleSounds.Siren(bike);
        return rig;
    }

    /// <summary>
    /// The partner's motorbike: another officer of the force in the saddle, lights going, parked at
    /// the kerb a little ahead of the player's start, so the chase sets off past it. It is a
    /// motorbike like the player's, but no one's target and no one's vehicle to follow.
    /// </summary>
    public static SceneObject PartnerBike(ItemEntry item, ChaseLevel chase)
    {
        var officer = (GameManager.Instance.CurrentPlayer + 1) % GameCatalogue.CharacterCount;
        var (rig, _) = PlayerVehicles.Bike(item, "PartnerBike", CharacterModels.Officer(officer, "Partner"));
        var bike = rig.Root;
        bike.Tag = SceneObject.Untagged;
        var (_, heading, kerb) = PursuitLevels.Site(chase);
        bike.Placement.Position = PursuitLevels.Spawn(chase) + (heading * 9f) + (kerb * (PursuitMap.StreetWidth / 2f + 1.5f));
        // Nosed in towards the kerb, as a bike is left.
        var yaw = PursuitLevels.Yaw(heading) + (Vector3.Dot(kerb, new Vector3(heading.Z, 0f, -heading.X)) > 0f ? 25f : -25f);
        bike.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        return bike;
    }

    /// <summary>The thief's vehicle, on its route, tagged for the arrest trigger and the route areas.</summary>
    public static SceneObject Thief(ChaseLevel chase, WaypointRoute route)
    {
        var (site, heading, _) = PursuitLevels.Site(chase);
        SceneObject vehicle;
        switch (chase.Thief)
        {
            case ThiefKind.Bike:
                var (bike, wheels) = ThiefBike("TheifVehicle");
                vehicle = bike;
                vehicle.Tag = ThiefTags.Bike;
                vehicle.Add(new BoxCollider { Size = new Vector3(0.9f, 1.6f, 2.2f), Center = new Vector3(0f, 0.8f, 0f) });
                vehicle.Add(new RigidBody { IsKinematic = true, UseGravity = false });
                // Like any rider he brakes hard for the corners, where the police can close in.
                vehicle.Add(new RouteFollower { Route = route, Speed = 0f, StartPoint = 1, CornerSpeedShare = 0.35f });
                foreach (var wheel in wheels)
                {
                    wheel.Add(new WheelMover { X = true, turnSpeed = 40f });
                }
                break;
            default:
                var bus = chase.Thief == ThiefKind.Bus;
                var getaway = bus ? CarModels.Bus("TheifVehicle") : CarModels.TrafficCar("TheifVehicle", GetawayPaint);
                vehicle = getaway.Root;
                vehicle.Tag = bus ? ThiefTags.Bus : ThiefTags.Car;
                var size = bus ? new Vector3(2.5f, 3f, 10f) : new Vector3(1.9f, 1.4f, 4.3f);
                vehicle.Add(new BoxCollider { Size = size, Center = new Vector3(0f, (size.Y / 2f) + 0.15f, 0f) });
                vehicle.Add(new RigidBody { Mass = bus ? 9000f : 1300f, Constraints = Upright, AngularDrag = 2f, Interpolate = true });
                var car = vehicle.Add(new CarController
                {
                    Wheels = getaway.Wheels,
                    AIDriven = true,
                    PlayerControlled = false,
                    MaxSpeed = chase.Speed + 20f,
                    WheelRadius = bus ? 0.5f : 0.35f,
                });
                vehicle.Add(new AICarDriver { Car = car, Route = route, CruiseSpeed = chase.Speed });
                VehicleSounds.Car(vehicle, car);
                break;
        }
        vehicle.Layer = GameLayers.Vehicle;
        vehicle.Placement.Position = site + new Vector3(0f, 0.05f, 0f);
        vehicle.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(heading), 0f);
        // What the rider's gaze settles on once the chase is on: the thief, by the enemy tag.
        vehicle.AddChild("Marker", new Vector3(0f, 1.2f, 0f)).Tag = Tags.Enemy;
        return vehicle;
    }

    /// <summary>A dark red motorbike with the thief astride, and its wheels, front first.</summary>
    public static (SceneObject Bike, SceneObject[] Wheels) ThiefBike(string name)
    {
        var bike = new SceneObject(name);
        ContactShadow(bike, 0.9f, 2.4f);
        var frame = bike.AddChild("Frame");
        var wheels = BikeModels.StreetBike(frame, ThiefRed);
        var rider = CharacterModels.Thief("Rider");
        rider.Root.Placement.LocalPosition = new Vector3(0f, -0.05f, -0.3f);
        CharacterPoses.Astride(rider);
        CharacterPoses.HandsOnBars(rider);
        frame.AddChild(rider);
        return (bike, wheels);
    }

    /// <summary>A model of the thief's vehicle with no physics: parked at the robbery, stopped in a tableau.</summary>
    public static SceneObject StandIn(ThiefKind kind, string name) => kind switch
    {
        ThiefKind.Bike => ThiefBike(name).Bike,
        ThiefKind.Bus => CarModels.Bus(name),
        _ => CarModels.TrafficCar(name, GetawayPaint),
    };

    /// <summary>The bank or shop front on the building beside the robbery site; it stays after the robbery.</summary>
    public static void Front(SceneObject parent, ChaseLevel chase)
    {
        var (site, _, side) = PursuitLevels.Site(chase);
        var front = parent.AddChild("Front", site + (side * (PursuitMap.Setback - 0.2f)));
        front.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(-side), 0f);
        var wall = chase.Bank ? new Colour(225, 222, 210) : new Colour(120, 40, 50);
        Box(front, "Facade", new Vector3(20f, 8f, 0.4f), new Vector3(0f, 4f, 0f), wall);
        Box(front, "Door", new Vector3(2.6f, 3f, 0.1f), new Vector3(0f, 1.5f, 0.22f), new Colour(40, 30, 25));
        Box(front, "WindowL", new Vector3(5f, 2.4f, 0.1f), new Vector3(-5.5f, 1.9f, 0.22f), Glass);
        Box(front, "WindowR", new Vector3(5f, 2.4f, 0.1f), new Vector3(5.5f, 1.9f, 0.22f), Glass);
        var sign = chase.Bank ? new Colour(210, 170, 40) : new Colour(40, 160, 170);
        Box(front, "Sign", new Vector3(10f, 1.3f, 0.2f), new Vector3(0f, 4.4f, 0.3f), sign);
        if (chase.Bank)
        {
            for (var k = 0; k < 4; k++)
            {
                Part(front, "Pillar" + k, Shape.Cylinder, new Vector3(0.7f, 6f, 0.7f), new Vector3(-6f + (k * 4f), 3f, 0.9f), new Colour(240, 238, 230));
            }
            Box(front, "Pediment", new Vector3(16f, 0.8f, 1.6f), new Vector3(0f, 6.3f, 0.8f), new Colour(240, 238, 230));
        }
        else
        {
            for (var k = 0; k < 6; k++)
            {
                var stripe = k % 2 == 0 ? new Colour(230, 230, 230) : new Colour(40, 160, 170);
                Box(front, "Awning" + k, new Vector3(3f, 0.15f, 2f), new Vector3(-7.5f + (k * 3f), 3.5f, 1.1f), stripe);
            }
        }
        // The alarm over the door.
        Part(front, "Alarm", Shape.Sphere, new Vector3(0.5f), new Vector3(0f, 3.4f, 0.4f), new Colour(255, 40, 30), lit: false).Add(new Blinker { Period = 0.4f });
    }

    /// <summary>
    /// The robbery: the thief backing out of the door with the loot, people with their hands up,
    /// the getaway parked at the kerb, and the camera across the street. Hidden when the chase starts.
    /// </summary>
    public static SceneObject Robbery(SceneObject parent, ChaseLevel chase)
    {
        var (site, heading, side) = PursuitLevels.Site(chase);
        var robbery = parent.AddChild("RobberyScene");
        var door = site + (side * (PursuitMap.Setback - 1.5f));
        var thief = CharacterModels.Thief("Robber");
        robbery.AddChild(thief);
        thief.Root.Placement.Position = door + new Vector3(0f, 0.12f, 0f) - (side * 1.5f);
        thief.Root.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(side), 0f);
        Box(thief.Body, "Loot", new Vector3(0.5f, 0.45f, 0.35f), new Vector3(0.35f, 1f, -0.2f), new Colour(60, 90, 50));
        CharacterPoses.RightArmForward(thief, 1.55f, 90f);
        Box(thief.Body, "Gun", new Vector3(0.08f, 0.14f, 0.3f), new Vector3(0.27f, 1.58f, 0.62f), Tyre);

        var shirts = new Colour[] { new(220, 90, 60), new(60, 110, 200), new(230, 230, 120), new(150, 90, 170) };
        for (var k = 0; k < 4; k++)
        {
            var person = CharacterModels.Civilian("Hostage" + k, shirts[k], new Colour(50, 50, 70));
            robbery.AddChild(person);
            var along = (k - 1.5f) * 2.6f;
            person.Root.Placement.Position = door + (heading * along) - (side * (k % 2 == 0 ? 3.5f : 4.5f)) + new Vector3(0f, 0.12f, 0f);
            person.Root.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(side) + 180f + ((k - 1.5f) * 15f), 0f);
            CharacterPoses.HandsUp(person);
        }

        var getaway = StandIn(chase.Thief, "ParkedGetaway");
        robbery.AddChild(getaway);
        getaway.Placement.Position = site + (side * 3.2f);
        getaway.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(heading), 0f);

        var camera = robbery.AddChild("RobberyCamera");
        camera.Placement.Position = site - (side * 8f) - (heading * 16f) + new Vector3(0f, 4.5f, 0f);
        camera.Placement.LookAt(door + (heading * 2f) + new Vector3(0f, 1.6f, 0f));
        // Under the briefing scene its own camera looks over the level: this one gives way to it.
        camera.Add(new Camera { FieldOfView = 55f, Far = 700f, Depth = -1f });
        return robbery;
    }

    /// <summary>
    /// A set of arrest tableaux at one place: the thief face down beside his stopped vehicle, officers
    /// round him, the police motorbike on its stand, and a camera on it all. The alternatives differ in
    /// how many officers came, whether a patrol car pulled up, and where the camera stands.
    /// </summary>
    public static SceneObject TableauSet(SceneObject parent, string name, ThiefKind kind, Vector3 at, float yaw, int alternatives)
    {
        var set = parent.AddChild(name, active: false);
        for (var n = 0; n < alternatives; n++)
        {
            var tableau = set.AddChild("Tableau" + n, at, active: false);
            tableau.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
            Tableau(tableau, kind, n);
        }
        return set;
    }

    private static void Tableau(SceneObject tableau, ThiefKind kind, int variant)
    {
        // Local frame: +Z is the way the thief was heading, the street runs along Z.
        var vehicle = StandIn(kind, "StoppedVehicle");
        tableau.AddChild(vehicle);
        vehicle.Placement.LocalPosition = new Vector3(variant == 1 ? -1.5f : 1.5f, 0f, 4f);
        vehicle.Placement.LocalEulerAngles = new Vector3(0f, (variant - 1) * 25f, 0f);

        var thief = CharacterModels.Thief("Thief");
        tableau.AddChild(thief);
        thief.Root.Placement.LocalPosition = new Vector3(0f, 0.16f, -1.5f);
        thief.Root.Placement.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        CharacterPoses.Cuffed(thief);

        // On its stand, its rider among the officers.
        var bike = BikeModels.PoliceBike("PoliceBikeStand", rider: null);
        tableau.AddChild(bike);
        bike.Root.Placement.LocalPosition = new Vector3(-3f, 0f, -6f);
        bike.Root.Placement.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        bike.Lean.Placement.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        PlayerVehicles.Blink(bike.SirenRed, bike.SirenBlue);

        var officers = 2 + variant;
        for (var k = 0; k < officers; k++)
        {
            var angle = (k * (360f / officers)) + (variant * 30f);
            var rad = angle * (MathF.PI / 180f);
            var officer = CharacterModels.Officer("Officer" + k);
            tableau.AddChild(officer);
            officer.Root.Placement.LocalPosition = new Vector3(MathF.Sin(rad) * 1.6f, 0f, -1.2f + (MathF.Cos(rad) * 1.6f));
            officer.Root.Placement.LocalEulerAngles = new Vector3(0f, angle + 180f, 0f);
            if (k == 0)
            {
                // The arresting officer points down at the thief.
                CharacterPoses.RightArmForward(officer, 1.4f, 60f);
            }
        }

        if (variant == 2)
        {
            var patrol = CarModels.PoliceCar("PatrolCar");
            tableau.AddChild(patrol);
            patrol.Root.Placement.LocalPosition = new Vector3(4f, 0f, -7f);
            patrol.Root.Placement.LocalEulerAngles = new Vector3(0f, -35f, 0f);
            PlayerVehicles.Blink(patrol.SirenRed, patrol.SirenBlue);
        }

        var camera = tableau.AddChild("TableauCamera");
        var eye = variant switch
        {
            0 => new Vector3(6f, 3.2f, -7f),
            1 => new Vector3(-7.5f, 4.5f, -6f),
            _ => new Vector3(1f, 6.5f, -10f),
        };
        camera.Placement.LocalPosition = eye;
        camera.Placement.LookAt(tableau.Placement.TransformPoint(new Vector3(0f, 0.4f, -0.5f)));
        camera.Add(new Camera { FieldOfView = 50f, Far = 600f });
    }
}
