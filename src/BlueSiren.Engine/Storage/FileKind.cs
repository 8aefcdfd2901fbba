using System.Runtime.InteropServices;

namespace BlueSiren.Engine.Storage;

/// <summary>What kind of thing a path names, asked without opening it: opening a FIFO to read it waits for a writer for ever.</summary>
internal enum FileKindName
{
    Missing,
    Regular,
    Folder,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,

    /// <summary>The system would not say; the caller finds out by trying.</summary>
    Unknown,
}

internal static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    // statx has one layout on every Linux architecture: the mode is the 16 bits at byte 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links.</summary>
    public static FileKindName Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // An old C library without statx: fall through to what .NET can tell.
            }
        }
        return Directory.Exists(path) ? FileKindName.Folder : File.Exists(path) ? FileKindName.Unknown : FileKindName.Missing;
    }

    /// <summary>"a FIFO", "a folder": for messages.</summary>
    public static string Describe(FileKindName kind) => kind switch
    {
        FileKindName.Regular => "a regular file",
        FileKindName.Folder => "a folder",
        FileKindName.Fifo => "a FIFO",
        FileKindName.CharacterDevice => "a character device",
        FileKindName.BlockDevice => "a block device",
        FileKindName.Socket => "a socket",
        _ => "not a regular file",
    };

    private static unsafe FileKindName OfLinux(string path)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
        {
            return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKindName.Missing : FileKindName.Unknown;
        }
        var mode = *(ushort*)(buffer + ModeOffset);
        return (mode & 0xF000) switch
        {
            0x8000 => FileKindName.Regular,
            0x4000 => FileKindName.Folder,
            0x1000 => FileKindName.Fifo,
            0x2000 => FileKindName.CharacterDevice,
            0x6000 => FileKindName.BlockDevice,
            0xC000 => FileKindName.Socket,
            _ => FileKindName.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
