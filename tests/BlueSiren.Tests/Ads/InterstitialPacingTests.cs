using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Tests.Play;

namespace BlueSiren.Tests.Ads;

/// <summary>Interstitials at the game's pace: none in a run's first two minutes, then one in three, never over a count-up.</summary>
public class InterstitialPacingTests
{
    private const string Screen = "AdvertNetwork/Screen";
    private const string PausePanel = GamePlayScene.PanelsName + "/PausePanel";

    public static TheoryData<double?, double, bool> Moments => new()
    {
        // last shown (game s), now, may one show
        { null, 119.9, false },
        { null, 120.0, true },
        { 130.0, 309.9, false },
        { 130.0, 310.0, true },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void NoneInTheFirstTwoMinutes_ThenOneEveryThree(double? lastShown, double now, bool allowed)
    {
        var pacing = new InterstitialPacing { Grace = 120f, Spacing = 180f };
        if (lastShown is { } at)
        {
            pacing.Shown(at);
        }
        Assert.Equal(allowed, pacing.Allows(now));
    }

    [Fact]
    public void ThePauseAdvert_ComesOnlyAtTheGamesPace_AndTimeSpentPausedIsNoPlay()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false), adverts: Paced).Start();
        var time = world.Host.Runtime.Time;
        Loaded(world);

        Assert.False(PauseShowsAnAdvert(world));
        world.Host.RunForGameTime((float)(120.5 - time.TimeAsDouble), dt: 0.1f);
        Assert.True(PauseShowsAnAdvert(world));

        // A long stay in the pause menu is no play: three minutes after the last advert there is
        // still none until three minutes of play have passed.
        world.Host.RunForGameTime(100f, dt: 0.1f);
        Assert.False(PauseShowsAnAdvert(world, pausedFor: 300f));
        world.Host.RunForGameTime(70f, dt: 0.1f);
        Assert.False(PauseShowsAnAdvert(world));
        world.Host.RunForGameTime(11f, dt: 0.1f);
        Assert.True(PauseShowsAnAdvert(world));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void NoAdvertOverTheCountUp_TheCompletionPanelsComesOnceItHasPaid()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(closing: "", winReward: 2000, target: false), adverts: Paced).Start();
        world.Host.RunForGameTime(121f, dt: 0.1f);
        Loaded(world);
        var service = AdmobMediation.Require();

        world.Controller.TaskComplete();
        var total = world.Label("LevelCompletePanel/Card/TotalRewardText");
        world.StepUntil(() => total.Owner.ActiveInHierarchy && total.Text == "500");
        Assert.False(service.interstitialAd!.IsLoaded());
        service.ShowInterstitial();
        world.Host.Step();
        Assert.Null(AdvertNetwork.Instance.FullScreen);

        world.StepUntil(() => world.Host.LogLines.Contains("LevelComplete"));
        Assert.IsType<Interstitial>(AdvertNetwork.Instance.FullScreen);
        Assert.Equal("2050", total.Text);
    }

    private static void Paced(AdvertSettings settings)
    {
        settings.InterstitialGrace = AdvertSettings.GameInterstitialGrace;
        settings.InterstitialSpacing = AdvertSettings.GameInterstitialSpacing;
    }

    /// <summary>Loads an interstitial into the service's slot (the scene's own request came before the network was ready).</summary>
    private static void Loaded(LevelWorld world)
    {
        world.StepUntil(() => AdmobMediation.Require().InitSuccess);
        AdmobMediation.Require().RequestInterstitial(false);
        world.Host.StepFrames(2);
    }

    /// <summary>Pauses with Escape, notes whether an advert came, closes it, stays paused a while, and resumes.</summary>
    private static bool PauseShowsAnAdvert(LevelWorld world, float pausedFor = 0f)
    {
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(3);
        Assert.True(world.Shown(PausePanel));
        var shown = world.Shown(Screen);
        if (shown)
        {
            world.Host.TapKey(Key.Escape);
            world.Host.StepFrames(3);
        }
        world.Host.RunFor(pausedFor, dt: 0.1f);
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(3);
        Assert.False(world.Shown(PausePanel));
        // Resuming asks for the next one; let it load.
        world.Host.StepFrames(2);
        return shown;
    }
}
