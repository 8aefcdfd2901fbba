namespace BlueSiren.Game.Adverts;

/// <summary>
/// What every advert object shares: its unit, its creative and its life. A load can be asked for once;
/// it settles after the network's load delay, unless the advert moved on (was destroyed) meanwhile.
/// </summary>
public abstract class Advert
{
    private protected Advert(AdvertNetwork network, string unitId)
    {
        Network = network;
        UnitId = unitId;
        Creative = network.NextCreative();
    }

    public string UnitId { get; }

    public HouseAdvert Creative { get; }

    public AdvertState State { get; private protected set; } = AdvertState.Created;

    private protected AdvertNetwork Network { get; }

    public void LoadAd(AdvertRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State != AdvertState.Created)
        {
            return;
        }
        State = AdvertState.Loading;
        Network.After(Network.Settings.LoadDelay, () =>
        {
            if (State != AdvertState.Loading)
            {
                return;
            }
            var failure = Network.Settings.LoadFailure;
            State = failure is null ? AdvertState.Loaded : AdvertState.Failed;
            LoadSettled(failure);
        });
    }

    /// <summary>Called once the load settled, after <see cref="State"/> says how; null means it loaded.</summary>
    private protected virtual void LoadSettled(string? failure)
    {
    }
}
