using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of real play: the heaviest level of each of the first three environments (the one
/// whose table builds the most objects) in "GamePlay" with its environment, in the window,
/// uncapped, the level bot at the wheel and the camera following it. Frames are measured once the
/// briefing is closed and play has settled. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class LevelBenchmark
{
    private const int Settle = 120;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        var measured = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1200;
        var preset = args.Length > 1 && Enum.TryParse<GraphicsPreset>(args[1], ignoreCase: true, out var chosen) ? chosen : GraphicsPreset.Software;
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"level benchmark: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        Console.WriteLine($"level benchmark: {GamePlayScene.Name} at {Width}x{Height}, {preset}, uncapped, {measured} frames of bot play per environment");
        for (var env = 0; env <= 2; env++)
        {
            Measure(env, HeaviestLevel(env), preset, measured);
        }
        return 0;
    }

    /// <summary>The level whose own objects are the most objects.</summary>
    private static int HeaviestLevel(int env)
    {
        var rows = GamePlayLevels.For(env);
        var counts = rows.Select(row =>
        {
            var parent = new SceneObject("Count");
            row.BuildObjects(parent);
            return parent.SelfAndDescendants().Count();
        }).ToList();
        return counts.IndexOf(counts.Max());
    }

    private static void Measure(int env, int level, GraphicsPreset preset, int measured)
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-bench-").FullName;
        var runtime = new Runtime(BuildOrder.Create(), Engine.Storage.PreferenceStore.InFolder(folder, new Engine.Services.DebugLog()));
        BuildOrder.Setup(runtime);
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (env, level, 1);
        LevelBot.Mode = LevelBot.BotMode.Play;
        GraphicsSettings.Current = GraphicsSettings.For(preset);
        runtime.Scenes.Load(GamePlayScene.Name);
        var times = new List<double>(measured);
        long drawCalls = 0;
        long bytes = 0;
        var objects = 0;
        using (var window = GameWindow.Open(runtime, Width, Height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            var settled = -1;
            for (var frame = 0; times.Count < measured && frame < 60 * 600; frame++)
            {
                if (settled < 0 && GameController.Instance is { DescriptionPanel.ActiveSelf: false })
                {
                    settled = frame + Settle;
                    objects = runtime.Scenes.AllObjects().Count();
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
        if (times.Count == 0)
        {
            Console.WriteLine($"env {env} level {level + 1}: play never started");
            return;
        }
        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Clamp((int)Math.Ceiling(0.99 * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"env {env} level {level + 1} ({objects} objects): median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms, {drawCalls / (double)times.Count:0} draw calls, {bytes / (double)times.Count:0} bytes allocated per frame"));
    }
}
