/*
 * Assembles a drivable test world from code: Build sets up light and sky, then ground, streets,
 * buildings, routes, traffic, people, vehicles and interface. Routes are handed on to the traffic,
 * and vehicle slots to the interface, so those steps depend on their order. Solid makes pieces
 * that collide and Flat makes painted surfaces that do not. Land height is y = 0 and north is +z.
 * Positions are literals that must agree across methods: moving a street also means moving its
 * junctions, the loops and the buildings beside it.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>
/// Developer scene for driving: ground with a block of streets, buildings and a ramp, a harbour of
/// open water, a helipad, traffic on a route, and one of each player vehicle. Tab switches
/// between car, motorbike, boat and helicopter with their cameras and on-screen controls.
/// </summary>
public static partial class TestTrackScene
{
    public const string Name = SceneNames.TestTrack;

    private static readonly Colour Grass = new(96, 140, 72);
    private static readonly Colour Asphalt = new(58, 60, 66);
    private static readonly Colour Kerb = new(190, 190, 180);
    /// <summary>
    /// Shared by the sky's ground and the harbour surface, so the two meet in one colour.
    /// </summary>
    private static readonly Colour Sea = new(40, 100, 160);

    /// <summary>The loop road round the central block, one lane's centre line, clockwise seen from above.</summary>
    private static readonly Vector3[] BlockLoop =
    [
        new(-56f, 0.05f, -76f), new(-56f, 0.05f, 56f), new(56f, 0.05f, 56f), new(56f, 0.05f, -76f),
    ];

    /// <summary>
    /// Runs opposite to BlockLoop: it starts south along x = -64, where BlockLoop starts north
    /// along x = -56. Each lies 4 from the street's centre line at x = -60, which keeps the two
    /// directions in separate lanes.
    /// </summary>
    private static readonly Vector3[] OuterLoop =
    [
        new(-64f, 0.05f, 64f), new(-64f, 0.05f, -84f), new(64f, 0.05f, -84f), new(64f, 0.05f, 64f),
    ];

    /// <summary>
    /// Stays inside the water trigger built in BuildGround, which covers x from -200 to 200 and z
    /// from 121 to 339.
    /// </summary>
    private static readonly Vector3[] SeaLoop =
    [
        new(-70f, 0f, 190f), new(70f, 0f, 190f), new(70f, 0f, 270f), new(-70f, 0f, 270f),
    ];

    public static void Build(Scene scene)
    {
        Sounds.AddInterfaceSound(scene);

        var sun = scene.Create("Sun");
        // Low in the south-west, so shadows fall back towards the cameras that chase up the approach.
        sun.Placement.EulerAngles = new Vector3(42f, 150f, 0f);
        var light = sun.Add(new Sun { Ambient = new Colour(105, 115, 135) });
        // Beyond the harbour the sea runs on to the horizon; the land is built wide enough itself.
        var sky = sun.Add(new Sky { GroundHeight = -0.25f, GroundColour = Sea, GroundSurface = SurfaceKind.Water });
        // Takes the Sun and Sky instances themselves, so both have to be added before it.
        sun.Add(new NightSwitch { Sun = light, Sky = sky });
        sun.Add(new Fog { Start = 160f, End = 780f });

        BuildGround(scene);
        BuildStreets(scene);
        BuildBuildings(scene);
        var routes = BuildRoutes(scene);
        BuildTraffic(scene, routes);
        BuildPeople(scene);
        var slots = BuildVehicles(scene);
        BuildInterface(scene, slots);
        VehicleSounds.Music(scene, Sounds.PlayMusic, 0.45f);
        scene.Create("FocusPause").Add(new PauseOnFocusLoss());
    }

    /// <summary>
    /// The collider and the drawn box share one size, so what is seen is what is hit. A null euler
    /// leaves the rotation untouched. The Land layer matters beyond collision: the helicopter rig's
    /// camera line of sight and searchlight select it in their masks.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour, Vector3? euler = null, SurfaceKind surface = SurfaceKind.Plain, bool castsShadow = true)
    {
        var o = parent.AddChild(name, position);
        if (euler is { } e)
        {
            o.Placement.LocalEulerAngles = e;
        }
        o.Layer = GameLayers.Land;
        o.Add(new BoxCollider { Size = size });
        o.Add(new ShapeView { Size = size, Colour = colour, Static = true, Surface = surface, CastsShadow = castsShadow });
        return o;
    }

    /// <summary>
    /// Here size.Y is the depth along z, not a height. The slab is 0.04 thick and centred on its
    /// position, so y = 0.02 puts its underside on the land and its top at 0.04. With no collider,
    /// vehicles rest on whatever solid lies beneath.
    /// </summary>
    private static void Flat(SceneObject parent, string name, Vector3 position, Vector2 size, Colour colour, SurfaceKind surface = SurfaceKind.Plain)
    {
        var o = parent.AddChild(name, position);
        o.Add(new ShapeView { Shape = Shape.Box, Size = new Vector3(size.X, 0.04f, size.Y), Colour = colour, Static = true, CastsShadow = false, Surface = surface });
    }

    private static void BuildGround(Scene scene)
    {
        var world = scene.Create("World");
        // Wide enough that fog hides its far edges from every camera; its north edge is the quay.
        Solid(world, "Ground", new Vector3(0f, -0.5f, -680f), new Vector3(3000f, 1f, 1600f), Grass, surface: SurfaceKind.Grass, castsShadow: false);
        Solid(world, "SeaBed", new Vector3(0f, -6.5f, 230f), new Vector3(3000f, 1f, 220f), new Colour(150, 140, 100), castsShadow: false);
        // Closes the step between land and sea bed: it fills z 120 to 122, starting where the
        // ground ends, and reaches from y = 0 down to the sea bed's top at -6.
        Solid(world, "Quay", new Vector3(0f, -3f, 121f), new Vector3(3000f, 6f, 2f), Kerb, surface: SurfaceKind.Concrete);

        var water = world.AddChild("Water", new Vector3(0f, -3.2f, 230f));
        water.Tag = Tags.Water;
        water.Layer = Layers.Water;
        // Spans y from -6.2 to -0.2, so its top is level with the drawn surface. As a trigger it
        // detects bodies without holding them up. It is 400 wide, while the surface is drawn 3000
        // wide.
        water.Add(new BoxCollider { Size = new Vector3(400f, 6f, 218f), IsTrigger = true });
        // Ends up at world y = -0.2, just above the sky's ground at -0.25, so the two sheets of
        // water do not coincide.
        var surface = water.AddChild("Surface", new Vector3(0f, 3.0f, 0f));
        surface.Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(3000f, 1f, 218f), Colour = Sea, Static = true, Surface = SurfaceKind.Water, CastsShadow = false });

        var pad = world.AddChild("Helipad", new Vector3(-120f, 0.03f, -130f));
        pad.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(16f, 0.06f, 16f), Colour = new Colour(80, 80, 90), Static = true });
        // Heights are relative to the pad: 0.03 + 0.04 centres the paint at 0.07, so its top at
        // 0.09 clears the pad's top at 0.06.
        Flat(pad, "H1", new Vector3(-1.5f, 0.04f, 0f), new Vector2(0.8f, 6f), ColourYellow);
        Flat(pad, "H2", new Vector3(1.5f, 0.04f, 0f), new Vector2(0.8f, 6f), ColourYellow);
        Flat(pad, "H3", new Vector3(0f, 0.04f, 0f), new Vector2(3f, 0.8f), ColourYellow);
    }

    private static readonly Colour ColourYellow = new(240, 200, 40);

    private static void BuildStreets(Scene scene)
    {
        var streets = scene.Create("Streets");
        // The block loop: four streets between junction squares, so kerbs stop at every junction.
        foreach (var (x, z) in new[] { (-60f, 60f), (60f, 60f), (-60f, -80f), (60f, -80f), (0f, 60f), (0f, -80f) })
        {
            Flat(streets, $"Junction{x}_{z}", new Vector3(x, 0.02f, z), new Vector2(16f, 16f), Asphalt, SurfaceKind.Asphalt);
        }
        // Length 124 about z = -10 covers -72 to 52, exactly the gap between the 16-wide junctions
        // at z = -80 and z = 60.
        RoadParts.Street(streets, "West", new Vector3(-60f, 0f, -10f), 124f, 16f);
        RoadParts.Street(streets, "East", new Vector3(60f, 0f, -10f), 124f, 16f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each half covers 8 to 52 from the middle, leaving room for the junctions at x = 0
            // and x = ±60.
            RoadParts.Street(streets, side < 0f ? "NorthW" : "NorthE", new Vector3(side * 30f, 0f, 60f), 44f, 16f, alongX: true);
            RoadParts.Street(streets, side < 0f ? "SouthW" : "SouthE", new Vector3(side * 30f, 0f, -80f), 44f, 16f, alongX: true);
        }
        RoadParts.Street(streets, "Approach", new Vector3(0f, 0f, -140f), 104f, 16f);
        RoadParts.Street(streets, "HarbourRoad", new Vector3(0f, 0f, 92f), 48f, 16f);
        RoadParts.Crossing(streets, "CrossingApproach", new Vector3(0f, 0f, -96f), 16f);
        RoadParts.Crossing(streets, "CrossingWest", new Vector3(-60f, 0f, 30f), 16f);
        RoadParts.Crossing(streets, "CrossingNorth", new Vector3(-30f, 0f, 60f), 16f, alongX: true);
        var ramps = scene.Create("Ramps");
        // Tilted 12 degrees, the 10-long slab drops about 1 at one end, which sinks below the land
        // so wheels meet no lip. It covers x from -7 to -1 of the approach, leaving the other side
        // open to drive past.
        Solid(ramps, "Ramp", new Vector3(-4f, 0.6f, -150f), new Vector3(6f, 0.4f, 10f), new Colour(200, 120, 40), new Vector3(-12f, 0f, 0f));
        Solid(ramps, "Kicker", new Vector3(40f, 0.35f, -110f), new Vector3(8f, 0.3f, 6f), new Colour(200, 120, 40), new Vector3(-10f, 0f, 0f));
    }

    private static void BuildBuildings(Scene scene)
    {
        var city = scene.Create("City");
        var palette = new[] { new Colour(180, 170, 160), new Colour(150, 160, 175), new Colour(200, 185, 150), new Colour(120, 125, 135), new Colour(170, 110, 90) };
        // Counts on through both loops, keeping names unique and choosing height, colour and
        // surface, so the city is the same on every run.
        var n = 0;
        // Gives x = -40, -14, 12, 38 and, with the inner loop's z = -58, -28, 2, 32, sixteen
        // blocks. Their footprints stay inside the streets' inner edges at x = ±52, z = -72 and z
        // = 52.
        for (var x = -40f; x <= 40f; x += 26f)
        {
            for (var z = -58f; z <= 40f; z += 30f)
            {
                // Cycles through 8, 18, 28, 13 and 23 as n goes from 0 to 4, then repeats. Placing
                // the centre at half the height stands each block on the land.
                var height = 8f + (((n * 37) % 5) * 5f);
                Solid(city, "Block" + n, new Vector3(x, height / 2f, z), new Vector3(18f, height, 20f), palette[n % palette.Length], surface: n % 3 == 1 ? SurfaceKind.Brick : SurfaceKind.Building);
                n++;
            }
        }
        foreach (var (x, z) in new[] { (-90f, -30f), (-90f, 20f), (90f, -40f), (90f, 10f), (90f, 50f), (-30f, 90f), (30f, 95f) })
        {
            // The remainder is taken before the multiplication by 6, so heights step through 10,
            // 16, 22 and 28. The first tower has n = 16 and is 10 high.
            var height = 10f + ((n * 13) % 4 * 6f);
            Solid(city, "Tower" + n, new Vector3(x, height / 2f, z), new Vector3(16f, height, 16f), palette[n % palette.Length], surface: n % 2 == 0 ? SurfaceKind.Glass : SurfaceKind.Building);
            n++;
        }
    }

    private static (WaypointRoute Block, WaypointRoute Outer, WaypointRoute Sea) BuildRoutes(Scene scene)
    {
        var routes = scene.Create("Routes");
        var block = routes.AddChild("BlockLoop").Add(new WaypointRoute { Points = BlockLoop });
        var outer = routes.AddChild("OuterLoop").Add(new WaypointRoute { Points = OuterLoop });
        var sea = routes.AddChild("SeaLoop").Add(new WaypointRoute { Points = SeaLoop });
        return (block, outer, sea);
    }
}
