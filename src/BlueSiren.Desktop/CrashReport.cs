using System.Globalization;
using System.Text;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop;

/// <summary>
/// What a run leaves behind when an unexpected error ends it: one line on the console for the
/// player and a report in the logs folder for us (the version, the seed to replay, the last lines
/// of the log and the stack).
/// </summary>
internal sealed class CrashReport(string logsFolder)
{
    public const int LinesKept = 200;

    private readonly Lock _gate = new();
    private bool _written;

    /// <summary>The run's log, once it has one: its last lines go into the report.</summary>
    public DebugLog? Log { get; set; }

    /// <summary>The run's random seed, once chosen, so the report says how to replay it.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// Runs the game, turning an exception that escapes it into the report and <see cref="ExitCodes.Crashed"/>.
    /// Errors on other threads end the process the same way.
    /// </summary>
    public int Guard(Func<int> run)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Write(e);
            return ExitCodes.Crashed;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e)
        {
            Write(e);
        }
        Environment.Exit(ExitCodes.Crashed);
    }

    /// <summary>Writes the report (once a run) and the console line; returns the report's path, or null when none was written.</summary>
    public string? Write(Exception error)
    {
        string? path = null;
        lock (_gate)
        {
            if (_written)
            {
                return null;
            }
            _written = true;
            try
            {
                Directory.CreateDirectory(logsFolder);
                var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
                path = Path.Combine(logsFolder, $"crash-{stamp}-{Environment.ProcessId}.txt");
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(Text(error)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                path = null;
            }
        }
        var where = path is null ? "no report could be written" : $"a report is in {path}";
        Console.Error.WriteLine($"Blue Siren stopped on an unexpected error ({error.GetType().Name}: {FirstLine(error.Message)}); {where}");
        return path;
    }

    private string Text(Exception error)
    {
        var text = new StringBuilder();
        text.AppendLine(RunLog.Banner);
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(Seed is { } seed ? $"Seed: {seed} (replay with --seed {seed})" : "Seed: not chosen yet");
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        var lines = Log?.Lines.ToArray() ?? [];
        var kept = lines[Math.Max(0, lines.Length - LinesKept)..];
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {kept.Length} log lines:");
        foreach (var line in kept)
        {
            text.AppendLine(line);
        }
        return text.ToString();
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}
