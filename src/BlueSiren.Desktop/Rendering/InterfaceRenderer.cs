using System.Numerics;
using BlueSiren.Engine.Interface;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Draws the interface's draw list over the 3D view, scaled from canvas units to pixels.</summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private readonly FontCache _fonts = new();
    private readonly TextureCache _textures = new();
    private readonly TextLayout _layout = new();

    // Raylib draws a full circle as 36 triangles.
    private const int CircleVertices = 36 * 3;

    private PassCount _pass;
    private uint _lastTexture = uint.MaxValue;

    public string? FontPath => _fonts.Path;

    /// <summary>The interface's font at <paramref name="pixelSize"/> holding <paramref name="text"/>, for the window's own lines over the interface.</summary>
    public Font FontFor(float pixelSize, string text) => _fonts.For(pixelSize, text);

    /// <summary>
    /// What the last frame's interface sent: its vertices (four a quad and a letter) and, for draws,
    /// the batches Raylib has to flush, one each time the texture drawn from changes.
    /// </summary>
    public PassCount Pass => _pass;

    private void Count(uint texture, int vertices)
    {
        if (texture != _lastTexture)
        {
            _pass.Draws++;
            _lastTexture = texture;
        }
        _pass.Vertices += vertices;
    }

    public void Draw(List<UiDraw> draws, float scale)
    {
        // Every size the frame's texts need, with their characters, is made before the first is drawn:
        // once a frame at most, however many texts bring it new ones.
        foreach (var d in draws)
        {
            if (d.Kind is UiDrawKind.Text or UiDrawKind.Caret && d.Text is { } text)
            {
                _fonts.Want(d.FontSize * scale, text);
            }
        }
        _fonts.MakeWanted();
        (_pass, _lastTexture) = (default, uint.MaxValue);
        var plain = Rlgl.GetTextureIdDefault();
        foreach (var d in draws)
        {
            var r = new Rectangle(d.Rect.X * scale, d.Rect.Y * scale, d.Rect.Width * scale, d.Rect.Height * scale);
            var colour = Space.ToRaylib(d.Colour);
            switch (d.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(r, colour);
                    Count(plain, 4);
                    break;
                case UiDrawKind.Circle:
                    Raylib.DrawCircleV(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)), MathF.Min(r.Width, r.Height) / 2f, colour);
                    Count(plain, CircleVertices);
                    break;
                case UiDrawKind.Texture when d.Texture is { } texture:
                    var gpu = _textures.For(texture);
                    var source = new Rectangle(d.Uv.X * gpu.Width, d.Uv.Y * gpu.Height, d.Uv.Width * gpu.Width, d.Uv.Height * gpu.Height);
                    Raylib.DrawTexturePro(gpu, source, r, Vector2.Zero, 0f, colour);
                    Count(gpu.Id, 4);
                    break;
                case UiDrawKind.Text when d.Text is { } text:
                    if (d.Shadow)
                    {
                        // About a fourteenth of the letters' height, at least a pixel.
                        var offset = MathF.Max(1f, MathF.Round(d.FontSize * scale / 14f));
                        var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(colour.A * 0.6f));
                        DrawText(text, d.Visible, r with { X = r.X + offset, Y = r.Y + offset }, d.FontSize * scale, d.Align, d.Wrap, shade);
                    }
                    DrawText(text, d.Visible, r, d.FontSize * scale, d.Align, d.Wrap, colour);
                    break;
                case UiDrawKind.Arrowhead:
                    // Raylib fills a triangle whose corners run anticlockwise on the screen.
                    var (tip, right, left) = d.ArrowheadCorners(scale);
                    Raylib.DrawTriangle(tip, left, right, colour);
                    Count(plain, 3);
                    break;
                case UiDrawKind.Caret:
                    var font = _fonts.For(d.FontSize * scale);
                    var shift = TextLayout.Measure(font, d.Text ?? "", d.FontSize * scale);
                    Raylib.DrawRectangleRec(r with { X = r.X + shift }, colour);
                    Count(plain, 4);
                    break;
                default:
                    break;
            }
        }
        _textures.EndFrame();
    }

    /// <summary>
    /// Lays the whole text out and draws its first <paramref name="visible"/> characters, so a text
    /// being typed keeps the lines it will have. A line break (the space or newline between two
    /// lines) counts as one character.
    /// </summary>
    private void DrawText(string text, int visible, Rectangle box, float pixelSize, TextAlign align, bool wrap, Color colour)
    {
        if (pixelSize < 1f)
        {
            return;
        }
        var font = _fonts.For(pixelSize);
        var lines = _layout.Lines(font, text, pixelSize, box.Width, wrap);
        var lineHeight = pixelSize * TextLayout.LineSpacing;
        var block = (lines.Length * lineHeight) - (lineHeight - pixelSize);
        var origin = TextLayout.Origin(align, new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), block);
        var left = visible;
        for (var i = 0; i < lines.Length && left > 0; i++)
        {
            var line = lines[i];
            var x = TextLayout.LineX(align, box.X, box.Width, line.Width);
            // Whole pixels keep the glyphs sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(origin.Y + (i * lineHeight)));
            var shown = Math.Min(left, line.Text.Length);
            if (left >= line.Text.Length)
            {
                Raylib.DrawTextEx(font, line.Text, at, pixelSize, 0f, colour);
            }
            else
            {
                DrawPrefix(font, line.Text.AsSpan(0, left), at, pixelSize, colour);
            }
            Count(font.Texture.Id, 4 * Letters(line.Text.AsSpan(0, shown)));
            left -= line.Text.Length + 1;
        }
    }

    /// <summary>Raylib draws a quad for every letter but the blanks.</summary>
    private static int Letters(ReadOnlySpan<char> text)
    {
        var n = 0;
        foreach (var c in text)
        {
            n += char.IsWhiteSpace(c) ? 0 : 1;
        }
        return n;
    }

    private static unsafe void DrawPrefix(Font font, ReadOnlySpan<char> text, Vector2 at, float pixelSize, Color colour)
    {
        Span<int> codepoints = stackalloc int[text.Length];
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            codepoints[count++] = rune.Value;
        }
        fixed (int* first = codepoints)
        {
            Raylib.DrawTextCodepoints(font, first, count, at, pixelSize, 0f, colour);
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
    }
}
