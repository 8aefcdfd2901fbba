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
            var index = 0;
            foreach (var p in ints.EnumerateObject())
            {
                if (!TryReadName(p, "ints", index++, dropped, out var name))
                {
                    continue;
                }
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    _ints[name] = v;
                }
                else
                {
                    dropped.Add(name);
                }
            }
        }
        if (Section(root, "strings", JsonValueKind.Object, dropped) is { } strings)
        {
            var index = 0;
            foreach (var p in strings.EnumerateObject())
            {
                if (!TryReadName(p, "strings", index++, dropped, out var name))
                {
                    continue;
                }
                if (p.Value.ValueKind == JsonValueKind.String && TryReadText(p.Value, out var text))
                {
                    _strings[name] = text;
                }
                else
                {
                    dropped.Add(name);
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

    // The parser checks the document's shape but not that every string is valid text: a byte that
    // is not UTF-8, or a lone surrogate escape, only fails when the string is read. Such a key or
    // value is one damaged entry, not a damaged file.
    private static bool TryReadName(JsonProperty p, string section, int index, List<string> dropped, out string name)
    {
        try
        {
            name = p.Name;
            if (IsWholeText(name))
            {
                return true;
            }
        }
        catch (InvalidOperationException)
        {
        }
        name = "";
        dropped.Add($"{section}[{index}]");
        return false;
    }

    private static bool TryReadText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return IsWholeText(text);
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>False for a string holding a lone surrogate, which could not be written back as valid UTF-8.</summary>
    private static bool IsWholeText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }
        return true;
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
            if (!TryReadText(k, out var keyText))
            {
                return false;
            }
            var key = DecodeExact(keyText);
            if (e.TryGetProperty("int", out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var number))
            {
                _ints[key] = number;
                return true;
            }
            if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String && TryReadText(s, out var valueText))
            {
                _strings[key] = DecodeExact(valueText);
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
