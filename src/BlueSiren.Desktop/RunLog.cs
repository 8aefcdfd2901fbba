using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop;

/// <summary>The log file of one run, in the logs folder; only the last few runs are kept.</summary>
internal sealed class RunLog : IDisposable
{
    public const int RunsKept = 5;
    private const string Prefix = "bluesiren-";

    private readonly StreamWriter? _writer;

    private RunLog(string? path, StreamWriter? writer)
    {
        Path = path;
        _writer = writer;
    }

    public string? Path { get; }

    public static string Version =>
        typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? "0.0.0";

    public static string Banner => $"Blue Siren {Version} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>Opens a new log file in <paramref name="folder"/>; a folder we cannot write leaves the run with the console only.</summary>
    public static RunLog Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var path = System.IO.Path.Combine(folder, $"{Prefix}{stamp}-{Environment.ProcessId}.log");
            var writer = new StreamWriter(path, append: false) { AutoFlush = true };
            writer.WriteLine(Banner);
            Prune(folder);
            return new RunLog(path, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Blue Siren: cannot write a log file in {folder}: {e.Message}");
            return new RunLog(null, null);
        }
    }

    public void Attach(DebugLog log) => log.AddSink(line => _writer?.WriteLine(line));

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

    public void Dispose() => _writer?.Dispose();
}
