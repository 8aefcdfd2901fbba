using BlueSiren.Engine.Rendering;
using StbImageSharp;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// Turns downloaded bytes (PNG, JPEG, BMP, TGA, GIF) into a texture. The size is read from the
/// header first, so a small file that claims a huge picture is refused before any memory is spent.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 2048;

    /// <summary>The picture, or null with <paramref name="error"/> saying why it is not one.</summary>
    public static Texture? TryDecode(byte[] bytes, string name, out string? error)
    {
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                if (ImageInfo.FromStream(header) is not { } info)
                {
                    error = "not a picture";
                    return null;
                }
                if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxSide || info.Height > MaxSide)
                {
                    error = $"a {info.Width}x{info.Height} picture is larger than {MaxSide}x{MaxSide}";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            error = null;
            return new Texture(image.Width, image.Height, image.Data, name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder is a port of C code; a hostile file may fail it in any way.
            error = "not a picture: " + e.Message;
            return null;
        }
    }
}
