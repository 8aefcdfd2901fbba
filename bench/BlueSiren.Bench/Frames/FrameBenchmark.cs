/*
 * Runs the same stress picture through the engine and through plain Raylib, then prints frame time
 * figures for both and how they compare. Run alternates the two for a fixed number of rounds, and
 * each round opens and closes its own window, so only one is open at a time. Engine and Bare share
 * a loop shape, with untimed warm-up frames and then timed ones, and return their samples in
 * milliseconds. Run pools the samples by side before Report and Median reduce them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of the stress picture in the real window, uncapped: drawn by the engine (a scene
/// with behaviours, the renderer and the interface) and by bare Raylib-cs, in alternating rounds
/// so both meet the same machine. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class FrameBenchmark
{
    private const int Rounds = 2;
    /// <summary>
    /// Frames drawn at the start of each window's life and left out of the samples, so first-use
    /// costs don't skew the figures.
    /// </summary>
    private const int WarmUp = 60;
    private const int Width = 1280;
    private const int Height = 720;

    public static int Run(string[] args)
    {
        // The count applies per round, so the default 500 gives 1000 samples a side over two
        // rounds. Zero, negative or unreadable input falls back to 500, which also keeps the
        // sample lists from being empty.
        var measured = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 500;
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"frame benchmark: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        var engine = new List<double>();
        var bare = new List<double>();
        var renderer = "";
        var drawCalls = 0;
        for (var round = 0; round < Rounds; round++)
        {
            bare.AddRange(Bare(measured, ref renderer));
            engine.AddRange(Engine(measured, ref drawCalls));
        }
        Console.WriteLine($"frame benchmark: {Width}x{Height}, {StressLayout.StaticCount} static + {StressLayout.MovingCount} moving lit objects, {StressLayout.LabelCount} labels, uncapped");
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}, GL: {renderer}");
        Report("engine", engine, $", {drawCalls} draw calls");
        Report("bare  ", bare, "");
        // Bare time over engine time compares frame rates: bare at 2 ms and engine at 4 ms prints
        // 0.50, and higher is better for the engine.
        var ratio = Median(bare) / Median(engine);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio engine/bare: {ratio:0.00}"));
        return 0;
    }

    private static List<double> Engine(int measured, ref int drawCalls)
    {
        var runtime = new Runtime(StressScene.Catalogue());
        // The bare run casts no shadows, so neither does the engine's: the ratio is the engine's overhead alone.
        GraphicsSettings.Current = GraphicsSettings.For(GraphicsPreset.Software) with { Shadows = false };
        runtime.Scenes.Load(StressScene.Name);
        var times = new List<double>(measured);
        using (var window = GameWindow.Open(runtime, Width, Height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            for (var frame = 0; frame < WarmUp + measured; frame++)
            {
                clock.Restart();
                window.Frame(1f / 60f);
                if (frame >= WarmUp)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
            // Must be read while the window is still open; a later round overwrites the value.
            drawCalls = window.DrawCalls;
        }
        return times;
    }

    private static List<double> Bare(int measured, ref string renderer)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib applies these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Width, Height, "Blue Siren (bare Raylib-cs)");
        Raylib.SetTargetFPS(0);
        // Needs the GL context that InitWindow creates.
        renderer = GlInfo.Renderer();
        var times = new List<double>(measured);
        // The block disposes the renderer before CloseWindow takes the GL context away.
        using (var bare = new BareRenderer(FontPath()))
        {
            var clock = new Stopwatch();
            for (var frame = 0; frame < WarmUp + measured; frame++)
            {
                clock.Restart();
                bare.Frame((frame + 1) / 60f, frame);
                if (frame >= WarmUp)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                }
            }
        }
        Raylib.CloseWindow();
        return times;
    }

    private static string FontPath()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");
        return File.Exists(shipped) ? shipped : "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    }

    private static void Report(string name, List<double> ms, string extra)
    {
        var median = Median(ms);
        var p99 = Percentile(ms, 0.99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {median:0.00} ms ({1000 / median:0} fps), p99 {p99:0.00} ms over {ms.Count} frames{extra}"));
    }

    private static double Median(List<double> ms) => Percentile(ms, 0.5);

    /// <summary>
    /// Nearest rank, without interpolation: for 1000 samples and p 0.5, the rank is 500 and the
    /// index 499. An empty list throws, because the upper bound of the clamp becomes -1.
    /// </summary>
    private static double Percentile(List<double> ms, double p)
    {
        var sorted = ms.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
