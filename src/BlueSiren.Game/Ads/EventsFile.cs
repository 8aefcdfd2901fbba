using System.Text;
using System.Text.Json;
using BlueSiren.Engine;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Game.Ads;

/// <summary>
/// The local analytics record: one JSON object a line in "events.jsonl" beside the saved progress.
/// It is for the player and the developers to read; it never leaves the machine. When it passes
/// <see cref="MaxBytes"/> it is moved aside to "events.1.jsonl" (replacing the older one), so it
/// cannot fill the disk.
/// </summary>
internal static class EventsFile
{
    public const string FileName = "events.jsonl";
    public const string PreviousFileName = "events.1.jsonl";
    public const long MaxBytes = 1 << 20;

    private static readonly ClassWide<bool> FailureLogged = new();
    private static readonly UTF8Encoding NoByteOrderMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The events file of the running game, or null when its progress is kept in memory only.</summary>
    public static string? PathFor(Runtime runtime)
        => System.IO.Path.GetDirectoryName(runtime.Store.FilePath) is { Length: > 0 } folder ? System.IO.Path.Combine(folder, FileName) : null;

    public static void Append(Runtime runtime, string eventName, Dictionary<string, object>? parameters)
    {
        if (PathFor(runtime) is not { } path)
        {
            return;
        }
        try
        {
            var stream = AppendOnlyFile.Open(path);
            if (stream.Length >= MaxBytes)
            {
                stream.Dispose();
                File.Move(path, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
                stream = AppendOnlyFile.Open(path);
            }
            using (stream)
            {
                // No byte-order mark: each line must be a JSON object as it stands.
                stream.Write(NoByteOrderMark.GetBytes(Line(runtime, eventName, parameters) + "\n"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; say so once per run.
            if (!FailureLogged.Value)
            {
                FailureLogged.Value = true;
                runtime.Log.Write($"Analytics events cannot be written to {path}: {e.Message}");
            }
        }
    }

    private static string Line(Runtime runtime, string eventName, Dictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("scene", runtime.Scenes.ActiveScene?.Name ?? "");
            json.WriteNumber("playSeconds", Math.Round(runtime.Time.UnscaledTime, 3));
            if (parameters is not null)
            {
                json.WriteStartObject("parameters");
                foreach (var (key, value) in parameters)
                {
                    json.WritePropertyName(key);
                    JsonSerializer.Serialize(json, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

}
