/*
 * Drives the options screen with simulated key taps and clicks on a test host, then checks what
 * reached the settings, the key bindings, the labels and the saved file. Tests get a host and its
 * menu from Open, or build the panel as an overlay in a scene of their own. GoTo walks the
 * selection with Tap, one frame per key, and ShownValue reads back what the card displays. Every
 * test disposes its own host, so none of them sees another's settings.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Options;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Settings;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Settings;

public sealed class OptionsMenuTests
{
    /// <summary>
    /// The caller owns the host and must dispose it; the tests do so with a discard-named using
    /// variable, because a deconstructed tuple cannot be declared with using.
    /// </summary>
    private static (GameHost Host, OptionsMenu Menu) Open()
    {
        var host = TestGame.Host();
        host.LoadScene(OptionsScene.Name);
        return (host, host.Get<OptionsMenu>($"Canvas/{OptionsPanel.ObjectName}"));
    }

    /// <summary>
    /// Steps a frame after each key, so the same key given three times arrives as three separate
    /// presses.
    /// </summary>
    private static void Tap(GameHost host, params Key[] keys)
    {
        foreach (var key in keys)
        {
            host.TapKey(key);
            host.Step();
        }
    }

    /// <summary>Moves the selection down to the line named <paramref name="label"/>, as a player would.</summary>
    private static void GoTo(GameHost host, OptionsMenu menu, string label)
    {
        // The row count bounds the loop, so a label that is not in the menu ends in the failed
        // assertion below instead of looping for ever.
        for (var i = 0; i < menu.Rows.Count && menu.Rows[menu.Selected].Label != label; i++)
        {
            Tap(host, Key.Down);
        }
        Assert.Equal(label, menu.Rows[menu.Selected].Label);
    }

    /// <summary>
    /// Searches the lines drawn on the card, not menu.Rows, so it fails for a row that exists but
    /// is not displayed.
    /// </summary>
    private static string ShownValue(GameHost host, string label)
    {
        var card = host.Object($"Canvas/{OptionsPanel.ObjectName}/Card");
        for (var i = 0; i < OptionsPanel.Lines; i++)
        {
            if (card.Find($"Line{i}/Name")!.Get<Label>()!.Text == label)
            {
                return card.Find($"Line{i}/Value")!.Get<Label>()!.Text;
            }
        }
        throw new HostException($"'{label}' is not on screen");
    }

    [Fact]
    public void ArrowKeys_ChangeOptions_TheScreenShowsThem_AndTheyReachTheWindowTheRendererAndTheFile()
    {
        var (host, menu) = Open();
        using var _ = host;
        var window = (HeadlessWindow)host.Runtime.Window;

        // The menu opens on "Full screen", so this first Right switches that option on without any
        // GoTo.
        Tap(host, Key.Right);
        GoTo(host, menu, "Limit flashing");
        Tap(host, Key.Enter);
        GoTo(host, menu, "Music volume");
        Tap(host, Key.Left, Key.Left, Key.Left);
        GoTo(host, menu, "Interface scale");
        // Already at its largest: Right holds it there, Left takes a step down.
        Tap(host, Key.Right, Key.Left);

        var s = host.Runtime.Settings;
        Assert.Equal((true, true, 0.4f, 0.95f), (s.FullScreen, s.LimitFlashing, s.MusicVolume, s.InterfaceScale));
        Assert.Equal("<  95 %  >", ShownValue(host, "Interface scale"));
        Assert.Equal("40 %", ShownValue(host, "Music volume"));
        Assert.True(GraphicsSettings.Current.LimitFlashing);
        // Six taps change a value: one for full screen, one for flashing, three for music and one
        // for the scale. The Right that holds at the largest scale is not counted, and further
        // applies are allowed.
        Assert.True(window.Applied >= 6);
        // The host is still running here, so the file must have been written while the options
        // changed, not at shutdown.
        Assert.Contains("\"musicVolume\": 0.4", File.ReadAllText(Path.Combine(host.DataFolder, GameSettings.FileName)), StringComparison.Ordinal);
        host.AssertNoErrors();
    }

    /// <summary>
    /// The expected key is what the slot holds afterwards: a refused or cancelled key leaves W in
    /// place. The message is compared as a prefix, so the label may say more.
    /// </summary>
    [Theory]
    [InlineData(Key.K, BindingSlot.Primary, Key.K, "")]
    [InlineData(Key.S, BindingSlot.Primary, Key.W, "S already does \"Brake and reverse\"")]
    [InlineData(Key.F12, BindingSlot.Primary, Key.W, "F12 is kept for the game")]
    [InlineData(Key.Tab, BindingSlot.Primary, Key.W, "Tab is kept for the game")]
    [InlineData(Key.Escape, BindingSlot.Primary, Key.W, "")]
    public void Rebinding_TakesTheNextKey_RefusingConflictsAndKeptKeys_AndEscapeCancels(Key pressed, BindingSlot slot, Key expected, string message)
    {
        var (host, menu) = Open();
        using var _ = host;
        GoTo(host, menu, "Accelerate");
        Tap(host, Key.Enter);
        Assert.True(menu.IsRebinding);

        Tap(host, pressed);

        Assert.False(menu.IsRebinding);
        Assert.Equal(expected, host.Input.Bindings.Get(ControlKeys.Accelerate, slot));
        Assert.StartsWith(message, host.Get<Label>($"Canvas/{OptionsPanel.ObjectName}/Card/Message").Text, StringComparison.Ordinal);
        // Escape while rebinding only cancels it: the screen stays.
        Assert.True(host.Object($"Canvas/{OptionsPanel.ObjectName}").ActiveSelf);
    }

    [Fact]
    public void TheAlternateKey_IsReachedWithRight_ClearedWithDelete_AndResetBringsTheDefaultsBack()
    {
        var (host, menu) = Open();
        using var _ = host;
        GoTo(host, menu, "Climb");
        // Right moves from the primary to the alternate slot, Enter starts the capture and C is
        // the key captured.
        Tap(host, Key.Right, Key.Enter, Key.C);
        Assert.Equal(Key.C, host.Input.Bindings.Get(ControlKeys.Climb, BindingSlot.Alternate));
        // The value shows both slots parted by a slash, so index 1 is the alternate half.
        Assert.Equal("[C]", ShownValue(host, "Climb").Split('/')[1].Trim());
        Tap(host, Key.Left, Key.Delete);
        Assert.Equal(Key.None, host.Input.Bindings.Get(ControlKeys.Climb, BindingSlot.Primary));

        GoTo(host, menu, "Reset keys to defaults");
        Tap(host, Key.Enter);
        Assert.Equal((Key.Space, Key.None), (host.Input.Bindings.Get(ControlKeys.Climb, BindingSlot.Primary), host.Input.Bindings.Get(ControlKeys.Climb, BindingSlot.Alternate)));
    }

    [Fact]
    public void AsAnOverlay_EscapeHidesThePanel_AndOpenShowsItAgainFromTheTop()
    {
        // The scene builder fills this in, so it can only be used once LoadScene has run.
        OptionsMenu? menu = null;
        using var host = TestGame.Host("Play", scene =>
        {
            scene.Create("Camera").Add(new Camera());
            menu = OptionsPanel.Create(Ui.Canvas(scene));
        });
        host.LoadScene("Play");
        var closed = 0;
        menu!.Closed += () => closed++;
        GoTo(host, menu, "Shadows");

        Tap(host, Key.Escape);
        Assert.False(menu.Owner.ActiveSelf);
        Assert.Equal(1, closed);
        // As an overlay the panel only hides and raises Closed; the scene beneath it stays active.
        Assert.Equal("Play", host.Scenes.ActiveScene?.Name);

        menu.Open();
        host.Step();
        // The selection stood on "Shadows" when the panel closed, so finding the first row here
        // proves that Open starts over.
        Assert.Equal("Full screen", menu.Rows[menu.Selected].Label);
        host.AssertNoErrors();
    }

    [Fact]
    public void ClickingALine_PicksItAndStepsItOn_AndBackLeavesTheScene()
    {
        var (host, menu) = Open();
        using var _ = host;
        host.Press($"Canvas/{OptionsPanel.ObjectName}/Card/Line3");
        Assert.False(host.Runtime.Settings.VSync);
        Assert.Equal("Vertical sync", menu.Rows[menu.Selected].Label);

        GoTo(host, menu, "Back");
        Tap(host, Key.Enter);
        // Tap has already run one frame; this one gives the scene change time to finish before the
        // active scene is checked.
        host.Step();
        Assert.Equal(MainMenuScene.Name, host.Scenes.ActiveScene?.Name);
    }
}
