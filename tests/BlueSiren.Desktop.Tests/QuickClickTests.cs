using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Desktop.Tests;

public sealed class QuickClickTests
{
    /// <summary>
    /// xdotool's click sends the press and the release together, so both reach the window between
    /// two frames: the button is pressed once all the same, and a click beside it presses nothing.
    /// </summary>
    [DesktopFact("xdotool")]
    public void APressAndReleaseBetweenTwoFrames_PressTheButtonOnce()
    {
        VirtualScreen.Ensure();
        var presses = 0;
        using var host = TestGame.Host("Screen", scene =>
        {
            var canvas = Ui.Canvas(scene);
            Ui.Button(canvas, "Button", Ui.TopLeft(400f, 300f, 300f, 120f), "Press", Colour.Blue).AddListener(() => presses++);
        });
        host.LoadScene("Screen");
        using var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder);
        Frames(window, 3);
        var id = GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$").Split('\n')[0];

        GameProcess.Tool("xdotool", "mousemove", "--window", id, "550", "360", "click", "1");
        Frames(window, 3);
        Assert.True(presses == 1, $"{presses} presses; " + string.Join(" | ", host.LogLines.Where(l => l.Contains("Window", StringComparison.Ordinal))));

        GameProcess.Tool("xdotool", "mousemove", "--window", id, "100", "100", "click", "1");
        Frames(window, 3);
        Assert.Equal(1, presses);
        host.AssertNoErrors();
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
