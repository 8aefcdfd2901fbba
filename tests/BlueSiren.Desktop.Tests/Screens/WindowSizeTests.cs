using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Screens;

/// <summary>
/// Every screen of the game in a real window at the sizes players have: a handheld PC's 1280×800,
/// an ultra-wide 2560×1080 and a 4K screen. Nothing a player reads or presses may fall outside the
/// window, run out of its box, sit on other text or under another button, or be too small to read.
/// </summary>
public class WindowSizeTests
{
    [DesktopFact]
    public void EveryScreen_AtEveryWindowSize_KeepsItsControlsAndTextInside_AndApart()
    {
        VirtualScreen.Ensure();
        var problems = new List<string>();
        foreach (var (width, height) in new[] { (1280, 800), (2560, 1080), (3840, 2160) })
        {
            problems.AddRange(Walk(width, height, Environment.GetEnvironmentVariable("BLUESIREN_SCREENS")));
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    /// <summary>Opens each stop of the tour in a window of this size; with <paramref name="shots"/> each is also saved there as a PNG.</summary>
    private static List<string> Walk(int width, int height, string? shots)
    {
        var problems = new List<string>();
        using var host = TestGame.Host();
        using var window = GameWindow.Open(host.Runtime, width, height, fullscreen: false, paced: false, host.DataFolder);
        using var fonts = new FontCache();
        var tour = new ScreenTour(host, window);
        var layout = new ScreenLayout(fonts);
        tour.Draw(2);
        Assert.Equal((width, height), (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        foreach (var stop in ScreenTour.Stops)
        {
            var at = $"{width}x{height} {stop.Name}";
            try
            {
                tour.Open(stop);
            }
            catch (Exception e) when (e is HostException or TimeoutException or InvalidOperationException)
            {
                problems.Add($"{at}: not reached: {e.Message}");
                continue;
            }
            if (shots is not null)
            {
                Directory.CreateDirectory(shots);
                Assert.True(window.Frame(1f / 60f, Path.Combine(shots, $"{width}x{height}-{stop.Name}.png")));
            }
            problems.AddRange(layout.Problems(InterfaceSystem.For(host.Runtime), width, height).Select(p => $"{at}: {p}"));
        }
        return problems;
    }
}
