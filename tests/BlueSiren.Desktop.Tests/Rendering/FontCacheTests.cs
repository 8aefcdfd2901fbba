using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class FontCacheTests
{
    /// <summary>
    /// Sizes are made with only the characters drawn at them: every character of a text is found
    /// in the font it is drawn from, at small and title sizes, typed accents and symbols included,
    /// and one brought later joins without losing those drawn before. A title size holds its own
    /// letters only; a character the font lacks is drawn as '?' and never remakes its size.
    /// </summary>
    [DesktopFact]
    public unsafe void EachSize_HoldsTheCharactersDrawnAtIt_AndNoMore()
    {
        VirtualScreen.Ensure();
        const string name = "FontSizes";
        using var host = TestGame.Host(name, static scene => scene.Create("Camera").Add(new Camera()));
        host.LoadScene(name);
        using var window = GameWindow.Open(host.Runtime, 640, 360, fullscreen: false, paced: false, host.DataFolder);
        using var fonts = new FontCache();
        Assert.NotNull(fonts.Path);

        (float Size, string First, string Later)[] cases =
        [
            (14f, "Fuel 42 m", "Zoë · €5 – “ok”"),
            (48f, "Level complete", "Ångström ł"),
            (120f, "BLUE SIREN", "Zoë 3"),
        ];
        foreach (var (size, first, later) in cases)
        {
            AssertHolds(fonts.For(size, first), first, size);
            AssertHolds(fonts.For(size, later), first + later, size);
        }

        Assert.True(fonts.CharactersAt(120f) < 30, $"the title size holds {fonts.CharactersAt(120f)} characters");
        var title = fonts.For(120f);
        Assert.True(title.Texture.Width * title.Texture.Height <= 1024 * 512, $"the title size's atlas is {title.Texture.Width}x{title.Texture.Height}");

        var before = fonts.For(48f, "中").Texture.Id;
        Assert.Equal(before, fonts.For(48f, "中 Level").Texture.Id);
        Assert.Equal('?', fonts.For(48f).Glyphs[Raylib.GetGlyphIndex(fonts.For(48f), '中')].Value);
        host.AssertNoErrors();
    }

    private static unsafe void AssertHolds(Font font, string text, float size)
    {
        foreach (var c in text)
        {
            Assert.True(font.Glyphs[Raylib.GetGlyphIndex(font, c)].Value == c, $"'{c}' is missing at {size} px");
        }
    }
}
