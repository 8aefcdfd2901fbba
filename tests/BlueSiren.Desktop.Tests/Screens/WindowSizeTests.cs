namespace BlueSiren.Desktop.Tests.Screens;

/// <summary>
/// Every screen of the game in a real window at the sizes players have: a handheld PC's 1280×800,
/// an ultra-wide 2560×1080 and a 4K screen. Nothing a player reads or presses may fall outside the
/// window, run out of its box, lie on other text or under something else, or be too small to read.
/// BLUESIREN_SCREENS=FOLDER keeps a picture of each (the bench's `screens` command makes the same set).
/// </summary>
public class WindowSizeTests
{
    [DesktopFact]
    public void EveryScreen_AtEveryWindowSize_KeepsItsControlsAndTextInside_AndApart()
    {
        VirtualScreen.Ensure();
        var shots = Environment.GetEnvironmentVariable("BLUESIREN_SCREENS");
        var problems = new List<string>();
        foreach (var (width, height) in ScreenTour.Sizes)
        {
            using var host = TestGame.Host();
            problems.AddRange(ScreenTour.Walk(host, width, height, shots));
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
