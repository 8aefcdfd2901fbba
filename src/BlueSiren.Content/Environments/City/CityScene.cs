using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.City.CityMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.City;

/// <summary>
/// The city, loaded on top of the gameplay scene: a grid of streets round sixteen blocks, a river
/// across the north (its water tagged "Water") with two bridges, a low wall round it all, and
/// traffic on block loops and the ring road. No camera: the gameplay scene brings its own.
/// </summary>
public static class CityScene
{
    public static string Name => GameCatalogue.Environments[0].SceneName;

    private static readonly Colour[] Facades =
    [
        new(180, 170, 160), new(150, 160, 175), new(200, 185, 150), new(120, 125, 135), new(170, 110, 90), new(205, 200, 190),
    ];

    /// <summary>What each facade colour is built of: the sandstone and red-brown ones are brick, the blue-grey one a glass tower, the rest concrete.</summary>
    private static readonly SurfaceKind[] Walls =
    [
        SurfaceKind.Building, SurfaceKind.Glass, SurfaceKind.Brick, SurfaceKind.Building, SurfaceKind.Brick, SurfaceKind.Building,
    ];

    private const float GroundDepth = 20f;

    public static void Build(Scene scene)
    {
        Sunlight(scene, new Vector3(50f, 30f, 0f));
        BuildTown(scene);
    }

    /// <summary>The town without its light: the air-support environment flies over the same streets.</summary>
    internal static void BuildTown(Scene scene)
    {
        BuildGround(scene);
        BuildStreets(scene);
        BuildBlocks(scene);
        BuildTraffic(scene);
        StreetFurniture.Place(scene, CityFurniture.Rows());
        Recovery(scene, new Vector2(-Edge - EdgeSlack, -Edge - EdgeSlack), new Vector2(Edge + EdgeSlack, NorthEdge + EdgeSlack), -10f, RecoveryPlaces());
    }

    /// <summary>Mid-block on every street, on both bridges and along the far bank: open road both ways.</summary>
    public static IEnumerable<RecoveryPoint> RecoveryPlaces()
    {
        foreach (var line in Lines)
        {
            for (var i = 0; i < Lines.Length - 1; i++)
            {
                var mid = (Lines[i] + Lines[i + 1]) / 2f;
                yield return RoadPoint(At(line, mid), Vector3.UnitZ);
                yield return RoadPoint(At(mid, line), Vector3.UnitX);
            }
        }
        foreach (var x in BridgeLines)
        {
            yield return RoadPoint(At(x, (RiverSouth + RiverNorth) / 2f), Vector3.UnitZ);
        }
        foreach (var x in new[] { -112.5f, -37.5f, 37.5f, 112.5f })
        {
            yield return RoadPoint(At(x, NorthStreet), Vector3.UnitX);
        }
    }

    /// <summary>The roof height of the block between street lines <paramref name="i"/> and <paramref name="i"/> + 1 (west to east) and <paramref name="j"/> and <paramref name="j"/> + 1 (south to north).</summary>
    internal static float BlockHeight(int i, int j) => 10f + ((((i * (Lines.Length - 1)) + j) * 37 % 6) * 6f);

    private static void BuildGround(Scene scene)
    {
        var ground = scene.Create("Ground");
        // Deep, so nothing pressed into the ground goes through it; the banks' walls close the river.
        var southDepth = RiverSouth - 1f + Edge;
        Solid(ground, "South", new Vector3(0f, -GroundDepth / 2f, (RiverSouth - 1f - Edge) / 2f), new Vector3(Edge * 2f, GroundDepth, southDepth), Grass, surface: SurfaceKind.Grass);
        var northDepth = NorthEdge - RiverNorth - 1f;
        Solid(ground, "North", new Vector3(0f, -GroundDepth / 2f, (RiverNorth + 1f + NorthEdge) / 2f), new Vector3(Edge * 2f, GroundDepth, northDepth), Grass, surface: SurfaceKind.Grass);
        var riverWidth = RiverNorth - RiverSouth;
        var riverMid = (RiverNorth + RiverSouth) / 2f;
        var bedDepth = GroundDepth - 6f;
        Solid(ground, "RiverBed", new Vector3(0f, -6f - (bedDepth / 2f), riverMid), new Vector3(Edge * 2f, bedDepth, riverWidth + 2f), new Colour(110, 100, 80));
        Solid(ground, "BankSouth", new Vector3(0f, -3f, RiverSouth - 0.5f), new Vector3(Edge * 2f, 6f, 1f), Kerb, surface: SurfaceKind.Concrete);
        Solid(ground, "BankNorth", new Vector3(0f, -3f, RiverNorth + 0.5f), new Vector3(Edge * 2f, 6f, 1f), Kerb, surface: SurfaceKind.Concrete);
        Water(ground, "River", new Vector3(0f, 0f, riverMid), new Vector2(Edge * 2f, riverWidth), bed: -6f, surface: -1.2f,
            reason: "Unit 7, you went into the river. Keep to the streets and cross on the bridges.");

        RiverRailings(ground);
        foreach (var x in BridgeLines)
        {
            var bridge = Solid(ground, "Bridge" + x, new Vector3(x, -0.4f, riverMid), new Vector3(14f, 0.8f, riverWidth + 4f), new Colour(150, 150, 155), surface: SurfaceKind.Concrete);
            Solid(bridge, "RailWest", new Vector3(-6.7f, 0.9f, 0f), new Vector3(0.6f, 1f, riverWidth + 4f), Kerb, surface: SurfaceKind.Concrete);
            Solid(bridge, "RailEast", new Vector3(6.7f, 0.9f, 0f), new Vector3(0.6f, 1f, riverWidth + 4f), Kerb, surface: SurfaceKind.Concrete);
        }

        var walls = scene.Create("Walls");
        // Down to below the river bed, so the river runs out under no wall.
        Boundary(walls, "Edge", new Vector2(-Edge, -Edge), new Vector2(Edge, NorthEdge), GroundDepth + 3f, Kerb, baseHeight: -GroundDepth);
    }

    /// <summary>Metres either side of a bridge where the banks have no railing: a driver who misses the bridge finds the river.</summary>
    public const float OpenBank = 27f;

    /// <summary>Railings along both banks, open only by the bridges' ends.</summary>
    private static void RiverRailings(SceneObject ground)
    {
        float[] stops = [-Edge, .. BridgeLines.SelectMany(static x => new[] { x - OpenBank, x + OpenBank }), Edge];
        for (var k = 0; k + 1 < stops.Length; k += 2)
        {
            var (from, to) = (stops[k], stops[k + 1]);
            foreach (var (bank, z) in new[] { ("South", RiverSouth - 1.3f), ("North", RiverNorth + 1.3f) })
            {
                Solid(ground, $"Railing{bank}{k / 2}", new Vector3((from + to) / 2f, 0.55f, z), new Vector3(to - from, 1.1f, 0.25f), Kerb, surface: SurfaceKind.Concrete);
            }
        }
    }

    private static void BuildStreets(Scene scene)
    {
        var streets = scene.Create("Streets");
        var span = (Lines[^1] - Lines[0]) + StreetWidth;
        foreach (var line in Lines)
        {
            Flat(streets, "NorthSouth" + line, new Vector3(line, 0.02f, 0f), new Vector2(StreetWidth, span), Asphalt, surface: SurfaceKind.Asphalt);
            Flat(streets, "EastWest" + line, new Vector3(0f, 0.021f, line), new Vector2(span, StreetWidth), Asphalt, surface: SurfaceKind.Asphalt);
            for (var d = Lines[0]; d < Lines[^1]; d += 10f)
            {
                Flat(streets, $"DashNS{line}_{d}", new Vector3(line, 0.045f, d + 5f), new Vector2(0.25f, 3f), Marking);
                Flat(streets, $"DashEW{line}_{d}", new Vector3(d + 5f, 0.045f, line), new Vector2(3f, 0.25f), Marking);
            }
        }
        foreach (var x in BridgeLines)
        {
            Flat(streets, "BridgeRoad" + x, new Vector3(x, 0.02f, (Lines[^1] + NorthStreet) / 2f), new Vector2(StreetWidth, NorthStreet - Lines[^1]), Asphalt, surface: SurfaceKind.Asphalt);
        }
        Flat(streets, "NorthStreet", new Vector3(0f, 0.02f, NorthStreet), new Vector2(span, StreetWidth), Asphalt, surface: SurfaceKind.Asphalt);
    }

    private static void BuildBlocks(Scene scene)
    {
        var city = scene.Create("Blocks");
        var n = 0;
        for (var i = 0; i < Lines.Length - 1; i++)
        {
            for (var j = 0; j < Lines.Length - 1; j++)
            {
                var centre = new Vector2((Lines[i] + Lines[i + 1]) / 2f, (Lines[j] + Lines[j + 1]) / 2f);
                var size = Lines[i + 1] - Lines[i] - StreetWidth;
                Flat(city, "Pavement" + n, new Vector3(centre.X, 0.06f, centre.Y), new Vector2(size, size), Pavement, surface: SurfaceKind.Pavement);
                if (IsMarket(i, j))
                {
                    Market(city, centre);
                }
                else
                {
                    var height = BlockHeight(i, j);
                    var footprint = size - 6f;
                    Solid(city, "Block" + n, new Vector3(centre.X, height / 2f, centre.Y), new Vector3(footprint, height, footprint), Facades[n % Facades.Length], surface: Walls[n % Walls.Length]);
                }
                n++;
            }
        }
        foreach (var (x, height) in new[] { (-130f, 18f), (-20f, 26f), (30f, 14f), (125f, 22f) })
        {
            Solid(city, "Riverside" + x, new Vector3(x, height / 2f, (NorthStreet + NorthEdge) / 2f + 2f), new Vector3(30f, height, 20f), Facades[n % Facades.Length], surface: Walls[n++ % Walls.Length]);
        }
    }

    /// <summary>The market square: the block south-west of the centre, open, with stalls round its edge.</summary>
    public static bool IsMarket(int i, int j) => i == 1 && j == 1;

    private static void Market(SceneObject city, Vector2 centre)
    {
        var awnings = new[] { new Colour(200, 50, 50), new Colour(40, 120, 200), new Colour(240, 190, 40), new Colour(60, 160, 80) };
        for (var k = 0; k < 8; k++)
        {
            var x = centre.X - 21f + (k * 6f);
            Solid(city, "Stall" + k, new Vector3(x, 1.2f, centre.Y + 20f), new Vector3(4f, 2.4f, 3f), awnings[k % awnings.Length]);
            Solid(city, "StallS" + k, new Vector3(x, 1.2f, centre.Y - 20f), new Vector3(4f, 2.4f, 3f), awnings[(k + 1) % awnings.Length]);
        }
        Solid(city, "Fountain", new Vector3(centre.X, 0.5f, centre.Y), new Vector3(6f, 1f, 6f), Kerb, surface: SurfaceKind.Concrete);
    }

    private static void BuildTraffic(Scene scene)
    {
        var routes = scene.Create("Routes");
        var traffic = scene.Create("Traffic");
        var paints = new[] { new Colour(200, 40, 40), new Colour(40, 150, 70), new Colour(230, 230, 235), new Colour(60, 60, 160), new Colour(230, 200, 60) };

        // The ring road's outer lane and one block in the north-west: the levels' targets keep to
        // other lanes, so traffic never rear-ends a target or blocks the way to it.
        var ring = Route(routes, "Ring", Subdivide(OuterLoop(Lines[0], Lines[0], Lines[^1], Lines[^1]), 50f));
        TrafficBus(traffic, "RingBus", ring, 7f, 1);
        for (var k = 0; k < 5; k++)
        {
            TrafficCar(traffic, "RingCar" + k, paints[k], ring, 9f + (k % 3), 4 + (k * 4));
        }
        var block = Route(routes, "Block03", InnerLoop(Lines[0], Lines[3], Lines[1], Lines[4]));
        TrafficCar(traffic, "BlockCarA", paints[3], block, 8f, 1);
        TrafficCar(traffic, "BlockCarB", paints[4], block, 10f, 3);
    }
}
