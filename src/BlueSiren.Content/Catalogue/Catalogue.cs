using BlueSiren.Game.State;

namespace BlueSiren.Content.Catalogue;

/// <summary>
/// The shared tables of the design sheet: environments, weapon-shop items, characters and the
/// economy. Every scene that shows, sells or plays one of these reads it from here, so the front
/// end, the level tables and the chase always agree on counts, names and prices.
/// </summary>
public static class GameCatalogue
{
    /// <summary>Levels per environment: one level button each on the level selection.</summary>
    public const int LevelsPerEnvironment = 10;

    /// <summary>Enemy vehicles an environment must offer: the enemy draw picks 0 to 8.</summary>
    public const int EnemyVehicleCount = 9;

    /// <summary>Coins a rewarded video pays on the coin panel.</summary>
    public const int RewardedVideoCoins = 300;

    /// <summary>Coins the main menu's free-coins button pays.</summary>
    public const int FreeCoins = 100;

    public static readonly EnvironmentEntry[] Environments =
    [
        new(Index: 0, Name: "City", SceneName: SceneNames.CityEnvironment, Drives: VehicleKind.BikeOrCar,
            Task: "Ram the target car until its bar empties."),
        new(Index: 1, Name: "Highway", SceneName: SceneNames.HighwayEnvironment, Drives: VehicleKind.Car,
            Task: "Ram the target car on the highway."),
        new(Index: 2, Name: "Harbour", SceneName: SceneNames.HarbourEnvironment, Drives: VehicleKind.Boat,
            Task: "Catch the enemy boat; from level 9 on, fire missiles."),
        new(Index: 3, Name: "Pursuit", SceneName: SceneNames.PursuitEnvironment, Drives: VehicleKind.Bike,
            Task: "Chase the thief and arrest him."),
        new(Index: 4, Name: "Air support", SceneName: SceneNames.AirEnvironment, Drives: VehicleKind.Helicopter,
            Task: "Track, spot and escort from the air; land on the pads."),
    ];

    /// <summary>The weapon-shop items, four per environment (index = <c>CurrentWeapon</c>); ownership is per index across environments.</summary>
    public static readonly ItemEntry[][] Items =
    [
        [
            new(Name: "Patrol motorbike", Price: 0, IsBike: true, Bars: new(0.55f, 0.80f, 0.30f),
                Info1: "Top speed 160 km/h", Info2: "Grip: nimble", Info3: "The city's first responder: slips through any jam."),
            new(Name: "Interceptor sedan", Price: 2000, IsBike: false, Bars: new(0.70f, 0.60f, 0.55f),
                Info1: "Top speed 190 km/h", Info2: "Grip: sure-footed", Info3: "Reinforced bumper, made for ramming."),
            new(Name: "Pursuit SUV", Price: 4000, IsBike: false, Bars: new(0.65f, 0.50f, 0.85f),
                Info1: "Top speed 175 km/h", Info2: "Grip: heavy", Info3: "Pushes a target off the road like a bulldozer."),
            new(Name: "Rapid-response coupe", Price: 7000, IsBike: false, Bars: new(0.95f, 0.85f, 0.60f),
                Info1: "Top speed 240 km/h", Info2: "Grip: race-tuned", Info3: "Nothing in the city outruns it."),
        ],
        [
            new(Name: "Patrol sedan", Price: 0, IsBike: false, Bars: new(0.60f, 0.60f, 0.45f),
                Info1: "Top speed 180 km/h", Info2: "Grip: steady", Info3: "The highway patrol's reliable workhorse."),
            new(Name: "Interceptor sedan", Price: 2000, IsBike: false, Bars: new(0.70f, 0.60f, 0.55f),
                Info1: "Top speed 190 km/h", Info2: "Grip: sure-footed", Info3: "Reinforced bumper, made for ramming."),
            new(Name: "Highway SUV", Price: 4000, IsBike: false, Bars: new(0.68f, 0.52f, 0.85f),
                Info1: "Top speed 185 km/h", Info2: "Grip: planted", Info3: "Built for long pursuits at speed."),
            new(Name: "Rapid-response coupe", Price: 7000, IsBike: false, Bars: new(0.95f, 0.85f, 0.60f),
                Info1: "Top speed 240 km/h", Info2: "Grip: race-tuned", Info3: "Nothing on the highway outruns it."),
        ],
        [
            new(Name: "Harbour launch", Price: 0, IsBike: false, Bars: new(0.50f, 0.65f, 0.40f),
                Info1: "Top speed 45 knots", Info2: "Turning: tight", Info3: "Patrols the docks day and night."),
            new(Name: "Fast patrol boat", Price: 2000, IsBike: false, Bars: new(0.70f, 0.60f, 0.50f),
                Info1: "Top speed 55 knots", Info2: "Turning: quick", Info3: "A light hull that skims the waves."),
            new(Name: "Rescue cruiser", Price: 4000, IsBike: false, Bars: new(0.60f, 0.50f, 0.90f),
                Info1: "Top speed 50 knots", Info2: "Turning: steady", Info3: "Shrugs off rams and rough water."),
            new(Name: "Interceptor jet boat", Price: 7000, IsBike: false, Bars: new(0.95f, 0.85f, 0.65f),
                Info1: "Top speed 70 knots", Info2: "Turning: razor", Info3: "The fastest hull on the water."),
        ],
        [
            new(Name: "Patrol motorbike", Price: 0, IsBike: true, Bars: new(0.55f, 0.80f, 0.30f),
                Info1: "Top speed 160 km/h", Info2: "Grip: nimble", Info3: "The city's first responder: slips through any jam."),
            new(Name: "Sport pursuit bike", Price: 2000, IsBike: true, Bars: new(0.75f, 0.85f, 0.35f),
                Info1: "Top speed 200 km/h", Info2: "Grip: sharp", Info3: "Catches a fleeing car on the straight."),
            new(Name: "Heavy touring bike", Price: 4000, IsBike: true, Bars: new(0.65f, 0.60f, 0.70f),
                Info1: "Top speed 180 km/h", Info2: "Grip: stable", Info3: "Rides over kerbs without a wobble."),
            new(Name: "Rapid-response bike", Price: 7000, IsBike: true, Bars: new(0.95f, 0.90f, 0.55f),
                Info1: "Top speed 250 km/h", Info2: "Grip: race-tuned", Info3: "The pursuit unit's pride."),
        ],
        [
            new("Light patrol helicopter", 0, false, new(0.50f, 0.70f, 0.35f), "Top speed 220 km/h", "Hover: steady", "Small, quiet and quick off the pad."),
            new("Twin-engine patrol", 2000, false, new(0.65f, 0.65f, 0.55f), "Top speed 250 km/h", "Hover: sure", "Two engines: it keeps flying when one coughs."),
            new("Heavy search helicopter", 4000, false, new(0.60f, 0.50f, 0.90f), "Top speed 240 km/h", "Hover: rock-solid", "The widest searchlight in the force."),
            new("Night-sight interceptor", 7000, false, new(0.95f, 0.85f, 0.65f), "Top speed 300 km/h", "Hover: razor", "Sees a suspect in the dark from a mile up."),
        ],
    ];

    /// <summary>The officers of the character shop (index = <c>CurrentPlayer</c>).</summary>
    public static readonly CharacterEntry[] Characters =
    [
        new(Name: "Patrol officer", Price: 0, Bars: new(0.50f, 0.50f, 0.50f),
            Info1: "Years on the beat: 3", Info2: "Speciality: patrol", Info3: "Steady hands, sharp eyes."),
        new(Name: "Traffic sergeant", Price: 1500, Bars: new(0.80f, 0.45f, 0.60f),
            Info1: "Years on the beat: 9", Info2: "Speciality: driving", Info3: "Knows every shortcut in the city."),
        new(Name: "Harbour detective", Price: 3000, Bars: new(0.60f, 0.80f, 0.55f),
            Info1: "Years on the beat: 12", Info2: "Speciality: marksman", Info3: "Never misses a mark on the water."),
        new(Name: "Captain", Price: 5000, Bars: new(0.85f, 0.85f, 0.90f),
            Info1: "Years on the beat: 20", Info2: "Speciality: command", Info3: "The whole force answers to her."),
    ];

    /// <summary>The profile pictures of the main menu (index = the saved "Avator"): a badge colour each.</summary>
    public static readonly AvatarEntry[] Avatars =
    [
        new(Name: "Rookie", Rgb: 0x2E6BD6),
        new(Name: "Motor unit", Rgb: 0xD64545),
        new(Name: "Harbour patrol", Rgb: 0x1FA39A),
        new(Name: "Detective", Rgb: 0x8A55C8),
        new(Name: "Dog handler", Rgb: 0xE0A020),
        new(Name: "Captain", Rgb: 0x3C4A5C),
    ];

    /// <summary>The game types of direct mode (index = <c>GameType</c>); only recorded, they set the tone of the shift.</summary>
    public static readonly GameTypeEntry[] GameTypes =
    [
        new(Name: "Day shift", Description: "Clear streets and a calm start."),
        new(Name: "Rush hour", Description: "Heavy traffic in every lane."),
        new(Name: "Night shift", Description: "Dark roads and nervous suspects."),
    ];

    /// <summary>
    /// The names of the shops' three power bars, and the titles of their second and third
    /// information entries (the first is headed by the item's or officer's own name).
    /// </summary>
    public static readonly string[] ItemBarNames = ["Speed", "Handling", "Armour"];

    public static readonly string[] ItemInfoTitles = ["Handling", "On file"];

    public static readonly string[] CharacterBarNames = ["Driving", "Aim", "Stamina"];

    public static readonly string[] CharacterInfoTitles = ["Record", "On file"];

    /// <summary>Where the consent screen's "Privacy policy" button leads.</summary>
    public const string PrivacyPolicyLink = "https://bluesiren.example/privacy";

    public static int EnvironmentCount => Environments.Length;

    public static int ItemsPerEnvironment => Items[0].Length;

    public static int CharacterCount => Characters.Length;
}

/// <summary>What the player drives in an environment.</summary>
public enum VehicleKind
{
    BikeOrCar,
    Car,
    Boat,
    Bike,
    Helicopter,
}

/// <summary>One environment; <c>SceneName</c> is the scene the gameplay and briefing scenes load on top of themselves.</summary>
public sealed record EnvironmentEntry(int Index, string Name, string SceneName, VehicleKind Drives, string Task);

/// <summary>Three power bars, each 0 to 1.</summary>
public readonly record struct PowerBars(float First, float Second, float Third);

/// <summary>A weapon-shop item; <c>IsBike</c> rides with the bike camera and control set; the bars are speed, handling, armour.</summary>
public sealed record ItemEntry(string Name, int Price, bool IsBike, PowerBars Bars, string Info1, string Info2, string Info3);

/// <summary>A profile picture: its name and badge colour (0xRRGGBB).</summary>
public sealed record AvatarEntry(string Name, int Rgb);

/// <summary>A game type card of direct mode.</summary>
public sealed record GameTypeEntry(string Name, string Description);

/// <summary>An officer of the character shop; the bars are driving, aim, stamina.</summary>
public sealed record CharacterEntry(string Name, int Price, PowerBars Bars, string Info1, string Info2, string Info3);
