using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace BlueSiren.Engine.Storage;

/// <summary>
/// Opens a file of the data folder that the game only ever adds lines to (the analytics record).
/// A name that someone has replaced with a link, a FIFO or a device is refused: the game writes
/// only into regular files of its own folder, and opening never waits.
/// </summary>
public static partial class AppendOnlyFile
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NoSuchDeviceOrAddress = 6;
    private const int TooManyLinks = 40;

    // The one flag whose value differs between the architectures Linux runs the game on.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>A stream at the end of <paramref name="path"/>, made if missing; an <see cref="IOException"/> saying why when it is not a regular file.</summary>
    public static FileStream Open(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return OpenLinux(path);
        }
        var kind = FileKind.OfLink(path);
        if (kind is not (FileKindName.Missing or FileKindName.Regular or FileKindName.Unknown))
        {
            throw new IOException($"{path} is {FileKind.Describe(kind)}, not a regular file");
        }
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private static FileStream OpenLinux(string path)
    {
        // No-follow refuses a link as the last part of the name; non-blocking makes a FIFO with no
        // reader fail at once instead of waiting in the kernel for one.
        var fd = OpenFile(path, WriteOnly | Create | Append | NoFollow | NonBlocking | CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            throw new IOException(error switch
            {
                TooManyLinks => $"{path} is a link; the game writes only to its own files",
                NoSuchDeviceOrAddress => $"{path} is a FIFO, not a regular file",
                _ => $"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(error)}",
            });
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var kind = FileKind.OfHandle(handle);
        if (kind is not (FileKindName.Regular or FileKindName.Unknown))
        {
            handle.Dispose();
            throw new IOException($"{path} is {FileKind.Describe(kind)}, not a regular file");
        }
        return new FileStream(handle, FileAccess.Write);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenFile(string path, int flags, int mode);
}
