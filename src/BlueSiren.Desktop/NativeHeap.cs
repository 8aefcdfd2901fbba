using System.Runtime.InteropServices;

namespace BlueSiren.Desktop;

/// <summary>
/// Caps the C library's allocator at a few arenas. glibc gives a thread that finds the heap busy
/// an arena of its own, up to eight a processor: the software GL driver runs a thread a processor
/// and the .NET runtime several more, and each arena keeps its own free pages, forty of them in a
/// level. Called first thing in the process, before the window's threads exist: the few arenas the
/// runtime made before it stay, and every later thread shares them. It changes only where memory
/// comes from, never when it is given back.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's M_ARENA_MAX.</summary>
    private const int ArenaMax = -8;

    /// <summary>No arena is made past the second: the driver's threads allocate little once a frame is under way.</summary>
    public const int Arenas = 2;

    /// <summary>True when the allocator took the cap; false off glibc (another C library, another system), where nothing changes.</summary>
    public static bool Limit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            return Mallopt(ArenaMax, Arenas) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);
}
