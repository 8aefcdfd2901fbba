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
        new(0, "City", "CityEnvironment", VehicleKind.BikeOrCar,
            "Ram the target car until its bar empties."),
        new(1, "Highway", "HighwayEnvironment", VehicleKind.Car,
            "Ram the target car on the highway."),
        new(2, "Harbour", "HarbourEnvironment", VehicleKind.Boat,
            "Catch the enemy boat; from level 9 on, fire missiles."),
        new(3, "Pursuit", "PursuitEnvironment", VehicleKind.Bike,
            "Chase the thief and arrest him."),
    ];

    /// <summary>The weapon-shop items, four per environment (index = <c>CurrentWeapon</c>); ownership is per index across environments.</summary>
    public static readonly ItemEntry[][] Items =
    [
        [
            new("Patrol motorbike", 0, true, new(0.55f, 0.80f, 0.30f), "Top speed 160 km/h", "Grip: nimble", "The city's first responder: slips through any jam."),
            new("Interceptor sedan", 2000, false, new(0.70f, 0.60f, 0.55f), "Top speed 190 km/h", "Grip: sure-footed", "Reinforced bumper, made for ramming."),
            new("Pursuit SUV", 4000, false, new(0.65f, 0.50f, 0.85f), "Top speed 175 km/h", "Grip: heavy", "Pushes a target off the road like a bulldozer."),
            new("Rapid-response coupe", 7000, false, new(0.95f, 0.85f, 0.60f), "Top speed 240 km/h", "Grip: race-tuned", "Nothing in the city outruns it."),
        ],
        [
            new("Patrol sedan", 0, false, new(0.60f, 0.60f, 0.45f), "Top speed 180 km/h", "Grip: steady", "The highway patrol's reliable workhorse."),
            new("Interceptor sedan", 2000, false, new(0.70f, 0.60f, 0.55f), "Top speed 190 km/h", "Grip: sure-footed", "Reinforced bumper, made for ramming."),
            new("Highway SUV", 4000, false, new(0.68f, 0.52f, 0.85f), "Top speed 185 km/h", "Grip: planted", "Built for long pursuits at speed."),
            new("Rapid-response coupe", 7000, false, new(0.95f, 0.85f, 0.60f), "Top speed 240 km/h", "Grip: race-tuned", "Nothing on the highway outruns it."),
        ],
        [
            new("Harbour launch", 0, false, new(0.50f, 0.65f, 0.40f), "Top speed 45 knots", "Turning: tight", "Patrols the docks day and night."),
            new("Fast patrol boat", 2000, false, new(0.70f, 0.60f, 0.50f), "Top speed 55 knots", "Turning: quick", "A light hull that skims the waves."),
            new("Rescue cruiser", 4000, false, new(0.60f, 0.50f, 0.90f), "Top speed 50 knots", "Turning: steady", "Shrugs off rams and rough water."),
            new("Interceptor jet boat", 7000, false, new(0.95f, 0.85f, 0.65f), "Top speed 70 knots", "Turning: razor", "The fastest hull on the water."),
        ],
        [
            new("Patrol motorbike", 0, true, new(0.55f, 0.80f, 0.30f), "Top speed 160 km/h", "Grip: nimble", "The city's first responder: slips through any jam."),
            new("Sport pursuit bike", 2000, true, new(0.75f, 0.85f, 0.35f), "Top speed 200 km/h", "Grip: sharp", "Catches a fleeing car on the straight."),
            new("Heavy touring bike", 4000, true, new(0.65f, 0.60f, 0.70f), "Top speed 180 km/h", "Grip: stable", "Rides over kerbs without a wobble."),
            new("Rapid-response bike", 7000, true, new(0.95f, 0.90f, 0.55f), "Top speed 250 km/h", "Grip: race-tuned", "The pursuit unit's pride."),
        ],
    ];

    /// <summary>The officers of the character shop (index = <c>CurrentPlayer</c>).</summary>
    public static readonly CharacterEntry[] Characters =
    [
        new("Patrol officer", 0, new(0.50f, 0.50f, 0.50f), "Years on the beat: 3", "Speciality: patrol", "Steady hands, sharp eyes."),
        new("Traffic sergeant", 1500, new(0.80f, 0.45f, 0.60f), "Years on the beat: 9", "Speciality: driving", "Knows every shortcut in the city."),
        new("Harbour detective", 3000, new(0.60f, 0.80f, 0.55f), "Years on the beat: 12", "Speciality: marksman", "Never misses a mark on the water."),
        new("Captain", 5000, new(0.85f, 0.85f, 0.90f), "Years on the beat: 20", "Speciality: command", "The whole force answers to her."),
    ];

    /// <summary>The profile pictures of the main menu (index = the saved "Avator"): a badge colour each.</summary>
    public static readonly AvatarEntry[] Avatars =
    [
        new("Rookie", 0x2E6BD6),
        new("Motor unit", 0xD64545),
        new("Harbour patrol", 0x1FA39A),
        new("Detective", 0x8A55C8),
        new("Dog handler", 0xE0A020),
        new("Captain", 0x3C4A5C),
    ];

    /// <summary>The game types of direct mode (index = <c>GameType</c>); only recorded, they set the tone of the shift.</summary>
    public static readonly GameTypeEntry[] GameTypes =
    [
        new("Day shift", "Clear streets and a calm start."),
        new("Rush hour", "Heavy traffic in every lane."),
        new("Night shift", "Dark roads and nervous suspects."),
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
