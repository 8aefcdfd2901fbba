using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// The game's font rasterised at a few pixel sizes, so text is drawn from a size at or just above
/// its own and stays crisp at every window scale. Each size is made the first time text needs it,
/// with only the characters drawn at it so far: text sizes up to <see cref="SmallSize"/> start
/// with the printable ASCII, larger ones (titles, big readouts) with the digits, and any other
/// character a player may type (Latin-1, Latin Extended-A, common punctuation) joins its size's
/// atlas when it is first drawn. A whole character set at 128 pixels took an 8 MB atlas for a
/// title of eight letters.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    /// <summary>The largest size that starts with the whole printable ASCII.</summary>
    public const int SmallSize = 48;

    private static readonly HashSet<int> Drawable = MakeCodepoints();

    private readonly string? _path;
    private readonly Dictionary<int, Atlas> _atlases = [];

    /// <summary>One size: its font, the characters in it, and those asked for since it was made.</summary>
    private sealed class Atlas(int size)
    {
        public readonly int Size = size;
        public readonly SortedSet<int> Codepoints = Seed(size);
        public Font Font;
        public bool Made;
        public bool Stale = true;
    }

    public FontCache()
    {
        _path = FindFont();
    }

    /// <summary>Null when no font file was found and the window library's small built-in font is used.</summary>
    public string? Path => _path;

    /// <summary>How many characters the atlas text of <paramref name="pixelSize"/> is drawn from holds (0 before it is made).</summary>
    public int CharactersAt(float pixelSize) => _atlases.TryGetValue(SizeFor(pixelSize), out var atlas) && atlas.Made ? atlas.Font.GlyphCount : 0;

    /// <summary>
    /// Notes that <paramref name="text"/> will be drawn at <paramref name="pixelSize"/>; the next
    /// <see cref="For(float)"/> or <see cref="MakeWanted"/> makes (or remakes) the size with its characters.
    /// Wanting a frame's texts first makes each size at most once a frame.
    /// </summary>
    public void Want(float pixelSize, ReadOnlySpan<char> text)
    {
        if (_path is null)
        {
            return;
        }
        var size = SizeFor(pixelSize);
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new Atlas(size);
            _atlases[size] = atlas;
        }
        foreach (var rune in text.EnumerateRunes())
        {
            // A character the font set lacks is drawn as '?', which every size holds: it must not
            // remake its size on every frame it is shown.
            if (Drawable.Contains(rune.Value) && atlas.Codepoints.Add(rune.Value))
            {
                atlas.Stale = true;
            }
        }
    }

    /// <summary>Makes every size whose characters changed since it was made.</summary>
    public void MakeWanted()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Stale)
            {
                Make(atlas);
            }
        }
    }

    /// <summary>The font text of <paramref name="pixelSize"/> is drawn from, holding the characters of <paramref name="text"/>.</summary>
    public Font For(float pixelSize, ReadOnlySpan<char> text)
    {
        Want(pixelSize, text);
        return For(pixelSize);
    }

    /// <summary>The font text of <paramref name="pixelSize"/> is drawn from, holding what was wanted of it so far.</summary>
    public Font For(float pixelSize)
    {
        if (_path is null)
        {
            return Raylib.GetFontDefault();
        }
        var size = SizeFor(pixelSize);
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            Want(pixelSize, "");
            atlas = _atlases[size];
        }
        if (atlas.Stale)
        {
            Make(atlas);
        }
        return atlas.Font;
    }

    private void Make(Atlas atlas)
    {
        if (atlas.Made)
        {
            Raylib.UnloadFont(atlas.Font);
        }
        var codepoints = atlas.Codepoints.ToArray();
        var font = Raylib.LoadFontEx(_path!, atlas.Size, codepoints, codepoints.Length);
        if (font.Texture.Id != 0)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        DropGlyphPictures(font);
        (atlas.Font, atlas.Made, atlas.Stale) = (font, true, false);
    }

    private static int SizeFor(float pixelSize)
    {
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                return s;
            }
        }
        return Sizes[^1];
    }

    /// <summary>
    /// Text is drawn from the atlas; the window library also keeps a picture of every glyph in main
    /// memory (for drawing text into images, which the game never does).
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

    /// <summary>The printable ASCII for text sizes, the digits (and '?', drawn for what the font lacks) for title sizes.</summary>
    private static SortedSet<int> Seed(int size)
        => size <= SmallSize ? [.. Enumerable.Range(32, 95)] : [.. Enumerable.Range('0', 10), '?', ' '];

    private static HashSet<int> MakeCodepoints()
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            set.Add(c);
        }
        set.UnionWith([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return set;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values)
        {
            if (atlas.Made)
            {
                Raylib.UnloadFont(atlas.Font);
            }
        }
        _atlases.Clear();
    }
}
