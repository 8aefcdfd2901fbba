using Raylib_cs;

namespace BlueSiren.Desktop.Window;

internal sealed partial class GameWindow
{
    /// <summary>How long the line about a screenshot stays on screen.</summary>
    public const double NoteSeconds = 2.0;

    private string? _note;
    private double _noteUntil;

    /// <summary>The line on screen about the last F12 screenshot, while it shows.</summary>
    public string? Note => _note is not null && Raylib.GetTime() < _noteUntil ? _note : null;

    /// <summary>Saves the picture for F12 and says so on screen, in the picture's place in the frame after it is taken.</summary>
    private void CaptureForPlayer()
    {
        var path = Path.Combine(_screenshotFolder, $"bluesiren-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png");
        _note = Capture(path) ? $"Screenshot saved to {Path.GetFullPath(path)}" : "The screenshot could not be saved";
        _noteUntil = Raylib.GetTime() + NoteSeconds;
    }

    /// <summary>Drawn after any capture, so a screenshot never shows the line about the one before.</summary>
    private void DrawNote(int width, int height)
    {
        if (Note is not { } note)
        {
            return;
        }
        var size = MathF.Round(Math.Max(20f, height / 32f));
        var font = _interface.FontFor(size, note);
        var textWidth = Raylib.MeasureTextEx(font, note, size, 0f).X;
        var x = MathF.Round(Math.Max(8f, (width - textWidth) / 2f));
        var y = MathF.Round(height - (size * 3f));
        Raylib.DrawRectangle((int)(x - (size / 2f)), (int)(y - (size / 3f)), (int)(textWidth + size), (int)(size * 5f / 3f), new Color(0, 0, 0, 190));
        Raylib.DrawTextEx(font, note, new System.Numerics.Vector2(x, y), size, 0f, Color.White);
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG at <paramref name="path"/>.</summary>
    private bool Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            _runtime.Log.Write(ok ? $"Screenshot saved to {full}" : $"Screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _runtime.Log.Write($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
