namespace BlueSiren.Game.Adverts;

/// <summary>
/// A full-screen advert the player closes with its close button. It can be shown once; after it
/// closed or failed, a new one has to be created and loaded.
/// </summary>
public sealed class Interstitial : FullScreenAdvert
{
    internal Interstitial(AdvertNetwork network, string unitId)
        : base(network, unitId)
    {
    }

    public event Action? OnAdLeavingApplication;

    /// <summary>
    /// Loaded, and not too soon: while the network's pacing holds interstitials off, a loaded one
    /// reports itself as not loaded, and stays ready for a later call.
    /// </summary>
    public override bool IsLoaded() => base.IsLoaded() && Network.InterstitialAllowed;

    /// <summary>Puts the advert on screen if it is loaded and nothing else is showing; otherwise nothing happens.</summary>
    public void Show()
    {
        if (!IsLoaded() || Network.Settings.ShowFailure is not null || !Network.TryTakeScreen(this))
        {
            return;
        }
        State = AdvertState.Showing;
        Network.InterstitialShown();
        PostOpening();
    }

    /// <summary>The player pressed the close button.</summary>
    public void Close()
    {
        if (State != AdvertState.Showing)
        {
            return;
        }
        State = AdvertState.Closed;
        Network.ReleaseScreen(this);
        PostClosed();
    }

    /// <summary>The player pressed "Learn more": the advert's page opens in the browser.</summary>
    public void OpenLink()
    {
        if (State != AdvertState.Showing || Creative.Link is null)
        {
            return;
        }
        Engine.Runtime.Current?.App.OpenUrl(Creative.Link);
        Network.Post(() => OnAdLeavingApplication?.Invoke());
    }

    /// <summary>Frees the advert; it takes itself off the screen. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        State = AdvertState.Destroyed;
        Network.ReleaseScreen(this);
    }
}
