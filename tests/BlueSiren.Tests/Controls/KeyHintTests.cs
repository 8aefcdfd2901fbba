/*
 * Checks that the key names shown to the player match the keys that work. One test feeds
 * KeyNames.Describe hand-made actions; the others start a level, change the live bindings through
 * TryBind and step the host so the labels can catch up before they are read.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Controls;
using BlueSiren.Tests.Play;

namespace BlueSiren.Tests.Controls;

public sealed class KeyHintTests
{
    private const string Panels = GamePlayScene.PanelsName;

    public static TheoryData<KeyAction, string> Descriptions => new()
    {
        // Fixed keys first (the back key pauses whatever is bound), then the bound ones, pad buttons last.
        { new KeyAction("pause", "G", Key.P) { Fixed = [Key.Escape, Key.GamepadStart] }, "Esc or P (pad Start)" },
        { new KeyAction("gas", "G", Key.W, Key.Up), "W or Up" },
        { new KeyAction("shift", "G", Key.LeftShift, Key.Alpha1), "Left Shift or 1" },
        { new KeyAction("pad", "G", Key.None) { Fixed = [Key.GamepadA, Key.GamepadY] }, "pad A/Y" },
        { new KeyAction("unbound", "G", Key.None), "none" },
    };

    /// <summary>
    /// The fresh KeyBindings holds no remapping, so each action is described by its own default and
    /// fixed keys.
    /// </summary>
    [Theory]
    [MemberData(nameof(Descriptions))]
    public void AnAction_IsNamedByEveryKeyThatDoesIt(KeyAction action, string expected)
        => Assert.Equal(expected, KeyNames.Describe(new KeyBindings(), action));

    [Fact]
    public void Hints_FollowARemappingMadeWhileTheyShow()
    {
        // Start is left unpressed so the description panel, with its key list, stays up while the
        // keys are changed.
        using var world = new LevelWorld().Start(pressStart: false);
        world.StepUntil(() => world.Shown(GamePlayScene.StartButtonPath));
        var keys = world.Label("DescriptionPanel/Card/Keys");
        var start = world.Host.Get<Label>(GamePlayScene.StartButtonPath + "/Text");
        Assert.Contains("Pause: Esc or P (pad Start)   Start: Enter or Space (pad A)", keys.Text, StringComparison.Ordinal);
        // The button names only the first key, while the panel lists them all.
        Assert.Equal("START (Enter)", start.Text);

        var bindings = world.Host.Input.Bindings;
        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Pause, BindingSlot.Primary, Key.O, out _));
        Assert.Equal(BindOutcome.Bound, bindings.TryBind(ControlKeys.Start, BindingSlot.Primary, Key.B, out _));
        // The labels are read after a step, with the panel open throughout: the new names must
        // appear without reopening it.
        world.Host.Step();

        Assert.Contains("Pause: Esc or O (pad Start)   Start: Enter or B (pad A)", keys.Text, StringComparison.Ordinal);
        // The remapped key starts; the old one no longer does.
        world.Host.TapKey(Key.Space);
        // Space was the primary key that B replaced, so tapping it must leave the start button
        // showing. Enter is not in that slot and survives in the text above.
        world.Host.StepFrames(2);
        Assert.True(world.Shown(GamePlayScene.StartButtonPath));
        world.Host.TapKey(Key.B);
        world.Host.StepFrames(2);
        Assert.False(world.Shown(GamePlayScene.StartButtonPath));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void TheFireButton_NamesItsKey_AndANoKeyboardPlayerSeesTheBareWord()
    {
        using var world = new LevelWorld().Start(env: 2);
        var fire = world.Host.Object(GamePlayScene.FireButtonPath);
        // Shown by hand, so the test does not depend on the level reaching the point where it
        // offers the button.
        fire.SetActive(true);
        world.Host.Step();
        var label = world.Host.Get<Label>(GamePlayScene.FireButtonPath + "/Text");
        Assert.Equal("Space  FIRE", label.Text);

        // Binding Key.None empties the slot; the label must then drop the key name and the gap
        // after it, not show "none".
        world.Host.Input.Bindings.TryBind(ControlKeys.Fire, BindingSlot.Primary, Key.None, out _);
        world.Host.Step();
        Assert.Equal("FIRE", label.Text);
    }
}
