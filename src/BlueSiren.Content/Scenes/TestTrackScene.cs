/*
 * Builds the driving test world in a fixed order: static surroundings first, then routes, traffic,
 * people, vehicles and the interface. BuildRoutes returns the routes that BuildTraffic needs, and
 * BuildVehicles returns the slots that BuildInterface needs, so those pairs cannot be swapped.
 * Solid makes pieces that collide and count as land, while Flat makes paint-thin surfaces with no
 * collider, so whatever drives over a street is carried by the ground beneath. The street
 * positions, the loop routes and the block grid share one set of coordinates and must be moved
 * together.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Packages;
using BlueSiren.Game.Play;

namespace BlueSiren.Content.Scenes;

/// <summary>
/// Developer scene for driving: ground with a block of streets, buildings and a ramp, a harbour of
/// open water, a helipad, traffic on a route, and one of each player vehicle. Tab switches
/// between car, motorbike, boat and helicopter with their cameras and on-screen controls.
/// </summary>
public static partial class TestTrackScene
{
    public const string Name = "TestTrack";

    /// <summary>Ground, streets and buildings: what boat probes and camera rays treat as land.</summary>
    public const int LandLayer = 8;

    public const int VehicleLayer = 9;

    private static readonly Colour Grass = new(96, 140, 72);
    private static readonly Colour Asphalt = new(58, 60, 66);
    private static readonly Colour Kerb = new(190, 190, 180);
    private static readonly Colour Sea = new(40, 100, 160);

    /// <summary>The loop road round the central block, one lane's centre line, clockwise seen from above.</summary>
    private static readonly Vector3[] BlockLoop =
    [
        new(-56f, 0.05f, -76f), new(-56f, 0.05f, 56f), new(56f, 0.05f, 56f), new(56f, 0.05f, -76f),
    ];

    /// <summary>
    /// Runs against BlockLoop on the same streets: the west street is centred on x -60, with this
    /// lane at -64 and the other at -56. Height 0.05 is just above the asphalt's top at 0.04.
    /// </summary>
    private static readonly Vector3[] OuterLoop =
    [
        new(-64f, 0.05f, 64f), new(-64f, 0.05f, -84f), new(64f, 0.05f, -84f), new(64f, 0.05f, 64f),
    ];

    /// <summary>
    /// A rectangle of open water, well beyond the quay, which ends at z 122.
    /// </summary>
    private static readonly Vector3[] SeaLoop =
    [
        new(-70f, 0f, 190f), new(70f, 0f, 190f), new(70f, 0f, 270f), new(-70f, 0f, 270f),
    ];

    public static void Build(Scene scene)
    {
        Layers.Define(LandLayer, "Land");
        Layers.Define(VehicleLayer, "Vehicle");
        Sounds.AddInterfaceSound(scene);

        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add(new Sun());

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
    /// The position is the box's centre, and one size serves both collider and view, so what is
    /// seen is what is hit. Without an angle the piece keeps its parent's orientation.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour, Vector3? euler = null)
    {
        var o = parent.AddChild(name, position);
        if (euler is { } e)
        {
            o.Placement.LocalEulerAngles = e;
        }
        o.Layer = LandLayer;
        o.Add(new BoxCollider { Size = size });
        o.Add(new ShapeView { Size = size, Colour = colour, Static = true });
        return o;
    }

    /// <summary>
    /// The size's Y is the length along Z, not a height.
    /// </summary>
    private static void Flat(SceneObject parent, string name, Vector3 position, Vector2 size, Colour colour)
    {
        var o = parent.AddChild(name, position);
        o.Add(new ShapeView { Shape = Shape.Box, Size = new Vector3(size.X, 0.04f, size.Y), Colour = colour, Static = true });
    }

    private static void BuildGround(Scene scene)
    {
        var world = scene.Create("World");
        // Its top is at y 0 and it ends at z 120, where the quay starts. The quay goes down to y
        // -6, the top of the sea bed, closing the step between them.
        Solid(world, "Ground", new Vector3(0f, -0.5f, -40f), new Vector3(400f, 1f, 320f), Grass);
        Solid(world, "SeaBed", new Vector3(0f, -6.5f, 230f), new Vector3(400f, 1f, 220f), new Colour(150, 140, 100));
        Solid(world, "Quay", new Vector3(0f, -3f, 121f), new Vector3(400f, 6f, 2f), Kerb);

        var water = world.AddChild("Water", new Vector3(0f, -3.2f, 230f));
        water.Tag = "Water";
        water.Layer = Layers.Water;
        // A trigger, so vehicles can enter the volume instead of resting on it.
        water.Add(new BoxCollider { Size = new Vector3(400f, 6f, 218f), IsTrigger = true });
        // Half the volume's height of 6, which puts the visible surface on its top face at y -0.2,
        // a little below the quay.
        var surface = water.AddChild("Surface", new Vector3(0f, 3.0f, 0f));
        surface.Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(400f, 1f, 218f), Colour = Sea, Static = true });

        var pad = world.AddChild("Helipad", new Vector3(-120f, 0.03f, -130f));
        pad.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(16f, 0.06f, 16f), Colour = new Colour(80, 80, 90), Static = true });
        Flat(pad, "H1", new Vector3(-1.5f, 0.04f, 0f), new Vector2(0.8f, 6f), ColourYellow);
        Flat(pad, "H2", new Vector3(1.5f, 0.04f, 0f), new Vector2(0.8f, 6f), ColourYellow);
        Flat(pad, "H3", new Vector3(0f, 0.04f, 0f), new Vector2(3f, 0.8f), ColourYellow);
    }

    private static readonly Colour ColourYellow = new(240, 200, 40);

    private static void BuildStreets(Scene scene)
    {
        var streets = scene.Create("Streets");
        // The four ring streets overlap at the corners at one height, which does not show because
        // they share a colour. The approach and harbour roads begin exactly at the ring's outer
        // edges, z -88 and 68.
        Flat(streets, "West", new Vector3(-60f, 0.02f, -10f), new Vector2(16f, 164f), Asphalt);
        Flat(streets, "East", new Vector3(60f, 0.02f, -10f), new Vector2(16f, 164f), Asphalt);
        Flat(streets, "North", new Vector3(0f, 0.02f, 60f), new Vector2(136f, 16f), Asphalt);
        Flat(streets, "South", new Vector3(0f, 0.02f, -80f), new Vector2(136f, 16f), Asphalt);
        Flat(streets, "Approach", new Vector3(0f, 0.02f, -140f), new Vector2(16f, 104f), Asphalt);
        Flat(streets, "HarbourRoad", new Vector3(0f, 0.02f, 92f), new Vector2(16f, 48f), Asphalt);
        // Twelve dashes from z -186 to -98 along the approach road, each 3 long with gaps of 5.
        for (var z = -186f; z < -90f; z += 8f)
        {
            Flat(streets, "Dash" + z, new Vector3(0f, 0.045f, z), new Vector2(0.25f, 3f), Colour.White);
        }
        var ramps = scene.Create("Ramps");
        // Tilting by 12 degrees sinks the low end of the top face about 0.24 under the ground,
        // leaving no lip to hit, and lifts the other end to about 1.84.
        Solid(ramps, "Ramp", new Vector3(-4f, 0.6f, -150f), new Vector3(6f, 0.4f, 10f), new Colour(200, 120, 40), new Vector3(-12f, 0f, 0f));
        Solid(ramps, "Kicker", new Vector3(40f, 0.35f, -110f), new Vector3(8f, 0.3f, 6f), new Colour(200, 120, 40), new Vector3(-10f, 0f, 0f));
    }

    private static void BuildBuildings(Scene scene)
    {
        var city = scene.Create("City");
        var palette = new[] { new Colour(180, 170, 160), new Colour(150, 160, 175), new Colour(200, 185, 150), new Colour(120, 125, 135), new Colour(170, 110, 90) };
        var n = 0;
        // Gives x -40, -14, 12 and 38 against z -58, -28, 2 and 32: sixteen blocks, all inside the
        // ring, whose inner edges are at x -52 and 52, z -72 and 52.
        for (var x = -40f; x <= 40f; x += 26f)
        {
            for (var z = -58f; z <= 40f; z += 30f)
            {
                // Varies the heights without randomness, so every run looks the same: 8, 18, 28,
                // 13, 23, then again from 8.
                var height = 8f + (((n * 37) % 5) * 5f);
                Solid(city, "Block" + n, new Vector3(x, height / 2f, z), new Vector3(18f, height, 20f), palette[n % palette.Length]);
                n++;
            }
        }
        // These stand outside the ring. The counter carries on from the blocks, so names run from
        // Tower16 and the palette continues.
        foreach (var (x, z) in new[] { (-90f, -30f), (-90f, 20f), (90f, -40f), (90f, 10f), (90f, 50f), (-30f, 90f), (30f, 95f) })
        {
            // The remainder steps through 0 to 3, giving 10, 16, 22 and 28 in turn.
            var height = 10f + ((n * 13) % 4 * 6f);
            Solid(city, "Tower" + n, new Vector3(x, height / 2f, z), new Vector3(16f, height, 16f), palette[n % palette.Length]);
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
