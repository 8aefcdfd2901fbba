using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Tests.Play;

namespace BlueSiren.Tests.Ads;

/// <summary>The key or click that closes an advert is the advert's: nothing behind it answers too.</summary>
public class AdvertInputTests
{
    private const string Screen = "AdvertNetwork/Screen";
    private const string PausePanel = GamePlayScene.PanelsName + "/PausePanel";

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void TheKeyThatClosesThePauseAdvert_DoesNotAlsoResume(Key key)
    {
        using var world = Paused();

        world.Host.TapKey(key);
        world.Host.StepFrames(3);

        Assert.False(world.Shown(Screen));
        Assert.True(world.Shown(PausePanel));
        Assert.Equal(0f, world.Host.Runtime.Time.TimeScale);

        // The next press is the pause panel's again.
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(3);
        Assert.False(world.Shown(PausePanel));
        Assert.Equal(1f, world.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void TheClickThatClosesThePauseAdvert_DoesNotPressWhatIsBehind()
    {
        using var world = Paused();

        world.Host.Tap(Screen + "/Close");
        world.Host.StepFrames(3);

        Assert.False(world.Shown(Screen));
        Assert.True(world.Shown(PausePanel));
        Assert.Equal(0f, world.Host.Runtime.Time.TimeScale);
    }

    /// <summary>A level in play, paused by Escape, with the pause's interstitial on the screen.</summary>
    private static LevelWorld Paused()
    {
        var world = new LevelWorld().Start();
        world.StepUntil(() => AdvertNetwork.Instance.FullScreen is null && world.Host.Runtime.Time.FrameCount > 120);
        AdmobMediation.Require().RequestInterstitial(false);
        world.Host.StepFrames(2);
        world.Host.TapKey(Key.Escape);
        world.StepUntil(() => world.Shown(Screen));
        Assert.True(world.Shown(PausePanel));
        return world;
    }
}
