using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// The pursuit town: a grid of four streets each way, 120 m apart, with pavements, junction
/// crossings, a 2 × 2 of buildings on every block, parked cars, traffic on the outer ring and people
/// on the pavements. Grid node (i, j) sits at (120 i, 0, 120 j); the chase routes run from node to node
/// along the street centres, so they meet junctions and turns all the way round.
/// </summary>
internal static class PursuitMap
{
    public const float Spacing = 120f;
    public const int Lines = 4;
    public const float StreetWidth = 12f;

    /// <summary>How far the edge streets run on past the outer junctions.</summary>
    public const float Overrun = 60f;

    /// <summary>Distance from a street's centre line to the fronts of the buildings.</summary>
    public const float Setback = 14f;

    public const float Extent = Spacing * (Lines - 1);

    public static readonly Colour Pavement = new(176, 172, 164);
    public static readonly Colour Grass = new(96, 140, 72);

    private static readonly Colour[] Facades =
    [
        new(196, 170, 140), new(150, 160, 175), new(200, 196, 186), new(170, 120, 100),
        new(120, 130, 140), new(210, 200, 170), new(160, 150, 130), new(140, 110, 90),
    ];

    /// <summary>What each facade colour is built of: the warm ones brick, the blue-grey one glass, the rest concrete.</summary>
    private static readonly SurfaceKind[] Walls =
    [
        SurfaceKind.Brick, SurfaceKind.Glass, SurfaceKind.Building, SurfaceKind.Brick,
        SurfaceKind.Building, SurfaceKind.Building, SurfaceKind.Building, SurfaceKind.Brick,
    ];

    private static readonly Colour[] Paints =
    [
        new(200, 40, 40), new(40, 150, 70), new(230, 230, 235), new(40, 60, 160), new(240, 200, 40), new(90, 90, 95),
    ];

    public static Vector3 Node(int i, int j) => new(Spacing * i, 0f, Spacing * j);

    public static void Build(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(48f, 130f, 0f);
        sun.Add(new Sun { Ambient = new Colour(105, 112, 130), FogStart = 220f, FogEnd = 720f });
        sun.Add(new Sky { GroundHeight = -0.3f, GroundColour = Grass });
        sun.Add(new Fog { Start = 220f, End = 720f });

        var ground = scene.Create("Ground");
        ground.Layer = GameLayers.Land;
        // Deep, so nothing pressed into the ground goes through it.
        ground.Placement.Position = new Vector3(Extent / 2f, -10f, Extent / 2f);
        ground.Add(new BoxCollider { Size = new Vector3(Extent + 600f, 20f, Extent + 600f) });
        ground.Add(new ShapeView { Size = new Vector3(Extent + 600f, 20f, Extent + 600f), Colour = Grass, Static = true, CastsShadow = false, Surface = SurfaceKind.Grass });

        var streets = scene.Create("Streets");
        var length = Extent + (2f * Overrun);
        for (var k = 0; k < Lines; k++)
        {
            var along = Spacing * k;
            var pavementLength = length;
            RoadParts.Street(streets, "NorthSouth" + k, new Vector3(along, 0f, Extent / 2f), length, StreetWidth);
            RoadParts.Street(streets, "EastWest" + k, new Vector3(Extent / 2f, 0.005f, along), length, StreetWidth, alongX: true);
            foreach (var side in new[] { -1f, 1f })
            {
                Slab(streets, $"PavementNS{k}{side}", new Vector3(along + (side * 10f), 0.06f, Extent / 2f), new Vector3(8f, 0.12f, pavementLength));
                Slab(streets, $"PavementEW{k}{side}", new Vector3(Extent / 2f, 0.061f, along + (side * 10f)), new Vector3(pavementLength, 0.12f, 8f));
            }
            for (var m = 0; m < Lines; m++)
            {
                var junction = Node(k, m);
                Slab(streets, $"Junction{k}{m}", junction with { Y = 0.03f }, new Vector3(StreetWidth, 0.04f, StreetWidth), RoadParts.Asphalt, SurfaceKind.Asphalt);
                RoadParts.Crossing(streets, $"CrossingN{k}{m}", junction + new Vector3(0f, 0f, 9f), StreetWidth);
                RoadParts.Crossing(streets, $"CrossingE{k}{m}", junction + new Vector3(9f, 0f, 0f), StreetWidth, alongX: true);
            }
        }

        var buildings = scene.Create("Buildings");
        var parked = scene.Create("ParkedCars");
        var count = 0;
        for (var i = 0; i < Lines - 1; i++)
        {
            for (var j = 0; j < Lines - 1; j++)
            {
                Block(buildings, i, j, ref count);
                ParkAlong(parked, i, j);
            }
        }
        BuildTraffic(scene);
        BuildBystanders(scene);
        StreetFurniture.Place(scene, PursuitFurniture.Rows());
        // A hedge round the fields beyond the ring road: the town has an edge nobody rides past.
        WorldKit.Boundary(scene.Create("Edges"), "Hedge", new Vector2(-EdgeOffset), new Vector2(Extent + EdgeOffset), 2.5f, Hedge, thickness: 3f);
        WorldKit.Recovery(scene, new Vector2(-EdgeOffset - WorldKit.EdgeSlack), new Vector2(Extent + EdgeOffset + WorldKit.EdgeSlack), -5f, RecoveryPlaces());
    }

    /// <summary>Metres outside the grid of the hedge round the town, beyond the ring road.</summary>
    public const float EdgeOffset = 66f;

    private static readonly Colour Hedge = new(58, 104, 52);

    /// <summary>Mid-block on every street and every side of the ring road: open road both ways.</summary>
    public static IEnumerable<RecoveryPoint> RecoveryPlaces()
    {
        float[] lines = [-RingOffset, .. Enumerable.Range(0, Lines).Select(static k => Spacing * k), Extent + RingOffset];
        for (var k = 0; k < lines.Length; k++)
        {
            for (var m = 0; m < Lines - 1; m++)
            {
                var mid = (Spacing * m) + (Spacing / 2f);
                yield return WorldKit.RoadPoint(new Vector3(lines[k], 0.05f, mid), Vector3.UnitZ);
                yield return WorldKit.RoadPoint(new Vector3(mid, 0.05f, lines[k]), Vector3.UnitX);
            }
        }
    }

    /// <summary>Four buildings on the block whose south-west junction is node (i, j), with an alley cross between them.</summary>
    private static void Block(SceneObject parent, int i, int j, ref int count)
    {
        var corner = Node(i, j);
        var size = (Spacing - (2f * Setback) - 12f) / 2f;
        for (var a = 0; a < 2; a++)
        {
            for (var b = 0; b < 2; b++)
            {
                var seed = (i * 7) + (j * 13) + (a * 3) + b;
                var height = 12f + (seed * 37 % 29);
                var centre = corner + new Vector3(Setback + (size / 2f) + (a * (size + 12f)), height / 2f, Setback + (size / 2f) + (b * (size + 12f)));
                var building = parent.AddChild("Building" + count++, centre);
                building.Layer = GameLayers.Land;
                var box = new Vector3(size, height, size);
                building.Add(new BoxCollider { Size = box });
                building.Add(new ShapeView { Size = box, Colour = Facades[seed % Facades.Length], Static = true, Surface = Walls[seed % Walls.Length] });
                Slab(building, "Roof", new Vector3(0f, height / 2f, 0f), new Vector3(size - 1f, 0.6f, size - 1f), new Colour(90, 90, 96), SurfaceKind.Concrete);
            }
        }
    }

    /// <summary>Cars parked up on the pavement of the block's south street, clear of the road and the junctions.</summary>
    private static void ParkAlong(SceneObject parent, int i, int j)
    {
        var corner = Node(i, j);
        for (var n = 0; n < 2; n++)
        {
            var seed = (i * 5) + (j * 3) + n;
            var car = CarModels.TrafficCar($"Parked{i}{j}{n}", Paints[seed % Paints.Length]).Root;
            parent.AddChild(car);
            car.Placement.Position = corner + new Vector3(28f + (n * 52f) + (seed % 3 * 4f), 0.12f, 11.5f);
            car.Placement.EulerAngles = new Vector3(0f, 90f, 0f);
            car.Layer = GameLayers.Vehicle;
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.8f, 0f) });
        }
    }

    /// <summary>Metres outside the grid of the ring road, where the edge streets run out into it.</summary>
    public const float RingOffset = 50f;

    /// <summary>
    /// Traffic on the ring road round the town, both ways round; the chases stay inside the ring, so
    /// the traffic is seen at every end of a street and met by a player who strays.
    /// </summary>
    private static void BuildTraffic(Scene scene)
    {
        var traffic = scene.Create("Traffic");
        var road = scene.Create("RingRoad");
        var side = Extent + (2f * RingOffset) + StreetWidth;
        foreach (var (name, centre, alongX) in new[]
        {
            ("South", new Vector3(Extent / 2f, 0.004f, -RingOffset), true),
            ("North", new Vector3(Extent / 2f, 0.004f, Extent + RingOffset), true),
            ("West", new Vector3(-RingOffset, 0.003f, Extent / 2f), false),
            ("East", new Vector3(Extent + RingOffset, 0.003f, Extent / 2f), false),
        })
        {
            RoadParts.Street(road, name, centre, side, StreetWidth, alongX, kerbs: false);
        }
        var lane = 3f;
        var near = -RingOffset + lane;
        var far = Extent + RingOffset - lane;
        var inner = traffic.AddChild("Clockwise").Add(new WaypointRoute
        {
            Points = [new Vector3(near, 0f, near), new Vector3(near, 0f, far), new Vector3(far, 0f, far), new Vector3(far, 0f, near)],
        });
        near -= 2f * lane;
        far += 2f * lane;
        var outer = traffic.AddChild("Anticlockwise").Add(new WaypointRoute
        {
            Points = [new Vector3(near, 0f, near), new Vector3(far, 0f, near), new Vector3(far, 0f, far), new Vector3(near, 0f, far)],
        });
        for (var n = 0; n < 8; n++)
        {
            var rig = n % 4 == 3 ? CarModels.Bus("TrafficBus" + n) : CarModels.TrafficCar("TrafficCar" + n, Paints[n % Paints.Length]);
            var car = rig.Root;
            traffic.AddChild(car);
            var size = n % 4 == 3 ? new Vector3(2.5f, 3f, 10f) : new Vector3(1.9f, 1.4f, 4.3f);
            car.Tag = Tags.Traffic;
            car.Layer = GameLayers.Vehicle;
            car.Add(new BoxCollider { Size = size, Center = new Vector3(0f, (size.Y / 2f) + 0.1f, 0f) });
            car.Add(new RigidBody { IsKinematic = true });
            // Four each way, one to a side of the ring.
            var ring = n % 2 == 0 ? inner : outer;
            var leg = n / 2;
            car.Add(new RouteFollower { Route = ring, Speed = 10f + (n % 3 * 1.5f), StartPoint = leg + 1, SnapToStart = false });
            car.Placement.Position = Vector3.Lerp(ring.At(leg), ring.At(leg + 1), 0.4f);
            foreach (var wheel in rig.Wheels)
            {
                wheel.Add(new WheelMover { X = true, turnSpeed = 25f });
            }
        }
    }

    /// <summary>People on the pavements: some wait at the corners, some stroll up and down the block.</summary>
    private static void BuildBystanders(Scene scene)
    {
        var people = scene.Create("Bystanders");
        var walks = scene.Create("Walks");
        var shirts = new Colour[] { new(200, 60, 60), new(60, 120, 200), new(230, 200, 80), new(90, 160, 90), new(220, 220, 220), new(140, 80, 160) };
        var n = 0;
        for (var i = 0; i < Lines; i++)
        {
            for (var j = 0; j < Lines - 1; j++)
            {
                var start = Node(i, j) + new Vector3(9.5f, 0.12f, 20f);
                var walker = CharacterModels.Civilian("Walker" + n, shirts[n % shirts.Length], new Colour(50, 50, 70));
                CharacterModels.Walking(walker);
                var person = people.AddChild(walker);
                // A two-point loop: up the block and back.
                var walk = walks.AddChild("Walk" + n).Add(new WaypointRoute { Points = [start, start + new Vector3(0f, 0f, 80f)] });
                person.Add(new RouteFollower { Route = walk, Speed = 1.2f + (n % 3 * 0.2f), StartPoint = 1 });
                n++;
                var waiting = CharacterModels.Civilian("Waiting" + n, shirts[(n + 2) % shirts.Length], new Colour(70, 60, 50)).Root;
                people.AddChild(waiting);
                waiting.Placement.Position = Node(i, j) + new Vector3(-8.5f, 0.12f, 8.5f + (n % 2));
                waiting.Placement.EulerAngles = new Vector3(0f, 45f + (n * 40f), 0f);
                n++;
            }
        }
    }

    /// <summary>A flat static piece, by default paving.</summary>
    internal static SceneObject Slab(SceneObject parent, string name, Vector3 position, Vector3 size, Colour? colour = null, SurfaceKind surface = SurfaceKind.Pavement)
    {
        var o = parent.AddChild(name, position);
        o.Add(new ShapeView { Size = size, Colour = colour ?? Pavement, Static = true, CastsShadow = false, Surface = surface });
        return o;
    }
}
