using System.Globalization;

namespace BlueSiren.Engine.Storage;

/// <summary>What reading a saved file gave: its bytes, nothing (no file yet), or why it was refused.</summary>
public readonly record struct SavedFileRead(byte[]? Bytes, string? Refusal)
{
    public bool IsMissing => Bytes is null && Refusal is null;
}

/// <summary>
/// Reading the game's saved files defensively: only a regular file of sensible size is opened, a
/// UTF-8 byte-order mark is skipped, and a file the game cannot use is moved or copied aside
/// without ever throwing, so no bad state of the data folder can stop the game.
/// </summary>
public static class SavedFile
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static SavedFileRead Read(string path, long maxBytes)
    {
        var kind = FileKind.Of(path);
        if (kind == FileKindName.Missing)
        {
            return default;
        }
        if (kind is not (FileKindName.Regular or FileKindName.Unknown))
        {
            return new(null, $"is {FileKind.Describe(kind)}, not a regular file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length > maxBytes)
            {
                return new(null, string.Create(CultureInfo.InvariantCulture, $"is {stream.Length} bytes, more than the {maxBytes} it may be"));
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return new(bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes[ByteOrderMark.Length..] : bytes, null);
        }
        catch (FileNotFoundException)
        {
            return default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, $"could not be read: {e.Message}");
        }
    }

    /// <summary>Moves the file out of the way under a new name; false, with the reason, when that failed.</summary>
    public static bool TrySetAside(string path, string reason, out string asideOrError)
        => TryKeep(path, reason, move: true, out asideOrError);

    /// <summary>Copies the file as it is to a new name beside it; false, with the reason, when that failed.</summary>
    public static bool TryKeepCopy(string path, string reason, out string copyOrError)
        => TryKeep(path, reason, move: false, out copyOrError);

    /// <summary>A path short enough to show in one line: long names are cut in the middle.</summary>
    public static string Shown(string path) => path.Length <= 160 ? path : $"{path[..80]}…{path[^60..]}";

    private static bool TryKeep(string path, string reason, bool move, out string result)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = $"{path}.{reason}-{stamp}";
            for (var n = 2; File.Exists(aside); n++)
            {
                aside = $"{path}.{reason}-{stamp}-{n}";
            }
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }
            result = aside;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = e.Message;
            return false;
        }
    }
}
