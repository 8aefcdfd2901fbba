using BlueSiren.Engine.Services;
using Raylib_cs;

namespace BlueSiren.Desktop.Window;

/// <summary>The window's clipboard; called on the frame loop, where the window lives.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public unsafe void SetText(string text)
    {
        using var utf8 = text.ToUtf8Buffer();
        Raylib.SetClipboardText(utf8.AsPointer());
    }
}
