using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Environments;

/// <summary>
/// The pieces the environment scenes and their levels are built from: land, water, roads, traffic
/// on routes, target cars, roadblocks and props. Everything is placed in world coordinates.
/// </summary>
internal static class WorldKit
{
    public static readonly Colour Grass = new(96, 140, 72);
    public static readonly Colour Asphalt = new(58, 60, 66);
    public static readonly Colour Pavement = new(176, 172, 164);
    public static readonly Colour Kerb = new(190, 190, 180);
    public static readonly Colour Marking = new(235, 235, 225);
    public static readonly Colour Sea = new(40, 100, 160);
    public static readonly Colour Sand = new(214, 196, 140);
    public static readonly Colour Warning = new(250, 140, 20);

    private static readonly RigidBodyConstraints Upright = RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ;

    /// <summary>
    /// The sun and the sky behind the level: the sky meets the fog's colour at the horizon and has
    /// clouds overhead; the level's own ground reaches the fog, so the sky draws none.
    /// <paramref name="ground"/> is the colour the ground throws back up on to things.
    /// </summary>
    public static void Sunlight(Scene scene, Vector3 euler, float fogEnd = 700f, Colour? ground = null, float clouds = 0.45f)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = euler;
        var light = sun.Add(new Sun { FogStart = fogEnd * 0.35f, FogEnd = fogEnd });
        sun.Add(new Sky { Horizon = light.FogColour, EndlessGround = false, GroundColour = ground ?? Grass, Clouds = clouds });
    }

    /// <summary>A solid box on the land layer, drawn in <paramref name="colour"/> as <paramref name="surface"/>.</summary>
    public static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour, float yaw = 0f, bool isStatic = true, SurfaceKind surface = SurfaceKind.Plain)
    {
        var o = parent.AddChild(name, position);
        o.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        o.Layer = GameLayers.Land;
        o.Add(new BoxCollider { Size = size });
        o.Add(new ShapeView { Size = size, Colour = colour, Static = isStatic, Surface = surface });
        return o;
    }

    /// <summary>A thin flat piece lying on the ground (road surface, markings): drawn only.</summary>
    public static SceneObject Flat(SceneObject parent, string name, Vector3 position, Vector2 size, Colour colour, float yaw = 0f, SurfaceKind surface = SurfaceKind.Plain)
    {
        var o = parent.AddChild(name, position);
        o.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        o.Add(new ShapeView { Shape = Shape.Box, Size = new Vector3(size.X, 0.04f, size.Y), Colour = colour, Static = true, Surface = surface });
        return o;
    }

    /// <summary>
    /// Water from <paramref name="bed"/> up to <paramref name="surface"/> over the XZ box of
    /// <paramref name="size"/>: a trigger tagged "Water" (a land vehicle that enters it is lost, and
    /// the failure panel gives <paramref name="reason"/>) drawn as a flat surface.
    /// </summary>
    public static SceneObject Water(SceneObject parent, string name, Vector3 centre, Vector2 size, float bed, float surface, string reason)
    {
        var depth = surface - bed;
        var water = parent.AddChild(name, new Vector3(centre.X, bed + (depth / 2f), centre.Z));
        water.Tag = Tags.Water;
        water.Layer = Layers.Water;
        water.Add(new BoxCollider { Size = new Vector3(size.X, depth, size.Y), IsTrigger = true });
        water.Add(new FailureCause { Reason = reason });
        var top = water.AddChild("Surface", new Vector3(0f, depth / 2f, 0f));
        // Moving waves with the sun's glint, so a river reads as water from a rider's seat.
        top.Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(size.X, 1f, size.Y), Colour = Sea, Static = true, Surface = SurfaceKind.Water, CastsShadow = false });
        return water;
    }

    /// <summary>
    /// The loop through <paramref name="corners"/> with points added along each leg at most
    /// <paramref name="spacing"/> apart, so several vehicles can start spread along one leg.
    /// </summary>
    public static Vector3[] Subdivide(Vector3[] corners, float spacing)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / spacing));
            for (var k = 0; k < steps; k++)
            {
                points.Add(Vector3.Lerp(a, b, k / (float)steps));
            }
        }
        return [.. points];
    }

    public static WaypointRoute Route(SceneObject parent, string name, Vector3[] points, bool loop = true)
        => parent.AddChild(name).Add(new WaypointRoute { Points = points, Loop = loop });

    /// <summary>
    /// A traffic vehicle on <paramref name="route"/> starting at point <paramref name="start"/> − 1:
    /// kinematic, so it pushes what it meets, with a sensor ahead that stops it behind other traffic.
    /// </summary>
    public static SceneObject Traffic(SceneObject parent, CarRig rig, WaypointRoute route, float speed, int start, Vector3 size)
    {
        var vehicle = parent.AddChild(rig.Root);
        vehicle.Tag = Tags.Traffic;
        vehicle.Layer = GameLayers.Vehicle;
        vehicle.Add(new BoxCollider { Size = size, Center = new Vector3(0f, (size.Y / 2f) + 0.1f, 0f) });
        vehicle.Add(new RigidBody { IsKinematic = true });
        vehicle.Add(new RouteFollower { Route = route, Speed = speed, StartPoint = start });
        vehicle.Add(new TrafficLogic());
        var sensor = vehicle.AddChild("Sensor", new Vector3(0f, size.Y / 2f, (size.Z / 2f) + 3f));
        sensor.Add(new BoxCollider { Size = new Vector3(size.X * 0.8f, size.Y, 5f), IsTrigger = true });
        foreach (var wheel in rig.Wheels)
        {
            wheel.Add(new WheelMover { X = true, turnSpeed = speed * 2.5f });
        }
        return vehicle;
    }

    public static SceneObject TrafficCar(SceneObject parent, string name, Colour paint, WaypointRoute route, float speed, int start)
        => Traffic(parent, CarModels.TrafficCar(name, paint), route, speed, start, new Vector3(1.9f, 1.4f, 4.3f));

    public static SceneObject TrafficBus(SceneObject parent, string name, WaypointRoute route, float speed, int start)
        => Traffic(parent, CarModels.Bus(name), route, speed, start, new Vector3(2.5f, 3f, 10f));

    /// <summary>
    /// A car of the car package driven by its AI round <paramref name="route"/> from its first point
    /// at up to <paramref name="kmh"/> (0: it waits where it is), once the player sets off.
    /// </summary>
    public static SceneObject AICar(SceneObject parent, string name, Colour paint, WaypointRoute route, float kmh)
    {
        var rig = CarModels.TrafficCar(name, paint);
        var car = parent.AddChild(rig.Root);
        car.Layer = GameLayers.Vehicle;
        var start = route.Points[0];
        var ahead = route.Points.Length > 1 ? route.Points[1] : start + Vector3.UnitZ;
        car.Placement.Position = start with { Y = 0.1f };
        car.Placement.EulerAngles = new Vector3(0f, Yaw(ahead - start), 0f);
        car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.85f, 0f) });
        car.Add(new RigidBody { Mass = 1300f, Constraints = Upright, AngularDrag = 2f, Interpolate = true });
        var controller = car.Add(new CarController { Wheels = rig.Wheels, AIDriven = true, PlayerControlled = false });
        var driver = car.Add(new CarAIControl { Car = controller, Route = route, MaximumSpeed = kmh });
        car.Add(new Getaway { Driver = driver, Speed = kmh });
        return car;
    }

    /// <summary>
    /// The car the player must ram: an AI car with a trigger a little larger than its body, a bar of
    /// its health floating above it (facing the player) and an arrow over the bar.
    /// </summary>
    public static HelathBarS TargetCar(SceneObject parent, string name, Colour paint, WaypointRoute route, float kmh)
    {
        var car = AICar(parent, name, paint, route, kmh);
        car.Tag = Tags.Enemy;
        var zone = car.AddChild("HitZone");
        zone.Add(new BoxCollider { Size = new Vector3(2.6f, 1.8f, 5.2f), Center = new Vector3(0f, 0.85f, 0f), IsTrigger = true });

        var bar = car.AddChild("Bar", new Vector3(0f, 3.1f, 0f));
        var fill = bar.Add(new Picture { Colour = Colour.Red });
        var back = bar.AddChild("Back");
        back.Add(new ShapeView { Size = new Vector3(2.3f, 0.4f, 0.04f), Colour = new Colour(20, 20, 24), Lit = false });
        var shown = bar.AddChild("Fill", new Vector3(0f, 0f, 0.04f));
        shown.Add(new ShapeView { Size = new Vector3(2.1f, 0.26f, 0.05f), Colour = new Colour(230, 40, 30), Lit = false });
        shown.Add(new FillBarView { Source = fill, FullSize = new Vector3(2.1f, 0.26f, 0.05f) });

        var arrow = car.AddChild("Arrow", new Vector3(0f, 5f, 0f));
        arrow.Add(new ShapeView { Shape = Shape.Cone, Size = new Vector3(1.2f, 1.6f, 1.2f), Colour = Colour.Yellow, Lit = false });
        arrow.Placement.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        arrow.Add(new RotateMe { Y_Value = 3f });

        return car.Add(new HelathBarS { BarObj = bar, FilledBar = fill, ArrowObj = arrow });
    }

    /// <summary>
    /// Gives <paramref name="target"/> a turning: once chased, it leaves its route where the turn-off
    /// route starts and drives that one instead. The turn-off's first point must lie on the target's route.
    /// </summary>
    public static void TurnOff(HelathBarS target, SceneObject parent, Vector3[] points) => TurnOff(target.Owner, parent, points);

    /// <inheritdoc cref="TurnOff(HelathBarS, SceneObject, Vector3[])"/>
    public static void TurnOff(SceneObject target, SceneObject parent, Vector3[] points)
    {
        var evade = target.Get<Evade>() ?? target.Add(new Evade());
        evade.TurnOff = Route(parent, target.Name + "TurnOff", points);
    }

    /// <summary>A striped barrier across the road with its lamps; <paramref name="width"/> along its local X.</summary>
    public static SceneObject Roadblock(SceneObject parent, string name, Vector3 position, float yaw, float width)
    {
        var block = Solid(parent, name, position + new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, 0.6f), new Colour(220, 220, 220), yaw);
        for (var x = -width / 2f + 0.6f; x < width / 2f; x += 1.6f)
        {
            var stripe = block.AddChild("Stripe" + MathF.Round(x * 10f), new Vector3(x, 0f, 0f));
            stripe.Add(new ShapeView { Size = new Vector3(0.8f, 1.22f, 0.62f), Colour = SirenRed, Static = true });
        }
        var lamp = block.AddChild("Lamp", new Vector3(0f, 0.8f, 0f));
        lamp.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.35f), Colour = Warning, Lit = false });
        lamp.Add(new Blinker { Period = 0.8f });
        return block;
    }

    /// <summary><paramref name="count"/> traffic cones in a line from <paramref name="from"/> to <paramref name="to"/>: they are knocked aside, not walls.</summary>
    public static void Cones(SceneObject parent, string name, Vector3 from, Vector3 to, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (float)(count - 1);
            var cone = parent.AddChild(name + i, Vector3.Lerp(from, to, t) with { Y = 0.4f });
            cone.Add(new BoxCollider { Size = new Vector3(0.5f, 0.8f, 0.5f) });
            cone.Add(new RigidBody { Mass = 4f });
            cone.Add(new ShapeView { Shape = Shape.Cone, Size = new Vector3(0.5f, 0.8f, 0.5f), Colour = Warning });
        }
    }

    /// <summary>A bus parked at the kerb: a solid that narrows the street.</summary>
    public static SceneObject ParkedBus(SceneObject parent, string name, Vector3 position, float yaw)
    {
        var bus = CarModels.Bus(name).Root;
        parent.AddChild(bus);
        bus.Placement.Position = position;
        bus.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        bus.Layer = GameLayers.Land;
        bus.Add(new BoxCollider { Size = new Vector3(2.5f, 3f, 10f), Center = new Vector3(0f, 1.6f, 0f) });
        return bus;
    }

    public static SceneObject ParkedCar(SceneObject parent, string name, Colour paint, Vector3 position, float yaw)
    {
        var car = CarModels.TrafficCar(name, paint).Root;
        parent.AddChild(car);
        car.Placement.Position = position;
        car.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
        car.Layer = GameLayers.Land;
        car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.8f, 0f) });
        return car;
    }

    /// <summary>
    /// Four walls just outside the rectangle from <paramref name="min"/> to <paramref name="max"/>
    /// (X, Z), overlapping at the corners, from <paramref name="baseHeight"/> up by
    /// <paramref name="height"/>: the edge of a map that nothing drives or flies through. Taller, the
    /// same piece bounds the air.
    /// </summary>
    public static SceneObject Boundary(SceneObject parent, string name, Vector2 min, Vector2 max, float height, Colour colour, float thickness = 2f, float baseHeight = 0f)
    {
        var edges = parent.AddChild(name);
        var centre = (min + max) / 2f;
        var size = max - min;
        var y = baseHeight + (height / 2f);
        var across = size.X + (2f * thickness);
        var along = size.Y + (2f * thickness);
        Solid(edges, "West", new Vector3(min.X - (thickness / 2f), y, centre.Y), new Vector3(thickness, height, along), colour);
        Solid(edges, "East", new Vector3(max.X + (thickness / 2f), y, centre.Y), new Vector3(thickness, height, along), colour);
        Solid(edges, "South", new Vector3(centre.X, y, min.Y - (thickness / 2f)), new Vector3(across, height, thickness), colour);
        Solid(edges, "North", new Vector3(centre.X, y, max.Y + (thickness / 2f)), new Vector3(across, height, thickness), colour);
        return edges;
    }

    /// <summary>Metres a vehicle pressed hard against an edge wall may sink into it: the edges a vehicle must stay in lie this far into the walls.</summary>
    public const float EdgeSlack = 1f;

    /// <summary>
    /// The map's edges as the player's vehicle knows them (inside <paramref name="min"/> to
    /// <paramref name="max"/>, above <paramref name="floor"/>) and the places it is put back on.
    /// </summary>
    public static RecoveryPoints Recovery(Scene scene, Vector2 min, Vector2 max, float floor, IEnumerable<RecoveryPoint> points)
        => scene.Create("RecoveryPoints").Add(new RecoveryPoints { Min = min, Max = max, Floor = floor, Points = [.. points] });

    /// <summary>A recovery point on a road that runs along <paramref name="direction"/> (both ways unless <paramref name="bothWays"/> is false).</summary>
    public static RecoveryPoint RoadPoint(Vector3 at, Vector3 direction, bool bothWays = true) => new(at, Vector3.Normalize(direction), bothWays);

    /// <summary>The heading in degrees about the up axis of a direction (0 faces +Z, 90 faces +X).</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * Angles.Rad2Deg;

    private static readonly Colour SirenRed = new(210, 30, 30);
}
