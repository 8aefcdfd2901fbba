using System.Runtime.InteropServices;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// Sends the process's native error stream to /dev/null for a moment. Opening the sound device on
/// a machine without one makes the sound library print dozens of lines there that no setting stops.
/// </summary>
internal static partial class StderrSilencer
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public static T Run<T>(Func<T> action)
    {
        if (!OperatingSystem.IsLinux())
        {
            return action();
        }
        var saved = -1;
        try
        {
            saved = Dup(StderrFd);
            var devNull = Open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0)
            {
                Dup2(devNull, StderrFd);
                Close(devNull);
            }
            return action();
        }
        catch (DllNotFoundException)
        {
            return action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
        }
    }
}
