namespace BlueSiren.Game.Adverts;

/// <summary>
/// How our local advert network behaves. Delays run on real time, because adverts also show while
/// the game is paused. Tests script failures through the two failure messages; a player who dislikes
/// waiting can get <see cref="Quick"/>.
/// </summary>
public sealed class AdvertSettings
{
    /// <summary>Seconds from initialising until the completion callback.</summary>
    public float InitialisationDelay { get; set; } = 0.5f;

    /// <summary>Seconds a banner, interstitial or rewarded video takes to load.</summary>
    public float LoadDelay { get; set; } = 1f;

    /// <summary>When set, every load fails with this message.</summary>
    public string? LoadFailure { get; set; }

    /// <summary>When set, every show of a full-screen advert fails with this message.</summary>
    public string? ShowFailure { get; set; }

    /// <summary>Seconds a rewarded video plays before it pays and closes.</summary>
    public float VideoLength { get; set; } = 5f;

    public double RewardAmount { get; set; } = 1;

    public string RewardType { get; set; } = "coins";

    /// <summary>Seconds the splash card stays up.</summary>
    public float SplashLength { get; set; } = 2f;

    /// <summary>Seconds the exit card stays up before the game quits.</summary>
    public float ExitCardLength { get; set; } = 2f;

    /// <summary>Game seconds at the start of a run before the first interstitial may show; 0 lets one show at once.</summary>
    public float InterstitialGrace { get; set; }

    /// <summary>Game seconds from one interstitial to the earliest next; 0 lets every one asked for show.</summary>
    public float InterstitialSpacing { get; set; }

    /// <summary>The house adverts shown, in turn; all of them come with the game.</summary>
    public IReadOnlyList<HouseAdvert> Creatives { get; set; } = [];

    /// <summary>No waiting anywhere and a short video.</summary>
    public static AdvertSettings Quick(IReadOnlyList<HouseAdvert> creatives) => new()
    {
        InitialisationDelay = 0f,
        LoadDelay = 0f,
        VideoLength = 1.5f,
        SplashLength = 0.5f,
        ExitCardLength = 0.5f,
        InterstitialGrace = GameInterstitialGrace,
        InterstitialSpacing = GameInterstitialSpacing,
        Creatives = creatives,
    };

    /// <summary>The game's own pacing: none in the first two minutes of a run, then at most one every three.</summary>
    public const float GameInterstitialGrace = 120f;
    public const float GameInterstitialSpacing = 180f;
}
