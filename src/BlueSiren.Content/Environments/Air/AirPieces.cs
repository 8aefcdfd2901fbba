using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Environments.Air;

/// <summary>The player's helicopter with its searchlight and camera, and the vehicles the levels put in the streets.</summary>
internal static class AirPieces
{
    public sealed record Rig(SceneObject Heli, HelicopterController Flight, RigidBody Body, HeliTouchController Touch, Searchlight Light, FollowCamera Camera);

    /// <summary>
    /// The helicopter of weapon-shop item <paramref name="item"/> on its pad: higher items push
    /// harder, turn quicker and carry a wider light, and all of them hover alike. The camera
    /// follows from behind and above; its one fixed view looks out from under the nose.
    /// </summary>
    public static Rig Helicopter(Scene scene, ItemEntry item, Vector3 at, float yaw)
    {
        var heli = scene.Add(HeliModels.PoliceHelicopter("PlayerHelicopter").Root);
        heli.Tag = Tags.Vehicle;
        heli.Layer = GameLayers.Vehicle;
        heli.Placement.Position = at;
        heli.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        heli.Add(new BoxCollider { Size = new Vector3(2.2f, 2.2f, 4f), Center = new Vector3(0f, 1.2f, 0.2f) });
        var body = heli.Add(new RigidBody { Mass = 1000f + (600f * item.Bars.Third), Drag = 0.6f, AngularDrag = 3f, Constraints = RigidBodyConstraints.FreezeAll });
        var touch = heli.Add(new HeliTouchController { HelicopterModel = body });
        var flight = heli.Add(new HelicopterController
        {
            HelicopterModel = body,
            touch = touch,
            ForwardForce = 8f + (6f * item.Bars.First),
            TurnForce = 2.5f + (1.5f * item.Bars.Second),
        });
        VehicleSounds.Engine(heli, Sounds.Rotor, VehicleSounds.RotorNote, () => flight.EngineForce, 0.6f, "RotorSound");
        heli.Add(new HeliKeys { Touch = touch });

        var lamp = heli.AddChild("Searchlight", new Vector3(0f, 0.35f, 1.9f));
        var spot = scene.Create("SearchlightSpot");
        // See-through, so the car in the circle shows in the light rather than under a lid.
        spot.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(1f, 0.06f, 1f), Colour = new Colour(255, 246, 190, 130), Lit = false, CastsShadow = false });
        var beam = scene.Create("SearchlightBeam");
        beam.Add(new ShapeView { Shape = Shape.Cone, Colour = new Colour(255, 246, 200, 46), Lit = false, CastsShadow = false });
        var light = lamp.Add(new Searchlight { Spot = spot, Beam = beam, Radius = 7f + (3f * item.Bars.Third), Mask = 1 << GameLayers.Land });
        spot.Placement.LocalScale = new Vector3(light.Radius * 2f, 1f, light.Radius * 2f);

        var nose = heli.AddChild("NoseView", new Vector3(0f, 0.2f, 2.6f));
        nose.Placement.LocalEulerAngles = new Vector3(22f, 0f, 0f);
        var camera = scene.Create("HeliCamera");
        // The haze is complete well inside the far plane: nothing further needs drawing.
        camera.Add(new Camera { FieldOfView = 60f, Far = 650f, CullingMask = ~(1 << GameLayers.MapMarker) });
        camera.Add(new AudioListener());
        var follow = camera.Add(new FollowCamera
        {
            Target = [.. Enumerable.Repeat(heli, GameCatalogue.ItemsPerEnvironment)],
            // Steep, so the street in the light shows past the roofs beside it; looking at a point
            // well above the helicopter, so the circle ahead of the nose shows beyond the body, not
            // behind it, and below the task's lines at the top of the screen.
            distance = 28f,
            height = 10f,
            Angle = 72f,
            lineOfSightMask = 1 << GameLayers.Land,
            cameraSwitchView = [nose.Placement],
        });
        camera.Placement.Position = at + new Vector3(0f, 20f, -20f);
        return new Rig(heli, flight, body, touch, light, follow);
    }

    /// <summary>A car or bus of the levels driving <paramref name="route"/> from point <paramref name="start"/> − 1, kinematic, with no sensor: it keeps its place in a convoy.</summary>
    public static RouteFollower Vehicle(SceneObject parent, string name, AirVehicle look, WaypointRoute route, float speed, int start)
    {
        var bus = look.Shape == VehicleShape.Bus;
        var vehicle = parent.AddChild(bus ? CarModels.Bus(name, look.Paint) : CarModels.TrafficCar(name, look.Paint));
        vehicle.Layer = GameLayers.Vehicle;
        var size = bus ? new Vector3(2.5f, 3f, 10f) : new Vector3(1.9f, 1.4f, 4.3f);
        vehicle.Add(new BoxCollider { Size = size, Center = new Vector3(0f, (size.Y / 2f) + 0.1f, 0f) });
        vehicle.Add(new RigidBody { IsKinematic = true });
        // Where it starts; a route of one point is a parking place, which the follower leaves alone.
        vehicle.Placement.Position = route.At(Math.Max(start - 1, 0));
        var follower = vehicle.Add(new RouteFollower { Route = route, Speed = speed, StartPoint = start });
        return follower;
    }

    /// <summary>Points along an open path at most <paramref name="spacing"/> apart, the end included.</summary>
    public static Vector3[] Along(Vector3[] path, float spacing)
    {
        var points = new List<Vector3>();
        for (var i = 0; i + 1 < path.Length; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(path[i], path[i + 1]) / spacing));
            for (var k = 0; k < steps; k++)
            {
                points.Add(Vector3.Lerp(path[i], path[i + 1], k / (float)steps));
            }
        }
        points.Add(path[^1]);
        return [.. points];
    }
}
