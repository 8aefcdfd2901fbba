namespace BlueSiren.Game.Adverts;

/// <summary>
/// A strip advert at one of the screen's edges or corners. It appears once it is both loaded and
/// shown; hiding keeps it, destroying removes it for good (a second destroy does nothing).
/// </summary>
public sealed class Banner : Advert
{
    internal Banner(AdvertNetwork network, string unitId, BannerSize size, BannerPosition position)
        : base(network, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    public bool IsShown { get; private set; }

    public bool IsVisible => IsShown && State == AdvertState.Loaded;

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
        Network.Remove(this);
    }
}
