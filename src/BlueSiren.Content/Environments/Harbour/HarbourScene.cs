/*
 * Builds the harbour's objects in code when Build is called: each private step makes its own root
 * object and fills it with boxes and shapes, then street furniture and the recovery area are
 * added. The steps pass nothing to one another; they agree only through HarbourMap's layout
 * constants and a few fixed heights, with the sea surface at y 0 and the wharf's top at 1.5. A box
 * is placed by its centre, so its base is the centre less half its height.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Environments.Harbour.HarbourMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Harbour;

/// <summary>
/// The harbour, loaded on top of the gameplay scene: the bay's water (tagged "Water"), the quay
/// with its piers, cranes and containers, four islands and breakwaters round the edge, all on the
/// land layer so the patrol boat's probes stop it short of them; a few moored boats and buoys.
/// </summary>
public static class HarbourScene
{
    /// <summary>
    /// Picked by position, so the harbour must stay the third entry of the catalogue's
    /// environments.
    /// </summary>
    public static string Name => GameCatalogue.Environments[2].SceneName;

    private static readonly Colour Concrete = new(170, 168, 160);

    public static void Build(Scene scene)
    {
        Sunlight(scene, new Vector3(35f, 60f, 0f), fogEnd: 900f, ground: Sea);
        BuildWater(scene);
        BuildQuay(scene);
        BuildIslands(scene);
        BuildProps(scene);
        StreetFurniture.Place(scene, HarbourFurniture.Rows());
        Recovery(scene, new Vector2(West - EdgeSlack, QuayEdge - EdgeSlack), new Vector2(East + EdgeSlack, North + EdgeSlack), -9f, OpenWater(30f).Select(static p => RoadPoint(p, Vector3.UnitZ)));
    }

    private static void BuildWater(Scene scene)
    {
        var bay = scene.Create("Bay");
        var width = East - West;
        var depth = North - QuayEdge;
        var mid = new Vector3(0f, 0f, (North + QuayEdge) / 2f);
        // The bed is 1 m thick round y -8.5, so its top meets the -8 given to Water as the bed.
        // Everything here is centred on x 0, which fits only while West and East lie equally far
        // from zero.
        Solid(bay, "SeaBed", mid + new Vector3(0f, -8.5f, 0f), new Vector3(width + 40f, 1f, depth + 40f), new Colour(90, 85, 60));
        Water(bay, "Sea", mid, new Vector2(width, depth), bed: -8f, surface: 0f,
            reason: "Unit 7, you went off the quay into the sea. Keep to the quay and the piers.");
        // Each breakwater is 12 m thick and centred 6 m outside the bay, so its inner face lies on
        // the water's edge. The extra 24 m of length makes the corners overlap and leaves no gap.
        Solid(bay, "BreakwaterWest", new Vector3(West - 6f, 1f, mid.Z), new Vector3(12f, 4f, depth + 24f), Concrete, surface: SurfaceKind.Concrete);
        Solid(bay, "BreakwaterEast", new Vector3(East + 6f, 1f, mid.Z), new Vector3(12f, 4f, depth + 24f), Concrete, surface: SurfaceKind.Concrete);
        Solid(bay, "BreakwaterNorth", new Vector3(0f, 1f, North + 6f), new Vector3(width + 24f, 4f, 12f), Concrete, surface: SurfaceKind.Concrete);
    }

    private static void BuildQuay(Scene scene)
    {
        var quay = scene.Create("Quay");
        Solid(quay, "Wharf", new Vector3(0f, -1f, QuayEdge - 60f), new Vector3(East - West + 24f, 5f, 120f), Concrete, surface: SurfaceKind.Concrete);
        foreach (var x in Piers)
        {
            Solid(quay, "Pier" + x, new Vector3(x, 0.6f, QuayEdge + (PierLength / 2f)), new Vector3(10f, 1.2f, PierLength), new Colour(140, 110, 80));
        }
        // Railings along the quay edge, open where the piers start.
        float[] stops = [West - 12f, .. Piers.SelectMany(static x => new[] { x - 6f, x + 6f }), East + 12f];
        // The stops are read in pairs, start then end. A pier at x ends one run at x - 6 and
        // starts the next at x + 6, a 12 m opening for a 10 m pier. Piers must be in ascending
        // order and over 12 m apart, or a run gets no length.
        for (var k = 0; k + 1 < stops.Length; k += 2)
        {
            var (from, to) = (stops[k], stops[k + 1]);
            Solid(quay, "Railing" + (k / 2), new Vector3((from + to) / 2f, 2.05f, QuayEdge - 0.6f), new Vector3(to - from, 1.1f, 0.25f), Colour.White);
        }
        var crane = new Colour(220, 140, 30);
        for (var k = 0; k < 3; k++)
        {
            var x = -130f + (k * 140f);
            var tower = Solid(quay, "Crane" + k, new Vector3(x, 12f, QuayEdge - 12f), new Vector3(3f, 24f, 3f), crane);
            // Placed relative to the tower's centre: the jib runs from 15 m behind the quay edge
            // to 19 m out over the water.
            Solid(tower, "Jib", new Vector3(0f, 11f, 14f), new Vector3(2f, 2f, 34f), crane);
        }
        var boxes = new[] { new Colour(180, 50, 40), new Colour(40, 90, 170), new Colour(60, 140, 70), new Colour(200, 170, 40) };
        for (var k = 0; k < 16; k++)
        {
            var x = -300f + (k * 40f);
            // Stacks are one, two or three containers of 2.6 m high in turn, standing on the
            // wharf's top at 1.5.
            var height = 2.6f * (1 + (k % 3));
            Solid(quay, "Containers" + k, new Vector3(x, 1.5f + (height / 2f), QuayEdge - 40f), new Vector3(12f, height, 2.6f), boxes[k % boxes.Length]);
        }
    }

    private static void BuildIslands(Scene scene)
    {
        var islands = scene.Create("Islands");
        for (var k = 0; k < Islands.Length; k++)
        {
            var (centre, size, height) = Islands[k];
            // The base stays at y -3 whatever the height, so an island 10 m high rises 7 m above
            // the sea. The second component of centre and size is the world's Z.
            var island = Solid(islands, "Island" + k, new Vector3(centre.X, (height / 2f) - 3f, centre.Y), new Vector3(size.X, height, size.Y), Sand, surface: SurfaceKind.Sand);
            Solid(island, "Hill", new Vector3(0f, height / 2f, 0f), new Vector3(size.X * 0.6f, height * 0.8f, size.Y * 0.6f), Grass, surface: SurfaceKind.Grass);
            var palm = island.AddChild("Palm", new Vector3(size.X * 0.3f, height / 2f, 0f));
            palm.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.6f, 6f, 0.6f), Offset = new Vector3(0f, 3f, 0f), Colour = new Colour(120, 90, 50), Static = true });
            palm.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(4f, 1.5f, 4f), Offset = new Vector3(0f, 6.2f, 0f), Colour = new Colour(50, 130, 60), Static = true });
        }
        // This position is written out, not read from Islands, so moving an island does not move
        // the lighthouse.
        var lighthouse = islands.AddChild("Lighthouse", new Vector3(270f, 1f, 320f));
        lighthouse.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(4f, 16f, 4f), Offset = new Vector3(0f, 8f, 0f), Colour = Colour.White, Static = true });
        lighthouse.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(4.4f, 2f, 4.4f), Offset = new Vector3(0f, 17f, 0f), Colour = new Colour(200, 30, 30), Static = true });
    }

    private static void BuildProps(Scene scene)
    {
        var props = scene.Create("Moorings");
        var hulls = new[] { new Colour(230, 230, 235), new Colour(40, 90, 160), new Colour(180, 60, 40) };
        var n = 0;
        foreach (var x in Piers)
        {
            for (var k = 0; k < 2; k++)
            {
                var z = QuayEdge + 20f + (k * 35f);
                // The hull's near side is 2.5 m from the pier. The count n runs on across piers,
                // which keeps names unique and the hull colours cycling.
                var boat = Solid(props, "Moored" + n, new Vector3(x + 9f, 0.2f, z), new Vector3(3f, 1.6f, 9f), hulls[n % hulls.Length]);
                Solid(boat, "Cabin", new Vector3(0f, 1.3f, -1f), new Vector3(2.2f, 1.2f, 3f), Colour.White);
                n++;
            }
        }
        for (var k = 0; k < 10; k++)
        {
            var buoy = props.AddChild("Buoy" + k, new Vector3(-320f + (k * 70f), 0.3f, -120f + ((k % 3) * 40f)));
            buoy.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(1f, 1.4f, 1f), Colour = k % 2 == 0 ? new Colour(220, 40, 40) : new Colour(40, 160, 70) });
        }
    }
}
