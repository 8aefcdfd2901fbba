using System.CommandLine;
using BlueSiren.Desktop;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Dev;

var headless = new Option<bool>("--headless") { Description = "Run without a window (no display or native library needed)" };
var script = new Option<FileInfo?>("--script") { Description = "With --headless: run the line-based script FILE and exit 0 when every line held" };
var dataDir = new Option<string?>("--data-dir") { Description = "Keep saved progress and logs in DIR instead of the per-user data folder" };
var scene = new Option<string?>("--scene") { Description = "Start in scene NAME instead of the first scene" };
var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit (in the window: frames of exactly 1/60 s, so captures repeat)" };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window to PATH after --frames frames (60 if not given), then exit" };
var seed = new Option<int?>("--seed") { Description = "Seed the game's random with N, to replay a run (the log names the seed of every run)" };
var window = new Option<string?>("--window") { Description = "Window size WxH in pixels (default 1280x720)" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors" };
var selections = new[] { "env", "level", "mode", "weapon", "player" }
    .Select(name => new Option<int?>("--" + name) { Description = $"Set the current {name} selection (0 to {Selections.MaxValue}) before the first scene starts" })
    .ToArray();
var bot = new Option<bool>("--bot") { Description = "Let the level bot play the gameplay scene with the player's inputs (in the window it plays on: attract mode)" };
var graphics = new Option<GraphicsPreset?>("--graphics") { Description = "Graphics preset (Software or Full) instead of the saved or detected one" };
var dev = new Option<bool>("--dev") { Description = "Offer the developer scenes from the main menu" };

var root = new RootCommand("Blue Siren: a police mission game. Without options it opens the game window.")
{
    headless, script, dataDir, scene, frames, seed, screenshot, window, fullscreen, graphics, verbose, bot, dev,
};
foreach (var selection in selections)
{
    root.Options.Add(selection);
}
root.SetAction(parsed =>
{
    var size = (Width: 1280, Height: 720);
    if (parsed.GetValue(window) is { } text)
    {
        if (LaunchOptions.ParseWindowSize(text) is not { } parsedSize)
        {
            Console.Error.WriteLine($"Blue Siren: --window wants WxH such as 1280x720, not '{text}'");
            return 2;
        }
        size = parsedSize;
    }
    var options = new LaunchOptions
    {
        Headless = parsed.GetValue(headless),
        Script = parsed.GetValue(script),
        DataDir = parsed.GetValue(dataDir),
        Scene = parsed.GetValue(scene),
        Frames = parsed.GetValue(frames),
        Seed = parsed.GetValue(seed),
        Screenshot = parsed.GetValue(screenshot),
        WindowWidth = size.Width,
        WindowHeight = size.Height,
        Fullscreen = parsed.GetValue(fullscreen),
        Graphics = parsed.GetValue(graphics),
        Verbose = parsed.GetValue(verbose),
        Selections = [.. selections.Where(o => parsed.GetValue(o) is not null).Select(o => (o.Name[2..], parsed.GetValue(o)!.Value))],
        Bot = parsed.GetValue(bot),
        Developer = parsed.GetValue(dev),
    };
    if (options.Selections.FirstOrDefault(s => s.Value is < 0 or > Selections.MaxValue) is { Name: not null } bad)
    {
        Console.Error.WriteLine($"Blue Siren: --{bad.Name} must be 0 to {Selections.MaxValue}");
        return 2;
    }
    if (options.DataDir is { } folder && string.IsNullOrWhiteSpace(folder))
    {
        Console.Error.WriteLine("Blue Siren: --data-dir needs a folder name");
        return 2;
    }
    if (options.Frames is < 0)
    {
        Console.Error.WriteLine("Blue Siren: --frames must be 0 or more");
        return 2;
    }
    if (options.Script is not null && !options.Headless)
    {
        Console.Error.WriteLine("Blue Siren: --script needs --headless");
        return 2;
    }
    if (options.Headless)
    {
        if (options.Screenshot is not null)
        {
            Console.Error.WriteLine("Blue Siren: --screenshot needs the window; leave out --headless");
            return 2;
        }
        return HeadlessRunner.Run(options);
    }
    return WindowRunner.Run(options);
});
return root.Parse(args).Invoke();
