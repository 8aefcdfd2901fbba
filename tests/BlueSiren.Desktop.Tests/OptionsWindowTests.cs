using System.Numerics;
using BlueSiren.Content.Developer;
using BlueSiren.Content.Options;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Input;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Desktop.Tests;

public sealed class OptionsWindowTests
{
    /// <summary>
    /// Real keys in the options screen switch the frame-rate readout on and move "Accelerate" to
    /// K; a fresh start of the game shows the readout, and K drives the car through the window.
    /// </summary>
    [DesktopFact("xdotool")]
    public void OptionsChangedWithRealKeys_HoldAfterARestart_AndTheRemappedKeyDrivesTheCar()
    {
        VirtualScreen.Ensure();
        var data = Directory.CreateTempSubdirectory("bluesiren-options-").FullName;
        using (var host = TestGame.Host(data))
        {
            host.LoadScene(OptionsScene.Name);
            var menu = host.Get<OptionsMenu>($"Canvas/{OptionsPanel.ObjectName}");
            using var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder);
            Frames(window, 3);
            GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$");
            var toFrameRate = Enumerable.Repeat("Down", Steps(menu, "Show frame rate"));
            GameProcess.Tap(() => Frames(window, 1), [.. toFrameRate, "Right"]);
            Frames(window, 2);
            Assert.True(host.Runtime.Settings.ShowFrameRate, $"the selection stopped at {menu.Rows[menu.Selected].Label}");
            var toAccelerate = Enumerable.Repeat("Down", Steps(menu, "Accelerate"));
            GameProcess.Tap(() => Frames(window, 1), [.. toAccelerate, "Return", "k"]);
            Frames(window, 2);
            host.AssertNoErrors();
        }

        var png = Path.Combine(data, "track.png");
        var (code, _, errors) = GameProcess.Run(Environment.GetEnvironmentVariable("DISPLAY"),
            "--scene", TestTrackScene.Name, "--frames", "20", "--screenshot", png, "--data-dir", data);
        Assert.True(code == 0, $"exit {code}: {errors}");
        using (var pixels = new Pixels(png))
        {
            // The readout: bright green figures on a dark box at the top, where the sky is otherwise.
            var green = pixels.Count(560, 4, 160, 28, static c => c.G > 200 && c.R < 170 && c.B < 190);
            Assert.True(green > 20, $"no frame rate at the top of the picture ({green} green pixels)");
        }

        using (var host = TestGame.Host(data))
        {
            Assert.Equal(Key.K, host.Input.Bindings.Get(ControlKeys.Accelerate, BindingSlot.Primary));
            host.LoadScene(TestTrackScene.Name);
            var car = host.Object("PoliceCar");
            using var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder);
            Frames(window, 3);
            GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$");
            var start = car.Placement.Position;
            // Held for 90 frames of 1/60 s, however long the machine takes to draw them.
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "keydown", "k");
            Frames(window, 90);
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "keyup", "k");
            var moved = Vector3.Distance(start, car.Placement.Position);
            Assert.True(moved > 3f, $"holding K moved the car {moved} m");
            host.AssertNoErrors();
        }
    }

    /// <summary>Down presses from the first line to the line named <paramref name="label"/>, counting only lines the selection stops at.</summary>
    private static int Steps(OptionsMenu menu, string label)
    {
        var target = menu.Rows.ToList().FindIndex(r => r.Label == label);
        return menu.Rows.Skip(menu.Selected + 1).Take(target - menu.Selected).Count(r => r.Selectable);
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
