using Raylib_cs;
using EngineTexture = BlueSiren.Engine.Rendering.Texture;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded again when they change and dropped when unused for a while.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesKept = 600;

    private readonly Dictionary<EngineTexture, Entry> _textures = [];
    private int _frame;

    public Texture2D For(EngineTexture texture)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
            {
                entry.LastUsed = _frame;
                return entry.Gpu;
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        _textures[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame };
        return gpu;
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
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
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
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
    }
}
