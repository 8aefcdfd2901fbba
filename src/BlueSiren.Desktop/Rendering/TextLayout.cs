/*
 * Turns text into measured lines and works out where they go in a box. Lines answers unwrapped
 * single-line text from a reused array and other text from a cache, filling it through Wrap when
 * the key is new. Origin then gives the top of the whole block, and LineX the left edge of each
 * line from its measured width.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>Breaks text into lines that fit a width, measured in the real font; remembers recent layouts.</summary>
internal sealed class TextLayout
{
    private const int Remembered = 4000;
    public const float LineSpacing = 1.15f;

    private readonly Dictionary<(string Text, int Size, int Width, bool Wrap), Line[]> _cache = [];

    public readonly record struct Line(string Text, float Width);

    private readonly Line[] _one = new Line[1];

    /// <summary>The lines of <paramref name="text"/>; a single line that does not wrap comes in an array the next call reuses.</summary>
    public Line[] Lines(Font font, string text, float pixelSize, float maxWidth, bool wrap)
    {
        if (!wrap && !text.Contains('\n', StringComparison.Ordinal))
        {
            // The readouts (distances, heights, clocks) change many times a second: measured afresh, nothing kept or made.
            _one[0] = new Line(text, Measure(font, text, pixelSize));
            return _one;
        }
        // Size is keyed in quarter pixels, so 12.0 and 12.1 both give 48 and share one layout.
        // Width counts only when wrapping, in whole pixels. The cached array itself is returned,
        // so a caller that wrote to it would change later answers.
        var key = (text, (int)MathF.Round(pixelSize * 4f), wrap ? (int)maxWidth : 0, wrap);
        if (_cache.TryGetValue(key, out var lines))
        {
            return lines;
        }
        // Checked before adding, so the cache holds at most 4001 layouts before it is emptied
        // whole.
        if (_cache.Count > Remembered)
        {
            _cache.Clear();
        }
        var result = new List<Line>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap)
            {
                result.Add(new Line(paragraph, Measure(font, paragraph, pixelSize)));
                continue;
            }
            Wrap(font, paragraph, pixelSize, maxWidth, result);
        }
        lines = [.. result];
        _cache[key] = lines;
        return lines;
    }

    public static float Measure(Font font, string text, float pixelSize)
        => text.Length == 0 ? 0f : Raylib.MeasureTextEx(font, text, pixelSize, 0f).X;

    /// <summary>
    /// Greedy fill: words join the line until the next would pass maxWidth. A single word wider
    /// than that stays whole and overflows. An empty paragraph still adds one empty line, which
    /// keeps blank lines in the text.
    /// </summary>
    private static void Wrap(Font font, string paragraph, float size, float maxWidth, List<Line> into)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
            {
                var done = line.ToString();
                into.Add(new Line(done, Measure(font, done, size)));
                line.Clear().Append(word);
            }
            else
            {
                line.Clear().Append(candidate);
            }
        }
        var last = line.ToString();
        into.Add(new Line(last, Measure(font, last, size)));
    }

    public static Vector2 Origin(BlueSiren.Engine.Interface.TextAlign align, Vector2 boxPosition, Vector2 boxSize, float blockHeight)
    {
        // The alignment's number is row times 3 plus column: 5 gives row 1 (middle) here and
        // column 2 (right) in LineX.
        var row = (int)align / 3;
        var y = row switch
        {
            0 => boxPosition.Y,
            1 => boxPosition.Y + ((boxSize.Y - blockHeight) / 2f),
            _ => boxPosition.Y + boxSize.Y - blockHeight,
        };
        return new Vector2(boxPosition.X, y);
    }

    public static float LineX(BlueSiren.Engine.Interface.TextAlign align, float boxX, float boxWidth, float lineWidth)
        => ((int)align % 3) switch
        {
            0 => boxX,
            1 => boxX + ((boxWidth - lineWidth) / 2f),
            _ => boxX + boxWidth - lineWidth,
        };
}
