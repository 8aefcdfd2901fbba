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
    /// Rasterises every size now. The window does it as it opens, so no later frame (the first of a
    /// new screen with a large title) stalls on making one.
    /// </summary>
    public void Preload()
    {
        foreach (var size in Sizes)
        {
            _ = For(size);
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
        _fonts[size] = font;
        return font;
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
