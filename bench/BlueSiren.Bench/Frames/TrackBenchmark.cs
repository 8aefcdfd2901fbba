/*
 * Times frames of one scene per graphics preset and prints medians, the 99th percentile, draw
 * calls and allocations. Run settles the arguments and checks for a display, then calls Measure
 * once per preset, and each call builds its own runtime and window. Measure draws warm-up frames,
 * then records one time per frame in frame order. The medians by view slice that list by position,
 * so they must be taken before it is sorted.
 */
using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Content.Developer;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.World;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of the test track in the real window, uncapped, once per graphics preset: the
/// measured frames are split between the car, motorbike, boat and helicopter, each with its own
/// camera, so every view of the track is in the figures. Run under a display, e.g. `xvfb-run -a`:
/// `track [frames] [software|full] [noshadows]`.
/// </summary>
internal static class TrackBenchmark
{
    /// <summary>
    /// Split into four views of 30 frames; keep it divisible by four so the view number and the
    /// switch test in Measure change on the same frame.
    /// </summary>
    private const int WarmUp = 120;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        // Zero, a negative number or text that isn't a number falls back to 800.
        var measured = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 800;
        // A second argument that names no preset runs both, so `track 400 noshadows` still works:
        // the shadow switch is looked for among all arguments.
        GraphicsPreset[] presets = args.Length > 1 && Enum.TryParse<GraphicsPreset>(args[1], ignoreCase: true, out var only)
            ? [only]
            : [GraphicsPreset.Software, GraphicsPreset.Full];
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"track benchmark: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        Console.WriteLine($"track benchmark: {TestTrackScene.Name} at {Width}x{Height}, uncapped, {measured} frames per preset over the four vehicles");
        var shadows = !args.Contains("noshadows");
        foreach (var preset in presets)
        {
            Measure(preset, measured, shadows);
        }
        return 0;
    }

    private static void Measure(GraphicsPreset preset, int measured, bool shadows)
    {
        var runtime = new Runtime(BuildOrder.Create());
        BuildOrder.Setup(runtime);
        GraphicsSettings.Current = GraphicsSettings.For(preset) with { Shadows = shadows };
        runtime.Scenes.Load(TestTrackScene.Name);
        var times = new List<double>(measured);
        long drawCalls = 0;
        long bytes = 0;
        using (var window = GameWindow.Open(runtime, Width, Height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            VehicleSwitcher? switcher = null;
            for (var frame = 0; frame < WarmUp + measured; frame++)
            {
                // The warm-up visits every view once, so what is first drawn there is not measured.
                var counted = frame - WarmUp;
                // With 800 measured frames each view gets 200. With 802, frame 800 would give view
                // 4, so the cap keeps the remainder in view 3.
                var view = counted < 0 ? frame * 4 / WarmUp : Math.Min(counted / (measured / 4), 3);
                if (frame == 0 || (counted < 0 ? frame % (WarmUp / 4) == 0 : counted % (measured / 4) == 0))
                {
                    // The lookup and the switch come before the clock and the allocation reading,
                    // so neither counts towards a frame.
                    switcher ??= runtime.Scenes.AllScenes().SelectMany(static s => s.Roots).Select(static r => r.Get<VehicleSwitcher>()).FirstOrDefault(static v => v is not null);
                    switcher?.Select(view);
                }
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                window.Frame(1f / 60f);
                if (counted >= 0)
                {
                    // The list was created with room for all measured frames, so this Add doesn't
                    // grow it and inflate the byte count read next.
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    drawCalls += window.DrawCalls;
                }
            }
        }
        runtime.Shutdown();
        var views = string.Join(", ", Enumerable.Range(0, 4).Select(v => string.Create(CultureInfo.InvariantCulture,
            $"{Vehicles[v]} {Median(times.Skip(v * (measured / 4)).Take(measured / 4).ToList()):0.0}")));
        times.Sort();
        var median = times[times.Count / 2];
        // Nearest rank: 800 times give index 791, leaving eight slower frames above it.
        var p99 = times[Math.Clamp((int)Math.Ceiling(0.99 * times.Count) - 1, 0, times.Count - 1)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{preset,-8}{(shadows ? "" : " (no sun shadows)")}: median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms, {drawCalls / (double)measured:0} draw calls, {bytes / (double)measured:0} bytes allocated per frame"));
        Console.WriteLine($"          medians by view (ms): {views}");
    }

    /// <summary>
    /// Indexed by the view number passed to Select, so the order must match the switcher's.
    /// </summary>
    private static readonly string[] Vehicles = ["car", "motorbike", "boat", "helicopter"];

    /// <summary>
    /// Sorts a copy and takes the upper middle value of an even count; an empty list gives 0.
    /// </summary>
    private static double Median(List<double> ms)
    {
        var sorted = ms.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
