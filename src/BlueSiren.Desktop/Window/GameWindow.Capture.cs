using Raylib_cs;

namespace BlueSiren.Desktop.Window;

internal sealed partial class GameWindow
{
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
