/*
 * Holds the table of city levels: each row has its spawn, texts and rewards, and a BuildObjects
 * callback that fills a given parent with the target, traffic and obstacles. The rows are made
 * once, but a callback does its work only when called, and each call builds a new set. A callback
 * makes a route first, then hands it to the vehicles that drive it; some also give the target a
 * second loop through TurnOff. Positions are in metres, x to the east and z to the north.
 * Obstacles are placed by hand against the lanes, so moving a route means checking them again.
 */
using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.City.CityMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.City;

/// <summary>
/// The city's ten levels. Every target starts on the street the player starts on, ahead and in
/// sight, and drives slower than the cheapest police vehicle, so a driver who heads straight for it
/// catches it; the levels differ in the street, the speed, the clock and what stands in the way.
/// </summary>
internal static class CityLevels
{
    /// <summary>
    /// Target paints shared between levels. They are read inside the callbacks, not while Rows is
    /// being built, so their place in the class relative to Rows does not matter.
    /// </summary>
    private static readonly Colour Getaway = new(30, 30, 36);
    private static readonly Colour Maroon = new(110, 20, 30);
    private static readonly Colour Olive = new(90, 95, 40);

    /// <summary>The ring road's inner lanes, anticlockwise.</summary>
    private static Vector3[] Ring(int startCorner) => InnerLoop(Lines[0], Lines[0], Lines[^1], Lines[^1], startCorner);

    /// <summary>
    /// A row that leaves out SpawnYaw or Minutes keeps the default of LevelRow. The rows without
    /// SpawnYaw all spawn on a north-south street and chase northwards; the east, west and south
    /// starts set 90, -90 and 180.
    /// </summary>
    public static IReadOnlyList<LevelRow> Rows { get; } =
    [
        new()
        {
            Title = "First patrol",
            Difficulty = 1,
            Spawn = At(-4f, -130f),
            Description = "Unit 7, a stolen hatchback is idling by the market. Stop it before it moves.",
            EndGameDescription = "Hatchback stopped, driver in custody. Good work, unit 7.",
            WinReward = 200,
            PerTaskReward = 100,
            BuildObjects = parent =>
            {
                // The target stands 90 m ahead of the spawn, from z = -130 to -40, on the same x =
                // -4 lane. Its speed is zero, so the second point only gives the route a northward
                // direction.
                var route = Route(parent, "TargetRoute", [At(-4f, -40f), At(-4f, -30f)], loop: false);
                TargetCar(parent, "Target", Getaway, route, 0f);
                // Both parked cars stand between spawn and target, 3.5 m to the side of the x = -4
                // lane and close to the kerb, which is 8 m from the street's line.
                ParkedCar(parent, "Parked0", new Colour(200, 200, 205), At(-7.5f, -95f), 0f);
                ParkedCar(parent, "Parked1", new Colour(60, 110, 170), At(-7.5f, -70f), 0f);
            },
        },
        new()
        {
            Title = "Red-light runner",
            Difficulty = 1,
            Spawn = At(146f, -125f),
            Description = "Unit 7, a saloon just ran the lights on the ring road, heading north. Pull it over.",
            EndGameDescription = "Light runner stopped. The ring road is calm again, unit 7.",
            WinReward = 300,
            PerTaskReward = 100,
            BuildObjects = parent =>
            {
                // Start corner 0 gives the leg that heads north on the ring's east side, where the
                // player spawns at x = 146; the fraction puts the target part way along it, ahead
                // of the player.
                var route = Route(parent, "TargetRoute", StartPartWay(Ring(0), 0.3f));
                TargetCar(parent, "Target", Maroon, route, 40f);
                // Each light stands 7 m short of a crossing for a northbound driver: -75 - 7 = -82
                // and 75 - 7 = 68. At x = 139 it is 11 m in from the ring's line, so 3 m behind
                // the kerb.
                TrafficLight(parent, new Vector3(139f, 0f, -82f));
                TrafficLight(parent, new Vector3(139f, 0f, 68f));
            },
        },
        new()
        {
            Title = "Market street",
            Difficulty = 2,
            Spawn = At(-140f, -71f),
            SpawnYaw = 90f,
            Minutes = 2f,
            Description = "Unit 7, a pickpocket's car is crawling past the market stalls. It will take two rams. Two minutes before it slips away.",
            EndGameDescription = "Pickpocket caught with the goods. The stallholders thank you, unit 7.",
            WinReward = 350,
            PerTaskReward = 150,
            BuildObjects = parent =>
            {
                // Start corner 3 gives the eastbound leg, matching the spawn's yaw of 90. The loop
                // begins at x = -75, so the target is already past the first two buses and the
                // cones.
                var route = Route(parent, "TargetRoute", StartPartWay(InnerLoop(-75f, -75f, 0f, 0f, 3), 0.1f));
                TargetCar(parent, "Target", Olive, route, 30f);
                // The buses stand at z = -81, across the street's middle line at -75 from the
                // player's lane at z = -71. The cones run along that middle line beside the first
                // two.
                ParkedBus(parent, "Bus0", At(-120f, -81f), 90f);
                ParkedBus(parent, "Bus1", At(-95f, -81f), 90f);
                ParkedBus(parent, "Bus2", At(-30f, -81f), 90f);
                Cones(parent, "Cone", At(-130f, -75f), At(-80f, -75f), 8);
            },
        },
        new()
        {
            Title = "Bridge watch",
            Difficulty = 2,
            Spawn = At(79f, 60f),
            Description = "Unit 7, a getaway car is heading for the east bridge. Stop it on the bridge, and mind the river.",
            EndGameDescription = "Getaway car stopped on the bridge. Nobody went swimming today, unit 7.",
            WinReward = 450,
            PerTaskReward = 150,
            BuildObjects = parent =>
            {
                // A circuit written out by hand: north over the river at x = 79, west at z = 246,
                // back south at x = -79 and east at z = 146. It begins 86 m ahead of the spawn.
                var route = Route(parent, "TargetRoute", [At(79f, 146f), At(79f, 246f), At(-79f, 246f), At(-79f, 146f)]);
                TargetCar(parent, "Target", Getaway, route, 45f);
                // On the bridge's other half, 8 m from the target's line at x = 79, so the cones
                // narrow the bridge without standing in the target's way.
                Cones(parent, "Cone", At(71f, 175f), At(71f, 225f), 6);
            },
        },
        new()
        {
            Title = "Roadblock",
            Difficulty = 3,
            Spawn = At(140f, -4f),
            SpawnYaw = -90f,
            Minutes = 3f,
            Description = "Unit 7, roadblocks are up on the side streets. The suspect is heading west on the avenue. Three minutes.",
            EndGameDescription = "Suspect boxed in and arrested. Roadblocks can come down, unit 7.",
            WinReward = 500,
            PerTaskReward = 200,
            BuildObjects = parent =>
            {
                // Start corner 1 gives the westbound leg, along the avenue the player faces with a
                // yaw of -90.
                var route = Route(parent, "TargetRoute", StartPartWay(InnerLoop(Lines[0], -75f, Lines[^1], 0f, 1), 0.25f));
                TargetCar(parent, "Target", Maroon, route, 45f);
                // A side street reaches 8 m to each side of its line, so a width of 16 closes it
                // from kerb to kerb. Being 14 m from the avenue's line, these three blocks stay
                // off the avenue itself.
                Roadblock(parent, "BlockEast", At(75f, 14f), 0f, 16f);
                Roadblock(parent, "BlockWest", At(-75f, 14f), 0f, 16f);
                Roadblock(parent, "BlockCentre", At(0f, -14f), 0f, 16f);
                // Turned by 90 degrees, this one closes only the avenue's northern half: 4.5 ± 3.5
                // covers z = 1 to 8. The lane at z = -4, used by the player and the target, stays
                // open.
                Roadblock(parent, "BlockLane", At(30f, 4.5f), 90f, 7f);
            },
        },
        new()
        {
            Title = "Construction site",
            Difficulty = 3,
            Spawn = At(-79f, -115f),
            Description = "Unit 7, a van thief is cutting past the building site on West Street. Watch the diggers.",
            EndGameDescription = "Van recovered by the building site. The foreman owes you a coffee, unit 7.",
            WinReward = 550,
            PerTaskReward = 250,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", StartPartWay(InnerLoop(Lines[0], -75f, -75f, 75f), 0.25f));
                var target = TargetCar(parent, "Target", Olive, route, 45f);
                // The second loop starts on the x = -79 lane at z = 71, goes 75 m east, 142 m
                // south and 75 m west, then closes up the same lane.
                TurnOff(target, parent, [At(-79f, 71f), At(-4f, 71f), At(-4f, -71f), At(-79f, -71f)]);
                // Heights are given at the centre, so half the height puts a box on the ground.
                // The fence covers x = -72 to -69 and z = 0 to 40, well clear of the x = -79 lane.
                Solid(parent, "Fence", At(-70.5f, 20f) + new Vector3(0f, 0.75f, 0f), new Vector3(3f, 1.5f, 40f), Warning, isStatic: false);
                var digger = Solid(parent, "Digger", At(-71f, 55f) + new Vector3(0f, 1.2f, 0f), new Vector3(2.6f, 2.4f, 5f), new Colour(240, 190, 30), isStatic: false);
                // Placed relative to the digger: the arm's centre is 3.2 m in front, and with a
                // length of 3 it begins at 1.7 m, inside the body that ends at 2.5 m, so no gap
                // shows.
                Solid(digger, "Arm", new Vector3(0f, 1.6f, 3.2f), new Vector3(0.5f, 0.5f, 3f), new Colour(60, 60, 60), isStatic: false);
                Cones(parent, "Cone", At(-75f, -10f), At(-75f, 60f), 10);
            },
        },
        new()
        {
            Title = "Rush hour",
            Difficulty = 4,
            Spawn = At(-4f, -140f),
            Minutes = 3f,
            Description = "Unit 7, rush hour on Central Avenue and a stolen taxi is weaving north through it. Three minutes.",
            EndGameDescription = "Taxi returned to its owner. Rush hour can carry on, unit 7.",
            WinReward = 600,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", StartPartWay(InnerLoop(-75f, Lines[0], 0f, Lines[^1]), 0.25f));
                TargetCar(parent, "Target", Colour.Yellow, route, 45f);
                // The neighbouring block's loop shares this avenue. Start corner 2 gives its
                // southbound leg, so these cars come towards the player on the other half of the
                // road.
                var oncoming = Route(parent, "Oncoming", Subdivide(InnerLoop(0f, Lines[0], 75f, Lines[^1], 2), 40f));
                var paints = new[] { new Colour(200, 40, 40), new Colour(40, 150, 70), new Colour(230, 230, 235), new Colour(60, 60, 160) };
                for (var k = 0; k < 6; k++)
                {
                    // Six cars share four paints, so the fifth and sixth repeat the first two.
                    // Speeds cycle through 8, 9 and 10, and the last argument runs 1, 3, 5 up to
                    // 11, giving each car a different place on the route.
                    TrafficCar(parent, "Rush" + k, paints[k % paints.Length], oncoming, 8f + (k % 3), 1 + (k * 2));
                }
                ParkedBus(parent, "Bus0", At(-7.5f, -40f), 0f);
                ParkedBus(parent, "Bus1", At(-7.5f, 40f), 0f);
            },
        },
        new()
        {
            Title = "Avenue sprint",
            Difficulty = 4,
            Spawn = At(-140f, -146f),
            SpawnYaw = 90f,
            Minutes = 2f,
            Description = "Unit 7, a street racer is flat out on the south ring. Two minutes to catch him.",
            EndGameDescription = "Racer stopped, licence taken. That was quick driving, unit 7.",
            WinReward = 700,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", StartPartWay(Ring(3), 0.3f));
                TargetCar(parent, "Target", new Colour(230, 90, 20), route, 60f);
                // Evening traffic the other way round the ring, on its outer lanes.
                var oncoming = Route(parent, "Oncoming", Subdivide(OuterLoop(Lines[0], Lines[0], Lines[^1], Lines[^1], 1), 60f));
                var paints = new[] { new Colour(230, 230, 235), new Colour(60, 60, 160), new Colour(40, 150, 70), new Colour(200, 40, 40) };
                for (var k = 0; k < 4; k++)
                {
                    // The paints are indexed without wrapping round, so a fifth car would need a
                    // fifth paint.
                    TrafficCar(parent, "Evening" + k, paints[k], oncoming, 9f, 2 + (k * 5));
                }
            },
        },
        new()
        {
            Title = "Night shift",
            Difficulty = 5,
            Spawn = At(-79f, 278f),
            SpawnYaw = 180f,
            Minutes = 3f,
            Description = "Unit 7, late shift. A burglar's car is leaving the riverside with a lookout ahead, making for the west bridge. Three minutes.",
            EndGameDescription = "Burglar caught with the loot. Quiet night after all, unit 7.",
            WinReward = 800,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                // Kept in a variable because the lookout drives the same points moved on by one,
                // starting from the second, which puts it ahead of the target. A change here moves
                // both cars.
                Vector3[] loop = [At(-79f, 230f), At(-79f, 146f), At(79f, 146f), At(79f, 246f), At(-71f, 246f)];
                var route = Route(parent, "TargetRoute", loop);
                TargetCar(parent, "Target", Getaway, route, 50f);
                // A lookout car runs ahead of him to the bridge.
                AICar(parent, "Lookout", new Colour(40, 40, 44), Route(parent, "LookoutRoute", StartPartWay([.. loop[1..], loop[0]], 0.15f)), 50f);
                for (var k = 0; k < 6; k++)
                {
                    // The beacons stand every 50 m from x = -140 to 110, and each offset is 0.2
                    // more than the last, so neighbours blink out of step.
                    Beacon(parent, "Hazard" + k, new Vector3(-140f + (k * 50f), 0f, 240f), k * 0.2f);
                }
            },
        },
        new()
        {
            Title = "The kingpin",
            Difficulty = 5,
            Spawn = At(146f, -140f),
            Minutes = 2.5f,
            Description = "Unit 7, the kingpin himself, with two escorts, on the east ring. All units: stop that car.",
            EndGameDescription = "The kingpin is in cuffs. The whole city owes you, unit 7.",
            WinReward = 900,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                // The target and both escorts use the same ring from the same corner; only the
                // fractions 0.2, 0.35 and 0.5 keep them apart, with the escorts ahead.
                var route = Route(parent, "TargetRoute", StartPartWay(Ring(0), 0.2f));
                var target = TargetCar(parent, "Target", Getaway, route, 50f);
                // Off the ring along the avenue, leaving the escorts to block the ring.
                TurnOff(target, parent, [At(146f, -4f), At(-71f, -4f), At(-71f, -146f), At(146f, -146f)]);
                var lead = Route(parent, "EscortRoute0", StartPartWay(Ring(0), 0.35f));
                AICar(parent, "Escort0", new Colour(40, 40, 44), lead, 50f);
                var far = Route(parent, "EscortRoute1", StartPartWay(Ring(0), 0.5f));
                AICar(parent, "Escort1", new Colour(40, 40, 44), far, 50f);
            },
        },
    ];

    /// <summary>
    /// The shape is raised by half its height so that the pole's foot is at the given point. The
    /// lamp is a child of its own so that the blinker works on it and not on the pole. The name
    /// comes from z, so two lights under one parent need different z values.
    /// </summary>
    private static void TrafficLight(SceneObject parent, Vector3 at)
    {
        var pole = parent.AddChild("Light" + at.Z, at);
        pole.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.25f, 4f, 0.25f), Offset = new Vector3(0f, 2f, 0f), Colour = new Colour(40, 40, 40) });
        var lamp = pole.AddChild("Red", new Vector3(0f, 4.2f, 0f));
        lamp.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.5f), Colour = new Colour(240, 30, 30), Lit = false });
        lamp.Add(new Blinker { Period = 1f });
    }

    /// <summary>
    /// The offset shifts the blink, letting a caller stagger a row of beacons that share one
    /// period.
    /// </summary>
    private static void Beacon(SceneObject parent, string name, Vector3 at, float offset)
    {
        var lamp = parent.AddChild(name, at + new Vector3(0f, 0.4f, 0f));
        lamp.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.5f), Colour = Warning, Lit = false });
        lamp.Add(new Blinker { Period = 0.8f, Offset = offset });
    }
}
