using System.Numerics;
using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Environments.City.CityMap;

namespace BlueSiren.Content.Environments.Air;

/// <summary>What a vehicle of an air-support level looks like from above.</summary>
public enum VehicleShape
{
    Car,
    Bus,
}

/// <summary>A vehicle of a level, as the briefing describes it: its paint and its shape.</summary>
public sealed record AirVehicle(Colour Paint, VehicleShape Shape);

/// <summary>One task of an air-support level, as a designer writes it; <see cref="Instruction"/> is the HUD's task line.</summary>
public abstract record AirStep(string Instruction);

/// <summary>Climb off the pad.</summary>
public sealed record TakeOffStep(string Instruction, float Climb) : AirStep(Instruction);

/// <summary>
/// Keep a fleeing car in the light until the bar fills. The car drives <see cref="Route"/> (a loop)
/// at <see cref="Speed"/> m/s; a null route tracks the vehicle found by the spot step before.
/// </summary>
public sealed record TrackStep(string Instruction, Vector3[]? Route, float Speed, float FillSeconds, AirVehicle? Car = null) : AirStep(Instruction);

/// <summary>Land on a pad.</summary>
public sealed record LandStep(string Instruction, PadName Pad) : AirStep(Instruction);

/// <summary>
/// Find <see cref="Suspect"/> among <see cref="Decoys"/>, all driving <see cref="Route"/> (a loop)
/// at <see cref="Speed"/> m/s (0: parked), and hold it in the light; <see cref="Seconds"/> of search, 0 for no clock.
/// </summary>
public sealed record SpotStep(string Instruction, AirVehicle Suspect, AirVehicle[] Decoys, Vector3[] Route, float Speed, float Seconds) : AirStep(Instruction);

/// <summary>Keep a convoy of <see cref="Vehicles"/> in the light along <see cref="Route"/> (open, start to end) at <see cref="Speed"/> m/s.</summary>
public sealed record EscortStep(string Instruction, Vector3[] Route, float Speed, int Vehicles) : AirStep(Instruction);

/// <summary>One air-support level: where the flight starts, the light of the hour, the texts and rewards and the tasks in order.</summary>
public sealed record AirMission
{
    public required string Title { get; init; }

    public required PadName Start { get; init; }

    /// <summary>The way the helicopter faces on its pad, in degrees about the up axis.</summary>
    public float Yaw { get; init; }

    public bool Dusk { get; init; }

    /// <summary>Countdown in minutes; 0 for none.</summary>
    public float Minutes { get; init; }

    /// <summary>How hard the level is, 1 (the first lesson) to 10.</summary>
    public required int Difficulty { get; init; }

    public required string Briefing { get; init; }

    public required string Closing { get; init; }

    public required int WinReward { get; init; }

    public required AirStep[] Steps { get; init; }
}

/// <summary>
/// The air-support levels. Key names in the task lines are written as {climb}, {descend}, {yaw} and
/// {forward}; the scene puts the player's own keys and the pad's in their place.
/// </summary>
public static class AirLevels
{
    public const int PerTaskReward = 100;

    private static readonly Colour Yellow = new(240, 200, 40);
    private static readonly Colour Red = new(190, 30, 35);
    private static readonly Colour White = new(230, 230, 235);
    private static readonly Colour Green = new(40, 150, 70);
    private static readonly Colour Blue = new(50, 70, 170);
    private static readonly Colour Black = new(30, 30, 36);

    /// <summary>The centre quarter's loop: the four streets round the market and its neighbours.</summary>
    private static readonly Vector3[] Centre = InnerLoop(Lines[1], Lines[1], Lines[3], Lines[3]);

    private static readonly Vector3[] SouthWest = InnerLoop(Lines[0], Lines[0], Lines[3], Lines[3], 1);

    private static readonly Vector3[] NorthCentre = InnerLoop(Lines[1], Lines[2], Lines[3], Lines[4], 2);

    private static readonly Vector3[] SouthEast = InnerLoop(Lines[2], Lines[0], Lines[4], Lines[2]);

    private static readonly Vector3[] West = InnerLoop(Lines[0], Lines[1], Lines[2], Lines[3], 3);

    private static readonly Vector3[] WholeTown = StartPartWay(InnerLoop(Lines[0], Lines[0], Lines[4], Lines[4]), 0.4f);

    /// <summary>West to east along the middle street, then north to the ring road.</summary>
    private static readonly Vector3[] ConvoyEast = [At(-140f, -4f), At(71f, -4f), At(71f, 146f)];

    /// <summary>The longer convoy: south-west corner, the middle street, north, and west along the ring road.</summary>
    private static readonly Vector3[] ConvoyLoop = [At(-146f, -140f), At(-146f, -4f), At(71f, -4f), At(71f, 146f), At(-71f, 146f)];

    public static readonly AirMission[] Missions =
    [
        new()
        {
            Title = "First flight", Start = PadName.Headquarters, Difficulty = 1, WinReward = 200,
            Briefing = "Unit 7, welcome to air support. Climb off the pad, light up the patrol car in the street below, then land back here.",
            Closing = "Smooth flying. Welcome to the air unit, unit 7.",
            Steps =
            [
                new TakeOffStep("Hold {climb} to climb off the pad", 15f),
                new SpotStep("Light up the car below: {forward} flies, {yaw} turns", new AirVehicle(White, VehicleShape.Car), [], [At(-5f, 30f)], 0f, 0f),
                new LandStep("Land gently on the headquarters pad: tap {descend} to sink", PadName.Headquarters),
            ],
        },
        new()
        {
            Title = "Joyrider", Start = PadName.Headquarters, Difficulty = 2, WinReward = 280,
            Briefing = "A joyrider is circling the market in a stolen red car. Keep him in your light until the ground units have him.",
            Closing = "Joyrider boxed in at the market. Good tracking, unit 7.",
            Steps = [new TrackStep("Keep the red car in the light", Centre, 8f, 12f, new AirVehicle(Red, VehicleShape.Car))],
        },
        new()
        {
            Title = "Hospital run", Start = PadName.Headquarters, Difficulty = 3, WinReward = 350, Minutes = 2f,
            Briefing = "An injured officer is aboard. Fly him to the hospital roof in the south-east and set down gently. Two minutes.",
            Closing = "Officer delivered to the hospital. He owes you one, unit 7.",
            Steps = [new LandStep("Land on the hospital roof: the red cross", PadName.Hospital)],
        },
        new()
        {
            Title = "Yellow car", Start = PadName.Headquarters, Difficulty = 4, WinReward = 450, Minutes = 3f,
            Briefing = "A yellow car was seen leaving a burglary in the south-east quarter. Find it in the traffic and hold your light on it. Not the bus.",
            Closing = "Yellow car spotted and stopped. Sharp eyes, unit 7.",
            Steps =
            [
                new SpotStep("Find the yellow car in the south-east and hold it in the light", new AirVehicle(Yellow, VehicleShape.Car),
                    [new(Yellow, VehicleShape.Bus), new(Red, VehicleShape.Car), new(White, VehicleShape.Car), new(Green, VehicleShape.Car), new(Blue, VehicleShape.Car)], SouthEast, 7f, 150f),
            ],
        },
        new()
        {
            Title = "Dusk patrol", Start = PadName.Headquarters, Dusk = true, Difficulty = 5, WinReward = 550, Minutes = 3f,
            Briefing = "Dusk over the city. A car thief is running the streets west of the centre. Light him up and stay on him.",
            Closing = "Thief pinned in your light at dusk. Ground units have him, unit 7.",
            Steps = [new TrackStep("Keep the black car in the light", SouthWest, 8.5f, 12f, new AirVehicle(Black, VehicleShape.Car))],
        },
        new()
        {
            Title = "Prison convoy", Start = PadName.Tower, Yaw = 90f, Difficulty = 6, WinReward = 650,
            Briefing = "A prison bus and its escort are crossing town. Fly over them and keep the convoy in your light all the way.",
            Closing = "Convoy through without a hitch. Eyes in the sky, unit 7.",
            Steps = [new EscortStep("Keep the convoy in the light to the ring road", ConvoyEast, 7f, 3)],
        },
        new()
        {
            Title = "Rooftop spotter", Start = PadName.Headquarters, Difficulty = 7, WinReward = 750, Minutes = 4f,
            Briefing = "Pick up a spotter from the Tower roof in the north-west, then track the getaway car north of the centre.",
            Closing = "Spotter aboard, getaway car run down. Textbook, unit 7.",
            Steps =
            [
                new LandStep("Land on the Tower roof in the north-west", PadName.Tower),
                new TakeOffStep("Spotter aboard: climb away", 12f),
                new TrackStep("Keep the white getaway car in the light", NorthCentre, 9f, 12f, new AirVehicle(White, VehicleShape.Car)),
            ],
        },
        new()
        {
            Title = "Stolen bus", Start = PadName.Exchange, Difficulty = 8, WinReward = 850, Minutes = 4f,
            Briefing = "A red bus has been hijacked in the west. Pick it out of the traffic, then keep it in your light until it is stopped.",
            Closing = "Hijacked bus stopped. Passengers safe, unit 7.",
            Steps =
            [
                new SpotStep("Find the red bus in the west and light it up", new AirVehicle(Red, VehicleShape.Bus),
                    [new(Red, VehicleShape.Car), new(Green, VehicleShape.Bus), new(Red, VehicleShape.Car), new(White, VehicleShape.Bus)], West, 8f, 120f),
                new TrackStep("Keep the red bus in the light", null, 8f, 15f),
            ],
        },
        new()
        {
            Title = "Night convoy", Start = PadName.Tower, Yaw = 180f, Dusk = true, Difficulty = 9, WinReward = 950, Minutes = 5f,
            Briefing = "Dusk again. Escort the evidence convoy from the south-west right round to the north, then land at headquarters.",
            Closing = "Evidence delivered, helicopter home. Long night, unit 7.",
            Steps =
            [
                new EscortStep("Keep the convoy in the light", ConvoyLoop, 7.5f, 3),
                new LandStep("Back to headquarters: land on the pad", PadName.Headquarters),
            ],
        },
        new()
        {
            Title = "The kingpin", Start = PadName.Hospital, Difficulty = 10, WinReward = 1100, Minutes = 5f,
            Briefing = "The kingpin is racing round the ring road in a black car. Track him until he is cornered, then land on the Exchange roof.",
            Closing = "Kingpin cornered, chopper down. The city sleeps easy, unit 7.",
            Steps =
            [
                new TrackStep("Keep the kingpin's black car in the light", WholeTown, 10.5f, 16f, new AirVehicle(Black, VehicleShape.Car)),
                new LandStep("Land on the Exchange roof, east of headquarters", PadName.Exchange),
            ],
        },
    ];

    /// <summary>The level with the most vehicles of its own in the streets: the one to measure frames in.</summary>
    public static int Busiest
    {
        get
        {
            var counts = Missions.Select(static m => m.Steps.Sum(static s => s switch
            {
                SpotStep spot => spot.Decoys.Length + 1,
                EscortStep escort => escort.Vehicles,
                TrackStep { Route: not null } => 1,
                _ => 0,
            })).ToList();
            return counts.IndexOf(counts.Max());
        }
    }

    /// <summary>The level rows the gameplay scene plays: the tasks themselves are the environment scene's.</summary>
    public static IReadOnlyList<LevelRow> Rows { get; } = [.. Missions.Select(static m => new LevelRow
    {
        Title = m.Title,
        Spawn = AirMap.PadTop(m.Start),
        SpawnYaw = m.Yaw,
        Description = m.Briefing,
        EndGameDescription = m.Closing,
        Minutes = m.Minutes,
        Difficulty = m.Difficulty,
        WinReward = m.WinReward,
        PerTaskReward = PerTaskReward,
        BuildObjects = static _ => { },
    })];
}
