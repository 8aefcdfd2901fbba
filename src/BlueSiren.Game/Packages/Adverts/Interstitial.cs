namespace BlueSiren.Game.Packages.Adverts;

/// <summary>
/// A full-screen advert the player closes with its close button. It can be shown once; after it
/// closed or failed, a new one has to be created and loaded.
/// </summary>
public sealed class Interstitial : IFullScreenAdvert
{
    private readonly AdvertNetwork _network;

    internal Interstitial(AdvertNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
        Creative = network.NextCreative();
    }

    public string UnitId { get; }

    public HouseAdvert Creative { get; }

    public AdvertState State { get; private set; } = AdvertState.Created;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State != AdvertState.Created)
        {
            return;
        }
        State = AdvertState.Loading;
        _network.After(_network.Settings.LoadDelay, () =>
        {
            if (State != AdvertState.Loading)
            {
                return;
            }
            if (_network.Settings.LoadFailure is { } failure)
            {
                State = AdvertState.Failed;
                OnAdFailedToLoad?.Invoke(failure);
                return;
            }
            State = AdvertState.Loaded;
            OnAdLoaded?.Invoke();
        });
    }

    public bool IsLoaded() => State == AdvertState.Loaded;

    /// <summary>Puts the advert on screen if it is loaded and nothing else is showing; otherwise nothing happens.</summary>
    public void Show()
    {
        if (State != AdvertState.Loaded || _network.Settings.ShowFailure is not null || !_network.TryTakeScreen(this))
        {
            return;
        }
        State = AdvertState.Showing;
        _network.Post(() => OnAdOpening?.Invoke());
    }

    /// <summary>The player pressed the close button.</summary>
    public void Close()
    {
        if (State != AdvertState.Showing)
        {
            return;
        }
        State = AdvertState.Closed;
        _network.ReleaseScreen(this);
        _network.Post(() => OnAdClosed?.Invoke());
    }

    /// <summary>The player pressed "Learn more": the advert's page opens in the browser.</summary>
    public void OpenLink()
    {
        if (State != AdvertState.Showing || Creative.Link is null)
        {
            return;
        }
        Engine.Runtime.Current?.App.OpenUrl(Creative.Link);
        _network.Post(() => OnAdLeavingApplication?.Invoke());
    }

    /// <summary>Frees the advert; it takes itself off the screen. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        State = AdvertState.Destroyed;
        _network.ReleaseScreen(this);
    }

    void IFullScreenAdvert.Advance(float realDelta)
    {
    }
}
