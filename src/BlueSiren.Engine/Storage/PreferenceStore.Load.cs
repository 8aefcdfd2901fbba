using System.Text.Json;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>No preferences file is this big; a bigger one is refused rather than read into memory.</summary>
    public const long MaxFileBytes = 16 << 20;

    private const int DroppedKeysNamed = 10;

    private void Load(string path)
    {
        var read = SavedFile.Read(path, MaxFileBytes);
        if (read.IsMissing)
        {
            return;
        }
        if (read.Bytes is not { } bytes)
        {
            KeepInMemory($"preferences file {SavedFile.Shown(path)} {read.Refusal}; starting from defaults");
            return;
        }

        int format;
        var dropped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var formatValue)
                || formatValue.ValueKind != JsonValueKind.Number || !formatValue.TryGetInt32(out format))
            {
                throw new FormatException("it has no format number");
            }
            if (format <= FormatVersion)
            {
                ReadEntries(root, dropped);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            _ints.Clear();
            _strings.Clear();
            SetAsideOrKeepInMemory(path, "unreadable", $"could not be read ({e.Message})");
            return;
        }

        if (format > FormatVersion)
        {
            _ints.Clear();
            _strings.Clear();
            SetAsideOrKeepInMemory(path, $"format{format}", $"was written by a newer version of the game (format {format})");
            return;
        }
        if (dropped.Count > 0)
        {
            KeepCopyOfDamagedFile(path, dropped);
        }
    }

    /// <summary>Reads every entry it can; an entry that does not hold its kind of value is named in <paramref name="dropped"/> and left out.</summary>
    private void ReadEntries(JsonElement root, List<string> dropped)
    {
        if (Section(root, "ints", JsonValueKind.Object, dropped) is { } ints)
        {
            foreach (var p in ints.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    _ints[p.Name] = v;
                }
                else
                {
                    dropped.Add(p.Name);
                }
            }
        }
        if (Section(root, "strings", JsonValueKind.Object, dropped) is { } strings)
        {
            foreach (var p in strings.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    _strings[p.Name] = p.Value.GetString()!;
                }
                else
                {
                    dropped.Add(p.Name);
                }
            }
        }
        if (Section(root, "exact", JsonValueKind.Array, dropped) is { } exact)
        {
            var index = 0;
            foreach (var e in exact.EnumerateArray())
            {
                if (!TryReadExact(e))
                {
                    dropped.Add($"exact[{index}]");
                }
                index++;
            }
        }
    }

    private static JsonElement? Section(JsonElement root, string name, JsonValueKind kind, List<string> dropped)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return null;
        }
        if (section.ValueKind != kind)
        {
            dropped.Add(name);
            return null;
        }
        return section;
    }

    private bool TryReadExact(JsonElement e)
    {
        try
        {
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            var key = DecodeExact(k.GetString()!);
            if (e.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var number))
            {
                _ints[key] = number;
                return true;
            }
            if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String)
            {
                _strings[key] = DecodeExact(s.GetString()!);
                return true;
            }
            return false;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// The file held a few bad entries among good ones: the good ones are kept, and the file as it
    /// was is copied aside before any later save drops the bad ones from it.
    /// </summary>
    private void KeepCopyOfDamagedFile(string path, List<string> dropped)
    {
        var names = string.Join(", ", dropped.Take(DroppedKeysNamed).Select(static n => $"\"{n}\""))
            + (dropped.Count > DroppedKeysNamed ? $" and {dropped.Count - DroppedKeysNamed} more" : "");
        var what = dropped.Count == 1 ? "an entry that does not hold its kind of value" : "entries that do not hold their kind of value";
        if (SavedFile.TryKeepCopy(path, "damaged", out var copy))
        {
            _log.Write($"{DebugLog.WarningPrefix}preferences file {SavedFile.Shown(path)} has {what}: dropped {names}, read the rest, and kept a copy of the file as it was as {copy}");
            return;
        }
        KeepInMemory($"preferences file {SavedFile.Shown(path)} has {what} ({names}), and no copy of it could be kept ({copy}); read the rest");
    }

    private void SetAsideOrKeepInMemory(string path, string reason, string problem)
    {
        if (SavedFile.TrySetAside(path, reason, out var aside))
        {
            _log.Write($"{DebugLog.WarningPrefix}preferences file {SavedFile.Shown(path)} {problem}; kept it as {aside} and started from defaults");
            return;
        }
        KeepInMemory($"preferences file {SavedFile.Shown(path)} {problem}, and it could not be kept aside ({aside}); starting from defaults");
    }

    /// <summary>The file on disk must stay as it is: this run keeps its progress in memory and never writes it.</summary>
    private void KeepInMemory(string problem)
    {
        NotSavedBecause = problem;
        _log.Error($"{problem}. This run's progress will not be saved, and the file is left as it is.");
    }
}
