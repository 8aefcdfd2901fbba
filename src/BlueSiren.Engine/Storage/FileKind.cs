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

    /// <summary>A symbolic link, when asked without following it.</summary>
    Link,
    Other,

    /// <summary>The system would not say; the caller finds out by trying.</summary>
    Unknown,
}

internal static partial class FileKind
{
    private const int AtCurrentFolder = -100;
    private const int NoFollowFlag = 0x100;
    private const int EmptyPathFlag = 0x1000;
    private const uint StatxType = 0x1;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    // statx has one layout on every Linux architecture: the mode is the 16 bits at byte 28.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links.</summary>
    public static FileKindName Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(AtCurrentFolder, path, 0, out var kind))
        {
            return kind;
        }
        return Directory.Exists(path) ? FileKindName.Folder : File.Exists(path) ? FileKindName.Unknown : FileKindName.Missing;
    }

    /// <summary>The kind of <paramref name="path"/> itself: a link is <see cref="FileKindName.Link"/>, not what it points at.</summary>
    public static FileKindName OfLink(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(AtCurrentFolder, path, NoFollowFlag, out var kind))
        {
            return kind;
        }
        var info = new FileInfo(path);
        return info.LinkTarget is not null ? FileKindName.Link : Of(path);
    }

    /// <summary>The kind of the file an open handle reads or writes.</summary>
    public static FileKindName OfHandle(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (OperatingSystem.IsLinux() && TryStatx((int)handle.DangerousGetHandle(), "", EmptyPathFlag, out var kind))
        {
            return kind;
        }
        return FileKindName.Unknown;
    }

    private static bool TryStatx(int folder, string path, int flags, out FileKindName kind)
    {
        try
        {
            kind = OfLinux(folder, path, flags);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An old C library without statx: the caller falls back to what .NET can tell.
            kind = FileKindName.Unknown;
            return false;
        }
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
        FileKindName.Link => "a link",
        _ => "not a regular file",
    };

    private static unsafe FileKindName OfLinux(int folder, string path, int flags)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(folder, path, flags, StatxType, buffer) != 0)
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
            0xA000 => FileKindName.Link,
            _ => FileKindName.Other,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
