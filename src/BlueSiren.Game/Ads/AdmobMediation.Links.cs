using BlueSiren.Game.Adverts;

namespace BlueSiren.Game.Ads;

public sealed partial class AdmobMediation
{
    /// <summary>The splash advert of the splash-and-exit network.</summary>
    public void ShowSplashAd() => AdvertNetwork.Instance.ShowSplash();

    /// <summary>The player is leaving: the exit card shows, then the game quits.</summary>
    public void ShowExitAd() => AdvertNetwork.Instance.BackPressed();

    /// <summary>Opens this application's page in the store, through the safe opener.</summary>
    public void RateUs() => Runtime.App.OpenUrl(storeDetailsURL + Uri.EscapeDataString(Runtime.App.PackageId));

    /// <summary>Opens the page of our other games, through the safe opener.</summary>
    public void MoreFun() => Runtime.App.OpenUrl(moreFunURL);
}
