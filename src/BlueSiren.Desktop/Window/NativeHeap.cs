using System.Runtime.InteropServices;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// Hands the C library's allocator's free memory back to the system once a new scene has drawn
/// its first frames. Loading a level frees a great deal in the middle of the heap (the GL
/// driver's compiler passes, the level's building, the last level's meshes), which the
/// allocator otherwise keeps resident for good.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Frames after a scene change: by then its shaders, meshes and pictures are made.</summary>
    public const int SettleFrames = 30;

    private static bool _missing = !OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (_missing)
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such call.
            _missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
