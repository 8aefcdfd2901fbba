namespace BlueSiren.Game.Adverts;

public enum AdvertCardKind
{
    /// <summary>Shown at start-up for a moment.</summary>
    Splash,

    /// <summary>Shown when the player leaves; the game quits when it ends.</summary>
    Exit,
}

/// <summary>The splash-and-exit cards: a house advert over the whole screen for a moment.</summary>
public sealed class AdvertCard : IFullScreenAdvert
{
    private readonly AdvertNetwork _network;

    internal AdvertCard(AdvertNetwork network, AdvertCardKind kind, HouseAdvert creative)
    {
        _network = network;
        Kind = kind;
        Creative = creative;
    }

    public AdvertCardKind Kind { get; }

    public HouseAdvert Creative { get; }

    public bool IsFinished { get; private set; }

    /// <summary>The card's time is up, or the player pressed its button.</summary>
    public void Finish()
    {
        if (IsFinished)
        {
            return;
        }
        IsFinished = true;
        _network.ReleaseScreen(this);
        if (Kind == AdvertCardKind.Exit)
        {
            _network.Quit();
        }
    }

    void IFullScreenAdvert.Advance(float realDelta)
    {
    }
}
