namespace BlueSiren.Game.Packages.Adverts;

/// <summary>
/// A strip advert at one of the screen's edges or corners. It appears once it is both loaded and
/// shown; hiding keeps it, destroying removes it for good (a second destroy does nothing).
/// </summary>
public sealed class Banner
{
    private readonly AdvertNetwork _network;

    internal Banner(AdvertNetwork network, string unitId, BannerSize size, BannerPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        Creative = network.NextCreative();
    }

    public string UnitId { get; }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public HouseAdvert Creative { get; }

    public AdvertState State { get; private set; } = AdvertState.Created;

    public bool IsShown { get; private set; }

    public bool IsVisible => IsShown && State == AdvertState.Loaded;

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
            if (State == AdvertState.Loading)
            {
                State = _network.Settings.LoadFailure is null ? AdvertState.Loaded : AdvertState.Failed;
            }
        });
    }

    public void Show()
    {
        if (State != AdvertState.Destroyed)
        {
            IsShown = true;
        }
    }

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        State = AdvertState.Destroyed;
        IsShown = false;
        _network.Remove(this);
    }
}
