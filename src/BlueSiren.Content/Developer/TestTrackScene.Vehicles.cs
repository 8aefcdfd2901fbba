/*
 * Builds the vehicles the player can switch between: a police car, a motorbike, a patrol boat and
 * a helicopter. Each builder places its vehicle, makes an inactive camera for it, and returns a
 * VehicleSlot whose delegates turn control on or off and step through the views, so the switcher
 * need not know the different controller types. BuildVehicles collects the slots into a Fleet,
 * along with the ship and helicopter controllers that the interface wires to its touch controls.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Developer;

public static partial class TestTrackScene
{
    /// <summary>What the interface needs to wire each vehicle's controls.</summary>
    private sealed record Fleet(VehicleSlot[] Slots, ShipController Ship, HeliTouchController Heli);

    /// <summary>
    /// The car comes before the constable, who needs it as the object to follow. The order of the
    /// slots is a rule too, because the interface picks them by index.
    /// </summary>
    private static Fleet BuildVehicles(Scene scene)
    {
        var car = PoliceCar(scene);
        var bike = PoliceBike(scene);
        var (boat, ship) = PatrolBoat(scene);
        var (heli, touch) = Helicopter(scene);
        Constable(scene, car.Vehicle!);
        return new Fleet([car, bike, boat, heli], ship, touch);
    }

    /// <summary>Sparks and a shaken camera on a crash, dust on a hard landing.</summary>
    private static void Knocks(SceneObject vehicle)
    {
        var sparks = EffectModels.Sparks();
        var dust = EffectModels.Dust();
        vehicle.AddChild(sparks);
        vehicle.AddChild(dust);
        // The emitters belong to children of the vehicle, so the effects travel with it.
        vehicle.Add(new ImpactEffects { Sparks = sparks.Require<ParticleEmitter>(), Dust = dust.Require<ParticleEmitter>() });
    }

    /// <summary>
    /// Each camera has its own listener, so it is made inactive; otherwise four views and four
    /// listeners would be live at once.
    /// </summary>
    private static SceneObject ChaseCamera(Scene scene, string name)
    {
        var cam = scene.Create(name, active: false);
        cam.Add(new Camera { FieldOfView = 60f, Far = 900f });
        cam.Add(new AudioListener());
        return cam;
    }

    private static VehicleSlot PoliceCar(Scene scene)
    {
        // The highway's first car: the one play starts the player in.
        var (rig, controller) = PlayerVehicles.Car(GameCatalogue.Items[1][0], "PoliceCar");
        var car = scene.Add(rig.Root);
        car.Placement.Position = new Vector3(4f, 0.05f, -185f);
        Knocks(car);

        var cam = ChaseCamera(scene, "CarCamera");
        cam.Tag = Tags.CarCamera;
        var carCamera = cam.Add(new CarCamera { PlayerCar = car, Views = [.. rig.Views] });
        cam.Add(new CameraShake());
        // Starts the camera 3 above and 8 behind the car, at (4, 3.05, -193), so the first view is
        // already near it.
        cam.Placement.Position = car.Placement.Position + new Vector3(0f, 3f, -8f);
        return new VehicleSlot { Name = "Police car", Vehicle = car, Camera = cam, SetControl = on => controller.PlayerControlled = on, NextView = carCamera.NextView };
    }

    private static VehicleSlot PoliceBike(Scene scene)
    {
        // The first motorbike of the pursuit: the one a chase starts on.
        var (rig, control) = PlayerVehicles.Bike(GameCatalogue.Items[3][0], "PoliceBike");
        var bike = scene.Add(rig.Root);
        bike.Placement.Position = new Vector3(-4f, 0.05f, -185f);
        // Off until the slot's SetControl turns it on, so the motorbike does not answer input
        // meant for another vehicle.
        control.ActiveControl = false;
        Knocks(bike);

        var cam = ChaseCamera(scene, "BikeCamera");
        cam.Tag = Tags.BikeCamera;
        cam.Add(new CameraShake());
        var bikeCamera = cam.Add(new BikeCamera { Target = bike, Views = control.Settings.CameraViews });
        return new VehicleSlot { Name = "Police motorbike", Vehicle = bike, Camera = cam, SetControl = on => control.ActiveControl = on, NextView = bikeCamera.NextView };
    }

    /// <summary>
    /// Returns the controller beside the slot because BoatSet has to give it the throttle slider.
    /// </summary>
    private static (VehicleSlot, ShipController) PatrolBoat(Scene scene)
    {
        // The harbour's first boat.
        var (rig, ship) = PlayerVehicles.Boat(GameCatalogue.Items[2][0]);
        var boat = scene.Add(rig.Root);
        boat.Placement.Position = new Vector3(0f, -0.3f, 140f);

        var cam = ChaseCamera(scene, "BoatCamera");
        // Each shift turns a layer number into its bit, so the mask holds just the land and
        // vehicle layers.
        var follow = cam.Add(new FollowCamera { Target = [boat], distance = 14f, height = 3f, Angle = 14f, lineOfSightMask = (1 << GameLayers.Land) | (1 << GameLayers.Vehicle) });
        cam.Add(new CameraShake());
        follow.cameraSwitchView = [.. rig.Views.Select(static v => v.Placement)];
        return (new VehicleSlot { Name = "Patrol boat", Vehicle = boat, Camera = cam, SetControl = on => ship.controlledByInput = on, NextView = follow.CameraSwitch }, ship);
    }

    /// <summary>
    /// Returns the touch controller as well, since HeliSet binds its hold buttons to that object's
    /// methods.
    /// </summary>
    private static (VehicleSlot, HeliTouchController) Helicopter(Scene scene)
    {
        var rig = HeliModels.PoliceHelicopter();
        var heli = scene.Add(rig.Root);
        heli.Layer = GameLayers.Vehicle;
        heli.Placement.Position = new Vector3(-120f, 0.1f, -130f);
        heli.Add(new BoxCollider { Size = new Vector3(2.2f, 2.2f, 4f), Center = new Vector3(0f, 1.2f, 0.2f) });
        // Starts with all movement and rotation frozen, so neither gravity nor a knock shifts the
        // helicopter while these constraints stand. The touch controller and the helicopter
        // controller below share this one body.
        var body = heli.Add(new RigidBody { Mass = 1200f, Drag = 0.6f, AngularDrag = 3f, Constraints = RigidBodyConstraints.FreezeAll });
        Knocks(heli);
        var touch = heli.Add(new HeliTouchController { HelicopterModel = body });
        touch.Enabled = false;
        var controller = heli.Add(new HelicopterController { HelicopterModel = body, touch = touch });
        // Takes a delegate, not a number, so the rotor's note can follow the engine force as it
        // changes; the controller must therefore exist first.
        VehicleSounds.Engine(heli, Sounds.Rotor, VehicleSounds.RotorNote, () => controller.EngineForce, 0.6f, "RotorSound");
        var keys = heli.Add(new HeliKeys { Touch = touch });
        // The keys work through the same touch controller as the buttons, and both start disabled.
        keys.Enabled = false;

        var cam = ChaseCamera(scene, "HeliCamera");
        var follow = cam.Add(new FollowCamera
        {
            Target = [heli],
            distance = 16f,
            height = 4f,
            Angle = 16f,
            lineOfSightMask = (1 << GameLayers.Land) | (1 << GameLayers.Vehicle),
            cameraSwitchView = [.. rig.Views.Select(static v => v.Placement)],
        });
        cam.Add(new CameraShake());
        return (new VehicleSlot
        {
            Name = "Helicopter",
            Vehicle = heli,
            Camera = cam,
            SetControl = on =>
            {
                // Switched together, so that keys and buttons agree on whether the helicopter is
                // being flown.
                touch.Enabled = on;
                keys.Enabled = on;
            },
            NextView = follow.CameraSwitch,
        }, touch);
    }
}
