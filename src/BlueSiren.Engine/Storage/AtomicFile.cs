using System.Globalization;

namespace BlueSiren.Engine.Storage;

/// <summary>
/// Whole-file writes that a crash or power cut cannot tear: the new contents go to a file beside
/// the old one, are flushed to disk, and the new file is renamed over the old.
/// </summary>
public static class AtomicFile
{
    public static void Write(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        // Whatever stands at the temporary name (a file left by a crash, or a link someone planted)
        // is removed, not written through: the new file is made afresh, and exclusive creation
        // never follows a link.
        if (FileKind.OfLink(temp) != FileKindName.Missing)
        {
            File.Delete(temp);
        }
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        DirectorySync.Flush(folder);
    }

    /// <summary>Renames a file we cannot use out of the way, so nothing is lost and nothing overwrites it; returns its new path.</summary>
    public static string SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{reason}-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.{reason}-{stamp}-{n}";
        }
        File.Move(path, aside);
        return aside;
    }
}
