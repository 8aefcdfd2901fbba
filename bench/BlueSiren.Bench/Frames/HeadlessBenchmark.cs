using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Dev;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// The game with no window, as tests and the bot run it: the busiest city level and the TestTrack
/// with the bot at the wheel. Each is timed twice: as a fresh process of the game's own executable
/// (start-up, loading and the compiler's warm-up included, the game's runtime settings in force),
/// and in this process once warm, where the bytes allocated per frame are counted too.
/// Needs no display. `-- headless [LEVEL_FRAMES] [TRACK_FRAMES]`
/// </summary>
internal static class HeadlessBenchmark
{
    private sealed record Case(string Name, string Scene, int Env, int Level, int Frames)
    {
        public string[] Arguments => Scene == "TestTrack"
            ? ["--headless", "--dev", "--scene", Scene, "--bot", "--frames", Frames.ToString(CultureInfo.InvariantCulture)]
            : ["--headless", "--scene", Scene, "--env", Env.ToString(CultureInfo.InvariantCulture), "--level", Level.ToString(CultureInfo.InvariantCulture),
               "--bot", "--frames", Frames.ToString(CultureInfo.InvariantCulture)];
    }

    public static int Run(string[] args)
    {
        var levelFrames = Count(args, 0, 20_000);
        var trackFrames = Count(args, 1, 200_000);
        Console.WriteLine($"headless benchmark: {Environment.ProcessorCount} cores, load {Load()}");
        var runs = new[]
        {
            new Case("city level 7", "GamePlay", 0, 6, levelFrames),
            new Case("TestTrack", "TestTrack", 0, 0, trackFrames),
        };
        foreach (var run in runs)
        {
            if (Fresh(run) is not { } seconds)
            {
                return 1;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{run.Name}, fresh process: {run.Frames} frames in {seconds:0.00} s ({run.Frames / seconds:0} frames/s, start-up included)"));
        }
        foreach (var run in runs)
        {
            var (perSecond, bytes) = Warm(run);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{run.Name}, warm in this process: {perSecond:0} frames/s, {bytes:0} bytes allocated per frame"));
        }
        return 0;
    }

    private static int Count(string[] args, int at, int otherwise) =>
        args.Length > at && int.TryParse(args[at], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : otherwise;

    private static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>Wall-clock seconds of the game's executable playing <paramref name="run"/>; null when it failed.</summary>
    private static double? Fresh(Case run)
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-headless-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BlueSiren.dll"));
            foreach (var a in run.Arguments)
            {
                start.ArgumentList.Add(a);
            }
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(folder);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            var seconds = clock.Elapsed.TotalSeconds;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"{run.Name}: the game exited with {process.ExitCode}: {errors}{output.Result}");
                return null;
            }
            return seconds;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Frames a second and bytes allocated per frame over the second half of <paramref name="run"/>, the first half warming up.</summary>
    private static (double PerSecond, double Bytes) Warm(Case run)
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-headless-").FullName;
        try
        {
            using var host = new GameHost(BuildOrder.Create(), folder, runtime =>
            {
                BuildOrder.Setup(runtime);
                runtime.MakeCurrent();
                Selections.Set("env", run.Env);
                Selections.Set("level", run.Level);
                LevelBot.Mode = LevelBot.BotMode.Play;
            });
            host.Runtime.App.DeveloperMode = true;
            host.LoadScene(run.Scene);
            var half = run.Frames / 2;
            host.StepFrames(half);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            host.StepFrames(half);
            var seconds = clock.Elapsed.TotalSeconds;
            return (half / seconds, (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)half);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
