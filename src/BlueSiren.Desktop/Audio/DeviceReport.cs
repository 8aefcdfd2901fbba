using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// What the window library says while it opens the sound device: which of the system's sound
/// servers it took (PulseAudio, ALSA, …), the format and the period, or why it failed. The library
/// says it only as trace lines, so they are caught for the length of the opening and no longer.
/// </summary>
internal static unsafe partial class DeviceReport
{
    private const int LineBytes = 512;

    // The library's trace callback carries no context of ours, and its device is one per process.
    private static readonly List<string> Lines = [];

    /// <summary>Runs <paramref name="open"/> with the library's lines caught; the window keeps the library at errors only afterwards.</summary>
    public static (T Result, IReadOnlyList<string> Lines) Catch<T>(Func<T> open)
    {
        lock (Lines)
        {
            Lines.Clear();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnLine);
        try
        {
            return (open(), Taken());
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
    }

    /// <summary>The sound server in the library's "Backend: miniaudio | NAME" line, or null when it named none.</summary>
    public static string? Backend(IReadOnlyList<string> lines)
    {
        foreach (var line in lines)
        {
            var text = line.Trim();
            if (text.StartsWith("> Backend:", StringComparison.Ordinal))
            {
                var bar = text.LastIndexOf('|');
                return (bar >= 0 ? text[(bar + 1)..] : text["> Backend:".Length..]).Trim();
            }
        }
        return null;
    }

    /// <summary>The frames the device mixes at a time, from the library's "Periods size" line; null when it gave none.</summary>
    public static int? PeriodFrames(IReadOnlyList<string> lines)
    {
        foreach (var line in lines)
        {
            var text = line.Trim();
            if (text.StartsWith("> Periods size:", StringComparison.Ordinal)
                && int.TryParse(text["> Periods size:".Length..], System.Globalization.NumberStyles.AllowLeadingWhite, System.Globalization.CultureInfo.InvariantCulture, out var frames))
            {
                return frames;
            }
        }
        return null;
    }

    /// <summary>The device's figures ("Format", "Channels", "Sample rate", "Periods size") in one line.</summary>
    public static string Figures(IReadOnlyList<string> lines)
        => string.Join(", ", lines
            .Select(static l => l.Trim())
            .Where(static l => l.StartsWith('>') && !l.StartsWith("> Backend:", StringComparison.Ordinal))
            .Select(static l => string.Join(' ', l[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries))));

    /// <summary>The library's own words when the device did not open (the sound library's reasons included).</summary>
    public static string Failure(IReadOnlyList<string> lines)
        => string.Join("; ", lines.Where(static l => l.Contains("AUDIO", StringComparison.Ordinal) || l.Contains("miniaudio", StringComparison.Ordinal)).Select(static l => l.Trim()));

    private static List<string> Taken()
    {
        lock (Lines)
        {
            return [.. Lines];
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into the library.
        try
        {
            var buffer = stackalloc byte[LineBytes];
            var length = OperatingSystem.IsWindows() ? WindowsFormat(buffer, LineBytes, format, args) : Format(buffer, LineBytes, format, args);
            if (length < 0)
            {
                return;
            }
            var line = Encoding.UTF8.GetString(buffer, Math.Min(length, LineBytes - 1));
            lock (Lines)
            {
                Lines.Add(line);
            }
        }
        catch (Exception)
        {
            // A line lost is only a line less in the log.
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
