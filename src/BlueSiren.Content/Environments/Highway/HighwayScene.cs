/*
 * Builds the highway's objects in code when Build is called: ground and edges, then roads, scenery
 * and traffic, then street furniture and the recovery area. Heights are measured from the fields'
 * top at y 0, with road surfaces and markings laid a few centimetres above it. BuildTraffic makes
 * its two routes before the vehicles, since each vehicle is handed the route it follows.
 * RecoveryPlaces supplies the points for Recovery and must match the directions in which the lanes
 * are driven.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.Highway.HighwayMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Highway;

/// <summary>
/// The highway, loaded on top of the gameplay scene: two kilometres of dual carriageway through
/// open country, frontage roads, three junctions with side roads, hills at the edges, and traffic
/// on the inner lanes and the west side. The outer northbound lane is left to the levels' targets.
/// </summary>
public static class HighwayScene
{
    /// <summary>
    /// Picked by position, so the highway must stay the second entry of the catalogue's
    /// environments.
    /// </summary>
    public static string Name => GameCatalogue.Environments[1].SceneName;

    public static void Build(Scene scene)
    {
        Sunlight(scene, new Vector3(40f, -20f, 0f), fogEnd: 900f);
        BuildGround(scene);
        BuildRoads(scene);
        BuildScenery(scene);
        BuildTraffic(scene);
        StreetFurniture.Place(scene, HighwayFurniture.Rows());
        // The same rectangle as the boundary in BuildGround, widened by EdgeSlack; change the 400
        // and 140 in both places.
        Recovery(scene, new Vector2(-400f - EdgeSlack, South - 140f - EdgeSlack), new Vector2(400f + EdgeSlack, North + 140f + EdgeSlack), -5f, RecoveryPlaces());
    }

    /// <summary>Along both carriageways and frontage roads the way their traffic runs, and along the side roads both ways.</summary>
    public static IEnumerable<RecoveryPoint> RecoveryPlaces()
    {
        // Runs from z 50 to 1950, twenty steps that fall midway between the junctions' round
        // hundreds. East frontage points face south because the targets' loop returns that way;
        // the west ones face north, as the west traffic does.
        for (var z = South + 110f; z < North - 60f; z += 100f)
        {
            yield return RoadPoint(At(NorthboundOuter, z), Vector3.UnitZ, bothWays: false);
            yield return RoadPoint(At(SouthboundOuter, z), -Vector3.UnitZ, bothWays: false);
            yield return RoadPoint(At(EastFrontage, z), -Vector3.UnitZ, bothWays: false);
            yield return RoadPoint(At(WestFrontage, z), Vector3.UnitZ, bothWays: false);
        }
        foreach (var z in Junctions)
        {
            foreach (var x in new[] { 80f, 155f, 230f })
            {
                yield return RoadPoint(At(x, z), Vector3.UnitX);
                yield return RoadPoint(At(-x, z), Vector3.UnitX);
            }
        }
    }

    private static void BuildGround(Scene scene)
    {
        var ground = scene.Create("Ground");
        // The fields reach 140 m past each end of the road, as far as the boundary.
        var length = North - South + 280f;
        // Deep, so a car pressed down by a passing bus does not go through it.
        Solid(ground, "Fields", new Vector3(0f, -10f, (North + South) / 2f), new Vector3(800f, 20f, length), Grass, surface: SurfaceKind.Grass);
        var walls = scene.Create("Edges");
        // The base at -20 is level with the underside of the fields, so the edge has no gap below
        // the ground.
        Boundary(walls, "Hills", new Vector2(-400f, South - 140f), new Vector2(400f, North + 140f), 26f, Grass, baseHeight: -20f);
        // The road ends at barriers, not in the fields.
        Roadblock(walls, "EndNorth", new Vector3(0f, 0f, North + 4f), 0f, 2f * (EastFrontage + 6f));
        // Both end barriers are 60 m long, from x -30 to 30, and so close the frontage roads too,
        // whose outer edges are at 28.
        Roadblock(walls, "EndSouth", new Vector3(0f, 0f, South - 4f), 0f, 2f * (EastFrontage + 6f));
    }

    private static void BuildRoads(Scene scene)
    {
        var roads = scene.Create("Roads");
        var length = North - South;
        var mid = (North + South) / 2f;
        // Overlapping surfaces get slightly different heights, 0.02 here, 0.021 for side roads,
        // 0.022 for the service road and 0.045 for markings, because faces in one plane would
        // flicker.
        Flat(roads, "Carriageways", new Vector3(0f, 0.02f, mid), new Vector2(HalfWidth * 2f, length), Asphalt, surface: SurfaceKind.Asphalt);
        Flat(roads, "EastFrontage", new Vector3(EastFrontage, 0.02f, mid), new Vector2(8f, length), Asphalt, surface: SurfaceKind.Asphalt);
        Flat(roads, "WestFrontage", new Vector3(WestFrontage, 0.02f, mid), new Vector2(8f, length), Asphalt, surface: SurfaceKind.Asphalt);
        Flat(roads, "Median", new Vector3(0f, 0.045f, mid), new Vector2(0.8f, length), new Colour(240, 200, 40));
        // Each 12 m step holds a 4 m dash in its middle, with 8 m between dashes, at x 6 and -6
        // between the lanes.
        for (var z = South; z < North; z += 12f)
        {
            Flat(roads, "DashN" + z, new Vector3(6f, 0.045f, z + 6f), new Vector2(0.25f, 4f), Marking);
            Flat(roads, "DashS" + z, new Vector3(-6f, 0.045f, z + 6f), new Vector2(0.25f, 4f), Marking);
        }
        Flat(roads, "EdgeEast", new Vector3(HalfWidth - 0.5f, 0.045f, mid), new Vector2(0.25f, length), Marking);
        Flat(roads, "EdgeWest", new Vector3(-HalfWidth + 0.5f, 0.045f, mid), new Vector2(0.25f, length), Marking);
        foreach (var z in Junctions)
        {
            Flat(roads, "SideEast" + z, new Vector3(HalfWidth + (SideRoadLength / 2f), 0.021f, z), new Vector2(SideRoadLength, 12f), Asphalt, surface: SurfaceKind.Asphalt);
            Flat(roads, "SideWest" + z, new Vector3(-HalfWidth - (SideRoadLength / 2f), 0.021f, z), new Vector2(SideRoadLength, 12f), Asphalt, surface: SurfaceKind.Asphalt);
        }
        // Joins the east side roads of the second and third junctions. The extra 12 m covers their
        // full width at both ends, and the outer edge is flush with theirs at x 302.
        Flat(roads, "ServiceEast", new Vector3(HalfWidth + SideRoadLength - 6f, 0.022f, (Junctions[1] + Junctions[2]) / 2f), new Vector2(12f, Junctions[2] - Junctions[1] + 12f), Asphalt, surface: SurfaceKind.Asphalt);
    }

    private static void BuildScenery(Scene scene)
    {
        var scenery = scene.Create("Scenery");
        var hill = new Colour(80, 125, 65);
        for (var k = 0; k < 14; k++)
        {
            var z = South + 80f + (k * 150f);
            var side = k % 2 == 0 ? 1f : -1f;
            // The remainders vary the hills without chance, so each load looks the same. Heights
            // cycle through 12, 30, 24 and 18 m. Centres lie 330 to 360 m out, so a 60 m wide hill
            // ends at 390, inside the boundary at 400.
            var height = 12f + ((k * 7) % 4 * 6f);
            Solid(scenery, "Hill" + k, new Vector3(side * (330f + ((k * 13) % 3 * 15f)), height / 2f, z), new Vector3(60f, height, 90f), hill, surface: SurfaceKind.Grass);
        }
        for (var k = 0; k < 24; k++)
        {
            var z = South + 40f + (k * 88f);
            // Distances cycle through 45, 61, 77, 53 and 69 m on alternating sides, beyond the
            // furniture's tree line at 33.
            var x = (k % 2 == 0 ? 1f : -1f) * (45f + ((k * 17) % 5 * 8f));
            var tree = scenery.AddChild("Tree" + k, new Vector3(x, 0f, z));
            tree.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.6f, 3f, 0.6f), Offset = new Vector3(0f, 1.5f, 0f), Colour = new Colour(110, 80, 50), Static = true });
            tree.Add(new ShapeView { Shape = Shape.Cone, Size = new Vector3(4f, 6f, 4f), Offset = new Vector3(0f, 5.5f, 0f), Colour = new Colour(50, 110, 60), Static = true });
        }
        foreach (var z in Junctions)
        {
            var sign = scenery.AddChild("Sign" + z, new Vector3(HalfWidth + 3f, 0f, z - 60f));
            sign.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.3f, 5f, 0.3f), Offset = new Vector3(0f, 2.5f, 0f), Colour = new Colour(90, 90, 95), Static = true });
            sign.Add(new ShapeView { Size = new Vector3(4f, 2f, 0.15f), Offset = new Vector3(0f, 5.5f, 0f), Colour = new Colour(30, 110, 60), Static = true });
        }
    }

    private static void BuildTraffic(Scene scene)
    {
        var routes = scene.Create("Routes");
        var traffic = scene.Create("Traffic");
        var paints = new[] { new Colour(200, 40, 40), new Colour(40, 150, 70), new Colour(230, 230, 235), new Colour(60, 60, 160), new Colour(230, 200, 60) };

        // North on the inner northbound lane, across at the north end, south on the inner southbound lane.
        var inner = Route(routes, "InnerLoop", Subdivide([At(NorthboundInner, South + 30f), At(NorthboundInner, North - 40f), At(SouthboundInner, North - 40f), At(SouthboundInner, South + 30f)], 100f));
        for (var k = 0; k < 6; k++)
        {
            // Starts of 1, 8, 15, 22, 29 and 36 spread the six vehicles round the loop. They rely
            // on the route being cut into 100 m steps, so a coarser cut needs smaller numbers.
            var start = 1 + (k * 7);
            if (k == 2)
            {
                TrafficBus(traffic, "Coach", inner, 11f, start);
            }
            else
            {
                TrafficCar(traffic, "InnerCar" + k, paints[k % paints.Length], inner, 12f + (k % 3), start);
            }
        }
        // South on the outer southbound lane, north again on the west frontage road.
        var west = Route(routes, "WestLoop", Subdivide([At(SouthboundOuter, North - 30f), At(SouthboundOuter, South + 40f), At(WestFrontage, South + 40f), At(WestFrontage, North - 30f)], 100f));
        // This loop keeps to the west side, which leaves the east frontage road free for the
        // targets' way back. The paints are shifted by two so the cars do not repeat the inner
        // loop's order.
        for (var k = 0; k < 4; k++)
        {
            TrafficCar(traffic, "WestCar" + k, paints[(k + 2) % paints.Length], west, 13f + (k % 2), 1 + (k * 10));
        }
    }
}
