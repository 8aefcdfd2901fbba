/*
 * Covers how a level ends and what it pays: the win with its counted-up total, unlocking and the
 * buttons after it, failure by call or by empty fuel, and the videos that double a reward, revive
 * or give coins. Most tests start a world, trigger the end through the controller, and step until
 * the "LevelComplete" line or a panel appears, because the payout follows the trigger by many
 * frames. Balances and unlocked levels are then read back from the store.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

public class LevelOutcomeTests
{
    /// <summary>
    /// Ends in a slash, so a button's name can be added to it directly.
    /// </summary>
    private const string Card = GamePlayScene.PanelsName + "/LevelCompletePanel/Card/";

    /// <summary>
    /// Waits for one more "LevelComplete" line than there was before the call. A test that
    /// completes several levels in one world would otherwise be satisfied by an earlier level's
    /// line and go on too soon.
    /// </summary>
    private static void Complete(LevelWorld world)
    {
        var before = world.Host.LogLines.Count(l => l == "LevelComplete");
        world.Controller.TaskComplete();
        world.StepUntil(() => world.Host.LogLines.Count(l => l == "LevelComplete") > before);
    }

    [Fact]
    public void TwoTriggersInOneFrame_PayTheLevelTotalOnce_AfterTheCountUp()
    {
        // 100 + 1 × 50: level 0 of the test rows.
        using var world = new LevelWorld().Start();
        world.Controller.TaskComplete();
        world.Controller.TaskComplete();
        world.StepUntil(() => world.Host.LogLines.Contains("LevelComplete"));
        // A third trigger, after the payout, must not start the sequence again; the ten seconds
        // that follow would be enough for a second count-up to show in the coins.
        world.Controller.TaskComplete();
        world.Host.RunFor(10f);

        Assert.Equal(150, world.Coins);
        Assert.Single(world.Host.LogLines, l => l == "LevelComplete");
        Assert.Equal("1 X 50", world.Label("LevelCompletePanel/Card/TaskRewardText").Text);
        Assert.Equal("100", world.Label("LevelCompletePanel/Card/RewardText").Text);
        Assert.Equal("150", world.Label("LevelCompletePanel/Card/TotalRewardText").Text);
        Assert.Equal("Done.", world.Label("CutScenePanel/Strip/CutSceneText").VisibleText.ToString());
        // The closing text is added after the briefing in the description label, while the
        // cutscene strip shows it alone.
        Assert.Equal("Go.Done.", world.Label("DescriptionPanel/Card/DescriptionText").VisibleText.ToString());
        Assert.False(world.Controller.CarController!.ActiveSelf);
        Assert.True(world.Shown(GamePlayScene.EndGameObjectsName));
    }

    [Theory]
    [InlineData(0, 0, "BikeControls")]
    [InlineData(1, 1, "CarControls")]
    [InlineData(2, 0, "ShipControls")]
    public void Completion_PutsAwayTheCornerMapAtOnce_AndThePlayersControlsWithTheLineUp(int env, int weapon, string controls)
    {
        using var world = new LevelWorld().Start(env, weapon: weapon);
        var map = world.Host.Object("MiniMapCamera");
        Assert.True(map.ActiveSelf);
        Assert.True(world.Shown(GamePlayScene.HudName + "/" + controls));

        world.Controller.TaskComplete();
        // A single step is allowed for the map, whereas the controls may stay until the closing
        // line-up appears.
        world.Host.Step();
        // The corner map is a camera drawn over the screen: left up, it would cover the fade and the panels.
        Assert.False(map.ActiveSelf);

        world.StepUntil(() => world.Shown(GamePlayScene.EndGameObjectsName));
        Assert.False(world.Shown(GamePlayScene.HudName + "/" + controls));
    }

    [Fact]
    public void CountUp_ForATotalOf500_Shows0To490InTens_ThenExactly500()
    {
        // The total is 450 + 1 × 50 = 500, and fifty steps to reach it make each step 10. The
        // empty closing text leaves nothing to type before the count.
        using var world = new LevelWorld(_ => LevelWorld.Rows(closing: "", winReward: 450, perTask: 50)).Start();
        var total = world.Label("LevelCompletePanel/Card/TotalRewardText");
        world.Controller.TaskComplete();
        var shown = new List<(int Frame, string Text)>();
        while (!world.Host.LogLines.Contains("LevelComplete"))
        {
            world.Host.Step();
            // The label is read after each step and kept only when it is visible and has changed,
            // so each entry marks the frame a new figure came up.
            if (total.Owner.ActiveInHierarchy && (shown.Count == 0 || shown[^1].Text != total.Text))
            {
                shown.Add((world.Host.Runtime.Time.FrameCount, total.Text));
            }
        }

        // Drops the empty label seen before the count. Frames are then measured from the first
        // zero: figure i is due at 4.5 × i frames, rounded up to a whole one, which gives 5, 9, 14
        // and so on, up to 225 for the last.
        var counted = shown.SkipWhile(s => s.Text == "").ToList();
        Assert.Equal([.. Enumerable.Range(0, 50).Select(i => (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)), "500"], counted.Select(s => s.Text));
        // 50 displays 0.075 s apart, 4.5 frames at 60 a second: 3.75 s from 0 to 500, not 50 × 5 frames.
        Assert.Equal([.. Enumerable.Range(0, 51).Select(i => ((9 * i) + 1) / 2)], counted.Select(s => s.Frame - counted[0].Frame));
        Assert.Equal(500, world.Coins);
    }

    [Fact]
    public void ZeroTasksAndZeroTotal_ShowTheirLines_AndPayNothing()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(closing: "", winReward: 0, perTask: 70)).Start();
        // Set after the start, so that it replaces the count the level began with. The total is
        // then 0 + 0 × 70, and the count-up has to finish although there is nothing to count.
        world.Controller.TaskCount = 0;
        Complete(world);
        Assert.Equal(("0 X 70", "0", "0"), (world.Label("LevelCompletePanel/Card/TaskRewardText").Text, world.Label("LevelCompletePanel/Card/RewardText").Text, world.Label("LevelCompletePanel/Card/TotalRewardText").Text));
        Assert.Equal(0, world.Coins);
    }

    [Theory]
    [InlineData(0, 0, 0, 1)] // the highest open level unlocks the next
    [InlineData(0, 3, 5, 5)] // an older level unlocks nothing
    [InlineData(0, 8, 8, 9)]
    [InlineData(0, 9, 9, 9)] // the last unlockable index: nothing past it
    [InlineData(1, 0, 0, 0)] // direct mode pays but never unlocks
    public void Completion_UnlocksTheNextLevel_OnlyFromTheHighestOpenOne_InLevelMode_UpToIndex9(int mode, int level, int saved, int after)
    {
        using var world = new LevelWorld();
        // Stored before the level starts, so the whole run sees this progress.
        world.Host.Store.SetInt("Level0", saved);
        world.Start(level: level, mode: mode);
        Complete(world);

        Assert.Equal(after, world.Host.Store.GetInt("Level0"));
        Assert.Equal(after != saved, world.Host.LogLines.Contains("Level++"));
        // Pay does not depend on unlocking or mode. The test rows add 10 for each level, so level
        // 8 pays 230.
        Assert.Equal(150 + (10 * level), world.Coins);
    }

    [Fact]
    public void Retry_KeepsTheLevel_NextAdvancesIt_AndTheLastLevelsNextGoesHome()
    {
        using var world = new LevelWorld().Start(level: 8);
        Complete(world);
        world.Press(Card + "RetryButton");
        // The button changes scene after a delay, so the level and scene are read only once 0.7 s
        // have passed.
        world.Host.RunFor(0.7f);
        Assert.Equal(8, GameManager.Instance.CurrentLevel);

        world.Start(level: 8);
        Complete(world);
        world.Press(Card + "NextButton");
        world.Host.RunFor(0.7f);
        Assert.Equal((9, GamePlayScene.Name), (GameManager.Instance.CurrentLevel, world.Host.Scenes.ActiveScene!.Name));

        // Level 9 is the last of ten, so Next has no level to move to: the index stays at 9 and
        // the home scene opens.
        world.Start(level: 9);
        Complete(world);
        world.Press(Card + "NextButton");
        world.Host.RunFor(0.7f);
        Assert.Equal((9, GamePlayScene.HomeSceneName), (GameManager.Instance.CurrentLevel, world.Host.Scenes.ActiveScene!.Name));
    }

    [Fact]
    public void Failure_ShowsItsPanelASecondLater_WithTheInterstitial_AndTakesTheBannerDown()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false)).Start();
        world.StepUntil(() => AdmobMediation.Require().InitSuccess);
        // The scene's own request came before the network was ready; play has its banner up.
        AdmobMediation.Require().RequestInterstitial(false);
        world.Host.StepFrames(2);
        Assert.NotEmpty(AdvertNetwork.Instance.VisibleBanners);

        world.Controller.LevelFailedF();
        // The two waits, 0.95 s and then 0.1 s, close in on the one-second delay from both sides:
        // nothing yet at the first, panel and advert both there at the second.
        world.Host.RunFor(0.95f);
        Assert.False(world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel"));
        Assert.Null(AdvertNetwork.Instance.FullScreen);
        world.Host.RunFor(0.1f);

        Assert.True(world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel"));
        Assert.IsType<Interstitial>(AdvertNetwork.Instance.FullScreen);
        Assert.Empty(AdvertNetwork.Instance.VisibleBanners);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void FuelRunningOut_FailsTheLevel_After1001Steps()
    {
        // Each fuel step writes one "FuelBAr" line, so the log serves as the counter. Frames of a
        // third of a second keep the long drain down to a reasonable number of them.
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false)).Start(env: 3);
        var steps = 0;
        world.StepUntil(() =>
        {
            // Counted before the panel is checked, so the value kept when the wait ends includes
            // the last step.
            steps = world.Host.LogLines.Count(l => l == "FuelBAr");
            return world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel");
        }, maxFrames: 20_000, dt: 1f / 3f);

        Assert.Equal(1001, steps);
        Assert.True(world.Controller.Fuel <= 0f);
    }

    [Fact]
    public void DoubleRewardVideo_PaysTwiceTheTotalOnce_AndDisablesItsButton_EvenWithADoubleRewardCoinPanel()
    {
        using var world = new LevelWorld().Start();
        // A coin panel that is itself set to double rewards listens to the same video, so a
        // payment from both would show as more than 300.
        world.BringCoinPanel(isDoubleReward: true);
        Complete(world);
        Assert.Equal(150, world.Coins);

        world.Press(Card + "WatchAdButton");
        world.Host.RunFor(2f);

        Assert.Equal(150 + 300, world.Coins);
        Assert.Equal("300", world.Label("LevelCompletePanel/Card/TotalRewardText").Text);
        Assert.False(world.Host.Get<Button>(Card + "WatchAdButton").Pressable);
        Assert.Equal(AdManagerScript.DoubleReward, AdManagerScript.Instance!.rewardId);
    }

    [Fact]
    public void AWinAndItsDoubleReward_StopAtTheTopOfTheBalance_RatherThanWrappingRound()
    {
        using var world = new LevelWorld().Start();
        world.BringCoinPanel(isDoubleReward: true);
        // The balance is left 100 short of the largest int, so a win of 150 would overflow by 50
        // if it were simply added.
        world.Host.Store.SetInt("Coin", int.MaxValue - 100);
        Complete(world);
        Assert.Equal(int.MaxValue, world.Coins);

        world.Press(Card + "WatchAdButton");
        world.Host.RunFor(2f);
        // The doubled reward starts from a balance already at the top and must leave it there.
        Assert.Equal(int.MaxValue, world.Coins);
    }

    [Fact]
    public void ReviveVideo_RevivesWithoutPayingTheCoinPanel_AndTheCoinPanelsVideoPaysOnlyItsCoins()
    {
        using var world = new LevelWorld().Start();
        world.BringCoinPanel();
        world.Controller.LevelFailedF();
        world.StepUntil(() => world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel"));

        world.Press(GamePlayScene.PanelsName + "/LevelFailedPanel/Card/RevivePanel/ReviveButton");
        world.Host.RunFor(2f);
        Assert.False(world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel"));
        Assert.Equal(0, world.Coins);

        // The revival used up a video, so the next one has to be ready before the coin panel can
        // ask for its own.
        world.StepUntil(() => AdmobMediation.Instance!.IsRewardedVideoAvailable());
        StoreScript.Instance!.ShowRewardedVideo();
        world.Host.RunFor(2f);
        // The balance was zero after the revival, so this exact figure shows that the second video
        // paid the panel's coins and nothing for the level.
        Assert.Equal(StoreScript.RewardCoins, world.Coins);
        Assert.Single(world.Host.LogLines, l => l == "Analytics event: revive_player");
    }

    [Fact]
    public void VideoNobodyAskedFor_PaysNothing()
    {
        using var world = new LevelWorld().Start();
        world.BringCoinPanel();
        world.StepUntil(() => AdmobMediation.Instance!.IsRewardedVideoAvailable());
        // Shown straight through the mediation, with neither the level nor the coin panel asking,
        // so no reward is pending when it ends.
        AdmobMediation.Instance!.ShowRewarded();
        world.Host.RunFor(2f);
        Assert.Equal(0, world.Coins);
        Assert.DoesNotContain("Analytics event: revive_player", world.Host.LogLines);
    }
}
