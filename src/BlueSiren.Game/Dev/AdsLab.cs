using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Packages.Adverts;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer panel for the adverts: the saved balance and the state of the advert slots, refreshed
/// every frame, so a watched video shows its 300 coins at once.
/// </summary>
public sealed class AdsLab : Behaviour
{
    public Label? BalanceText;
    public Label? StatusText;

    protected override void OnFrame()
    {
        if (BalanceText is not null)
        {
            BalanceText.Text = "Coins: " + Preferences.Instance.Coin.ToString(CultureInfo.InvariantCulture);
        }
        if (StatusText is not null && AdmobMediation.Instance is { } service)
        {
            var network = AdvertNetwork.Instance;
            var video = !network.IsInitialised ? "starting"
                : service.IsRewardedVideoAvailable() ? "ready" : "loading";
            var interstitial = service.interstitialAd?.State.ToString().ToLowerInvariant() ?? "none";
            StatusText.Text = $"Rewarded video: {video}    Interstitial: {interstitial}    Banners: {network.VisibleBanners.Count()}";
        }
    }
}
