using BlueSiren.Game.Adverts;

namespace BlueSiren.Game.Ads;

public sealed partial class AdmobMediation
{
    /// <summary>
    /// Loads a fresh interstitial into the slot: <see cref="AdmobLoadingID"/> for menus and loading
    /// screens (<paramref name="adPlacement"/> true), <see cref="admobInterstitialID"/> inside levels.
    /// Nothing requests one again by itself.
    /// </summary>
    public void RequestInterstitial(bool adPlacement)
    {
        if (!initSuccess)
        {
            Log.Write("Vek Mobile ads initialization failed");
            return;
        }
        var unit = adPlacement ? AdmobLoadingID : admobInterstitialID;
        var advert = AdvertNetwork.Instance.CreateInterstitial(unit);
        interstitialAd = advert;
        advert.OnAdLoaded += () => Log.Write("HandleAdLoaded event received");
        advert.OnAdFailedToLoad += message =>
        {
            Log.Write("HandleFailedToReceiveAd event received with message: " + message);
            // The advert that failed, which is not necessarily the one in the slot by now.
            advert.Destroy();
        };
        advert.OnAdOpening += () => Log.Write("HandleAdOpened event received");
        advert.OnAdClosed += () =>
        {
            Log.Write("HandleAdClosed event received");
            advert.Destroy();
        };
        advert.OnAdLeavingApplication += () => Log.Write("HandleAdLeavingApplication event received");
        advert.LoadAd(new AdvertRequest());
    }

    /// <summary>Shows the interstitial in the slot if it has loaded; otherwise nothing happens.</summary>
    public void ShowInterstitial()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }
    }

    /// <summary>
    /// Shows a new banner at <see cref="bannerPosition"/> in place of the one still up, if any: one
    /// <see cref="HideBanner"/> then always leaves the screen clear. (Left up, the earlier banner
    /// would stay on screen for the rest of the run, as nothing holds it any more: the level
    /// selection's banner under the loading screen's, into the shop and on into play.)
    /// </summary>
    public void ShowBanner()
    {
        if (!initSuccess)
        {
            Log.Write("Vek Mobile ads initialization failed");
            return;
        }
        if (bannerView is not null)
        {
            bannerView.Hide();
            bannerView.Destroy();
        }
        bannerView = AdvertNetwork.Instance.CreateBanner(admobBannerID, BannerSize.Standard, bannerPosition);
        bannerView.LoadAd(new AdvertRequest());
        bannerView.Show();
    }

    /// <summary>Hides and destroys the banner of the last <see cref="ShowBanner"/>, if any.</summary>
    public void HideBanner()
    {
        if (bannerView is null)
        {
            return;
        }
        bannerView.Hide();
        bannerView.Destroy();
    }
}
