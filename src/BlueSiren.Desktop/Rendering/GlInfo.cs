using System.Runtime.InteropServices;

namespace BlueSiren.Desktop.Rendering;

/// <summary>What the GL driver says about itself; only meaningful while a window is open.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The GL_RENDERER string, such as "llvmpipe (LLVM 19.1.7, 256 bits)"; "unknown" when it cannot be asked.</summary>
    public static string Renderer()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "unknown";
        }
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(GlRenderer)) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);
}
