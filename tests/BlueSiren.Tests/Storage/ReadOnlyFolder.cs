/*
 * Takes write permission off an existing folder in the constructor and gives it back in Dispose,
 * so a caller holds it for the stretch of code that must meet a failed write. The constructor
 * judges the result by really trying to write, calls chattr only if that write went through, and
 * throws if one still does.
 */
using System.Diagnostics;

namespace BlueSiren.Tests.Storage;

/// <summary>
/// Makes a folder that nothing can be created in, renamed in or removed from, for as long as it
/// lives. Permission bits do not stop root, so as root the folder is also made immutable.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    /// <summary>
    /// Set only when chattr +i succeeded, so Dispose knows whether there is a flag to clear.
    /// </summary>
    private readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("read-only folders are made the Unix way");
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (CanWrite(path))
        {
            _immutable = Chattr("+i", path);
        }
        if (CanWrite(path))
        {
            // A constructor that throws leaves the caller nothing to dispose, so the permissions
            // are given back here.
            Dispose();
            throw new InvalidOperationException($"cannot make {path} read-only here (as root this needs chattr on a file system that has it)");
        }
    }

    public void Dispose()
    {
        // The flag has to go first, because the mode of an immutable folder cannot be changed.
        if (_immutable)
        {
            Chattr("-i", _path);
        }
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when chattr cannot be started, for example when it is not
            // installed.
            return false;
        }
    }
}
