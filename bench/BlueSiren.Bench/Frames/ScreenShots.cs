using BlueSiren.Content;
using BlueSiren.Desktop;
using BlueSiren.Desktop.Tests.Screens;
using BlueSiren.Engine.Hosting;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Pictures of every screen of the game (the desktop layout test's tour: front end, play in each
/// environment, how levels end, the advert overlays) at 1280×800, 2560×1080 and 3840×2160, or at
/// the sizes given after the folder (e.g. `screens out 1920x1080`), written as WIDTHxHEIGHT-STOP.png
/// into the folder given (or ./screen-shots), with what the layout check finds wrong on each printed.
/// Run under a display, e.g. `xvfb-run -a`; exits 1 when the check found something.
/// </summary>
internal static class ScreenShots
{
    public static int Run(string[] args)
    {
        var sizes = new List<(int Width, int Height)>();
        foreach (var text in args.Skip(1))
        {
            if (LaunchOptions.ParseWindowSize(text) is not { } size)
            {
                Console.Error.WriteLine($"screen shots: a size is WxH such as 1280x800, not '{text}'");
                return 2;
            }
            sizes.Add(size);
        }
        if (Shots.OpenFolder(args, "screen-shots", "screen shots") is not { } folder)
        {
            return 4;
        }
        var problems = new List<string>();
        foreach (var (width, height) in sizes.Count > 0 ? sizes : ScreenTour.Sizes)
        {
            using var host = new GameHost(BuildOrder.Create(), setup: BuildOrder.Setup);
            problems.AddRange(ScreenTour.Walk(host, width, height, folder));
        }
        foreach (var problem in problems)
        {
            Console.WriteLine(problem);
        }
        Console.WriteLine($"screen shots: {ScreenTour.Stops.Count} screens a size in {folder}; {problems.Count} layout problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
