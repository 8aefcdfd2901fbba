using BlueSiren.Content;
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Settings;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Desktop.Window;

/// <summary>Runs the game in its window until it is closed, the game quits, or the asked-for frames are done.</summary>
internal static class WindowRunner
{
    /// <summary>Frames run before a screenshot when no frame count was given.</summary>
    public const int DefaultScreenshotFrames = 60;

    public static int Run(LaunchOptions options, CrashReport crash)
    {
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"Blue Siren: {why}");
            return ExitCodes.NoDisplay;
        }
        var dataFolder = DataFolders.Data(options.DataDir);
        if (!DataFolderCheck.Usable(dataFolder))
        {
            return ExitCodes.DataFolderUnusable;
        }
        using var claim = DataFolderClaim.Take(dataFolder);
        if (claim is null)
        {
            return ExitCodes.DataFolderInUse;
        }
        using var runLog = RunLog.Open(DataFolders.Logs(options.DataDir));
        var log = new DebugLog();
        crash.Log = log;
        runLog.Attach(log, options.Verbose);
        log.Write(RunLog.Banner);
        var runtime = new Runtime(BuildOrder.Create(), PreferenceStore.InFolder(dataFolder, log), log, Path.Combine(dataFolder, GameSettings.FileName), options.Seed);
        log.Write(runtime.SeedLine);
        crash.Seed = runtime.Seed;
        BuildOrder.Setup(runtime);
        LaunchSelections.Apply(runtime, options, attract: true);
        if (options.Graphics is { } preset)
        {
            GraphicsSettings.Current = GraphicsSettings.For(preset);
        }
        runtime.App.Opener = new SystemAddressOpener(runtime.App);
        runtime.App.Clipboard = new RaylibClipboard();
        runtime.App.DeveloperMode = options.Developer;
        using var stop = ShutdownSignals.Install(runtime);

        var scene = options.Scene ?? runtime.Scenes.Catalogue.NameAt(0);
        if (!runtime.Scenes.Load(scene))
        {
            Console.Error.WriteLine($"Blue Siren: no scene named '{scene}'");
            return ExitCodes.Usage;
        }
        var frames = options.Frames ?? (options.Screenshot is null ? (int?)null : DefaultScreenshotFrames);
        try
        {
            // Resolved before the window opens: the working folder changes while it is open.
            var screenshot = options.Screenshot is null ? null : Path.GetFullPath(options.Screenshot);
            using var window = GameWindow.Open(runtime, options.WindowWidth, options.WindowHeight, options.Fullscreen, paced: frames is null, ScreenshotFolder(dataFolder));
            return Loop(window, runtime, frames, screenshot);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    /// <summary>
    /// With a frame count every frame is exactly 1/60 s of game time, so a capture of frame N shows
    /// the same moment on every machine; otherwise frames follow the clock.
    /// </summary>
    /// <summary>The player's pictures folder, or the data folder's Screenshots where they have none.</summary>
    private static string ScreenshotFolder(string dataFolder) =>
        PicturesFolder.Find(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), OperatingSystem.IsLinux())
        ?? Path.Combine(dataFolder, "Screenshots");

    private static int Loop(GameWindow window, Runtime runtime, int? frames, string? screenshot)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        for (var frame = 0; frames is null || frame < frames; frame++)
        {
            if (window.CloseRequested || runtime.App.QuitRequested)
            {
                return 0;
            }
            var now = clock.Elapsed.TotalSeconds;
            var dt = frames is null ? (float)(now - last) : 1f / 60f;
            last = now;
            var capture = screenshot is not null && frame == frames - 1 ? screenshot : null;
            if (!window.Frame(dt, capture))
            {
                return ExitCodes.CaptureFailed;
            }
        }
        if (frames > 0)
        {
            var seconds = clock.Elapsed.TotalSeconds;
            runtime.Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Window: {frames} frames in {seconds:0.00} s ({frames / seconds:0} fps), {window.DrawCalls} draw calls in the last frame"));
        }
        return 0;
    }
}
