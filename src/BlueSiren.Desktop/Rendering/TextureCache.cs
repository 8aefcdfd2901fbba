using Raylib_cs;
using EngineTexture = BlueSiren.Engine.Rendering.Texture;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Engine textures on the graphics card, uploaded again when they change and dropped when unused for a while.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int UnusedFramesKept = 600;

    private readonly Dictionary<EngineTexture, Entry> _textures = [];

    /// <summary>Pictures made in code, by name: only the card keeps their pixels.</summary>
    private readonly Dictionary<string, Entry> _made = [];
    private int _frame;

    /// <summary>
    /// The texture on the card, repeating. <paramref name="mipmapped"/>: with smaller copies for
    /// distant surfaces, so a texture seen from far off shows its average rather than glittering.
    /// <paramref name="cutOut"/>: its alpha marks what a shader cuts away, and its smaller copies
    /// come from <see cref="CutOutChain"/>.
    /// </summary>
    public Texture2D For(EngineTexture texture, bool mipmapped = false, TextureFilter filter = TextureFilter.Bilinear, bool cutOut = false)
    {
        if (_textures.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version && entry.Mipmapped == mipmapped)
            {
                return Touched(entry, filter);
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = mipmapped && cutOut ? UploadCutOut(texture, filter) : Upload(texture, mipmapped, filter);
        _textures[texture] = new Entry { Gpu = gpu, Version = texture.Version, LastUsed = _frame, Mipmapped = mipmapped, Filter = filter };
        return gpu;
    }

    /// <summary>
    /// The picture called <paramref name="name"/> on the card, made by <paramref name="make"/> from
    /// <paramref name="state"/> when it is not there (the first time, or after it went unused for a
    /// while) and let go of once uploaded: a picture that can be made again needs no copy in main memory.
    /// </summary>
    public Texture2D Made<T>(string name, T state, Func<T, EngineTexture> make, bool mipmapped = false, TextureFilter filter = TextureFilter.Bilinear, bool cutOut = false)
    {
        if (_made.TryGetValue(name, out var entry))
        {
            if (entry.Mipmapped == mipmapped)
            {
                return Touched(entry, filter);
            }
            Raylib.UnloadTexture(entry.Gpu);
        }
        var texture = make(state);
        var gpu = mipmapped && cutOut ? UploadCutOut(texture, filter) : Upload(texture, mipmapped, filter);
        _made[name] = new Entry { Gpu = gpu, LastUsed = _frame, Mipmapped = mipmapped, Filter = filter };
        return gpu;
    }

    private Texture2D Touched(Entry entry, TextureFilter filter)
    {
        entry.LastUsed = _frame;
        if (entry.Filter != filter)
        {
            Raylib.SetTextureFilter(entry.Gpu, filter);
            entry.Filter = filter;
        }
        return entry.Gpu;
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

    private static unsafe Texture2D UploadCutOut(EngineTexture texture, TextureFilter filter)
    {
        var chain = CutOutChain(texture, out var levels);
        fixed (byte* pixels = chain)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(gpu, filter);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    /// <summary>Levels down to this one keep the picture's share of solid texels; below it they thin out.</summary>
    internal const int CutOutKeptLevels = 3;

    /// <summary>
    /// Every mipmap of a cut-out picture (foliage), level after level in one array, for a shader
    /// that keeps what has alpha 0.5 or more. Averaged the usual way, the gaps and the leaves
    /// blend into a half-clear haze that the cut makes all solid or all gone, so a distant leafy
    /// box shows as a speckled square. Here a smaller level's alpha keeps the share of solid
    /// texels of the level above down to <see cref="CutOutKeptLevels"/>, then thins by half a level
    /// and is clear from the one after: far off, only the solid shape under the leaves is left,
    /// ragged at first. Colour is averaged over the solid texels alone, and the clear texels of
    /// the picture itself take the leaves' average colour, so no grey of the gaps bleeds into the
    /// edges of the leaves.
    /// </summary>
    internal static byte[] CutOutChain(EngineTexture texture, out int levels)
    {
        var (w, h) = (texture.Width, texture.Height);
        levels = 1 + (int)Math.Log2(Math.Max(w, h));
        var total = 0;
        for (var (lw, lh, k) = (w, h, 0); k < levels; (lw, lh, k) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2), k + 1))
        {
            total += lw * lh * 4;
        }
        var chain = new byte[total];
        var top = texture.Rgba.AsSpan();
        top.CopyTo(chain);
        // The solid texels' average colour fills the gaps of the full-size picture.
        var (r, g, b, n) = (0L, 0L, 0L, 0L);
        for (var i = 0; i < top.Length; i += 4)
        {
            if (top[i + 3] >= 128)
            {
                (r, g, b, n) = (r + top[i], g + top[i + 1], b + top[i + 2], n + 1);
            }
        }
        if (n > 0)
        {
            for (var i = 0; i < top.Length; i += 4)
            {
                if (top[i + 3] < 128)
                {
                    (chain[i], chain[i + 1], chain[i + 2]) = ((byte)(r / n), (byte)(g / n), (byte)(b / n));
                }
            }
        }
        var (from, fw, fh) = (0, w, h);
        for (var k = 1; k < levels; k++)
        {
            var (tw, th) = (Math.Max(1, fw / 2), Math.Max(1, fh / 2));
            var to = from + (fw * fh * 4);
            var thin = k <= CutOutKeptLevels ? 1f : k == CutOutKeptLevels + 1 ? 0.5f : 0f;
            for (var y = 0; y < th; y++)
            {
                for (var x = 0; x < tw; x++)
                {
                    var (sr, sg, sb, solid, clear) = (0, 0, 0, 0, 0);
                    for (var dy = 0; dy < 2; dy++)
                    {
                        for (var dx = 0; dx < 2; dx++)
                        {
                            var i = from + (((Math.Min((y * 2) + dy, fh - 1) * fw) + Math.Min((x * 2) + dx, fw - 1)) * 4);
                            if (chain[i + 3] >= 128)
                            {
                                (sr, sg, sb, solid) = (sr + chain[i], sg + chain[i + 1], sb + chain[i + 2], solid + 1);
                            }
                            else
                            {
                                clear++;
                            }
                        }
                    }
                    var o = to + (((y * tw) + x) * 4);
                    if (solid > 0)
                    {
                        (chain[o], chain[o + 1], chain[o + 2]) = ((byte)(sr / solid), (byte)(sg / solid), (byte)(sb / solid));
                    }
                    else
                    {
                        var i = from + (((y * 2 * fw) + (x * 2)) * 4);
                        (chain[o], chain[o + 1], chain[o + 2]) = (chain[i], chain[i + 1], chain[i + 2]);
                    }
                    // Solid where most of the four were (ties by a dither that keeps the share), then thinned.
                    var keep = solid > clear || (solid == clear && ((x + y) & 1) == 0);
                    var dither = ((x * 7) + (y * 13)) % 8 / 8f;
                    chain[o + 3] = keep && dither < thin ? (byte)255 : (byte)0;
                }
            }
            (from, fw, fh) = (to, tw, th);
        }
        return chain;
    }

    /// <summary>Once a frame: textures nobody drew for a while leave the card.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        DropUnused(_textures);
        DropUnused(_made);
    }

    private void DropUnused<TKey>(Dictionary<TKey, Entry> textures) where TKey : notnull
    {
        foreach (var (key, entry) in textures)
        {
            if (_frame - entry.LastUsed > UnusedFramesKept)
            {
                Raylib.UnloadTexture(entry.Gpu);
                textures.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values.Concat(_made.Values))
        {
            Raylib.UnloadTexture(e.Gpu);
        }
        _textures.Clear();
        _made.Clear();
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
