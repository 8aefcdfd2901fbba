using System.Globalization;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Screens;

/// <summary>
/// What a player would see wrong on the screen as the window draws it, in window pixels: a control
/// or a line of text outside the window, text running out of its box or into other text, a button
/// half under another, text too small to read. Text is measured in the real font at its real size,
/// laid out as the window lays it out.
/// </summary>
internal sealed class ScreenLayout(FontCache fonts)
{
    /// <summary>The smallest text a player can read at arm's length from a handheld's screen, in pixels.</summary>
    public const float SmallestText = 13f;

    // Anti-aliased glyph edges and rounding to whole pixels: less than this is nothing anyone sees.
    private const float Slack = 2f;

    private readonly TextLayout _layout = new();

    private sealed record Text(SceneObject Owner, UiNode Node, Rect Box, Rect Ink, float PixelSize, SceneObject? Over)
    {
        public bool Covered => Over is not null;
    }

    public List<string> Problems(InterfaceSystem system, int width, int height)
    {
        var scale = system.Scale;
        var window = new Rect(0f, 0f, width, height);
        var nodes = system.Walk().Where(static n => n.Alpha > 0.05f).ToList();
        var order = new Dictionary<SceneObject, int>();
        for (var i = 0; i < nodes.Count; i++)
        {
            order[nodes[i].Object] = i;
        }
        var problems = new List<string>();
        var texts = new List<Text>();
        foreach (var (node, i) in nodes.Select((n, i) => (n, i)))
        {
            var box = Pixels(node.Rect, scale);
            if (IsControl(node.Object) && !Inside(box, window) && !Parked(node.Object, box, window))
            {
                problems.Add($"{node.Object.Path} is outside the window at {box}");
            }
            if (node.Object.Get<Label>() is { Enabled: true, Text.Length: > 0 } label)
            {
                var size = label.FontSize * scale;
                var ink = Ink(label, box, size);
                texts.Add(new Text(node.Object, node, box, ink, size, CoveredAt(system, order, node.Object, i, Canvas(ink, scale))));
            }
        }

        foreach (var t in texts)
        {
            var label = t.Owner.Get<Label>()!;
            var quoted = Quote(label.Text);
            if (Parked(t.Owner, t.Ink, window))
            {
                continue;
            }
            if (!Inside(t.Ink, window))
            {
                problems.Add($"{t.Owner.Path} {quoted} is cut off by the window's edge at {t.Ink}");
            }
            else if (!t.Covered && !Inside(t.Ink, t.Box))
            {
                problems.Add($"{t.Owner.Path} {quoted} runs out of its box {t.Box} to {t.Ink}");
            }
            if (t.Over is { } over && !OnCardOver(over, t.Node))
            {
                problems.Add($"{t.Owner.Path} {quoted} lies under {over.Path}");
            }
            if (!t.Covered && t.PixelSize < SmallestText)
            {
                problems.Add($"{t.Owner.Path} {quoted} is {t.PixelSize.ToString("0.#", CultureInfo.InvariantCulture)} px high");
            }
        }
        var shown = texts.Where(static t => !t.Covered).ToList();
        for (var a = 0; a < shown.Count; a++)
        {
            for (var b = a + 1; b < shown.Count; b++)
            {
                var (x, y) = (shown[a], shown[b]);
                if (!Related(x.Owner, y.Owner) && Meets(x.Ink, y.Ink))
                {
                    problems.Add($"{x.Owner.Path} {Quote(x.Owner.Get<Label>()!.Text)} and {y.Owner.Path} {Quote(y.Owner.Get<Label>()!.Text)} are drawn over each other");
                }
            }
        }
        foreach (var node in nodes.Where(static n => n.TakesTouches && n.Object.Get<Button>() is { Enabled: true }))
        {
            // Its middle and a point near each edge: a strip over its lower half hides it as surely.
            var r = node.Rect;
            System.Numerics.Vector2[] points =
            [
                r.Centre,
                new(r.Centre.X, r.Y + (r.Height * 0.85f)),
                new(r.Centre.X, r.Y + (r.Height * 0.15f)),
                new(r.X + (r.Width * 0.1f), r.Centre.Y),
                new(r.X + (r.Width * 0.9f), r.Centre.Y),
            ];
            var over = points.Select(system.HitTest).FirstOrDefault(top => top is not null && top != node.Object
                && order.GetValueOrDefault(top, -1) > order[node.Object] && !Related(top, node.Object) && !OnCardOver(top, node));
            if (over is not null)
            {
                problems.Add($"{node.Object.Path} lies under {over.Path}");
            }
        }
        return problems;
    }

    /// <summary>Where the label's letters land: the window's own line breaking, alignment and line spacing.</summary>
    private Rect Ink(Label label, Rect box, float size)
    {
        var font = fonts.For(size);
        var lines = _layout.Lines(font, label.Text, size, box.Width, label.Wrap);
        var lineHeight = size * TextLayout.LineSpacing;
        var block = (lines.Length * lineHeight) - (lineHeight - size);
        var origin = TextLayout.Origin(label.Align, new System.Numerics.Vector2(box.X, box.Y), new System.Numerics.Vector2(box.Width, box.Height), block);
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in lines.Where(static l => l.Text.Length > 0))
        {
            var x = TextLayout.LineX(label.Align, box.X, box.Width, line.Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        return left > right ? new Rect(box.X, origin.Y, 0f, block) : new Rect(left, origin.Y, right - left, block);
    }

    /// <summary>
    /// What is drawn over <paramref name="o"/> at <paramref name="point"/> and takes the touch there
    /// (a card over the menu, its dimmed backdrop, a banner), or null.
    /// </summary>
    private static SceneObject? CoveredAt(InterfaceSystem system, Dictionary<SceneObject, int> order, SceneObject o, int index, System.Numerics.Vector2 point)
        => system.HitTest(point) is { } top && order.GetValueOrDefault(top, -1) > index && !IsUnder(top, o) ? top : null;

    /// <summary>
    /// True when <paramref name="top"/> belongs to a card laid over the whole of <paramref name="under"/>
    /// (a dialog and its backdrop over the menu): the button under it is meant to be out of reach.
    /// </summary>
    private static bool OnCardOver(SceneObject top, UiNode under)
    {
        for (var p = top; p is not null && !IsUnder(under.Object, p); p = p.Parent)
        {
            if (Blocks(p) && p.Get<UiRect>() is { } r && Contains(r.Rect, under.Rect))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A panel slid wholly out of the window (the play screen's information card) is put away, not cut off.</summary>
    private static bool Parked(SceneObject o, Rect pixels, Rect window)
    {
        if (pixels.Overlaps(window))
        {
            return false;
        }
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p.Get<SlideAnimator>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Blocks(SceneObject o)
        => o.Get<Panel>() is { Enabled: true, BlocksTouches: true, Colour.A: > 0 } || o.Get<Picture>() is { Enabled: true, CatchesTouches: true };

    private static bool Contains(Rect outer, Rect inner)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    private static bool IsControl(SceneObject o)
        => o.Get<Button>() is { Enabled: true } || o.Get<TextInput>() is { Enabled: true } || o.Get<Slider>() is { Enabled: true };

    private static Rect Pixels(Rect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private static System.Numerics.Vector2 Canvas(Rect pixels, float scale) => pixels.Centre / scale;

    private static bool Inside(Rect r, Rect outer)
        => r.X >= outer.X - Slack && r.Y >= outer.Y - Slack && r.Right <= outer.Right + Slack && r.Bottom <= outer.Bottom + Slack;

    private static bool Meets(Rect a, Rect b)
        => a.Inset(Slack).Overlaps(b.Inset(Slack));

    private static bool Related(SceneObject a, SceneObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static string Quote(string text) => "\"" + (text.Length > 40 ? text[..40] + "…" : text).Replace("\n", " ", StringComparison.Ordinal) + "\"";
}
