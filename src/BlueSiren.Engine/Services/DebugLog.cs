namespace BlueSiren.Engine.Services;

/// <summary>
/// The game's diagnostic log. Lines are kept in order in memory (tests read them) and handed to
/// any attached sinks (the executable attaches the console and a per-run file).
/// Lines written by <see cref="Error"/> start with "ERROR " so a script can assert none appeared;
/// the game's own quoted diagnostics never start that way.
/// </summary>
public sealed class DebugLog
{
    public const string ErrorPrefix = "ERROR ";

    /// <summary>Starts a line about something the player may want to know of, short of an error (a damaged file set aside).</summary>
    public const string WarningPrefix = "WARNING ";

    private readonly List<string> _lines = [];
    private readonly List<Action<string>> _sinks = [];

    /// <summary>Keep at most this many lines in memory; a long soak run must not grow without bound.</summary>
    public int MemoryLimit { get; set; } = 100_000;

    public IReadOnlyList<string> Lines => _lines;

    public int ErrorCount { get; private set; }

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Write(string line)
    {
        if (_lines.Count >= MemoryLimit)
        {
            _lines.RemoveRange(0, MemoryLimit / 10);
        }
        _lines.Add(line);
        foreach (var sink in _sinks)
        {
            sink(line);
        }
    }

    public void Error(string message)
    {
        ErrorCount++;
        Write(ErrorPrefix + message);
    }

    public bool Contains(string text)
    {
        foreach (var line in _lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear()
    {
        _lines.Clear();
        ErrorCount = 0;
    }
}

/// <summary>
/// The debug log of the running game, for code that has no behaviour at hand (the game's static
/// services). Writes go to the log of <see cref="Runtime.Current"/>.
/// </summary>
public static class Debug
{
    public static void Log(string line) => Runtime.CurrentLog.Write(line);

    public static void LogError(string message) => Runtime.CurrentLog.Error(message);
}
