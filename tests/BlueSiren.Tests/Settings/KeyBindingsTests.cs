using BlueSiren.Engine.Input;

namespace BlueSiren.Tests.Settings;

public sealed class KeyBindingsTests
{
    private static readonly KeyAction Gas = new("gas", "Car", Key.W, Key.Up);
    private static readonly KeyAction Brake = new("brake", "Car", Key.S, Key.Down);
    private static readonly KeyAction Climb = new("climb", "Heli", Key.Space);
    private static readonly KeyAction Pause = new("pause", "Play", Key.P) { Fixed = [Key.Escape, Key.GamepadStart] };

    private static KeyBindings Table()
    {
        var table = new KeyBindings();
        table.ShareGroup("Play");
        table.Register([Gas, Brake, Climb, Pause]);
        return table;
    }

    [Theory]
    // A key another action of the group holds, in either of its slots, is refused and named.
    [InlineData("gas", BindingSlot.Primary, Key.S, BindOutcome.Conflict, "brake")]
    [InlineData("gas", BindingSlot.Primary, Key.Down, BindOutcome.Conflict, "brake")]
    // The action's own other key counts too: one key in both slots would be a slot wasted.
    [InlineData("gas", BindingSlot.Primary, Key.Up, BindOutcome.Conflict, "gas")]
    [InlineData("gas", BindingSlot.Primary, Key.F12, BindOutcome.Reserved, null)]
    [InlineData("gas", BindingSlot.Primary, Key.Escape, BindOutcome.Reserved, null)]
    // Another group's key is free: the helicopter and the car are never driven at once.
    [InlineData("climb", BindingSlot.Primary, Key.W, BindOutcome.Bound, null)]
    [InlineData("gas", BindingSlot.Primary, Key.W, BindOutcome.Bound, null)]
    [InlineData("brake", BindingSlot.Alternate, Key.J, BindOutcome.Bound, null)]
    // A shared group's keys work beside every vehicle's, so they clash with every group, both ways.
    [InlineData("climb", BindingSlot.Primary, Key.P, BindOutcome.Conflict, "pause")]
    [InlineData("pause", BindingSlot.Alternate, Key.W, BindOutcome.Conflict, "gas")]
    [InlineData("pause", BindingSlot.Alternate, Key.Space, BindOutcome.Conflict, "climb")]
    public void TryBind_RefusesConflictsInTheGroupAndReservedKeys_AndLeavesTheTableAsItWas(string action, BindingSlot slot, Key key, BindOutcome expected, string? holder)
    {
        var table = Table();
        var target = table.Actions.Single(a => a.Id == action);
        var before = table.Actions.Select(a => (table.Get(a, BindingSlot.Primary), table.Get(a, BindingSlot.Alternate))).ToList();

        var outcome = table.TryBind(target, slot, key, out var by);

        Assert.Equal(expected, outcome);
        Assert.Equal(holder, by?.Id);
        if (outcome == BindOutcome.Bound)
        {
            Assert.Equal(key, table.Get(target, slot));
        }
        else
        {
            Assert.Equal(before, table.Actions.Select(a => (table.Get(a, BindingSlot.Primary), table.Get(a, BindingSlot.Alternate))).ToList());
        }
    }

    [Fact]
    public void ReboundKey_DrivesTheAxis_AndTheOldKeyNoLonger()
    {
        var input = new InputState();
        input.Bindings.Register([Gas, Brake]);
        Assert.Equal(BindOutcome.Bound, input.Bindings.TryBind(Gas, BindingSlot.Primary, Key.I, out _));

        input.PressKey(Key.W);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical, Brake, Gas));
        input.PressKey(Key.I);
        Assert.Equal(1f, input.GetAxis(InputState.Vertical, Brake, Gas));
        input.PressKey(Key.Down);
        Assert.Equal(0f, input.GetAxis(InputState.Vertical, Brake, Gas));
        // The fixed-key axis of the menus still sees W.
        input.ReleaseKey(Key.Down);
        Assert.Equal(1f, input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void FixedKeys_AlwaysDoTheAction_WhateverIsBound()
    {
        var input = new InputState();
        input.Bindings.ShareGroup("Play");
        input.Bindings.Register([Gas, Pause]);
        Assert.Equal(BindOutcome.Bound, input.Bindings.TryBind(Pause, BindingSlot.Primary, Key.O, out _));

        input.PressKey(Key.Escape);
        Assert.True(input.GetActionDown(Pause));
        input.ReleaseKey(Key.Escape);
        Assert.True(input.GetActionUp(Pause));
        input.PressKey(Key.GamepadStart);
        Assert.True(input.GetAction(Pause));
        input.ReleaseKey(Key.GamepadStart);
        input.PressKey(Key.P);
        Assert.False(input.GetAction(Pause));
        input.PressKey(Key.O);
        Assert.True(input.GetAction(Pause));
        // A fixed key is no slot: it is not saved, and clearing both slots leaves it working.
        Assert.Equal([Key.O, Key.None], input.Bindings.Snapshot()["pause"]);
        input.Bindings.TryBind(Pause, BindingSlot.Primary, Key.None, out _);
        input.PressKey(Key.Escape);
        Assert.True(input.GetActionDown(Pause));
    }

    [Fact]
    public void SavedKeys_ReachActionsWhenTheyRegister_ClashingOnesFallBack_AndUnknownActionsAreKeptForSaving()
    {
        var table = new KeyBindings();
        table.LoadSaved(new Dictionary<string, Key[]>
        {
            ["gas"] = [Key.I, Key.None],
            // Brake asks for gas's key: refused, so brake keeps its own default there.
            ["brake"] = [Key.I, Key.K],
            ["rudder"] = [Key.Z, Key.X],
        });
        table.Register([Gas, Brake]);

        Assert.Equal((Key.I, Key.None), (table.Get(Gas, BindingSlot.Primary), table.Get(Gas, BindingSlot.Alternate)));
        Assert.Equal((Key.S, Key.K), (table.Get(Brake, BindingSlot.Primary), table.Get(Brake, BindingSlot.Alternate)));
        Assert.Equal([Key.Z, Key.X], table.Snapshot()["rudder"]);

        table.ResetToDefaults();
        Assert.Equal((Key.W, Key.Up), (table.Get(Gas, BindingSlot.Primary), table.Get(Gas, BindingSlot.Alternate)));
    }
}
