using System.Runtime.InteropServices;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. The window library kills the process with a native crash
/// when there is no display, so we ask the X server ourselves first.
/// </summary>
internal static class DisplayCheck
{
    private delegate IntPtr XOpenDisplay(IntPtr name);

    private delegate int XCloseDisplay(IntPtr display);

    /// <summary>
    /// Opens a connection to the display and keeps it for the life of the process. An X server
    /// resets when its last client leaves and refuses connections meanwhile, so a program that
    /// closes one window and opens another (the frame benchmark) holds one to keep it up.
    /// </summary>
    public static void HoldDisplay()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            _ = open(IntPtr.Zero);
        }
    }

    /// <summary>Null when a window can open, else one line saying why not.</summary>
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
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            // The window library needs it too, and would crash without it.
            return $"cannot open the display '{display}': the X11 client library (libX11.so.6) is not installed";
        }
        try
        {
            var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
            var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
            var handle = open(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"cannot open the display '{display}'; run with --headless, or under a virtual screen such as xvfb-run";
            }
            close(handle);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
