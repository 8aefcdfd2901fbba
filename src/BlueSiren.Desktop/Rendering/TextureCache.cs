using Raylib_cs;
using EngineTexture = BlueSiren.Engine.Rendering.Texture;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded again when they change and dropped when unused for a while.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesKept = 600;

    private readonly Dictionary<EngineTexture, Entry> _textures = [];
    private int _frame;

    /// <summary>
    /// The texture on the card, repeating. <paramref name="mipmapped"/>: with smaller copies for
    /// distant surfaces, so a texture seen from far off shows its average rather than glittering.
    /// </summary>
    public Texture2D For(EngineTexture texture, bool mipmapped = false, TextureFilter filter = TextureFilter.Bilinear)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && entry.Mipmapped == mipmapped)
            {
                entry.LastUsed = _frame;
                if (entry.Filter != filter)
                {
                    Raylib.SetTextureFilter(entry.Gpu, filter);
                    entry.Filter = filter;
                }
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture, mipmapped, filter);
        _textures[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame, Mipmapped = mipmapped, Filter = filter };
        return gpu;
    }

    private static unsafe Texture2D Upload(EngineTexture texture, bool mipmapped, TextureFilter filter)
    {
        fixed (byte* pixels = texture.Rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            if (mipmapped)
            {
                Raylib.GenTextureMipmaps(ref gpu);
            }
            // Set after the mipmaps: the filter then picks between them.
            Raylib.SetTextureFilter(gpu, filter);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    /// <summary>Once a frame: textures nobody drew for a while leave the card.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var (texture, entry) in _textures.ToArray())
        {
            if (_frame - entry.LastUsed > UnusedFramesKept)
            {
                Raylib.UnloadTexture(entry.Gpu);
                _textures.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values)
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        _textures.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
        public bool Mipmapped;
        public TextureFilter Filter;
    }
}
