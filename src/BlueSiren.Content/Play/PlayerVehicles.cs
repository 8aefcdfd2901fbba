using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Play;

/// <summary>
/// The player's vehicles as they are driven: the gameplay fleet, the chase and the test track all
/// build theirs here, so what the test track shows is what play shows. Each scene adds what only it
/// needs (cameras, control sets, arrest zones) on top.
/// </summary>
public static class PlayerVehicles
{
    public static readonly RigidBodyConstraints Upright = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    /// <summary>Top speed in km/h from the item's speed bar, between the slowest and the fastest of its kind.</summary>
    public static float TopSpeed(ItemEntry item, float slowest, float fastest) => slowest + ((fastest - slowest) * item.Bars.First);

    /// <summary>
    /// The police motorbike of <paramref name="item"/>, tagged as the player's vehicle, with its rider
    /// riding, its lights blinking, its engine heard, and a view from the saddle among its camera views.
    /// </summary>
    public static (BikeRig Rig, BikeControl Control) Bike(ItemEntry item, string name, CharacterRig? rider = null)
    {
        var rig = rider is null ? BikeModels.PoliceBike(name) : BikeModels.PoliceBike(name, rider);
        var bike = rig.Root;
        bike.Tag = Tags.Vehicle;
        bike.Layer = GameLayers.Vehicle;
        bike.Add(new BoxCollider { Size = new Vector3(0.7f, 1.3f, 2.1f), Center = new Vector3(0f, 0.75f, 0f) });
        bike.Add(new RigidBody { Mass = 280f, Constraints = Upright, AngularDrag = 2f, Interpolate = true });
        var control = bike.Add(new BikeControl { Lean = rig.Lean, Wheels = rig.Wheels });
        control.Settings.MaxForwardSpeed = TopSpeed(item, 120f, 250f);
        control.Settings.CameraViews.Add(rig.Lean.AddChild("RiderView", new Vector3(0f, 1.75f, -0.1f)));
        Blink(rig.SirenRed, rig.SirenBlue);
        VehicleSounds.Bike(bike, control);
        Riders.Animate(rig, control);
        return (rig, control);
    }

    /// <summary>
    /// The police car of <paramref name="item"/>, tagged as the player's vehicle: heavier with more
    /// armour, faster with more speed, its lights blinking and its engine heard.
    /// </summary>
    public static (PoliceCarRig Rig, CarController Controller) Car(ItemEntry item, string name)
    {
        var rig = CarModels.PoliceCar(name);
        var car = rig.Root;
        car.Tag = Tags.Vehicle;
        car.Layer = GameLayers.Vehicle;
        car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.6f), Center = new Vector3(0f, 0.85f, 0f) });
        car.Add(new RigidBody { Mass = 1400f + (600f * item.Bars.Third), Constraints = Upright, AngularDrag = 2f, Interpolate = true });
        var controller = car.Add(new CarController { Wheels = rig.Wheels, MaxSpeed = TopSpeed(item, 120f, 240f) });
        VehicleSounds.Car(car, controller);
        Blink(rig.SirenRed, rig.SirenBlue);
        return (rig, controller);
    }

    /// <summary>
    /// The patrol boat of <paramref name="item"/>, named as the enemy boat knows its captor: it feels
    /// for land ahead from its probes, bobs and tilts, and its engine and wash are heard.
    /// </summary>
    public static (PatrolBoatRig Rig, ShipController Ship) Boat(ItemEntry item)
    {
        var rig = WaterModels.PatrolBoat(GamePlayScene.PlayerBoatName);
        var boat = rig.Root;
        boat.Tag = Tags.Vehicle;
        boat.Add(new BoxCollider { Size = new Vector3(2.6f, 1.2f, 7.5f), Center = new Vector3(0f, 0.3f, 0f) });
        var ship = boat.Add(new ShipController
        {
            raycastMask = 1 << GameLayers.Land,
            raycastPoints = [.. rig.Probes.Select(static p => p.Placement)],
            maxMovementSpeed = 12f + (10f * item.Bars.First),
            maxTurningSpeed = 45f + (30f * item.Bars.Second),
        });
        VehicleSounds.Engine(boat, Sounds.BoatEngine, VehicleSounds.BoatNote with { TopSpeed = ship.maxMovementSpeed }, () => MathF.Abs(ship.mSpeed) * ship.maxMovementSpeed, 0.5f);
        VehicleSounds.Engine(boat, Sounds.Water, VehicleSounds.WaterNote with { TopSpeed = ship.maxMovementSpeed }, () => MathF.Abs(ship.mSpeed) * ship.maxMovementSpeed, 0.5f, "WaterSound");
        rig.Hull.Add(new ShipBobble { control = ship });
        rig.Hull.Add(new ShipTilt { control = ship, degrees = 8f });
        return (rig, ship);
    }

    /// <summary>The red and blue lamps take turns, half a second round.</summary>
    public static void Blink(SceneObject red, SceneObject blue)
    {
        red.Add(new Blinker { Period = 0.5f });
        blue.Add(new Blinker { Period = 0.5f, Offset = 0.25f });
    }
}
