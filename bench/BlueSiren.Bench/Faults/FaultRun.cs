using System.Diagnostics;
using System.Globalization;

namespace BlueSiren.Bench.Faults;

/// <summary>
/// The standing fault-injection run: the game killed during play, saves and purchases; its data
/// folder filled up, made read-only and stocked with bad files; random scripts thrown at it. Each
/// part counts its trials and its faults; one summary line ends the run, and the exit code is 1
/// when any fault was found. <c>--short</c> is the form CI runs (under a minute).
/// </summary>
internal static partial class FaultRun
{
    private sealed record Part(string Name, int Trials, List<string> Faults, string? Skipped = null);

    public static int Run(string[] args)
    {
        var quick = args.Contains("--short");
        var seed = args.SkipWhile(static a => a != "--seed").Skip(1).Select(static a => int.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(20261225);
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"faults: seed {seed}{(quick ? ", short form" : "")}");
        Part[] parts =
        [
            Kills(random, quick ? 20 : 300),
            BadFiles(),
            FullDisk(),
            ReadOnlyFolder(),
            ScriptFuzz(random, quick ? 200 : 3000),
        ];
        var faults = 0;
        foreach (var part in parts)
        {
            foreach (var fault in part.Faults.Take(10))
            {
                Console.WriteLine($"  FAULT {part.Name}: {fault}");
            }
            faults += part.Faults.Count;
        }
        var figures = string.Join(", ", parts.Select(static p => p.Skipped is { } why
            ? $"{p.Name} skipped ({why})"
            : $"{p.Name} {p.Trials - p.Faults.Count}/{p.Trials}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"faults: {faults} found; {figures}; {clock.Elapsed.TotalSeconds:0} s"));
        return faults == 0 ? 0 : 1;
    }

    private static string Folder(string what) => Directory.CreateTempSubdirectory($"bluesiren-faults-{what}-").FullName;

    /// <summary>The game's executable, built beside this one.</summary>
    private static System.Diagnostics.Process Start(IEnumerable<string> args, string? stdin = null)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = stdin is not null,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "BlueSiren.dll"));
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment.Remove("DISPLAY");
        info.Environment["BLUESIREN_QUICK_ADS"] = "1";
        return System.Diagnostics.Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Runs the game to its end; a run that outlives <paramref name="seconds"/> is killed and reported as hung.</summary>
    private static (int Code, string Errors, bool Hung) RunToEnd(IEnumerable<string> args, double seconds)
    {
        using var game = Start(args);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            return (-1, errors.Result, true);
        }
        _ = output.Result;
        return (game.ExitCode, errors.Result, false);
    }

    /// <summary>Whatever the folder held, the game ends by itself, without a crash report or an unhandled exception.</summary>
    private static string? Crashed(int code, string errors, bool hung)
        => hung ? "the game hung"
            : code == 70 || errors.Contains("Unhandled exception", StringComparison.Ordinal) ? $"it crashed (exit {code}): {FirstLine(errors)}"
            : null;

    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();
}
