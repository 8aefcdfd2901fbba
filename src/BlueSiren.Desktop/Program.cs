using System.CommandLine;
using BlueSiren.Desktop;

var headless = new Option<bool>("--headless") { Description = "Run without a window (no display or native library needed)" };
var script = new Option<FileInfo?>("--script") { Description = "With --headless: run the line-based script FILE and exit 0 when every line held" };
var dataDir = new Option<string?>("--data-dir") { Description = "Keep saved progress and logs in DIR instead of the per-user data folder" };
var scene = new Option<string?>("--scene") { Description = "Start in scene NAME instead of the first scene" };
var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit" };

var root = new RootCommand("Blue Siren: a police mission game. Without options it opens the game window.")
{
    headless, script, dataDir, scene, frames,
};
root.SetAction(parsed =>
{
    var options = new LaunchOptions
    {
        Headless = parsed.GetValue(headless),
        Script = parsed.GetValue(script),
        DataDir = parsed.GetValue(dataDir),
        Scene = parsed.GetValue(scene),
        Frames = parsed.GetValue(frames),
    };
    if (options.Script is not null && !options.Headless)
    {
        Console.Error.WriteLine("Blue Siren: --script needs --headless");
        return 2;
    }
    if (options.Headless)
    {
        return HeadlessRunner.Run(options);
    }
    Console.Error.WriteLine("Blue Siren: the game window is not built yet; run with --headless");
    return 3;
});
return root.Parse(args).Invoke();
