using System.Text.Json;

namespace BlueSiren.Engine.Storage;

public sealed partial class PreferenceStore
{
    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not read preferences from {path}: {e.Message}; starting from defaults");
            return;
        }

        int format;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            format = root.GetProperty("format").GetInt32();
            if (format <= FormatVersion)
            {
                ReadEntries(root);
                return;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            _ints.Clear();
            _strings.Clear();
            var aside = AtomicFile.SetAside(path, "unreadable");
            _log.Write($"WARNING preferences file {path} could not be read ({e.Message}); kept it as {aside} and started from defaults");
            return;
        }

        var kept = AtomicFile.SetAside(path, $"format{format}");
        _log.Write($"WARNING preferences file {path} was written by a newer version of the game (format {format}); kept it as {kept} and started from defaults");
    }

    private void ReadEntries(JsonElement root)
    {
        if (root.TryGetProperty("ints", out var ints))
        {
            foreach (var p in ints.EnumerateObject())
            {
                _ints[p.Name] = p.Value.GetInt32();
            }
        }
        if (root.TryGetProperty("strings", out var strings))
        {
            foreach (var p in strings.EnumerateObject())
            {
                _strings[p.Name] = p.Value.GetString() ?? throw new FormatException($"string {p.Name} is null");
            }
        }
        if (root.TryGetProperty("exact", out var exact))
        {
            foreach (var e in exact.EnumerateArray())
            {
                var key = DecodeExact(e.GetProperty("key").GetString()!);
                if (e.TryGetProperty("int", out var i))
                {
                    _ints[key] = i.GetInt32();
                }
                else
                {
                    _strings[key] = DecodeExact(e.GetProperty("string").GetString()!);
                }
            }
        }
    }
}
