using BlueSiren.Engine.Rendering;
using StbImageSharp;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// Turns downloaded bytes (PNG, JPEG, BMP, TGA, GIF) into a texture. The size is read from the
/// header first, so a small file that claims a huge picture, or more pixels than its bytes can
/// hold, is refused before any memory is spent.
/// </summary>
public static class PictureDecoder
{
    public const int MaxSide = 2048;

    /// <summary>
    /// No format read here packs more pixels into a byte than this (a one-colour one-bit PNG comes
    /// to about 8,000; uncompressed and run-length formats to a few hundred). A file that claims
    /// more is cut short or made up, and the decoder would fill the missing pixels in at full cost:
    /// 34 bytes of BMP header make a 2048×2048 texture.
    /// </summary>
    public const int MaxPixelsPerByte = 16_384;

    /// <summary>The shape of <see cref="TryDecode"/>, for whoever decodes on its behalf.</summary>
    public delegate Texture? Decode(byte[] bytes, string name, out string? error);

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
                if ((long)info.Width * info.Height > (long)bytes.Length * MaxPixelsPerByte)
                {
                    error = $"a {info.Width}x{info.Height} picture cannot be held in {bytes.Length} bytes";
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
