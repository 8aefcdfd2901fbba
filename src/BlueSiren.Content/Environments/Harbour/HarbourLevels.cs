/*
 * Builds the harbour's level table once, as data, and leaves the making of scene objects to a
 * delegate stored in each row. The private helper at the end copies texts, spawn, time and rewards
 * into the row and captures the route, the speed and an optional extra step. When a row's delegate
 * runs with a parent object, the enemy boat is created first, then the aiming rigs, then the
 * extras. Extras depend on that order, because some of them look the enemy up by name under the
 * same parent.
 */
using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.Harbour.HarbourMap;
using static BlueSiren.Content.Environments.Harbour.HarbourPieces;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Harbour;

/// <summary>
/// The harbour's ten levels: the enemy boat starts ahead of the patrol boat in open water and runs
/// its route slower than the cheapest patrol boat. Below saved level 8 the player catches it by
/// reaching it (and at saved level 1 the pier trap catches it too); from saved level 8 on it has to
/// be shot, which every level allows, since the saved level, not the level played, decides.
/// </summary>
internal static class HarbourLevels
{
    /// <summary>
    /// Rows run from difficulty 1 to 5, two to each, with the win reward rising from 200 to 900.
    /// The briefings quote the time limit in words, so a changed limit needs a changed text: 2.5
    /// goes with "Two and a half minutes", while rows with 0 mention no time.
    /// </summary>
    public static IReadOnlyList<LevelRow> Rows { get; } =
    [
        Level(1, "Docks patrol", At(0f, -150f), 0f, 0f, 200, 100,
            "Unit 7, a smugglers' boat is idling off the docks. Get alongside it before it runs.",
            "Smugglers caught at the docks. A tidy first catch, unit 7.",
            [At(-100f, -140f), At(100f, -140f), At(100f, -60f), At(-100f, -60f)], 5f),
        Level(1, "Pier trap", At(130f, -150f), 0f, 0f, 300, 100,
            "Unit 7, the smugglers are making for the east pier, where a car waits. The pier is a trap: get there first or follow them in.",
            "Boat and car stopped at the pier. The trap worked, unit 7.",
            [At(150f, 20f), At(205f, -150f), At(300f, -100f), At(300f, 20f)], 7f,
            parent =>
            {
                // On the pier at x 220: z -205 lies between the quay's edge at -250 and the pier's
                // end 80 m out, at -170.
                var car = ParkedCar(parent, "PickupCar", new Colour(30, 30, 36), new Vector3(220f, 1.2f, -205f), 0f);
                // Centred on the route's second point, so the enemy's own course leads it into the
                // trigger; move one and the other has to follow.
                var trap = parent.AddChild("PierTrap", At(205f, -150f));
                trap.Add(new BoxCollider { Size = new Vector3(24f, 6f, 24f), IsTrigger = true });
                // Relies on the enemy already being under this parent; the name must be the one
                // EnemyBoat gives it.
                var enemy = parent.Child(EnemyName)!;
                // Hands over the enemy's own capture lights, taken from its carscript, so the trap
                // and the boat share one effect object.
                var catchPoint = trap.Add(new ontriger { anm = enemy.Require<carscript>().anm, car = car, spline = enemy });
                // The fire button does not exist yet while the level's objects are built, so its
                // parent, the control set, is filled in once the path is linked.
                trap.Add(new PathLink { Path = GamePlayScene.FireButtonPath, Linked = fire => catchPoint.canvasangle = fire.Parent! });
            }),
        Level(2, "Moored boats", At(-100f, -150f), 0f, 0f, 350, 150,
            "Unit 7, the smugglers are weaving between the moored yachts. Mind the hulls.",
            "Smugglers boarded among the yachts. Not a scratch on them, unit 7.",
            [At(-160f, -120f), At(-40f, -110f), At(-40f, -20f), At(-160f, -30f)], 7f,
            parent =>
            {
                var hulls = new[] { new Colour(230, 230, 235), new Colour(40, 90, 160), new Colour(180, 60, 40) };
                // Two rows of four, 30 m apart.
                for (var k = 0; k < 8; k++)
                {
                    // The first four lie at x -150 to -60 on z 10, the others at x -40 to 50 on z
                    // -160; k = 5 gives -40 + 30 = -10.
                    var at = k < 4 ? new Vector3(-150f + (k * 30f), 0.2f, 10f) : new Vector3(-40f + ((k - 4) * 30f), 0.2f, -160f);
                    // The yaw cycles through 0, 20 and 40 degrees, so neighbouring hulls don't lie
                    // parallel.
                    Solid(parent, "Yacht" + k, at, new Vector3(3f, 1.6f, 10f), hulls[k % hulls.Length], 20f * (k % 3));
                }
            }),
        Level(2, "Channel", At(-80f, -150f), 0f, 4f, 450, 150,
            "Unit 7, the smugglers are running north up the island channel. Four minutes before they reach open sea.",
            "Smugglers stopped in the channel. Good seamanship, unit 7.",
            [At(-80f, 30f), At(-80f, 280f), At(80f, 280f), At(80f, 30f)], 8f),
        Level(3, "Island loop", At(60f, -120f), 0f, 0f, 500, 200,
            "Unit 7, the smugglers are circling Gull Island, hoping to lose you behind it. Cut them off.",
            "Caught on the island loop. They ran out of island, unit 7.",
            [At(60f, 30f), At(220f, 30f), At(220f, 160f), At(60f, 160f)], 8f,
            // Chased, they break off the loop at the island's south-east corner and run for the docks.
            parent => TurnOff(parent.Child(EnemyName)!, parent, [At(220f, 30f), At(300f, 20f), At(300f, -100f), At(100f, -60f), At(60f, 30f)])),
        Level(3, "Fog bank", At(-250f, -150f), 20f, 4f, 550, 250,
            "Unit 7, a boat without lights is slipping along the marker buoys in the fog. Follow the beacon. Four minutes.",
            "Boat without lights intercepted. The buoys earned their keep, unit 7.",
            [At(-250f, -60f), At(-250f, 60f), At(-60f, 80f), At(-60f, -60f)], 8f,
            parent =>
            {
                // Buoys alternate between x -280 and -220 while z climbs from -80 to 74, which
                // marks a lane 60 m wide with the route's first leg, at x -250, down its middle.
                for (var k = 0; k < 12; k++)
                {
                    var buoy = parent.AddChild("FogBuoy" + k, new Vector3(-280f + ((k % 2) * 60f), 0.4f, -80f + (k * 14f)));
                    buoy.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(1.2f, 1.6f, 1.2f), Colour = new Colour(250, 200, 40) });
                    // Twelve offsets of 0.1 s, from 0 to 1.1, spread the flashes evenly over the
                    // 1.2 s period.
                    buoy.Add(new Blinker { Period = 1.2f, Offset = k * 0.1f });
                }
            }),
        Level(4, "Container port", At(-130f, -155f), 0f, 3f, 600, 300,
            "Unit 7, the smugglers are dodging between the container piers. Three minutes.",
            "Smugglers cornered at the container port. Cargo secured, unit 7.",
            [At(-130f, -130f), At(10f, -130f), At(10f, -70f), At(150f, -70f), At(150f, -20f), At(-130f, -20f)], 9f,
            parent =>
            {
                var boxes = new[] { new Colour(180, 50, 40), new Colour(40, 90, 170), new Colour(60, 140, 70) };
                // Even barges lie on z -100 and odd ones on z -45, each 14 m long, so they fill
                // -107 to -93 and -52 to -38. The route's east-west legs at z -130, -70 and -20
                // pass between them; keep those gaps when moving either.
                for (var k = 0; k < 6; k++)
                {
                    Solid(parent, "Barge" + k, new Vector3(-110f + (k * 50f), 0.5f, k % 2 == 0 ? -100f : -45f), new Vector3(6f, 2.4f, 14f), boxes[k % boxes.Length]);
                }
            }),
        Level(4, "Smugglers' run", At(-250f, -150f), 45f, 3f, 700, 300,
            "Unit 7, the fastest boat in the smugglers' fleet is running for the breakwater. Three minutes.",
            "Fast boat stopped short of the breakwater. Full throttle paid off, unit 7.",
            [At(-150f, -100f), At(300f, -100f), At(330f, 200f), At(-300f, 250f), At(-320f, -40f)], 10f),
        Level(5, "Missile range", At(0f, -150f), 0f, 3f, 800, 300,
            "Unit 7, an armed smuggler is loose in the bay. Get within range and use your missiles. Three minutes.",
            "Armed boat disabled. Crew fished out of the water, unit 7.",
            [At(-40f, -20f), At(200f, -20f), At(220f, 220f), At(-220f, 240f), At(-220f, -20f)], 9f),
        Level(5, "The admiral", At(-250f, -150f), 30f, 2.5f, 900, 300,
            "Unit 7, the smugglers' admiral himself, with a decoy boat. Stay in range and finish it. Two and a half minutes.",
            "The admiral is in custody. The bay is yours, unit 7.",
            [At(-200f, 0f), At(250f, 0f), At(280f, 240f), At(-260f, 230f)], 10f,
            parent =>
            {
                // Its name differs from EnemyName, so a lookup of the enemy still finds the real
                // boat. It is given only a route and a getaway here, without the carscript, tag,
                // layer and trigger that EnemyBoat adds.
                var decoy = parent.AddChild(WaterModels.EnemyBoat("Decoy"));
                var follower = decoy.Add(new RouteFollower { Route = Route(parent, "DecoyRoute", [At(-200f, 40f), At(250f, 40f), At(250f, 200f), At(-200f, 200f)]), Speed = 9f });
                // Takes the same speed as the follower above, as EnemyBoat does for the real boat;
                // change both together.
                decoy.Add(new Getaway { Follower = follower, Speed = 9f });
            }),
    ];

    /// <summary>
    /// The route array is captured, not rebuilt, so every build of a row gets the same array, and
    /// its first point is where the enemy starts. Leave out the extra step for a level that needs
    /// only the boat and the rigs.
    /// </summary>
    private static LevelRow Level(int difficulty, string title, Vector3 spawn, float yaw, float minutes, int win, int perTask, string description, string closing, Vector3[] route, float speed, Action<SceneObject>? extra = null) => new()
    {
        Title = title,
        Difficulty = difficulty,
        Spawn = spawn,
        SpawnYaw = yaw,
        Minutes = minutes,
        Description = description,
        EndGameDescription = closing,
        WinReward = win,
        PerTaskReward = perTask,
        BuildObjects = parent =>
        {
            // Must stay ahead of the extras: the pier trap and the island loop's turn-off both
            // fetch this boat from the parent.
            EnemyBoat(parent, route, speed);
            Rigs(parent);
            extra?.Invoke(parent);
        },
    };
}
