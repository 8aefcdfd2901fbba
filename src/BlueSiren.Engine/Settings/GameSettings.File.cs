using System.Text.Encodings.Web;
using System.Text.Json;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Engine.Settings;

public sealed partial class GameSettings
{
    public const int FormatVersion = 1;

    /// <summary>No settings file is this big; a bigger one is refused rather than read.</summary>
    public const long MaxFileBytes = 1 << 20;

    private bool _writeFailureLogged;
    private bool _leaveFileAlone;

    /// <summary>Opens the settings in <paramref name="folder"/> (the data folder).</summary>
    public static GameSettings InFolder(string folder, KeyBindings bindings, Services.DebugLog log)
        => new(Path.Combine(folder, FileName), bindings, log);

    /// <summary>Writes the settings now (nothing to do in memory only).</summary>
    public void Flush()
    {
        var bindingsVersion = _bindings.EditVersion;
        if (FilePath is null || _leaveFileAlone)
        {
            _dirty = false;
            _savedBindingsVersion = bindingsVersion;
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            _dirty = false;
            _savedBindingsVersion = bindingsVersion;
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next frame tries again. One line per run of failures.
            if (!_writeFailureLogged)
            {
                _log.Error($"could not save settings to {FilePath}: {e.Message}");
                _writeFailureLogged = true;
            }
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteBoolean("fullScreen", _fullScreen);
            w.WriteNumber("resolutionScale", _resolutionScale);
            w.WriteBoolean("vSync", _vSync);
            w.WriteNumber("frameCap", _frameCap);
            w.WriteNumber("unfocusedFrameCap", _unfocusedFrameCap);
            if (_preset is { } preset)
            {
                w.WriteString("preset", preset.ToString());
            }
            w.WriteBoolean("shadows", _shadows);
            w.WriteNumber("masterVolume", _masterVolume);
            w.WriteNumber("musicVolume", _musicVolume);
            w.WriteNumber("effectsVolume", _effectsVolume);
            w.WriteBoolean("limitFlashing", _limitFlashing);
            w.WriteBoolean("limitShaking", _limitShaking);
            w.WriteNumber("interfaceScale", _interfaceScale);
            w.WriteBoolean("showFrameRate", _showFrameRate);
            w.WriteNumber("gamepadDeadZone", _gamepadDeadZone);
            w.WriteStartObject("keys");
            foreach (var (action, keys) in _bindings.Snapshot())
            {
                w.WriteStartArray(action);
                w.WriteStringValue(keys[0].ToString());
                w.WriteStringValue(keys[1].ToString());
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file: a missing one leaves the defaults; a value of the wrong kind or out of range
    /// is taken to its default or its range; a file that is not settings at all, or from a newer
    /// game, is kept aside and the defaults used.
    /// </summary>
    private void Load(string path)
    {
        var read = SavedFile.Read(path, MaxFileBytes);
        if (read.IsMissing)
        {
            return;
        }
        if (read.Bytes is not { } bytes)
        {
            LeaveFileAlone($"settings file {SavedFile.Shown(path)} {read.Refusal}");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var format = root.GetProperty("format").GetInt32();
            if (format > FormatVersion)
            {
                SetAside(path, $"format{format}", $"was written by a newer version of the game (format {format})");
                return;
            }
            Read(root);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            SetAside(path, "unreadable", $"could not be read ({e.Message})");
        }
        _dirty = false;
    }

    private void SetAside(string path, string reason, string problem)
    {
        if (SavedFile.TrySetAside(path, reason, out var kept))
        {
            _log.Write($"{Services.DebugLog.WarningPrefix}settings file {SavedFile.Shown(path)} {problem}; kept it as {kept} and used the defaults");
            return;
        }
        LeaveFileAlone($"settings file {SavedFile.Shown(path)} {problem}, and it could not be kept aside ({kept})");
    }

    /// <summary>A file that could not be read, nor kept aside, is never overwritten: this run's options stay in memory.</summary>
    private void LeaveFileAlone(string problem)
    {
        _leaveFileAlone = true;
        _log.Error($"{problem}; using the defaults. This run's options will not be saved, and the file is left as it is.");
    }

    private void Read(JsonElement root)
    {
        FullScreen = Bool(root, "fullScreen", _fullScreen);
        ResolutionScale = Number(root, "resolutionScale", _resolutionScale);
        VSync = Bool(root, "vSync", _vSync);
        FrameCap = (int)Math.Clamp(Number(root, "frameCap", _frameCap), 0f, 1000f);
        UnfocusedFrameCap = (int)Math.Clamp(Number(root, "unfocusedFrameCap", _unfocusedFrameCap), 0f, 1000f);
        Preset = root.TryGetProperty("preset", out var q) && q.ValueKind == JsonValueKind.String && ExactName<GraphicsPreset>(q.GetString()) is { } p ? p : null;
        Shadows = Bool(root, "shadows", _shadows);
        MasterVolume = Number(root, "masterVolume", _masterVolume);
        MusicVolume = Number(root, "musicVolume", _musicVolume);
        EffectsVolume = Number(root, "effectsVolume", _effectsVolume);
        LimitFlashing = Bool(root, "limitFlashing", _limitFlashing);
        LimitShaking = Bool(root, "limitShaking", _limitShaking);
        InterfaceScale = Number(root, "interfaceScale", _interfaceScale);
        ShowFrameRate = Bool(root, "showFrameRate", _showFrameRate);
        GamepadDeadZone = Number(root, "gamepadDeadZone", _gamepadDeadZone);
        if (root.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Object)
        {
            var saved = new Dictionary<string, Key[]>(StringComparer.Ordinal);
            foreach (var entry in keys.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.Array && entry.Value.GetArrayLength() == 2
                    && KeyNamed(entry.Value[0]) is { } primary && KeyNamed(entry.Value[1]) is { } alternate)
                {
                    saved[entry.Name] = [primary, alternate];
                }
            }
            _bindings.LoadSaved(saved);
        }
    }

    private static Key? KeyNamed(JsonElement e) => e.ValueKind == JsonValueKind.String ? ExactName<Key>(e.GetString()) : null;

    // Only a name exactly as the game writes it: the enum parser would also take numbers and
    // comma-joined lists ("Software, Full"), which no version of the game ever wrote.
    private static T? ExactName<T>(string? text)
        where T : struct, Enum
        => text is not null && Enum.GetNames<T>().Contains(text, StringComparer.Ordinal) ? Enum.Parse<T>(text) : null;

    private static bool Bool(JsonElement root, string name, bool fallback)
        => root.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    private static float Number(JsonElement root, string name, float fallback)
        => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d)
            // Past float's range the number still says which end it is at: -1e39 is "as low as it goes".
            ? (float)Math.Clamp(d, float.MinValue, float.MaxValue)
            : fallback;
}
