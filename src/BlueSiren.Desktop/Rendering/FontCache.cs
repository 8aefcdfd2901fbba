using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The game's font rasterised at a few pixel sizes, each made the first time text needs it, so
/// text is drawn from a size at or just above its own and stays crisp at every window scale.
/// It covers what a player may type in the name field: Latin-1, Latin Extended-A and common punctuation.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly string? _path;
    private readonly Dictionary<int, Font> _fonts = [];

    public FontCache()
    {
        _path = FindFont();
    }

    /// <summary>Null when no font file was found and the window library's small built-in font is used.</summary>
    public string? Path => _path;

    /// <summary>
    /// Rasterises now every size up to the one that draws text of <paramref name="pixelSize"/>, so
    /// no later frame (the first of a new screen with a large title) stalls on making one. Larger
    /// sizes are made when first asked for: their atlases are the largest (8 MB for 128 pixels),
    /// and a window of 1280x720 never asks for them.
    /// </summary>
    public void PreloadUpTo(float pixelSize)
    {
        foreach (var size in Sizes)
        {
            _ = For(size);
            if (size >= pixelSize)
            {
                break;
            }
        }
    }

    public Font For(float pixelSize)
    {
        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }
        if (_fonts.TryGetValue(size, out var font))
        {
            return font;
        }
        font = _path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(_path, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        if (_path is not null)
        {
            DropGlyphPictures(font);
        }
        _fonts[size] = font;
        return font;
    }

    /// <summary>
    /// Text is drawn from the atlas; the window library also keeps a picture of every glyph in main
    /// memory (for drawing text into images, which the game never does): some 8 MB over the sizes.
    /// </summary>
    private static unsafe void DropGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image.Data = null;
        }
    }

    private static string? FindFont()
    {
        string[] candidates =
        [
            System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf"),
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        ];
        return candidates.FirstOrDefault(File.Exists);
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return [.. list];
    }

    public void Dispose()
    {
        if (_path is not null)
        {
            foreach (var f in _fonts.Values)
            {
                Raylib.UnloadFont(f);
            }
        }
        _fonts.Clear();
    }
}
