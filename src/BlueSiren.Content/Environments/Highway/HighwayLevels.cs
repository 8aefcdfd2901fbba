/*
 * Defines the highway's levels as LevelRow data, each with a callback that puts the level's own
 * objects in the world. A callback runs only when LevelRow.Build calls it, after which TargetPlay
 * is applied to the same parent according to Difficulty. Each callback first makes a route, then
 * hands it to the target car, and some add escorts, obstacles or scenery. Positions are world
 * coordinates measured against HighwayMap's lanes, so a change to that plan can put fixed numbers
 * here in the wrong place.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Environments.Highway.HighwayMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Highway;

/// <summary>
/// The highway's ten levels. The target always heads north on the outer northbound lane ahead of
/// the player (the lane the scene's traffic leaves free), slower than the cheapest patrol car; the
/// levels differ in where the player joins, the speed, escorts, the clock and the road's furniture.
/// </summary>
internal static class HighwayLevels
{
    private static readonly Colour Getaway = new(30, 30, 36);
    private static readonly Colour Lorry = new(120, 120, 130);

    /// <summary>
    /// The list is made once, but the callbacks create new objects on each call. A row that leaves
    /// out Minutes has no countdown, and one that leaves out SpawnYaw starts the player facing
    /// north.
    /// </summary>
    public static IReadOnlyList<LevelRow> Rows { get; } =
    [
        new()
        {
            Title = "On-ramp",
            Difficulty = 1,
            Spawn = At(40f, 497f),
            SpawnYaw = -60f,
            Description = "Unit 7, wait on the ramp at junction one. A stolen estate is coming up the highway. Join and stop it.",
            EndGameDescription = "Estate stopped at junction one. Smooth merge, unit 7.",
            WinReward = 200,
            PerTaskReward = 100,
            BuildObjects = parent =>
            {
                // The loop starts at z 470, 27 m south of the spawn at 497, so here the target
                // comes up from behind instead of starting ahead.
                var route = Route(parent, "TargetRoute", TargetLoop(470f));
                TargetCar(parent, "Target", Getaway, route, 55f);
            },
        },
        new()
        {
            Title = "Convoy",
            Difficulty = 1,
            Spawn = At(NorthboundOuter, 100f),
            Description = "Unit 7, a stolen car is hiding in a lorry convoy heading north. Pick it out and stop it.",
            EndGameDescription = "Car pulled from the convoy. The lorries roll on, unit 7.",
            WinReward = 300,
            PerTaskReward = 100,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(180f));
                TargetCar(parent, "Target", new Colour(170, 30, 40), route, 60f);
                for (var k = 0; k < 3; k++)
                {
                    // Each lorry needs a route of its own because the loop's first point sets its
                    // place: z 215, 245 and 275, ahead of the target at 180. All have the target's
                    // speed of 60, so the convoy keeps together.
                    var lead = Route(parent, "ConvoyRoute" + k, TargetLoop(215f + (k * 30f)));
                    AICar(parent, "Lorry" + k, Lorry, lead, 60f);
                }
            },
        },
        new()
        {
            Title = "Toll plaza",
            Difficulty = 2,
            Spawn = At(NorthboundOuter, 560f),
            Minutes = 2f,
            Description = "Unit 7, a toll dodger just crashed the barrier at the plaza. Ram him twice. Two minutes, and thread the booths.",
            EndGameDescription = "Toll dodger caught. He'll pay more than the toll now, unit 7.",
            WinReward = 350,
            PerTaskReward = 150,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(650f));
                TargetCar(parent, "Target", new Colour(40, 90, 160), route, 65f);
                // Booths are 1.2 m wide, which leaves openings from x 1.6 to 5.4 and from 6.6 to
                // 10.4 on the northbound side. The lanes at 4 and 8 run through them, so shifting
                // a booth by a metre or two can block a lane; the southbound side mirrors this.
                foreach (var x in new[] { -11f, -6f, -1f, 1f, 6f, 11f })
                {
                    var booth = Solid(parent, "Booth" + x, new Vector3(x, 1.4f, 760f), new Vector3(1.2f, 2.8f, 5f), new Colour(210, 210, 200));
                    Solid(booth, "Roof", new Vector3(0f, 1.6f, 0f), new Vector3(1.8f, 0.3f, 6f), new Colour(200, 60, 40));
                }
                Solid(parent, "Canopy", new Vector3(0f, 6.5f, 760f), new Vector3(26f, 0.6f, 8f), new Colour(200, 60, 40));
            },
        },
        new()
        {
            Title = "Roadworks",
            Difficulty = 2,
            Spawn = At(NorthboundOuter, 240f),
            Minutes = 3f,
            Description = "Unit 7, a van has smashed through the roadworks cones northbound. One lane, three minutes.",
            EndGameDescription = "Van stopped before the works. The crews are safe, unit 7.",
            WinReward = 450,
            PerTaskReward = 150,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(330f));
                TargetCar(parent, "Target", new Colour(230, 230, 235), route, 60f);
                // The cones stand at x 6, on the line between the northbound lanes at 4 and 8. The
                // target starts at z 330, already beside them, while the player at 240 is still
                // short of them.
                Cones(parent, "Cone", At(6f, 300f), At(6f, 700f), 28);
                // Turned by 90 degrees, the barrier runs along the road 2 m outside the
                // carriageway's edge, so the outer lane stays open.
                Roadblock(parent, "WorksBarrier", At(HalfWidth + 2f, 420f), 90f, 6f);
                // Not static, unlike the booths and tunnel walls, so the roller can be pushed.
                Solid(parent, "Roller", new Vector3(HalfWidth + 3f, 1.2f, 520f), new Vector3(2f, 2.4f, 4f), new Colour(240, 190, 30), isStatic: false);
            },
        },
        new()
        {
            Title = "Tunnel",
            Difficulty = 3,
            Spawn = At(NorthboundOuter, 800f),
            Description = "Unit 7, the suspect is heading into the Hillside tunnel. Catch him before the far portal.",
            EndGameDescription = "Suspect stopped in the tunnel. Lights on next time, unit 7.",
            WinReward = 500,
            PerTaskReward = 200,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(880f));
                TargetCar(parent, "Target", Getaway, route, 70f);
                var tunnel = parent.AddChild("Tunnel");
                var rock = new Colour(120, 115, 105);
                // The tunnel covers z 940 to 1160, so the target at 880 has 60 m before the
                // portal. The walls' inner faces are at x 13 and -13, a metre clear of the
                // carriageway. The roof rests on them at y 8 and the hill on the roof at y 9,
                // reaching out over both frontage roads. The hill is 20 m shorter than the walls,
                // which leaves 10 m of tunnel showing at each end.
                Solid(tunnel, "WallWest", new Vector3(-13.5f, 4f, 1050f), new Vector3(1f, 8f, 220f), rock, surface: SurfaceKind.Concrete);
                Solid(tunnel, "WallEast", new Vector3(13.5f, 4f, 1050f), new Vector3(1f, 8f, 220f), rock, surface: SurfaceKind.Concrete);
                Solid(tunnel, "Roof", new Vector3(0f, 8.5f, 1050f), new Vector3(28f, 1f, 220f), rock, surface: SurfaceKind.Concrete);
                Solid(tunnel, "Hill", new Vector3(0f, 14f, 1050f), new Vector3(60f, 10f, 200f), new Colour(80, 125, 65), surface: SurfaceKind.Grass);
                // Gives nine lamps, the first and last 10 m inside the portals. They hang just
                // under the roof, whose underside is at y 8.
                for (var z = 950f; z <= 1150f; z += 25f)
                {
                    var lamp = tunnel.AddChild("Lamp" + z, new Vector3(0f, 7.8f, z));
                    lamp.Add(new ShapeView { Size = new Vector3(1.5f, 0.2f, 0.6f), Colour = new Colour(255, 230, 160), Lit = false, Static = true });
                }
            },
        },
        new()
        {
            Title = "Overtaking lane",
            Difficulty = 3,
            Spawn = At(NorthboundOuter, 1180f),
            Minutes = 2f,
            Description = "Unit 7, a speeder is using the hard shoulder to overtake. Lorries are broken down ahead. Two minutes.",
            EndGameDescription = "Speeder stopped. The hard shoulder is for emergencies, unit 7.",
            WinReward = 550,
            PerTaskReward = 250,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(1270f));
                TargetCar(parent, "Target", new Colour(240, 120, 20), route, 80f);
                for (var k = 0; k < 4; k++)
                {
                    // The buses stand at x 14.5, centred outside the carriageway's edge at 12,
                    // every 90 m from z 1300 to 1570, so the target's lane at x 8 is not built
                    // over.
                    ParkedBus(parent, "BrokenLorry" + k, new Vector3(HalfWidth + 2.5f, 0f, 1300f + (k * 90f)), 0f);
                }
            },
        },
        new()
        {
            Title = "Junction maze",
            Difficulty = 4,
            Spawn = At(NorthboundOuter, 640f),
            Minutes = 3f,
            Description = "Unit 7, the suspect turns off at junction two and loops through the service roads. Three minutes.",
            EndGameDescription = "Suspect cornered in the service roads. Good reading of the map, unit 7.",
            WinReward = 600,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                // Unlike TargetLoop, this route leaves the highway: east along the side road at z
                // 1000, north on the service road, back west at z 1500 and south on the east
                // frontage road. The x of 294 lies within the service road, which spans 290 to
                // 302, and 997 and 1497 keep the car 3 m south of the side roads' centre lines.
                var route = Route(parent, "TargetRoute",
                [
                    At(NorthboundOuter, 720f), At(NorthboundOuter, 997f), At(HalfWidth + SideRoadLength - 8f, 997f),
                    At(HalfWidth + SideRoadLength - 8f, 1497f), At(EastFrontage, 1497f), At(EastFrontage, 720f),
                ]);
                TargetCar(parent, "Target", new Colour(90, 40, 120), route, 55f);
                // Its 12 m match the side road's width. At x -32 it stands beyond the west
                // frontage road, which ends at -28, so that road stays open.
                Roadblock(parent, "ClosedWest", At(-HalfWidth - 20f, 1000f), 90f, 12f);
            },
        },
        new()
        {
            Title = "Storm",
            Difficulty = 4,
            Spawn = At(NorthboundOuter, 1380f),
            Minutes = 3f,
            Description = "Unit 7, storm damage on the northern stretch: debris on the road and a car thief using the chaos. Three minutes.",
            EndGameDescription = "Thief stopped in the storm. Dry off, unit 7.",
            WinReward = 700,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(1470f));
                TargetCar(parent, "Target", Getaway, route, 75f);
                for (var k = 0; k < 12; k++)
                {
                    var z = 1500f + (k * 35f);
                    // The side alternates and the distance cycles through 2, 3 and 4 m, so k = 2
                    // gives a puddle at x -4. Its branch lies 15 m further on at 1.5 times the
                    // distance on the other side, here x 6. A branch is 3 m long, so it reaches x
                    // 7.5 at most and stops short of the target's line at 8.
                    var x = (k % 2 == 0 ? -1f : 1f) * (2f + (k % 3));
                    Flat(parent, "Puddle" + k, new Vector3(x, 0.05f, z), new Vector2(4f, 6f), new Colour(60, 80, 110));
                    var branch = parent.AddChild("Branch" + k, new Vector3(-x * 1.5f, 0.3f, z + 15f));
                    // Collider and view have the same size and must be changed together. With a
                    // rigid body of its own, a branch can be knocked aside.
                    branch.Add(new BoxCollider { Size = new Vector3(3f, 0.4f, 0.4f) });
                    branch.Add(new RigidBody { Mass = 15f });
                    branch.Add(new ShapeView { Size = new Vector3(3f, 0.4f, 0.4f), Colour = new Colour(100, 70, 40) });
                }
            },
        },
        new()
        {
            Title = "Fuel run",
            Difficulty = 5,
            Spawn = At(NorthboundOuter, 0f),
            Minutes = 2f,
            Description = "Unit 7, a fuel thief has a long head start going north. Your tank is what it is. Two minutes.",
            EndGameDescription = "Fuel thief caught, tanker recovered. Fill up on the way back, unit 7.",
            WinReward = 800,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                // Starts 200 m ahead of the player, where the other targets that start ahead have
                // 80 or 90 m.
                var route = Route(parent, "TargetRoute", TargetLoop(200f));
                TargetCar(parent, "Target", new Colour(200, 160, 30), route, 85f);
            },
        },
        new()
        {
            Title = "Border run",
            Difficulty = 5,
            Spawn = At(NorthboundOuter, 1560f),
            Minutes = 2.5f,
            Description = "Unit 7, smugglers with two escort cars are racing for the border checkpoint. Stop the lead car before it crosses.",
            EndGameDescription = "Smugglers stopped at the border. Customs send their thanks, unit 7.",
            WinReward = 900,
            PerTaskReward = 300,
            BuildObjects = parent =>
            {
                var route = Route(parent, "TargetRoute", TargetLoop(1640f));
                TargetCar(parent, "Target", Getaway, route, 90f);
                // The escorts start 40 and 80 m in front of the target and share its speed, so
                // they run ahead of it.
                var first = Route(parent, "EscortRoute0", TargetLoop(1680f));
                AICar(parent, "Escort0", new Colour(40, 40, 44), first, 90f);
                var second = Route(parent, "EscortRoute1", TargetLoop(1720f));
                AICar(parent, "Escort1", new Colour(40, 40, 44), second, 90f);
                // With no booths at x 6 and -6, each side has an opening 8.5 m wide, from 1.75 to
                // 10.25 going north, which takes both lanes. The target starts 320 m short of it.
                foreach (var x in new[] { -11f, -1f, 1f, 11f })
                {
                    Solid(parent, "Checkpoint" + x, new Vector3(x, 1.5f, 1960f), new Vector3(1.5f, 3f, 6f), new Colour(200, 200, 60));
                }
                Solid(parent, "CheckpointRoof", new Vector3(0f, 6.5f, 1960f), new Vector3(26f, 0.6f, 8f), new Colour(60, 60, 70));
            },
        },
    ];
}
