namespace BlueSiren.Game.Packages.Adverts;

/// <summary>
/// A rewarded "video": a house advert that plays for <see cref="AdvertSettings.VideoLength"/>
/// seconds with a progress bar. Skipping it closes it with no reward; watching it to the end reports
/// the reward and then the close, in that order.
/// </summary>
public sealed class RewardedVideo : IFullScreenAdvert
{
    private readonly AdvertNetwork _network;

    internal RewardedVideo(AdvertNetwork network, string unitId)
    {
        _network = network;
        UnitId = unitId;
        Creative = network.NextCreative();
    }

    public string UnitId { get; }

    public HouseAdvert Creative { get; }

    public AdvertState State { get; private set; } = AdvertState.Created;

    /// <summary>Seconds of the video watched so far.</summary>
    public float Watched { get; private set; }

    /// <summary>The video's length, fixed when it started playing.</summary>
    public float Length { get; private set; }

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => Length <= 0f ? (State == AdvertState.Showing ? 0f : 1f) : Math.Clamp(Watched / Length, 0f, 1f);

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<string>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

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

    /// <summary>Starts playing if loaded; a show that cannot happen is reported as failed to show.</summary>
    public void Show()
    {
        if (State != AdvertState.Loaded)
        {
            return;
        }
        var failure = _network.Settings.ShowFailure
            ?? (_network.TryTakeScreen(this) ? null : "another advert is on the screen");
        if (failure is not null)
        {
            State = AdvertState.Failed;
            _network.Post(() => OnAdFailedToShow?.Invoke(failure));
            return;
        }
        State = AdvertState.Showing;
        Watched = 0f;
        Length = MathF.Max(0f, _network.Settings.VideoLength);
        _network.Post(() => OnAdOpening?.Invoke());
    }

    /// <summary>The player pressed skip: the video closes and pays nothing.</summary>
    public void Skip()
    {
        if (State == AdvertState.Showing)
        {
            Finish(rewarded: false);
        }
    }

    void IFullScreenAdvert.Advance(float realDelta)
    {
        if (State != AdvertState.Showing)
        {
            return;
        }
        Watched += realDelta;
        if (Watched >= Length)
        {
            Watched = Length;
            Finish(rewarded: true);
        }
    }

    private void Finish(bool rewarded)
    {
        State = AdvertState.Closed;
        _network.ReleaseScreen(this);
        if (rewarded)
        {
            var reward = new Reward(_network.Settings.RewardAmount, _network.Settings.RewardType);
            _network.Post(() => OnUserEarnedReward?.Invoke(reward));
        }
        _network.Post(() => OnAdClosed?.Invoke());
    }
}
