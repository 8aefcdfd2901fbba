/*
 * Checks what the coin panel pays for a watched video and what it displays. The panel and the
 * advert service outlive scene changes, so several tests load further scenes holding duplicates
 * and make sure that the reward still arrives once. Coins are read from the host's store under the
 * key "Coin", and one video is worth 300.
 */
using BlueSiren.Game.Ads;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Ads;

public class CoinPanelTests
{
    /// <summary>
    /// Waits for a video first, because asking without one opens the confirm panel instead. Videos
    /// last 1 second in AdsWorld, so 2 seconds cover the playback and the payment after the close.
    /// </summary>
    private static void WatchToTheEnd(AdsWorld world)
    {
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
        StoreScript.Instance!.ShowRewardedVideo();
        world.Host.RunFor(2f);
    }

    [Fact]
    public void WatchedVideo_Pays300Once_EvenAfterLaterScenesBroughtTheirOwnPanel()
    {
        using var world = new AdsWorld().Start();
        world.Host.Store.SetInt("Coin", 50);
        var panel = StoreScript.Instance!;

        WatchToTheEnd(world);
        Assert.Equal(350, world.Coins);

        world.Host.LoadScene("Menu2");
        world.Host.LoadScene("Menu");
        WatchToTheEnd(world);

        // 50 + 300 + 300 = 650. A duplicate panel that was still listening would have paid the
        // second video more than once.
        Assert.Equal(650, world.Coins);
        Assert.Same(panel, StoreScript.Instance);
        Assert.Single(world.Host.Scenes.AllObjects(), o => o.Get<StoreScript>() is not null);
    }

    [Fact]
    public void DuplicatePanel_ArrivingOnTheFrameTheCloseIsPassedOn_DoesNotPayAgain()
    {
        using var world = new AdsWorld().Start();
        StoreScript.Instance!.ShowRewardedVideo();
        // Stops on the frame where the close is noted but not yet passed on to listeners. Loading
        // a scene with another panel at that point must give 300, neither 0 nor 600.
        world.StepUntil(() => world.Service.IsAdClosedPending);

        world.Host.LoadScene("Menu2");

        Assert.Equal(300, world.Coins);
    }

    [Fact]
    public void OpenPanel_FollowsTheBalance_AsAWatchedVideoPaysIt()
    {
        using var world = new AdsWorld().Start();
        var panel = StoreScript.Instance!;
        world.Host.Store.SetInt("Coin", 120);

        panel.StorePanelOpen();
        Assert.True(panel.StorePanel!.ActiveSelf);
        Assert.Equal("120", panel.CoinBuyText!.Text);
        WatchToTheEnd(world);
        // The label goes from 120 to 420 while the panel stays open. The later 7 is written while
        // it is closed, so opening must read the balance afresh.
        Assert.Equal("420", panel.CoinBuyText.Text);

        panel.StorePanelFalse();
        world.Host.Store.SetInt("Coin", 7);
        panel.StorePanelOpen();
        Assert.Equal("7", panel.CoinBuyText.Text);
    }

    [Fact]
    public void NoVideoReady_ShowsTheConfirmPanel_AndChangesNoCoins()
    {
        // Start is not used here: it would wait for a rewarded video that this load failure
        // prevents.
        using var world = new AdsWorld(s => s.LoadFailure = "No fill");
        world.Host.LoadScene("Menu");
        world.Host.RunFor(1f);
        var panel = StoreScript.Instance!;

        panel.ShowRewardedVideo();
        world.Host.RunFor(2f);

        Assert.True(panel.ConfirmPanel!.ActiveSelf);
        Assert.Equal(0, world.Coins);
        Assert.Null(world.Network.FullScreen);
        panel.ConfirmPanelDisable();
        Assert.False(panel.ConfirmPanel.ActiveSelf);
    }

    [Fact]
    public void DoubleRewardPanel_PaysTheLevelsDoubleReward_InsteadOfCoins()
    {
        using var world = new AdsWorld().Start("Menu");
        // The flag is set on Menu's panel, which survives into Level, a scene with no panel of its
        // own. The video then pays "x2" to the level and leaves the coins at 0.
        StoreScript.Instance!.IsDoubleReward = true;
        world.Host.LoadScene("Level");
        var hooks = AdManagerScript.Instance!;
        hooks.rewardId = 7;

        WatchToTheEnd(world);

        Assert.Equal(0, world.Coins);
        Assert.Equal(["x2"], world.Host.Get<FakeLevel>("GameController").Paid);
        // The level's hook reports the video; the panel, listening too, does not report it again.
        Assert.Single(File.ReadAllLines(Path.Combine(world.Host.DataFolder, "events.jsonl")), l => l.Contains("\"rewarded_shown\"", StringComparison.Ordinal));
    }
}
