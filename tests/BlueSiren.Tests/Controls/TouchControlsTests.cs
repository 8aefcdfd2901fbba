/*
 * Plays a running level by touch, mouse-style taps and keys, and checks when the on-screen
 * controls appear and how the boat's lever answers the throttle keys. The stick object stays
 * active throughout; whether it is shown is decided by the interface system, so the tests look at
 * its flag, its draw list and its hit test together.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Tests.Play;

namespace BlueSiren.Tests.Controls;

/// <summary>The on-screen stick and lever show for a player who touches the screen, not for one on the keyboard.</summary>
public sealed class TouchControlsTests
{
    /// <summary>
    /// What the player does before the check. The 9 s and 11 s cases fall on either side of the ten
    /// seconds of key use that put the stick away.
    /// </summary>
    public enum Play
    {
        KeysOnly,
        TouchThePlayArea,
        ClickThePauseButton,
        TouchThenKeysFor9s,
        TouchThenKeysFor11s,
        TouchThenIdleFor11s,
    }

    /// <summary>
    /// Single throws unless exactly one object named Stick is active, so a second active control
    /// set fails here instead of being picked at random.
    /// </summary>
    private static SceneObject ShownStick(LevelWorld world)
        => world.Host.Object(GamePlayScene.HudName).SelfAndDescendants().Single(o => o.Name == "Stick" && o.ActiveInHierarchy);

    /// <summary>
    /// Looks in a freshly built draw list for an entry with exactly the control's rectangle, or for
    /// a circle centred inside it. An active object can still be absent from that list.
    /// </summary>
    private static bool Drawn(LevelWorld world, SceneObject control)
    {
        var rect = InterfaceSystem.RectOf(control);
        return UiDrawList.Build(InterfaceSystem.For(world.Host.Runtime)).Any(d => d.Rect == rect || rect.Contains(d.Rect.Centre) && d.Kind == UiDrawKind.Circle);
    }

    [Theory]
    [InlineData(Play.KeysOnly, false)]
    [InlineData(Play.TouchThePlayArea, true)]
    [InlineData(Play.ClickThePauseButton, false)]
    [InlineData(Play.TouchThenKeysFor9s, true)]
    [InlineData(Play.TouchThenKeysFor11s, false)]
    [InlineData(Play.TouchThenIdleFor11s, true)]
    public void TheStick_ShowsFromATouchOnThePlayArea_UntilTenSecondsOfKeys(Play play, bool shown)
    {
        using var world = new LevelWorld().Start();
        world.Host.RunFor(0.5f);
        var stick = ShownStick(world);
        // The starting state is checked first, so a stick that was visible all along cannot pass
        // for one brought up by a touch.
        Assert.False(Drawn(world, stick));

        switch (play)
        {
            case Play.KeysOnly:
                world.Host.KeyDown(Key.W);
                world.Host.RunFor(2f);
                break;
            // Pressing a button with the pointer is not touching the play area, so it must not
            // bring up the stick. The level is resumed so that the checks run in play and not on
            // the pause panel.
            case Play.ClickThePauseButton:
                world.Host.Tap(GamePlayScene.HudName + "/TopBar/PauseButton");
                world.Host.Press(GamePlayScene.PanelsName + "/PausePanel/Card/ResumeButton");
                world.Host.StepFrames(2);
                break;
            default:
                world.Host.TouchDown(640f, 300f);
                world.Host.Step();
                world.Host.TouchUp();
                world.Host.StepFrames(2);
                if (play != Play.TouchThePlayArea)
                {
                    if (play != Play.TouchThenIdleFor11s)
                    {
                        // Any key counts; this one drives nothing, so the level goes on.
                        world.Host.KeyDown(Key.K);
                    }
                    // K is never released, so keys are in use for the whole run. In the idle case
                    // no key is down, and time alone must not hide the stick.
                    world.Host.RunFor(play == Play.TouchThenKeysFor9s ? 9f : 11f);
                }
                break;
        }

        Assert.True(stick.ActiveInHierarchy, "the stick's control set was put away");
        Assert.Equal(shown, InterfaceSystem.For(world.Host.Runtime).TouchControlsShown);
        Assert.Equal(shown, Drawn(world, stick));
        // A hidden stick must also let go of its area: the hit test at its centre may return it
        // only while it is shown.
        Assert.Equal(shown, InterfaceSystem.For(world.Host.Runtime).HitTest(InterfaceSystem.RectOf(stick).Centre) == stick);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void TheBoatsLever_FollowsTheThrottleKeys_AndComesBackToRestWithThem()
    {
        using var world = new LevelWorld().Start(env: 2);
        world.Host.RunFor(0.5f);
        var lever = world.Host.Get<Slider>(GamePlayScene.HudName + "/ShipControls/Throttle");

        world.Host.KeyDown(Key.W);
        world.Host.RunFor(0.5f);
        // The lever mirrors the keys: full throttle while W is held, and back to zero once it is
        // released.
        Assert.Equal(1f, lever.Value);
        world.Host.KeyUp(Key.W);
        world.Host.RunFor(0.5f);
        Assert.Equal(0f, lever.Value);

        // A lever set by touch holds the boat's throttle on its own.
        lever.Value = 0.6f;
        // With no key down, nothing may pull the lever back to rest; the value must still be 0.6
        // after half a second.
        world.Host.RunFor(0.5f);
        Assert.Equal(0.6f, lever.Value);
    }
}
