namespace BlueSiren.Game.Adverts;

/// <summary>
/// A rewarded "video": a house advert that plays for <see cref="AdvertSettings.VideoLength"/>
/// seconds with a progress bar. Skipping it closes it with no reward; watching it to the end reports
/// the reward and then the close, in that order.
/// </summary>
public sealed class RewardedVideo : FullScreenAdvert
{
    internal RewardedVideo(AdvertNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    /// <summary>Seconds of the video watched so far.</summary>
    public float Watched { get; private set; }

    /// <summary>The video's length, fixed when it started playing.</summary>
    public float Length { get; private set; }

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => Length <= 0f ? (State == AdvertState.Showing ? 0f : 1f) : Math.Clamp(Watched / Length, 0f, 1f);

    public event Action<string>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    /// <summary>Starts playing if loaded; a show that cannot happen is reported as failed to show.</summary>
    public void Show()
    {
        if (State != AdvertState.Loaded)
        {
            return;
        }
        var failure = Network.Settings.ShowFailure
            ?? (Network.TryTakeScreen(this) ? null : "another advert is on the screen");
        if (failure is not null)
        {
            State = AdvertState.Failed;
            Network.Post(() => OnAdFailedToShow?.Invoke(failure));
            return;
        }
        State = AdvertState.Showing;
        Watched = 0f;
        Length = MathF.Max(0f, Network.Settings.VideoLength);
        PostOpening();
    }

    /// <summary>The player pressed skip: the video closes and pays nothing.</summary>
    public void Skip()
    {
        if (State == AdvertState.Showing)
        {
            Finish(rewarded: false);
        }
    }

    private protected override void Advance(float realDelta)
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
        Network.ReleaseScreen(this);
        if (rewarded)
        {
            var reward = new Reward(Network.Settings.RewardAmount, Network.Settings.RewardType);
            Network.Post(() => OnUserEarnedReward?.Invoke(reward));
        }
        PostClosed();
    }
}
