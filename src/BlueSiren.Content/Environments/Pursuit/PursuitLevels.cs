using System.Numerics;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>What the thief gets away in.</summary>
public enum ThiefKind
{
    /// <summary>A motorbike on the route: one touch arrests him.</summary>
    Bike,

    /// <summary>A car of the AI-car package: the arrest bar must fill.</summary>
    Car,

    /// <summary>A hijacked bus driven like the car; the bar keeps its fill between tries.</summary>
    Bus,
}

/// <summary>
/// One chase as a designer writes it: the thief, his route and speed, where the robbery happens and
/// what the robbery message says. The level row (briefing, spawn, rewards) is worked out from it.
/// </summary>
public sealed record ChaseLevel
{
    public required string Title { get; init; }

    public required ThiefKind Thief { get; init; }

    /// <summary>Index into <see cref="PursuitLevels.Routes"/>.</summary>
    public required int Route { get; init; }

    /// <summary>The route's street the robbery is on: the thief sets off along it from its first node.</summary>
    public required int StartLeg { get; init; }

    /// <summary>Route speed of a motorbike thief in m/s, or the cruising speed of a car or bus in km/h.</summary>
    public required float Speed { get; init; }

    /// <summary>True: a bank front; false: a shop front.</summary>
    public required bool Bank { get; init; }

    /// <summary>The robbery message, typed over the robbery: short enough to be read before the chase is on.</summary>
    public required string Message { get; init; }

    public required string Briefing { get; init; }

    /// <summary>Which of a tableau set's alternatives the arrest shows.</summary>
    public required int Tableau { get; init; }

    public required int WinReward { get; init; }

    /// <summary>How hard the chase is, 1 to 5: the thief's kind, speed and route make it so.</summary>
    public required int Difficulty { get; init; }
}

/// <summary>The ten chases of the pursuit environment, and the routes through town they use.</summary>
public static class PursuitLevels
{
    /// <summary>Closed loops of grid nodes; each leg runs along one street.</summary>
    public static readonly (int I, int J)[][] Routes =
    [
        // The east-west serpentine: every street across town, turning at each end.
        [(0, 0), (3, 0), (3, 1), (0, 1), (0, 2), (3, 2), (3, 3), (0, 3)],
        // The north-south serpentine.
        [(0, 0), (0, 3), (1, 3), (1, 0), (2, 0), (2, 3), (3, 3), (3, 0)],
        // Round the middle and out to the corners: short legs, many junctions.
        [(0, 0), (2, 0), (2, 2), (3, 2), (3, 3), (1, 3), (1, 1), (0, 1)],
    ];

    public const int PerTaskReward = 100;

    public static readonly ChaseLevel[] Chases =
    [
        new()
        {
            Title = "Bank robbery", Thief = ThiefKind.Bike, Route = 0, StartLeg = 0, Speed = 17f, Bank = true, Tableau = 0, WinReward = 200, Difficulty = 1,
            Message = "ROBBERY AT CITY BANK! Robber fleeing on a motorbike!",
            Briefing = "Unit 7, an alarm at City Bank. Catch the robber and touch his motorbike to arrest him.",
        },
        new()
        {
            Title = "Jewellery shop", Thief = ThiefKind.Car, Route = 2, StartLeg = 0, Speed = 64f, Bank = false, Tableau = 1, WinReward = 300, Difficulty = 1,
            Message = "SMASH AND GRAB AT THE JEWELLER'S! Getaway car!",
            Briefing = "A jewellery shop has been hit. Stay on the getaway car until the arrest bar fills.",
        },
        new()
        {
            Title = "Bus hijack", Thief = ThiefKind.Bus, Route = 1, StartLeg = 0, Speed = 55f, Bank = false, Tableau = 0, WinReward = 400, Difficulty = 2,
            Message = "A BUS HAS BEEN HIJACKED! Stop that bus!",
            Briefing = "A bus has been hijacked. Ride beside it to fill the arrest bar; it keeps its fill if he shakes you off.",
        },
        new()
        {
            Title = "Night deposit", Thief = ThiefKind.Bike, Route = 1, StartLeg = 2, Speed = 19f, Bank = true, Tableau = 2, WinReward = 500, Difficulty = 2,
            Message = "THE NIGHT SAFE IS EMPTY! Robber on a motorbike!",
            Briefing = "The savings bank's night safe has been emptied. The robber rides fast: cut the corners.",
        },
        new()
        {
            Title = "Corner shop", Thief = ThiefKind.Car, Route = 0, StartLeg = 3, Speed = 70f, Bank = false, Tableau = 0, WinReward = 600, Difficulty = 3,
            Message = "HOLD-UP AT THE CORNER SHOP! A car speeds off!",
            Briefing = "A corner shop has been held up. The getaway car is quicker this time: keep it inside the bar.",
        },
        new()
        {
            Title = "Rush hour hijack", Thief = ThiefKind.Bus, Route = 2, StartLeg = 4, Speed = 60f, Bank = false, Tableau = 1, WinReward = 700, Difficulty = 3,
            Message = "BUS TAKEN IN RUSH HOUR! Clear the way and stop it!",
            Briefing = "A bus has been taken in rush hour. Stay with it through the junctions.",
        },
        new()
        {
            Title = "Gold vault", Thief = ThiefKind.Car, Route = 1, StartLeg = 5, Speed = 76f, Bank = true, Tableau = 2, WinReward = 800, Difficulty = 4,
            Message = "THE GOLD VAULT IS CRACKED! Robbers fleeing by car!",
            Briefing = "The vault of the gold bank is open. The getaway driver knows the grid: do not lose him.",
        },
        new()
        {
            Title = "Pawn shop", Thief = ThiefKind.Bike, Route = 2, StartLeg = 6, Speed = 20f, Bank = false, Tableau = 1, WinReward = 900, Difficulty = 4,
            Message = "THE PAWN SHOP IS ROBBED! Thief on a motorbike!",
            Briefing = "A pawn shop has been robbed. The rider takes every short cut: stay close.",
        },
        new()
        {
            Title = "Armoured van", Thief = ThiefKind.Car, Route = 0, StartLeg = 6, Speed = 82f, Bank = true, Tableau = 1, WinReward = 1000, Difficulty = 5,
            Message = "CASH TAKEN FROM THE BANK VAN! Fast getaway car!",
            Briefing = "Cash has been taken from the bank's van. The fastest getaway car yet: ride flat out.",
        },
        new()
        {
            Title = "The kingpin", Thief = ThiefKind.Bike, Route = 0, StartLeg = 4, Speed = 22f, Bank = true, Tableau = 2, WinReward = 1100, Difficulty = 5,
            Message = "THE KINGPIN HIT THE CENTRAL BANK! On his fastest bike!",
            Briefing = "The kingpin himself has robbed the central bank. He is the fastest rider in town. End it.",
        },
    ];

    public static IReadOnlyList<LevelRow> Rows { get; } = [.. Chases.Select(Row)];

    /// <summary>The route of a chase as world points: from the robbery site, round the loop and back to the leg's first node.</summary>
    public static Vector3[] RoutePoints(ChaseLevel chase)
    {
        var nodes = Routes[chase.Route];
        var points = new List<Vector3> { Site(chase).Position };
        for (var k = 1; k <= nodes.Length; k++)
        {
            var (i, j) = nodes[(chase.StartLeg + k) % nodes.Length];
            points.Add(PursuitMap.Node(i, j));
        }
        return [.. points];
    }

    /// <summary>Where the robbery happens (on the street, 40 m along the first leg), the way the thief sets off and the side of the street the front is on.</summary>
    public static (Vector3 Position, Vector3 Heading, Vector3 FrontSide) Site(ChaseLevel chase)
    {
        var nodes = Routes[chase.Route];
        var (ai, aj) = nodes[chase.StartLeg % nodes.Length];
        var (bi, bj) = nodes[(chase.StartLeg + 1) % nodes.Length];
        var from = PursuitMap.Node(ai, aj);
        var heading = Vector3.Normalize(PursuitMap.Node(bi, bj) - from);
        var position = from + (heading * 40f);
        // The front is on whichever side of the street has buildings: inside the town.
        var right = new Vector3(heading.Z, 0f, -heading.X);
        var probe = position + (right * (PursuitMap.Setback + 5f));
        var inside = probe.X is >= 0f and <= PursuitMap.Extent && probe.Z is >= 0f and <= PursuitMap.Extent;
        return (position, heading, inside ? right : -right);
    }

    /// <summary>Metres the thief is ahead when the chase is handed over: close enough to see and to catch.</summary>
    public const float HeadStart = 25f;

    /// <summary>The police motorbike's start: on the same street, <see cref="HeadStart"/> behind the robbery.</summary>
    public static Vector3 Spawn(ChaseLevel chase)
    {
        var (position, heading, _) = Site(chase);
        return position - (heading * HeadStart) + new Vector3(0f, 0.3f, 0f);
    }

    public static float Yaw(Vector3 heading) => MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);

    private static LevelRow Row(ChaseLevel chase) => new()
    {
        Title = chase.Title,
        Difficulty = chase.Difficulty,
        Spawn = Spawn(chase),
        SpawnYaw = Yaw(Site(chase).Heading),
        Description = chase.Briefing,
        EndGameDescription = "Suspect in custody. Good work, unit 7.",
        WinReward = chase.WinReward,
        PerTaskReward = PerTaskReward,
        // The chase scene builds the level's objects itself: the gameplay scene's level is empty.
        BuildObjects = static _ => { },
    };
}
