/*
 * Checks the advert service against a scripted network: interstitials, banners, initialisation,
 * web links and the exit card. AdsWorld supplies the scenes and sets the initialisation and load
 * delays to zero unless a test changes them. Its Start returns once the service is initialised and
 * a rewarded video is ready, so tests about earlier moments load a scene themselves. Calls on the
 * service take effect as frames are stepped, which is why steps stand between an action and its
 * assertions. Results are read from the network's state, the advert objects and the host's log
 * lines.
 */
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Tests.Ads;

public class AdvertServiceTests
{
    private const string Refused = "Vek Mobile ads initialization failed";

    /// <summary>
    /// The one-second initialisation delay guarantees that these four calls come too early. Two of
    /// them log the refusal, hence the count of 2. The extra second after initialisation would
    /// reveal a request that had been queued instead of dropped, since loading itself takes no time
    /// here.
    /// </summary>
    [Fact]
    public void RequestsBeforeInitialisation_AreRefusedWithTheirLine_AndLost()
    {
        using var world = new AdsWorld(s => s.InitialisationDelay = 1f);
        world.Host.LoadScene("Menu");
        var service = world.Service;

        service.RequestInterstitial(true);
        service.ShowBanner();
        service.ShowInterstitial();
        service.HideBanner();
        world.StepUntil(() => service.InitSuccess);
        world.Host.RunFor(1f);

        Assert.Equal(2, world.CountLines(Refused));
        Assert.Null(service.interstitialAd);
        Assert.Null(service.bannerView);
        Assert.Empty(world.Network.Banners);
        Assert.Null(world.Network.FullScreen);
        Assert.Equal(1, world.CountLines("Vek ads initialized"));
    }

    [Theory]
    [InlineData(true, AdsWorld.LoadingUnit)]
    [InlineData(false, AdsWorld.LevelUnit)]
    public void Interstitial_LoadsTheChosenUnit_ShowsOnce_AndNeedsANewRequestAfterItCloses(bool adPlacement, string unit)
    {
        using var world = new AdsWorld().Start();
        var service = world.Service;

        service.RequestInterstitial(adPlacement);
        Assert.Equal(unit, service.interstitialAd!.UnitId);
        // Showing straight after the request must do nothing: even with a zero load delay the
        // advert is not loaded until frames have been stepped.
        service.ShowInterstitial();
        Assert.Null(world.Network.FullScreen);
        world.StepUntil(() => service.interstitialAd.IsLoaded());
        service.ShowInterstitial();
        world.Host.Step();
        var shown = Assert.IsType<Interstitial>(world.Network.FullScreen);
        shown.Close();
        // Closing is followed by two frames so that the close event reaches the service and the
        // used advert is destroyed before the next show is tried.
        world.Host.StepFrames(2);

        service.ShowInterstitial();
        world.Host.Step();
        Assert.Null(world.Network.FullScreen);
        Assert.Equal(AdvertState.Destroyed, shown.State);
        // The exact list proves that the early and the late show calls raised no event: one load,
        // one opening and one closing, in that order.
        Assert.Equal(
            ["HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdClosed event received"],
            world.Host.LogLines.Where(l => l.StartsWith("HandleAd", StringComparison.Ordinal)));

        // A fresh request fills the slot again, so the earlier refusal came from the used advert
        // and not from a service that had stopped working.
        service.RequestInterstitial(adPlacement);
        world.StepUntil(() => service.interstitialAd!.IsLoaded());
        service.ShowInterstitial();
        Assert.NotNull(world.Network.FullScreen);
    }

    /// <summary>
    /// A house advert with a link shows the button, opens that address and logs one departure. With
    /// a null link the button is hidden, and calling OpenLink directly still opens nothing and logs
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("https://games.bluesiren.example/harbour-heist", true)]
    [InlineData(null, false)]
    public void LearnMore_OpensTheHouseAdvertsPage_AndReportsLeavingTheApplication(string? link, bool leaves)
    {
        using var world = new AdsWorld(s => s.Creatives = [new HouseAdvert("Harbour Heist", "Our next game.", Colour.Blue, Colour.White, link)]).Start();
        world.Service.RequestInterstitial(true);
        world.StepUntil(() => world.Service.interstitialAd!.IsLoaded());
        world.Service.ShowInterstitial();
        world.Host.Step();

        Assert.Equal(leaves, world.Host.Object("AdvertNetwork/Screen/LearnMore").ActiveSelf);
        world.Service.interstitialAd!.OpenLink();
        world.Host.StepFrames(2);

        Assert.Equal(leaves ? [link!] : [], world.Host.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        Assert.Equal(leaves ? 1 : 0, world.CountLines("HandleAdLeavingApplication event received"));
    }

    [Fact]
    public void InterstitialThatFailsToLoad_IsDestroyed_AndNotRequestedAgain()
    {
        using var world = new AdsWorld().Start();
        // Set after Start on purpose: Start waits for a rewarded video, which would never become
        // ready if loads were already failing.
        world.Network.Settings.LoadFailure = "Network error";

        world.Service.RequestInterstitial(false);
        // With no load delay, five seconds leave ample time for a retry, which would log the
        // failure a second time.
        world.Host.RunFor(5f);
        world.Service.ShowInterstitial();

        Assert.Equal(1, world.CountLines("HandleFailedToReceiveAd event received with message: Network error"));
        Assert.Equal(AdvertState.Destroyed, world.Service.interstitialAd!.State);
        Assert.Null(world.Network.FullScreen);
    }

    /// <summary>
    /// A screen that shows its banner over the last one's (the loading screen after the level
    /// selection) replaces it: the shop's one hide then clears the screen, and hiding again is harmless.
    /// </summary>
    [Fact]
    public void SecondBanner_TakesThePlaceOfTheFirst_AndOneHideLeavesTheScreenClear()
    {
        using var world = new AdsWorld(s => s.LoadDelay = 0.5f).Start();
        var service = world.Service;

        service.ShowBanner();
        var first = service.bannerView!;
        // Loading takes 0.5 seconds, so 0.6 is enough for the banner to become visible.
        world.Host.RunFor(0.6f);
        Assert.Equal([first], world.Network.VisibleBanners);
        service.ShowBanner();
        var second = service.bannerView!;
        Assert.NotSame(first, second);
        // The first banner is destroyed as soon as the second is requested, before the second has
        // loaded, so the two never overlap.
        Assert.Equal(AdvertState.Destroyed, first.State);
        world.Host.RunFor(0.6f);
        Assert.Equal([second], world.Network.VisibleBanners);

        // The view stays in its field after being hidden, so it can be destroyed directly; the
        // second hide then meets a banner that is already gone.
        service.HideBanner();
        service.bannerView!.Destroy();
        service.HideBanner();

        Assert.Empty(world.Network.VisibleBanners);
        Assert.Equal((BannerPosition.Bottom, AdsWorld.BannerUnit), (second.Position, second.UnitId));
    }

    [Fact]
    public void LaterSceneWithItsOwnService_LeavesOneService_AndTheNetworkInitialisedOnce()
    {
        using var world = new AdsWorld().Start();
        var first = world.Service;
        // Shown before the scene changes so that the final assertion can tell whether the banner
        // outlives them.
        world.Service.ShowBanner();

        // Both scenes bring their own copy of the service. Each copy must give way without
        // initialising the network or the partner adapter again, which would raise the counts
        // above 1.
        world.Host.LoadScene("Menu2");
        world.Host.LoadScene("Level");
        world.Host.RunFor(1f);

        Assert.Same(first, AdmobMediation.Instance);
        Assert.Single(world.Host.Scenes.AllObjects(), o => o.Get<AdmobMediation>() is not null);
        Assert.Equal(1, world.Network.InitialiseCount);
        Assert.Equal(1, PartnerAdapter.InitialiseCount);
        Assert.True(first.IsRewardedVideoAvailable());
        Assert.Single(world.Network.VisibleBanners);
    }

    [Fact]
    public void Instance_FindsAServiceNotYetCreated_AndKeepsItAcrossScenes()
    {
        using var world = new AdsWorld();
        world.Host.LoadScene("Level");
        // Dropping the remembered instance forces the getter to look for the service among the
        // scene's objects. Loading Menu afterwards brings a rival copy, which must not replace the
        // one found.
        AdmobMediation.ForgetInstance();

        var found = AdmobMediation.Instance;
        world.Host.LoadScene("Menu");

        Assert.NotNull(found);
        Assert.Same(found, AdmobMediation.Instance);
        Assert.False(found.Owner.IsDestroyed);
    }

    /// <summary>
    /// RateUs opens the store address with the application's identifier appended, whatever
    /// moreFunURL holds, so that entry is expected in each case. MoreFun adds a second one for the
    /// https address but nothing for a file address or an empty string.
    /// </summary>
    [Theory]
    [InlineData("https://games.bluesiren.example/more", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void RateUsAndMoreFun_OpenOnlyWebAddresses(string moreFun, bool opened)
    {
        using var world = new AdsWorld().Start();
        world.Service.moreFunURL = moreFun;

        world.Service.RateUs();
        world.Service.MoreFun();

        var expected = new List<string> { "https://store.example/details?id=games.bluesiren.police" };
        if (opened)
        {
            expected.Add(moreFun);
        }
        Assert.Equal(expected, world.Host.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
    }

    /// <summary>
    /// The card lasts 2 seconds: at 1.5 it is still up and no quit has been requested, and at 2.1
    /// it has gone and the quit has been requested.
    /// </summary>
    [Fact]
    public void ExitAdvert_ShowsItsCard_ThenQuits()
    {
        using var world = new AdsWorld(s => s.ExitCardLength = 2f).Start();

        world.Service.ShowExitAd();
        world.Host.RunFor(1.5f);
        Assert.Equal(AdvertCardKind.Exit, Assert.IsType<AdvertCard>(world.Network.FullScreen).Kind);
        Assert.False(world.Host.Runtime.App.QuitRequested);
        world.Host.RunFor(0.6f);

        Assert.True(world.Host.Runtime.App.QuitRequested);
        Assert.Null(world.Network.FullScreen);
    }
}
