using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Packages;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of the chase, beside the level benchmark's: a motorbike, a car and a bus chase of
/// the pursuit in "GamePlay" with the town on top, in the window, uncapped, the level bot riding.
/// Frames are measured from a second after the chase is on (the robbery over, the police motorbike
/// handed over) until the arrest. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class ChaseBenchmark
{
    private const int Settle = 60;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        var preset = args.Length > 0 && Enum.TryParse<GraphicsPreset>(args[0], ignoreCase: true, out var chosen) ? chosen : GraphicsPreset.Software;
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"chase benchmark: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        Console.WriteLine($"chase benchmark: {PursuitScene.Name} at {Width}x{Height}, {preset}, uncapped, bot riding from the hand-over to the arrest");
        // The longest chase of each thief kind the bot rides.
        foreach (var kind in new[] { ThiefKind.Bike, ThiefKind.Car, ThiefKind.Bus })
        {
            var level = Array.FindLastIndex(PursuitLevels.Chases, c => c.Thief == kind);
            Measure(level, preset);
        }
        return 0;
    }

    private static void Measure(int level, GraphicsPreset preset)
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-bench-").FullName;
        var runtime = new Runtime(BuildOrder.Create(), Engine.Storage.PreferenceStore.InFolder(folder, new Engine.Services.DebugLog()));
        BuildOrder.Setup(runtime);
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (3, level, 1);
        LevelBot.Mode = LevelBot.BotMode.Play;
        GraphicsSettings.Current = GraphicsSettings.For(preset);
        runtime.Scenes.Load(GamePlayScene.Name);
        var times = new List<double>(4096);
        long drawCalls = 0;
        long bytes = 0;
        var objects = 0;
        using (var window = GameWindow.Open(runtime, Width, Height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            var settled = -1;
            for (var frame = 0; frame < 60 * 300; frame++)
            {
                var bike = BustedSceneController.Instance?.PoliceBike;
                if (settled < 0 && bike is { ActiveSelf: true })
                {
                    settled = frame + Settle;
                    objects = runtime.Scenes.AllObjects().Count();
                }
                if (settled >= 0 && bike?.Get<BikeControl>() is { ActiveControl: false })
                {
                    break;
                }
                var counted = settled >= 0 && frame >= settled;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                window.Frame(1f / 60f);
                if (counted)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    drawCalls += window.DrawCalls;
                }
            }
        }
        runtime.Shutdown();
        Directory.Delete(folder, recursive: true);
        var chase = PursuitLevels.Chases[level];
        if (times.Count == 0)
        {
            Console.WriteLine($"level {level + 1} ({chase.Title}): the chase never started");
            return;
        }
        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Clamp((int)Math.Ceiling(0.99 * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {level + 1} ({chase.Title}, {chase.Thief} thief, {objects} objects, {times.Count} frames): median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms, {drawCalls / (double)times.Count:0} draw calls, {bytes / (double)times.Count:0} bytes allocated per frame"));
    }
}
