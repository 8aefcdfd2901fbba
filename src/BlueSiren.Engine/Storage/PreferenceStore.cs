using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine.Storage;

/// <summary>
/// The saved key-value store: integers and strings by key. Reads are served from memory. Writes
/// mark it dirty and the frame loop writes the file at the end of the frame: a new file is written
/// and flushed next to the old one, then renamed over it, so a crash or power cut leaves either the
/// old file or the new one, never a torn one. <see cref="DeleteAll"/> writes at once.
/// </summary>
public sealed partial class PreferenceStore
{
    public const int FormatVersion = 1;
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly DebugLog _log;
    private bool _writeFailureLogged;

    /// <param name="filePath">The store's file; null keeps everything in memory only.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    public PreferenceStore(string? filePath, DebugLog log)
    {
        FilePath = filePath;
        _log = log;
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    /// <summary>Opens the store in <paramref name="folder"/> (created if missing); <see cref="DataFolderException"/> when the folder cannot be used.</summary>
    public static PreferenceStore InFolder(string folder, DebugLog log)
    {
        DataFolders.Prepare(folder);
        return new PreferenceStore(System.IO.Path.Combine(folder, FileName), log);
    }

    public string? FilePath { get; }

    /// <summary>
    /// Why this run never writes the file, or null: a file that could not be read, or could not be
    /// kept aside, is never overwritten; changes stay in memory.
    /// </summary>
    public string? NotSavedBecause { get; private set; }

    /// <summary>True when a change is waiting for the end-of-frame write.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times the file was written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Raised after each successful write to disk.</summary>
    public event Action? Written;

    public int Count => _ints.Count + _strings.Count;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>True when <paramref name="key"/> holds an integer.</summary>
    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every key and writes the empty store to disk at once.</summary>
    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        IsDirty = true;
        Flush();
    }

    /// <summary>The frame loop's end-of-frame write.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            Flush();
        }
    }

    /// <summary>Writes the store to disk now (nothing to do for a memory-only store, or one whose file must be left alone).</summary>
    public void Flush()
    {
        if (FilePath is null || NotSavedBecause is not null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            IsDirty = false;
            WriteCount++;
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next frame tries again. One line per run of failures.
            if (!_writeFailureLogged)
            {
                _log.Error($"could not save preferences to {FilePath}: {e.Message}");
                _writeFailureLogged = true;
            }
            return;
        }
        Written?.Invoke();
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", FormatVersion);
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints)
            {
                if (IsWellFormed(k))
                {
                    w.WriteNumber(k, v);
                }
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings)
            {
                if (IsWellFormed(k) && IsWellFormed(v))
                {
                    w.WriteString(k, v);
                }
            }
            w.WriteEndObject();
            // Keys or texts with unpaired surrogates cannot be written as JSON text; they are kept
            // exactly, as base64 of their UTF-16 code units.
            w.WriteStartArray("exact");
            foreach (var (k, v) in _ints)
            {
                if (!IsWellFormed(k))
                {
                    w.WriteStartObject();
                    w.WriteString("key", EncodeExact(k));
                    w.WriteNumber("int", v);
                    w.WriteEndObject();
                }
            }
            foreach (var (k, v) in _strings)
            {
                if (!IsWellFormed(k) || !IsWellFormed(v))
                {
                    w.WriteStartObject();
                    w.WriteString("key", EncodeExact(k));
                    w.WriteString("string", EncodeExact(v));
                    w.WriteEndObject();
                }
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool IsWellFormed(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1]))
                {
                    return false;
                }
                i++;
            }
            else if (char.IsLowSurrogate(c))
            {
                return false;
            }
        }
        return true;
    }

    private static string EncodeExact(string s) => Convert.ToBase64String(Encoding.Unicode.GetBytes(s));

    private static string DecodeExact(string b64) => Encoding.Unicode.GetString(Convert.FromBase64String(b64));
}
