using BlueSiren.Engine;

namespace BlueSiren.Game.Adverts;

/// <summary>
/// Our local advert network: banners, interstitials and rewarded videos made from the game's own
/// house adverts. It stands where a phone's advert SDK would, with the same shape of use: initialise
/// with a completion callback, create an advert for a unit, load it, show it, hear its events.
/// Every event arrives later, from the network's own step on the frame loop (never from inside the
/// call that caused it), as an SDK's callbacks would.
/// </summary>
public sealed partial class AdvertNetwork
{
    private static readonly ClassWide<AdvertNetwork> Slot = new(static () => new AdvertNetwork());

    private readonly List<(float Due, Action Action)> _timers = [];
    private readonly List<Banner> _banners = [];
    private float _clock;
    private int _nextCreative;

    /// <summary>The network of this run, made on first use.</summary>
    public static AdvertNetwork Instance => Slot.Value;

    public AdvertSettings Settings { get; set; } = new();

    public bool IsInitialised { get; private set; }

    /// <summary>How many times the network was asked to initialise.</summary>
    public int InitialiseCount { get; private set; }

    /// <summary>The full-screen advert or card on screen now, if any.</summary>
    public IFullScreenAdvert? FullScreen { get; private set; }

    /// <summary>Banners created and not yet destroyed, oldest first.</summary>
    public IReadOnlyList<Banner> Banners => _banners;

    /// <summary>Banners loaded and shown: the ones the player sees.</summary>
    public IEnumerable<Banner> VisibleBanners => _banners.Where(static b => b.IsVisible);

    /// <summary>Real seconds the network has been stepped.</summary>
    public float Clock => _clock;

    private readonly InterstitialPacing _pacing = new();

    /// <summary>
    /// False while an interstitial would come too soon (<see cref="InterstitialPacing"/>, with the
    /// figures of <see cref="Settings"/>): a loaded interstitial then reports itself as not loaded.
    /// </summary>
    public bool InterstitialAllowed
    {
        get
        {
            if (Unpaced)
            {
                return true;
            }
            _pacing.Grace = Settings.InterstitialGrace;
            _pacing.Spacing = Settings.InterstitialSpacing;
            return _pacing.Allows(PlayTime);
        }
    }

    /// <summary>Every interstitial asked for shows, however soon: for the developers' advert lab only.</summary>
    public bool Unpaced { get; set; }

    /// <summary>No interstitial while <paramref name="holder"/> counts a reward up on the screen (or until its object goes).</summary>
    public void HoldInterstitials(Engine.Scenes.Behaviour holder) => _pacing.Hold(holder);

    public void ReleaseInterstitials(Engine.Scenes.Behaviour holder) => _pacing.Release(holder);

    internal void InterstitialShown() => _pacing.Shown(PlayTime);

    /// <summary>Game seconds of this run: the pacing's clock, which pausing stops.</summary>
    private static double PlayTime => Runtime.Current?.Time.TimeAsDouble ?? 0d;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it is ready.</summary>
    public void Initialize(Action<InitialisationStatus> onComplete)
    {
        InitialiseCount++;
        AdvertDriver.Ensure(this);
        After(Settings.InitialisationDelay, () =>
        {
            IsInitialised = true;
            onComplete(new InitialisationStatus(true));
        });
    }

    public Interstitial CreateInterstitial(string unitId) => new(this, unitId);

    public RewardedVideo CreateRewardedVideo(string unitId) => new(this, unitId);

    public Banner CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var banner = new Banner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    /// <summary>Shows the splash card for a moment.</summary>
    public void ShowSplash() => ShowCard(new AdvertCard(this, AdvertCardKind.Splash, NextCreative()), Settings.SplashLength);

    /// <summary>The player pressed back to leave: the exit card shows, then the game quits.</summary>
    public void BackPressed() => ShowCard(new AdvertCard(this, AdvertCardKind.Exit, NextCreative()), Settings.ExitCardLength);

    /// <summary>Advances the network by <paramref name="realDelta"/> seconds: timers, then the advert on screen.</summary>
    public void Step(float realDelta)
    {
        _clock += MathF.Max(0f, realDelta);
        if (HasDueTimer())
        {
            // Timers may add timers; those wait for the next step.
            var due = _timers.FindAll(t => t.Due <= _clock);
            _timers.RemoveAll(t => t.Due <= _clock);
            foreach (var (_, action) in due)
            {
                Run(action);
            }
        }
        FullScreen?.Advance(realDelta);
    }

    private bool HasDueTimer()
    {
        foreach (var timer in _timers)
        {
            if (timer.Due <= _clock)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs <paramref name="action"/> at the first step at least <paramref name="seconds"/> from now.</summary>
    internal void After(float seconds, Action action) => _timers.Add((_clock + MathF.Max(0f, seconds), action));

    /// <summary>Raises an event at the next step.</summary>
    internal void Post(Action action) => After(0f, action);

    internal HouseAdvert NextCreative()
    {
        var creatives = Settings.Creatives;
        if (creatives.Count == 0)
        {
            return Fallback;
        }
        var creative = creatives[_nextCreative % creatives.Count];
        _nextCreative++;
        return creative;
    }

    internal bool TryTakeScreen(IFullScreenAdvert advert)
    {
        if (FullScreen is not null && FullScreen != advert)
        {
            return false;
        }
        FullScreen = advert;
        return true;
    }

    internal void ReleaseScreen(IFullScreenAdvert advert)
    {
        if (FullScreen == advert)
        {
            FullScreen = null;
        }
    }

    internal void Remove(Banner banner) => _banners.Remove(banner);

    internal void Quit() => Runtime.Current?.App.Quit();

    private void ShowCard(AdvertCard card, float seconds)
    {
        // A card is the network's own: it goes over whatever advert is up.
        FullScreen = card;
        After(seconds, card.Finish);
    }

    /// <summary>An advert's listener that throws must not stop the network.</summary>
    internal static void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            if (Runtime.Current is { } runtime)
            {
                runtime.ReportException(e, "advert network event", null);
            }
        }
    }

    private static readonly HouseAdvert Fallback = new(
        "Blue Siren",
        "Every level pays coins. Spend them on new officers and faster vehicles.",
        Engine.Rendering.Colour.PoliceBlue,
        Engine.Rendering.Colour.Yellow);
}
