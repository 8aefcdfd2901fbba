/*
 * Drives the developer scenes through a headless game host, pressing buttons by object path and
 * stepping game time, then reads labels, pictures and the advert overlay to see what a player
 * would. The rewarded-video, interstitial and banner tests start from ReadyLab, which loads the
 * lab and waits until a video is available. The promo tile and reward panel tests build their own
 * host, because they check what happens while content is still arriving. Each test disposes its
 * host.
 */
using BlueSiren.Content.Developer;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Ads;

/// <summary>The developer scenes as a player meets them: buttons pressed, adverts on the overlay.</summary>
public class AdsLabTests
{
    private const string Watch = "CoinPanel/StorePanel/Card/WatchVideo";

    /// <summary>
    /// Two seconds of game time let the advert service initialise and load its first video. The
    /// assertion here makes a failed load show up as a setup failure, not as a wrong balance later.
    /// The caller owns the returned host.
    /// </summary>
    private static GameHost ReadyLab()
    {
        var host = TestGame.Host();
        host.LoadScene(SceneNames.AdsLab);
        host.RunFor(2f);
        Assert.True(AdmobMediation.Instance!.IsRewardedVideoAvailable());
        return host;
    }

    [Fact]
    public void WatchButton_PlaysTheVideoOnTheOverlay_AndTheShownBalancesRiseBy300_AndTheVideoIsRecorded()
    {
        using var host = ReadyLab();
        Assert.Equal("Coins: 0", host.Get<Label>("Canvas/Balance").Text);

        host.Press(Watch);
        host.RunFor(1f);
        Assert.True(host.Object("AdvertNetwork/Screen").ActiveSelf);
        Assert.True(host.Object("AdvertNetwork/Screen/Skip").ActiveSelf);
        var progress = host.Get<Picture>("AdvertNetwork/Screen/Progress/Fill").FillAmount;
        // One second into the video the fill must lie between 0.1 and 0.4, which fits a length of
        // 2.5 to 10 seconds; the next five seconds must then finish it.
        Assert.InRange(progress, 0.1f, 0.4f);
        host.RunFor(5f);

        Assert.False(host.Object("AdvertNetwork/Screen").ActiveSelf);
        Assert.Equal("Coins: 300", host.Get<Label>("Canvas/Balance").Text);
        Assert.Equal("300", host.Get<Label>("CoinPanel/StorePanel/Card/Balance").Text);
        var recorded = File.ReadAllBytes(Path.Combine(host.DataFolder, "events.jsonl"));
        // Parsing the whole file as one JSON value also proves there is a single event: a second
        // line would be trailing data and make the parse throw.
        var line = System.Text.Json.JsonDocument.Parse(recorded).RootElement;
        Assert.Equal("rewarded_shown", line.GetProperty("event").GetString());

        host.LoadScene(RewardTestScene.Name);
        // The coin panel was open when the scene changed, so this checks that it does not stay
        // open over the next scene.
        Assert.False(host.Object("CoinPanel/StorePanel").ActiveSelf);
        host.AssertNoErrors();
    }

    [Fact]
    public void OverlayButtons_SkipTheVideoWithoutPay_AndCloseTheInterstitial()
    {
        using var host = ReadyLab();
        host.Press(Watch);
        host.RunFor(1f);
        host.Press("AdvertNetwork/Screen/Skip");
        host.RunFor(1f);
        Assert.Equal("Coins: 0", host.Get<Label>("Canvas/Balance").Text);
        // The lab starts with the coin panel open, so it is closed before the canvas buttons are
        // used.
        host.Press("CoinPanel/StorePanel/Card/Close");

        host.Press("Canvas/Buttons/RequestInterstitial");
        host.RunFor(1.5f);
        host.Press("Canvas/Buttons/ShowInterstitial");
        host.RunFor(0.5f);
        Assert.IsType<Interstitial>(AdvertNetwork.Instance.FullScreen);
        Assert.False(host.Object("AdvertNetwork/Screen/Skip").ActiveSelf);
        host.Press("AdvertNetwork/Screen/Close");
        host.RunFor(0.5f);

        Assert.Null(AdvertNetwork.Instance.FullScreen);
        Assert.Contains("HandleAdClosed event received", host.LogLines);
    }

    [Fact]
    public void BannerButtons_PutAStripOnTheOverlay_AndTakeItAway()
    {
        using var host = ReadyLab();
        host.Press("CoinPanel/StorePanel/Card/Close");

        host.Press("Canvas/Buttons/ShowBanner");
        host.RunFor(1.5f);
        var strip = Assert.Single(host.Object("AdvertNetwork/Banners").Children);
        // The strip's bottom edge must meet y = 720, within half a unit, so it sits on the bottom
        // edge.
        Assert.Equal(720f, strip.Require<UiRect>().Rect.Bottom, 0.5f);
        host.Press("Canvas/Buttons/HideBanner");
        host.RunFor(0.1f);

        Assert.Empty(host.Object("AdvertNetwork/Banners").Children);
    }

    [Fact]
    public async Task PromoTile_ShowsTheShippedFeedsFirstGame_WithNoNetwork()
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.AdsLab);
        // Each round waits for downloads to go idle, then steps one frame so the tile can use the
        // result and fade in. The limit of 100 rounds ends a stuck fade, and the alpha assertion
        // below then reports it.
        for (var i = 0; i < 100 && host.Get<FadeGroup>("Canvas/PromoIcon").Alpha < 1f; i++)
        {
            await host.Runtime.Downloads.WhenIdle().WaitAsync(TimeSpan.FromSeconds(20));
            host.Step();
        }

        Assert.Equal(1f, host.Get<FadeGroup>("Canvas/PromoIcon").Alpha);
        Assert.Equal("Harbour Heist", host.Get<Label>("Canvas/PromoIcon/Name").Text);
        Assert.Equal(128, host.Get<RawPicture>("Canvas/PromoIcon/Thumbnail").Texture!.Width);
    }

    [Fact]
    public void RewardTestPanel_ChecksAndCountsThroughItsButtons()
    {
        using var host = TestGame.Host();
        host.LoadScene(RewardTestScene.Name);
        // Pressed straight after loading, before a video can be ready, to reach the unavailable
        // answer first.
        host.Press("Canvas/RewardPanel/CheckReward");
        Assert.Equal("Reward Not Available", host.Get<Label>("Canvas/RewardPanel/RewardText").Text);
        host.RunFor(2f);
        host.Press("Canvas/RewardPanel/CheckReward");
        Assert.Equal("Reward Available", host.Get<Label>("Canvas/RewardPanel/RewardText").Text);

        host.Press("Canvas/RewardPanel/ShowReward");
        host.RunFor(6f);

        // The same label that showed availability now shows the reward count.
        Assert.Equal("1", host.Get<Label>("Canvas/RewardPanel/RewardText").Text);
    }
}
