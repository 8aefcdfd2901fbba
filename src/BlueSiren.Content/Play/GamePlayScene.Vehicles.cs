using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Play;

public static partial class GamePlayScene
{
    /// <summary>The boat must carry this name: the enemy boat recognises its captor by it.</summary>
    public const string PlayerBoatName = "Player";


    /// <summary>The player's vehicles of every environment, the cameras that follow them and the control sets they answer to.</summary>
    private sealed class Fleet
    {
        public VehiCalParent[] Sets = [];
        public VehicalClass[] Revive = [];
        public SceneObject CarControls = null!;
        public SceneObject BikeControls = null!;
        public SceneObject ShipControls = null!;
        public List<ShipController> Boats = [];
        public List<FollowCamera> BoatCameras = [];
    }

    private static Fleet BuildFleet(Scene scene, int currentEnv)
    {
        var fleet = new Fleet();
        var vehicles = scene.Create("PlayerVehicles");
        var carCamera = ChaseCamera(scene, "CarCamera");
        carCamera.Tag = Tags.CarCamera;
        carCamera.Add(new CarCamera());
        var bikeCamera = ChaseCamera(scene, "BikeCamera");
        bikeCamera.Tag = Tags.BikeCamera;
        var bikeFollow = bikeCamera.Add(new BikeCamera());

        // The control sets are filled in with the interface; the entries only need their objects.
        fleet.CarControls = new SceneObject("CarControls", active: false);
        fleet.BikeControls = new SceneObject("BikeControls", active: false);
        fleet.ShipControls = new SceneObject("ShipControls", active: false);

        fleet.Sets = new VehiCalParent[GameCatalogue.EnvironmentCount];
        foreach (var environment in GameCatalogue.Environments)
        {
            var items = GameCatalogue.Items[environment.Index];
            var things = new VehicalThings[items.Length];
            var group = vehicles.AddChild(environment.Name);
            for (var i = 0; i < items.Length; i++)
            {
                var item = items[i];
                things[i] = environment.Drives switch
                {
                    VehicleKind.Boat => Boat(scene, group, fleet, item, i),
                    VehicleKind.Helicopter => Helicopter(group, i, carCamera, fleet.CarControls),
                    _ when item.IsBike => Bike(group, item, i, bikeCamera, fleet.BikeControls, bikeFollow),
                    _ => Car(group, item, i, carCamera, fleet.CarControls),
                };
            }
            fleet.Sets[environment.Index] = new VehiCalParent { VehicalThings = things };
        }
        // The follow camera picks its boat by the weapon chosen: each holds the whole row of boats.
        SceneObject[] boats = [.. fleet.Boats.Select(static b => b.Owner)];
        foreach (var follow in fleet.BoatCameras)
        {
            follow.Target = boats;
        }
        var current = fleet.Sets[Math.Clamp(currentEnv, 0, fleet.Sets.Length - 1)].VehicalThings;
        fleet.Revive = [.. current.Select(static t => new VehicalClass { VehicalObj = t.VehicalObj, CamObj = t.CamObj, Controller = t.Controller, BikeCheck = t.BikeCheck })];
        return fleet;
    }

    private static SceneObject ChaseCamera(Scene scene, string name)
    {
        var cam = scene.Create(name, active: false);
        cam.Add(new Camera { FieldOfView = 60f, Far = 900f, CullingMask = ~(1 << GameLayers.MapMarker) });
        cam.Add(new AudioListener());
        return cam;
    }

    /// <summary>A car of the player's, as every level builds it (the map checks also put many at once into a world).</summary>
    internal static VehicalThings Car(SceneObject group, ItemEntry item, int index, SceneObject camera, SceneObject controls)
    {
        var car = PlayerVehicles.Car(item, "Car" + index).Rig.Root;
        car.SetActive(false);
        group.AddChild(car);
        car.Add(new VehicalTypeCheck());
        car.Add(new PanelBrake());
        car.Add(new VehicleRecovery { Arrival = RecoveryBeam.Build });
        Crew(car, DriverSeat, seated: true, camera);
        return new VehicalThings { VehicalObj = car, CamObj = camera, Controller = controls };
    }

    /// <summary>A motorbike of the player's, as every level builds it.</summary>
    internal static VehicalThings Bike(SceneObject group, ItemEntry item, int index, SceneObject camera, SceneObject controls, BikeCamera follow)
    {
        var (rig, control) = PlayerVehicles.Bike(item, "Bike" + index);
        var bike = rig.Root;
        bike.SetActive(false);
        group.AddChild(bike);
        if (index == 0)
        {
            follow.Views = control.Settings.CameraViews;
        }
        bike.Add(new VehicalTypeCheck { ItsBike = true });
        bike.Add(new PanelBrake());
        bike.Add(new VehicleRecovery { Arrival = RecoveryBeam.Build });
        // The whole force sits in the saddle; the officer chosen in the character shop shows.
        bike.Add(new QuadPlayer { PlayerObj = Riders.SeatForce(rig, control) });
        return new VehicalThings { VehicalObj = bike, CamObj = camera, Controller = controls, BikeCheck = true };
    }

    private static VehicalThings Boat(Scene scene, SceneObject group, Fleet fleet, ItemEntry item, int index)
    {
        var (rig, ship) = PatrolBoat(group, item);
        var boat = rig.Root;
        fleet.Boats.Add(ship);
        var camera = ChaseCamera(scene, "BoatCamera" + index);
        fleet.BoatCameras.Add(camera.Add(new FollowCamera { Target = [boat], distance = 14f, height = 3f, Angle = 14f, lineOfSightMask = 1 << GameLayers.Land }));
        Crew(rig.Hull, HelmStation, seated: false, camera);
        return new VehicalThings { VehicalObj = boat, CamObj = camera, Controller = fleet.ShipControls };
    }

    /// <summary>A patrol boat of the player's, as every harbour level builds it, without its camera.</summary>
    internal static (PatrolBoatRig Rig, ShipController Ship) PatrolBoat(SceneObject group, ItemEntry item)
    {
        var (rig, ship) = PlayerVehicles.Boat(item);
        var boat = rig.Root;
        boat.SetActive(false);
        group.AddChild(boat);
        ship.controlledByInput = true;
        boat.Add(new PanelBrake());
        boat.Add(new VehicleRecovery { Arrival = RecoveryBeam.Build });
        return (rig, ship);
    }

    /// <summary>
    /// The catalogue's entry for a helicopter: a model only. The air-support scene flies its own
    /// helicopter from the level's pad, as the pursuit rides its own motorbike; the controller
    /// places no vehicle from environment 3 up.
    /// </summary>
    private static VehicalThings Helicopter(SceneObject group, int index, SceneObject camera, SceneObject controls)
    {
        var heli = HeliModels.PoliceHelicopter("Heli" + index).Root;
        group.AddChild(heli);
        heli.SetActive(false);
        return new VehicalThings { VehicalObj = heli, CamObj = camera, Controller = controls };
    }
}
