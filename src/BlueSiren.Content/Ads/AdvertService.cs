/*
 * Builds a scene object carrying one AdmobMediation component, filled with the game's advert
 * identifiers, banner position and store addresses.
 */
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Content.Ads;

/// <summary>The advert service object every scene holds; the first one made survives, later copies give way.</summary>
public static class AdvertService
{
    public const string ObjectName = "AdmobMediation";

    /// <summary>
    /// Makes a new object on every call and doesn't look for an existing one, so dropping
    /// duplicates is left to code outside this method.
    /// </summary>
    public static SceneObject Create()
    {
        var o = new SceneObject(ObjectName);
        o.Add(new AdmobMediation
        {
            moreFunURL = "https://games.bluesiren.example/",
            bannerPosition = BannerPosition.Bottom,
            isRewardedUsed = true,
            admobBannerID = "bluesiren-banner",
            admobInterstitialID = "bluesiren-level-interstitial",
            admobRewardedID = "bluesiren-rewarded",
            AdmobLoadingID = "bluesiren-menu-interstitial",
            storeDetailsURL = "https://store.bluesiren.example/details?id=",
        });
        return o;
    }
}
