/*
 * Starts the game: caps the native heap, declares the command line, parses it and hands the run to
 * the headless or the window runner. The root action turns parsed values into a LaunchOptions,
 * checks them, and only then runs inside a CrashReport guard, whose result becomes the exit code.
 * Parse errors are answered before the action is invoked, and a value that fails a check ends with
 * ExitCodes.Usage and a message on the error stream, before either runner starts.
 */
using System.CommandLine;
using BlueSiren.Desktop;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Dev;

// Must stay ahead of anything that starts threads, since the cap only governs arenas made later.
// The result is ignored: where the cap isn't taken, the game runs on without it.
NativeHeap.Limit();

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
// Nullable values keep "not given" apart from a given 0. The names here are also the ones
// LaunchOptions.CheckSelections and Selections.Set receive, so a rename must reach them too. The
// help text shows the general maximum; CheckSelections holds env, level, weapon and player to
// their own counts.
var selections = new[] { "env", "level", "mode", "weapon", "player" }
    .Select(name => new Option<int?>("--" + name) { Description = $"Set the current {name} selection (0 to {Selections.MaxValue}) before the first scene starts" })
    .ToArray();
var hudBot = new Option<bool>("--hud-bot") { Description = "Let the level bot play from the HUD alone, as a player sees it: the arrowheads, the distance, the corner map, the fire button" };
var bot = new Option<bool>("--bot") { Description = "Let the level bot play the gameplay scene with the player's inputs (in the window it plays on: attract mode)" };
var graphics = new Option<GraphicsPreset?>("--graphics") { Description = "Graphics preset (Software or Full) instead of the saved or detected one" };
var dev = new Option<bool>("--dev") { Description = "Offer the developer scenes from the main menu" };

var root = new RootCommand("Blue Siren: a police mission game. Without options it opens the game window.")
{
    headless, script, dataDir, scene, frames, seed, screenshot, window, fullscreen, graphics, verbose, bot, hudBot, dev,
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
        // Null covers both bad syntax and sizes out of range, so "1280" and "0x720" both stop
        // here, while "1280X720" passes because the parser lowers the case first.
        if (LaunchOptions.ParseWindowSize(text) is not { } parsedSize)
        {
            Console.Error.WriteLine($"Blue Siren: --window wants WxH such as 1280x720, not '{text}'");
            return ExitCodes.Usage;
        }
        size = parsedSize;
    }
    // Selections keeps only the options that were given and cuts the leading "--" from their
    // names: "--env 1 --level 3" becomes ("env", 1), ("level", 3), in the order of the declared
    // array and not of the command line.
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
        HudBot = parsed.GetValue(hudBot),
        Developer = parsed.GetValue(dev),
    };
    // The level's range depends on the chosen environment, or on environment 0 when --env is
    // absent, so the selections are checked together once the list is complete.
    if (LaunchOptions.CheckSelections(options.Selections) is { } badSelection)
    {
        Console.Error.WriteLine($"Blue Siren: {badSelection}");
        return ExitCodes.Usage;
    }
    // An enum variable can hold a number that has no named preset, so a successful parse alone
    // doesn't prove the preset exists.
    if (options.Graphics is { } preset && !Enum.IsDefined(preset))
    {
        Console.Error.WriteLine($"Blue Siren: --graphics must be one of {string.Join(", ", Enum.GetNames<GraphicsPreset>())}");
        return ExitCodes.Usage;
    }
    // Null means the option was absent and passes; an empty or blank name is refused before it is
    // used to find the log folder.
    if (options.DataDir is { } folder && string.IsNullOrWhiteSpace(folder))
    {
        Console.Error.WriteLine("Blue Siren: --data-dir needs a folder name");
        return ExitCodes.Usage;
    }
    // The pattern is false for null, so leaving --frames out passes, as does 0.
    if (options.Frames is < 0)
    {
        Console.Error.WriteLine("Blue Siren: --frames must be 0 or more");
        return ExitCodes.Usage;
    }
    if (options.Script is not null && !options.Headless)
    {
        Console.Error.WriteLine("Blue Siren: --script needs --headless");
        return ExitCodes.Usage;
    }
    if (options.Headless && options.Screenshot is not null)
    {
        Console.Error.WriteLine("Blue Siren: --screenshot needs the window; leave out --headless");
        return ExitCodes.Usage;
    }
    // Made only after the checks, so a usage error returns without a crash report; its log folder
    // follows --data-dir.
    var crash = new CrashReport(BlueSiren.Engine.Storage.DataFolders.Logs(options.DataDir));
    return crash.Guard(() => options.Headless ? HeadlessRunner.Run(options, crash) : WindowRunner.Run(options, crash));
});

var parse = root.Parse(args);
// Handled here, ahead of Invoke, so a mistyped option gets these short lines and the same Usage
// code as the checks in the action.
if (parse.Errors.Count > 0)
{
    // The error and where to look, not the whole help: the line that went wrong stays on screen.
    foreach (var error in parse.Errors)
    {
        Console.Error.WriteLine($"Blue Siren: {error.Message}");
    }
    Console.Error.WriteLine("Run with --help to see every option.");
    return ExitCodes.Usage;
}
return parse.Invoke();
