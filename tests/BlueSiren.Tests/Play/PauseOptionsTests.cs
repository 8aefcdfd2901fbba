/*
 * Runs the play scene headless to check what pauses a level, how the options panel opens over the
 * pause and closes back to it, and which keys the briefing names. Each test builds its own
 * LevelWorld, then drives it with window focus, key taps and button presses. Frames must be
 * stepped after each input before its effect is read. A pause is judged by the pause panel and,
 * where play is frozen, by a time scale of 0.
 */
using BlueSiren.Content.Options;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Settings;
using BlueSiren.Game.Controls;

namespace BlueSiren.Tests.Play;

public sealed class PauseOptionsTests
{
    private const string Panels = GamePlayScene.PanelsName;

    [Fact]
    public void LosingFocus_PausesTheLevelInPlay_ButNotTheBriefing_AndFocusComingBackLeavesItPaused()
    {
        using var world = new LevelWorld().Start(pressStart: false);
        var window = (HeadlessWindow)world.Host.Runtime.Window;
        world.StepUntil(() => world.Host.Object(GamePlayScene.StartButtonPath).ActiveInHierarchy);
        window.IsFocused = false;
        world.Host.StepFrames(2);
        Assert.False(world.Shown(Panels + "/PausePanel"));
        // Focus has to come back first, so that the loss during play below is a fresh change from
        // focused to unfocused.
        window.IsFocused = true;
        world.Host.StepFrames(2);

        world.Press(GamePlayScene.StartButtonPath);
        world.Host.RunFor(1f);
        window.IsFocused = false;
        world.Host.StepFrames(2);
        Assert.True(world.Shown(Panels + "/PausePanel"));
        Assert.Equal(0f, world.Host.Runtime.Time.TimeScale);

        window.IsFocused = true;
        // Frames go on running while the time scale is 0, so a resume on regained focus would have
        // time to show.
        world.Host.RunFor(1f);
        Assert.True(world.Shown(Panels + "/PausePanel"));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void LosingFocus_WhileTheBotPlaysInAttractMode_DoesNotPause_SoTheDemoPlaysOn()
    {
        using var world = new LevelWorld(bot: Game.Dev.LevelBot.BotMode.Attract).Start(pressStart: false);
        var window = (HeadlessWindow)world.Host.Runtime.Window;
        // The test presses nothing here: it waits until the briefing has gone and time runs, so
        // the focus is lost in real play.
        world.StepUntil(() => world.Host.Runtime.Time.TimeScale > 0f && !world.Shown(Panels + "/DescriptionPanel"));
        world.Host.RunFor(1f);

        window.IsFocused = false;
        world.Host.RunFor(2f);

        Assert.False(world.Shown(Panels + "/PausePanel"));
        Assert.Equal(1f, world.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void OptionsFromThePausePanel_TakeItsPlace_AndEscapeBringsThePauseCardBack_StillPaused()
    {
        using var world = new LevelWorld().Start();
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(2);
        world.Press(Panels + "/PausePanel/Card/OptionsButton");
        world.Host.Step();
        Assert.True(world.Shown($"{GamePlayScene.OptionsCanvasName}/{OptionsPanel.ObjectName}"));
        Assert.False(world.Shown(Panels + "/PausePanel"));

        // Right switches full screen on, which shows that the keys reach the options panel while
        // the level is paused.
        world.Host.TapKey(Key.Right);
        world.Host.Step();
        Assert.True(world.Host.Runtime.Settings.FullScreen);
        // This second Escape closes the options only; the time scale checked below must still be
        // 0.
        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(2);

        Assert.False(world.Shown($"{GamePlayScene.OptionsCanvasName}/{OptionsPanel.ObjectName}"));
        Assert.True(world.Shown(Panels + "/PausePanel"));
        Assert.Equal(0f, world.Host.Runtime.Time.TimeScale);
        // The options keep the interface's keyboard focus off their own canvas only: the pause card keeps it.
        Assert.True(world.Host.Get<Canvas>(Panels).KeyboardNavigation);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void TheBriefing_NamesThePlayersOwnKeys()
    {
        using var world = new LevelWorld();
        var bindings = world.Host.Input.Bindings;
        // K takes the primary slot of Accelerate, and Key.None empties the alternate slot of
        // Brake, so the drive keys read K/S while the untouched steering still lists both its
        // pairs. Both changes come before Start, so the briefing is loaded with them in place.
        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Accelerate, BindingSlot.Primary, Key.K, out _));
        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Brake, BindingSlot.Alternate, Key.None, out _));

        world.Start(pressStart: false);

        var keys = world.Label("DescriptionPanel/Card/Keys").Text;
        Assert.StartsWith("Drive: K/S   Steer: A/D or Left/Right", keys, StringComparison.Ordinal);
    }
}
