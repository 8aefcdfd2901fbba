namespace BlueSiren.Game.State;

/// <summary>
/// The name of every scene of the build order. Scene builders register under these, and every
/// behaviour that loads a scene by a fixed name loads one of these, so a renamed scene cannot
/// leave a load pointing nowhere.
/// </summary>
public static class SceneNames
{
    public const string Consent = "Consent";
    public const string Startup = "Startup";

    /// <summary>The main menu: where home leads, from the level and from the start-up screen.</summary>
    public const string MainMenu = "SampleScene";

    public const string CharacterShop = "CharacterShop";
    public const string ModeSelection = "ModeSelection";
    public const string LevelSelection = "LevelSelection";
    public const string ShopLoading = "ShopLoading";
    public const string WeaponShop = "WeaponShop";
    public const string Loading = "Loading";
    public const string PlayLoading = "PlayLoading";
    public const string Briefing = "Briefing";
    public const string RobberyCutScene = "RobberyCutScene";
    public const string GamePlay = "GamePlay";
    public const string Options = "Options";

    /// <summary>The environments' own scenes, loaded on top of the gameplay scene.</summary>
    public const string CityEnvironment = "CityEnvironment";
    public const string HighwayEnvironment = "HighwayEnvironment";
    public const string HarbourEnvironment = "HarbourEnvironment";
    public const string PursuitEnvironment = "PursuitEnvironment";
    public const string AirEnvironment = "AirEnvironment";

    /// <summary>Developer scenes, after the game's own.</summary>
    public const string EngineCheck = "EngineCheck";
    public const string StoreSoak = "StoreSoak";
    public const string AdsLab = "AdsLab";
    public const string RewardTest = "RewardTest";
    public const string Showroom = "Showroom";
    public const string TestTrack = "TestTrack";
}
