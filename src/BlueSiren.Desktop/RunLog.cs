using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop;

/// <summary>
/// The log file of one run, in the logs folder; only the last few runs are kept. A run of the same
/// line is written once with its count, and the file stops at <see cref="MaxBytes"/> with one line
/// saying so: a soak of hours cannot fill the disk. The in-memory debug log keeps every line.
/// </summary>
internal sealed class RunLog : IDisposable
{
    public const int RunsKept = 5;
    public const long MaxBytes = 10 * 1024 * 1024;
    public const string LimitLine = "The log file reached its 10 MB limit; later lines are not written to it";
    private const string Prefix = "bluesiren-";
    private const int RunCountRoom = 24;

    private readonly FileStream? _file;
    private readonly StreamWriter? _writer;
    private readonly long _maxBytes;
    private string? _last;
    private long _lastStart;
    private int _repeats;
    private bool _full;

    internal RunLog(string? path, FileStream? file, long maxBytes)
    {
        Path = path;
        _file = file;
        _writer = file is null ? null : new StreamWriter(file) { AutoFlush = true };
        _maxBytes = maxBytes;
    }

    public string? Path { get; }

    public static string Version =>
        typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static string Banner => $"Blue Siren {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>Opens a new log file in <paramref name="folder"/>; a folder we cannot write leaves the run with the console only.</summary>
    public static RunLog Open(string folder) => Open(folder, MaxBytes);

    internal static RunLog Open(string folder, long maxBytes)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{Environment.ProcessId}.log");
            // A new name each run, made exclusively: nothing already standing there (a link, a FIFO) is opened.
            var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            Prune(folder);
            return new RunLog(path, file, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Blue Siren: cannot write a log file in {Engine.Storage.SavedFile.Shown(folder)}: {e.Message}");
            return new RunLog(null, null, maxBytes);
        }
    }

    /// <summary>
    /// Sends <paramref name="log"/>'s lines to the console and to this file. The console shows only
    /// warnings and errors, for players, unless <paramref name="verbose"/>.
    /// </summary>
    public void Attach(DebugLog log, bool verbose)
    {
        log.AddSink(verbose ? Console.WriteLine : static line =>
        {
            if (IsForPlayers(line))
            {
                Console.WriteLine(line);
            }
        });
        log.AddSink(Write);
    }

    public static bool IsForPlayers(string line)
        => line.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal) || line.StartsWith(DebugLog.WarningPrefix, StringComparison.Ordinal);

    internal void Write(string line)
    {
        if (_writer is null || _file is null || _full)
        {
            return;
        }
        try
        {
            WriteToFile(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            StopWriting(e);
        }
    }

    /// <summary>A log that cannot be written (a full disk) stops here, with one line; logging never ends the run.</summary>
    private void StopWriting(Exception e)
    {
        if (_full)
        {
            return;
        }
        _full = true;
        Console.Error.WriteLine($"Blue Siren: the log file {Path} cannot be written any more ({e.Message}); later lines go to the console only");
    }

    private void WriteToFile(string line)
    {
        if (_writer is null || _file is null)
        {
            return;
        }
        if (line == _last)
        {
            _repeats++;
            return;
        }
        EndRun();
        var start = _file.Position;
        // Room is kept for the limit line and for the count a run of this line may get.
        if (start + System.Text.Encoding.UTF8.GetByteCount(line) + RunCountRoom > _maxBytes - LimitLine.Length - 1)
        {
            _writer.WriteLine(LimitLine);
            _full = true;
            return;
        }
        _writer.WriteLine(line);
        _last = line;
        _lastStart = start;
    }

    /// <summary>The line written at the start of a run is written again, over itself, with the run's length.</summary>
    private void EndRun()
    {
        if (_repeats == 0 || _writer is null || _file is null)
        {
            return;
        }
        _file.Position = _lastStart;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_last} ({_repeats + 1} times)"));
        _repeats = 0;
    }

    private static void Prune(string folder)
    {
        var old = Directory.GetFiles(folder, Prefix + "*.log").Order(StringComparer.Ordinal).ToList();
        for (var i = 0; i < old.Count - RunsKept; i++)
        {
            try
            {
                File.Delete(old[i]);
            }
            catch (IOException)
            {
                // Another run still has it open; it goes next time.
            }
        }
    }

    public void Dispose()
    {
        try
        {
            if (_writer is not null && !_full)
            {
                EndRun();
            }
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StopWriting(e);
        }
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // What was buffered is lost with the disk's room; the run still ends as it should.
        }
    }
}
