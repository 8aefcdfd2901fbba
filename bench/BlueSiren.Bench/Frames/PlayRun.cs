using System.Diagnostics;
using System.Globalization;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Bench.Frames;

/// <summary>What one measured run of "GamePlay" saw: frame times sorted, and the per-frame averages.</summary>
internal sealed record PlayFigures(List<double> Times, double DrawCalls, double Bytes, int Objects, PassAverages Passes, double ProcessorMs, List<FrameTrace> Traces)
{
    public double Median => Times[Times.Count / 2];

    public double P99 => Times[Math.Clamp((int)Math.Ceiling(0.99 * Times.Count) - 1, 0, Times.Count - 1)];

    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"median {Median:0.00} ms ({1000 / Median:0} fps), p99 {P99:0.00} ms, processor {ProcessorMs:0.0} ms a frame (all threads), {DrawCalls:0} draw calls, {Bytes:0} bytes allocated per frame; per frame {Passes}");

    /// <summary>
    /// Where the time went: the middle half of the frames and the slowest 1 %, phase by phase, with
    /// how many of the slow ones held a collection, an upload or a merge; then the three slowest.
    /// </summary>
    public string TraceSummary
    {
        get
        {
            var order = Enumerable.Range(0, Traces.Count).OrderBy(i => Traces[i].TotalMs).ToList();
            var typical = order.GetRange(order.Count / 4, Math.Max(1, order.Count / 2)).ConvertAll(i => Traces[i]);
            var slowFrom = Math.Min(order.Count - 1, (int)(0.99 * order.Count));
            var slowest = order.GetRange(slowFrom, order.Count - slowFrom);
            var slow = slowest.ConvertAll(i => Traces[i]);
            // A slow frame among slow neighbours is a heavy view; one among quick ones, a hitch.
            var neighbours = slowest.Select(i => MedianOf(Enumerable.Range(i - 5, 11).Where(j => j != i && j >= 0 && j < Traces.Count).Select(j => Traces[j].TotalMs))).ToList();
            var text = new System.Text.StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"  typical: {Phases(typical)}\n");
            text.Append(CultureInfo.InvariantCulture, $"  slowest 1 % ({slow.Count}): {Phases(slow)}; with a collection {slow.Count(static t => t.Collections > 0)}, an upload {slow.Count(static t => t.Uploads > 0)}, a merge {slow.Count(static t => t.Remerged)}\n");
            text.Append(CultureInfo.InvariantCulture, $"  slowest 1 % at frames {string.Join(" ", slowest.Order())}, their neighbours' median {neighbours.Average():0.00} ms against {MedianOf(Traces.Select(static t => t.TotalMs)):0.00} ms overall\n");
            foreach (var i in order.TakeLast(3).Reverse())
            {
                var t = Traces[i];
                text.Append(CultureInfo.InvariantCulture, $"  frame {i}, {t.TotalMs:0.0} ms: {Phases([t])}; collections {t.Collections}, uploads {t.Uploads}{(t.Remerged ? ", merged" : "")}\n");
            }
            return text.ToString().TrimEnd();
        }
    }

    private static double MedianOf(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    private static string Phases(List<FrameTrace> traces)
        => string.Join(", ", Enum.GetValues<FramePhase>().Select(p => string.Create(CultureInfo.InvariantCulture, $"{p} {traces.Average(t => t.Ms(p)):0.00}")));
}

/// <summary>Draw calls and vertices a frame, averaged over the measured frames, for each pass.</summary>
internal sealed class PassAverages
{
    private long _frames;
    private long _shadowDraws, _shadowVertices, _worldDraws, _worldVertices, _interfaceDraws, _interfaceVertices;

    public void Add((PassCount Shadow, PassCount World, PassCount Interface) passes)
    {
        _frames++;
        (_shadowDraws, _shadowVertices) = (_shadowDraws + passes.Shadow.Draws, _shadowVertices + passes.Shadow.Vertices);
        (_worldDraws, _worldVertices) = (_worldDraws + passes.World.Draws, _worldVertices + passes.World.Vertices);
        (_interfaceDraws, _interfaceVertices) = (_interfaceDraws + passes.Interface.Draws, _interfaceVertices + passes.Interface.Vertices);
    }

    public override string ToString()
    {
        var n = Math.Max(_frames, 1);
        return string.Create(CultureInfo.InvariantCulture,
            $"shadow {_shadowDraws / (double)n:0} draws / {_shadowVertices / (double)n:0} vertices, world {_worldDraws / (double)n:0} / {_worldVertices / (double)n:0}, interface {_interfaceDraws / (double)n:0} / {_interfaceVertices / (double)n:0}");
    }
}

/// <summary>
/// One run of "GamePlay" in the window, uncapped, with the level bot playing the selected level from
/// a fresh temporary store. The level and chase benchmarks share it; they differ only in when
/// measuring starts and stops.
/// </summary>
internal static class PlayRun
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>A window size given as WIDTHxHEIGHT (e.g. 1920x1080) among the arguments, else 1280×720.</summary>
    public static (int Width, int Height) Size(string[] args)
    {
        foreach (var arg in args)
        {
            var parts = arg.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
            {
                return (w, h);
            }
        }
        return (Width, Height);
    }

    /// <summary>False with the reason printed when there is no display to open the window on.</summary>
    public static bool HoldDisplay(string benchmark)
    {
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"{benchmark}: {why}");
            return false;
        }
        DisplayCheck.HoldDisplay();
        return true;
    }

    /// <summary>
    /// Plays level <paramref name="level"/> of environment <paramref name="env"/>; frames are counted
    /// from <paramref name="settle"/> frames after <paramref name="started"/> first holds, until
    /// <paramref name="measured"/> are counted, <paramref name="ended"/> holds or <paramref name="maxFrames"/> pass.
    /// Null when measuring never began.
    /// </summary>
    public static PlayFigures? Measure(int env, int level, GraphicsPreset preset, Func<bool> started, Func<bool> ended, int settle, int measured, int maxFrames, (int Width, int Height)? size = null)
    {
        var (width, height) = size ?? (Width, Height);
        var game = new ScratchGame("bench");
        var runtime = game.Runtime;
        GraphicsSettings.Current = GraphicsSettings.For(preset);
        game.PlayLevel(env, level, 1);
        var times = new List<double>(Math.Min(measured, 1 << 16));
        long drawCalls = 0;
        long bytes = 0;
        var processor = TimeSpan.Zero;
        var objects = 0;
        var passes = new PassAverages();
        var traces = new List<FrameTrace>(times.Capacity);
        using (var window = GameWindow.Open(runtime, width, height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            var settled = -1;
            for (var frame = 0; times.Count < measured && frame < maxFrames; frame++)
            {
                if (settled < 0 && started())
                {
                    settled = frame + settle;
                    objects = runtime.Scenes.AllObjects().Count();
                }
                if (settled >= 0 && ended())
                {
                    break;
                }
                var counted = settled >= 0 && frame >= settled;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var used = Environment.CpuUsage.TotalTime;
                clock.Restart();
                window.Frame(1f / 60f);
                if (counted)
                {
                    times.Add(clock.Elapsed.TotalMilliseconds);
                    processor += Environment.CpuUsage.TotalTime - used;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                    drawCalls += window.DrawCalls;
                    passes.Add(window.Passes);
                    traces.Add(window.Trace);
                }
            }
        }
        game.Dispose();
        if (times.Count == 0)
        {
            return null;
        }
        times.Sort();
        return new PlayFigures(times, drawCalls / (double)times.Count, bytes / (double)times.Count, objects, passes, processor.TotalMilliseconds / times.Count, traces);
    }
}
