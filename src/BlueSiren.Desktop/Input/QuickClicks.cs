using System.Runtime.InteropServices;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop.Input;

/// <summary>
/// Counts left-button presses as the X server sends them. The window library only keeps the
/// button's state at each poll, so a click whose press and release arrive between two frames (a
/// quick tap, or a press and release sent together) leaves no trace there; the server's raw
/// button events still show it. Without an X display or its input extension this sees nothing,
/// and the window's own edges are all there is.
/// </summary>
internal sealed partial class QuickClicks : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int LeftButton = 1;

    private nint _display;
    private readonly int _opcode;

    private QuickClicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher on the default display, or null (the reason in the log) when there is none to watch.</summary>
    public static QuickClicks? Open(DebugLog log)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
            {
                log.Write("Window: quick clicks not watched (the X display did not open)");
                return null;
            }
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Write("Window: quick clicks not watched (no X input extension 2)");
                return null;
            }
            var bits = new byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            unsafe
            {
                fixed (byte* p = bits)
                {
                    var mask = new EventMask { DeviceId = AllDevices, Length = bits.Length, Bits = (nint)p };
                    XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1);
                }
            }
            XFlush(display);
            return new QuickClicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Write("Window: quick clicks not watched (" + e.GetType().Name + ")");
            return null;
        }
    }

    /// <summary>
    /// True when the left button went down and came up again (anywhere on the screen) since the
    /// last call: a whole click, which the window may have seen nothing of.
    /// </summary>
    public unsafe bool TakeClick()
    {
        var (presses, releases) = (0, 0);
        var ev = stackalloc byte[192];
        while (_display != 0 && XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            var cookie = (Cookie*)ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || !XGetEventData(_display, cookie))
            {
                continue;
            }
            if (((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                presses += cookie->EvType == RawButtonPress ? 1 : 0;
                releases += cookie->EvType == RawButtonRelease ? 1 : 0;
            }
            XFreeEventData(_display, cookie);
        }
        return presses > 0 && releases > 0;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public nint Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        public nint Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static unsafe partial int XNextEvent(nint display, byte* ev);

    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static unsafe partial bool XGetEventData(nint display, Cookie* cookie);

    [LibraryImport(X11)]
    private static unsafe partial void XFreeEventData(nint display, Cookie* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nint window, ref EventMask masks, int count);
}
