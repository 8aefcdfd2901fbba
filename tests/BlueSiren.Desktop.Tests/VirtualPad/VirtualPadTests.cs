using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.VirtualPad;

/// <summary>
/// A pad the kernel makes (uinput) drives the real window end to end, through the window library's
/// own pad code: the D-pad moves the focus, A presses, B goes back, Start pauses, the left stick
/// steers and the triggers drive. Where the kernel has no uinput it is skipped, saying so.
/// </summary>
public class VirtualPadTests
{
    [VirtualPadFact]
    public void VirtualPad_MovesTheFocus_PressesGoesBack_PausesSteersAndDrives()
    {
        VirtualScreen.Ensure();
        using var pad = VirtualPad.Start();
        using var host = TestGame.Host();
        host.Store.SetString(Preferences.PlayerNameKey, "Sam");
        host.LoadScene(ConsentScene.Name);
        using var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder);
        for (var i = 0; i < 300 && !Raylib.IsGamepadAvailable(0); i++)
        {
            Frames(window, 1);
        }
        Assert.True(Raylib.IsGamepadAvailable(0), "the window library never saw the virtual pad");
        var focus = InterfaceSystem.For(host.Runtime);

        // The consent screen: the focus starts on Accept, Quit is right of it.
        Frames(window, 3);
        Hat(window, pad, "ABS_HAT0X", 1);
        Assert.Equal("QuitButton", focus.FocusedControl?.Name);
        Hat(window, pad, "ABS_HAT0X", -1);
        Assert.Equal("ContinueButton", focus.FocusedControl?.Name);
        Tap(window, pad, "BTN_SOUTH");
        Assert.Equal(StartupScene.Name, host.Scenes.ActiveScene?.Name);

        // B closes the card on top.
        host.LoadScene(MainMenuScene.Name);
        Frames(window, 30);
        host.Press("Canvas/Left/Buttons/SettingsButton");
        Frames(window, 3);
        Assert.True(host.Object("Canvas/SettingPanel").ActiveSelf);
        Tap(window, pad, "BTN_EAST");
        Assert.False(host.Object("Canvas/SettingPanel").ActiveSelf);

        // A starts the level from its briefing; Start pauses it.
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode, manager.CurrentWeapon) = (0, 0, 0, 0);
        host.LoadScene(GamePlayScene.Name);
        for (var i = 0; i < 60 * 30 && GameController.Instance is not { StartGameButton.ActiveInHierarchy: true }; i++)
        {
            host.Step();
        }
        Frames(window, 3);
        Tap(window, pad, "BTN_SOUTH");
        Frames(window, 60);
        var controller = GameController.Require();
        Assert.False(controller.DescriptionPanel.ActiveInHierarchy);
        Tap(window, pad, "BTN_START");
        Assert.True(controller.PausePanel.ActiveInHierarchy);
        host.Press(GamePlayScene.PanelsName + "/PausePanel/Card/ResumeButton");
        Frames(window, 3);

        // The left stick steers; the right trigger drives on, the left one brakes.
        pad.Axis("ABS_X", 32767);
        Frames(window, 3);
        Assert.True(ControlKeys.Drive(host.Input).Steer > 0.9f, $"steer is {ControlKeys.Drive(host.Input).Steer}");
        pad.Axis("ABS_X", 0);
        pad.Axis("ABS_RZ", 255);
        Frames(window, 3);
        Assert.True(ControlKeys.Drive(host.Input).Throttle > 0.9f, $"throttle is {ControlKeys.Drive(host.Input).Throttle}");
        pad.Axis("ABS_RZ", 0);
        pad.Axis("ABS_Z", 255);
        Frames(window, 3);
        Assert.True(ControlKeys.Drive(host.Input).Throttle < -0.9f, $"throttle is {ControlKeys.Drive(host.Input).Throttle}");
        pad.Axis("ABS_Z", 0);
        Frames(window, 3);
        host.AssertNoErrors();
    }

    private static void Tap(GameWindow window, VirtualPad pad, string button)
    {
        pad.Press(button);
        Frames(window, 3);
        pad.Release(button);
        Frames(window, 3);
    }

    private static void Hat(GameWindow window, VirtualPad pad, string axis, int way)
    {
        pad.Axis(axis, way);
        Frames(window, 3);
        pad.Axis(axis, 0);
        Frames(window, 3);
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
