using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Dev;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// The game with no window, as tests and the bot run it: the busiest city level and the TestTrack
/// with the bot at the wheel. Each is timed as a fresh process of the game's own executable
/// (start-up, loading and the compiler's warm-up included, the game's runtime settings in force):
/// a short run of the level, long runs of both; then in this process once warm, where the bytes
/// allocated per frame are counted too. With `--ahead` the fresh runs are repeated with the game
/// compiled ahead (ReadyToRun), as the release build ships it; the benchmark publishes that build
/// first. Needs no display. `-- headless [LEVEL_FRAMES] [LONG_FRAMES] [--ahead]`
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
        var ahead = args.Contains("--ahead");
        var numbers = args.Where(a => a != "--ahead").ToArray();
        var levelFrames = Count(numbers, 0, 20_000);
        var longFrames = Count(numbers, 1, 200_000);
        Console.WriteLine($"headless benchmark: {Environment.ProcessorCount} cores, load {Load()}");
        var fresh = new[]
        {
            new Case("city level 7", "GamePlay", 0, 6, levelFrames),
            new Case("city level 7", "GamePlay", 0, 6, longFrames),
            new Case("TestTrack", "TestTrack", 0, 0, longFrames),
        };
        var builds = new List<(string Name, string Game)> { ("as built", Path.Combine(AppContext.BaseDirectory, "BlueSiren.dll")) };
        if (ahead)
        {
            if (PublishAhead() is not { } published)
            {
                return 1;
            }
            builds.Add(("compiled ahead", published));
        }
        foreach (var (build, game) in builds)
        {
            foreach (var run in fresh)
            {
                if (Fresh(run, game) is not { } seconds)
                {
                    return 1;
                }
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{run.Name}, fresh process, {build}: {run.Frames} frames in {seconds:0.00} s ({run.Frames / seconds:0} frames/s, start-up included)"));
            }
        }
        foreach (var run in new[] { fresh[0], fresh[2] })
        {
            var (perSecond, bytes) = Warm(run with { Frames = longFrames });
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{run.Name}, warm in this process: {perSecond:0} frames/s, {bytes:0} bytes allocated per frame"));
        }
        Console.WriteLine($"load {Load()}");
        return 0;
    }

    private static int Count(string[] args, int at, int otherwise) =>
        args.Length > at && int.TryParse(args[at], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : otherwise;

    private static string Load() =>
        File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    /// <summary>
    /// Publishes the game compiled ahead, framework-dependent, beside this benchmark; the path of
    /// its BlueSiren.dll, or null when the sources are not found or the publish failed.
    /// </summary>
    private static string? PublishAhead()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "BlueSiren.slnx")))
        {
            root = root.Parent;
        }
        if (root is null)
        {
            Console.Error.WriteLine("headless benchmark: --ahead needs the sources (BlueSiren.slnx above the benchmark)");
            return null;
        }
        var output = Path.Combine(AppContext.BaseDirectory, "compiled-ahead");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root.FullName };
        foreach (var a in new[] { "publish", "src/BlueSiren.Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
                     "-p:PublishReadyToRun=true", "-o", output, "-nologo", "-v", "q" })
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var said = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine($"headless benchmark: the ahead-compiled publish failed: {errors}{said.Result}");
            return null;
        }
        return Path.Combine(output, "BlueSiren.dll");
    }

    /// <summary>Wall-clock seconds of <paramref name="game"/> playing <paramref name="run"/>; null when it failed.</summary>
    private static double? Fresh(Case run, string game)
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-headless-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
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
