namespace BlueSiren.Desktop;

/// <summary>
/// One game per data folder: a run holds an exclusive lock on a file in the folder for as long as
/// it lives (the system lets go of it when the process ends, however it ends), so a second game
/// started on the same folder cannot write the same files. The file goes with the run.
/// </summary>
internal sealed class DataFolderClaim : IDisposable
{
    public const string FileName = "running.lock";

    // What the runtime reports when another process holds the file's lock: the system's "would
    // block" (11 on Linux, 35 on macOS), or Windows' sharing violation.
    private static bool HeldByAnother(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) == 32;

    private readonly FileStream? _lock;
    private readonly string _path;

    private DataFolderClaim(FileStream? held, string path) => (_lock, _path) = (held, path);

    /// <summary>The claim on <paramref name="folder"/>, or null, with one line said, when another game holds it.</summary>
    public static DataFolderClaim? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // No sharing: on Linux and macOS this takes the file's advisory lock, held until closed.
            return new DataFolderClaim(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), path);
        }
        catch (IOException e) when (!HeldByAnother(e))
        {
            // A folder the game cannot write (read-only) has nothing to claim: the run plays with its
            // progress in memory, as the store decides.
            return new DataFolderClaim(null, path);
        }
        catch (IOException)
        {
            Console.Error.WriteLine($"Blue Siren: another Blue Siren is already running with the data folder {Engine.Storage.SavedFile.Shown(folder)}; close it first, or start this one with another --data-dir");
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            // A folder we may read but not write still plays (its progress kept in memory); nothing to claim.
            return new DataFolderClaim(null, path);
        }
    }

    public void Dispose()
    {
        if (_lock is null)
        {
            return;
        }
        try
        {
            File.Delete(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run, which takes it over.
        }
        _lock.Dispose();
    }
}
