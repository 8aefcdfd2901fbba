using System.Runtime.InteropServices;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. The window library kills the process with a native crash
/// when there is no display, so we ask the X server ourselves first.
/// </summary>
internal static class DisplayCheck
{
    private delegate IntPtr XOpenDisplay(IntPtr name);

    private static readonly Lock Gate = new();
    private static IntPtr _held;

    /// <summary>
    /// Makes sure this process holds a connection to the display for the rest of its life. An X
    /// server with no clients left resets and refuses connections for a moment (Xvfb does, unless
    /// started with -noreset), so a check that connected and let go again could leave the window
    /// library's own connection refused, and it crashes when that happens. Holding ours keeps the
    /// server up through the window's start and through any later window of the same process.
    /// </summary>
    public static void HoldDisplay() => WhyNoDisplay();

    /// <summary>Null when a window can open (the display connection is then held, see <see cref="HoldDisplay"/>), else one line saying why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display (DISPLAY is not set); run with --headless, or under a virtual screen such as xvfb-run";
        }
        lock (Gate)
        {
            if (_held != IntPtr.Zero)
            {
                return null;
            }
            if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            {
                // The window library needs it too, and would crash without it.
                return $"cannot open the display '{display}': the X11 client library (libX11.so.6) is not installed";
            }
            // The library stays loaded while its connection is held.
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            _held = open(IntPtr.Zero);
            if (_held == IntPtr.Zero)
            {
                NativeLibrary.Free(x11);
                return $"cannot open the display '{display}'; run with --headless, or under a virtual screen such as xvfb-run";
            }
            return null;
        }
    }
}
