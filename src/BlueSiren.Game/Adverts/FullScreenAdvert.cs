namespace BlueSiren.Game.Adverts;

/// <summary>
/// An advert that covers the screen while it shows and reports its load, opening and closing through
/// events. The opening and closing are posted, so they arrive on the network's next step, never
/// inside the call that caused them.
/// </summary>
public abstract class FullScreenAdvert : Advert, IFullScreenAdvert
{
    private protected FullScreenAdvert(AdvertNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public virtual bool IsLoaded() => State == AdvertState.Loaded;

    private protected override void LoadSettled(string? failure)
    {
        if (failure is null)
        {
            OnAdLoaded?.Invoke();
        }
        else
        {
            OnAdFailedToLoad?.Invoke(failure);
        }
    }

    private protected void PostOpening() => Network.Post(() => OnAdOpening?.Invoke());

    private protected void PostClosed() => Network.Post(() => OnAdClosed?.Invoke());

    void IFullScreenAdvert.Advance(float realDelta) => Advance(realDelta);

    /// <summary>Moves a playing advert on by real seconds.</summary>
    private protected virtual void Advance(float realDelta)
    {
    }
}
