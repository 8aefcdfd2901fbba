using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer panel for the adverts: the saved balance and the state of the advert slots, looked at
/// every frame (texts change only when what they show does), so a watched video shows its 300
/// coins at once.
/// </summary>
public sealed class AdsLab : Behaviour
{
    public Label BalanceText = null!;
    public Label StatusText = null!;

    /// <summary>Opens the coin panel on the first frame, as a menu's store button would.</summary>
    public bool OpenCoinPanel;

    private int _coinsShown = int.MinValue;
    private (string Video, AdvertState? Interstitial, int Banners) _statusShown;

    /// <summary>The lab shows an interstitial whenever it is asked to, not at the game's pace.</summary>
    protected override void OnEnable() => AdvertNetwork.Instance.Unpaced = true;

    /// <summary>The coin panel outlives the lab: leaving the lab must not leave it open over the next scene.</summary>
    protected override void OnDisable()
    {
        AdvertNetwork.Instance.Unpaced = false;
        if (StoreScript.Instance is { } panel)
        {
            panel.StorePanel.SetActive(false);
            panel.ConfirmPanel.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (OpenCoinPanel && StoreScript.Instance is { } panel)
        {
            // The panel publishes itself when its scene starts: the first frame is the earliest.
            OpenCoinPanel = false;
            panel.StorePanelOpen();
        }
        var coins = Preferences.Instance.Coin;
        if (coins != _coinsShown)
        {
            _coinsShown = coins;
            BalanceText.Text = "Coins: " + coins.ToString(CultureInfo.InvariantCulture);
        }
        if (AdmobMediation.Instance is not { } service)
        {
            return;
        }
        var network = AdvertNetwork.Instance;
        var banners = 0;
        foreach (var banner in network.Banners)
        {
            banners += banner.IsVisible ? 1 : 0;
        }
        var status = (!network.IsInitialised ? "starting" : service.IsRewardedVideoAvailable() ? "ready" : "loading", service.interstitialAd?.State, banners);
        if (status != _statusShown)
        {
            _statusShown = status;
            var interstitial = status.Item2?.ToString().ToLowerInvariant() ?? "none";
            StatusText.Text = $"Rewarded video: {status.Item1}    Interstitial: {interstitial}    Banners: {banners}";
        }
    }
}
