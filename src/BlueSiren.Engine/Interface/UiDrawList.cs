/*
 * Flattens the walked interface into a list of draw commands, where a later command covers an
 * earlier one. Build has the system walk its nodes, skips faded-out ones and passes each enabled
 * behaviour to Add, which picks the commands by the behaviour's type. Every colour is multiplied
 * by the node's alpha here, because the renderer applies no fades of its own. The focus frame goes
 * in after all nodes, so nothing covers it. No state is kept between calls: the caller owns both
 * lists and supplies the time that blinks the text caret.
 */
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>Turns the shown interface into draw commands, bottom first.</summary>
public static class UiDrawList
{
    /// <summary>The frame drawn round the control that has the keyboard focus.</summary>
    public static readonly Colour FocusColour = new(255, 214, 0);

    public const float FocusThickness = 4f;

    /// <summary>
    /// Makes fresh lists on every call. The default time of 0 falls in the lit half of the caret's
    /// blink, so a focused text field shows its caret.
    /// </summary>
    public static List<UiDraw> Build(InterfaceSystem system, float unscaledTime = 0f)
    {
        var draws = new List<UiDraw>();
        Build(system, unscaledTime, draws, []);
        return draws;
    }

    /// <summary>
    /// The same list built into <paramref name="draws"/>, walking through <paramref name="nodes"/>:
    /// both are cleared first, so a caller that keeps them draws every frame without allocating.
    /// </summary>
    public static void Build(InterfaceSystem system, float unscaledTime, List<UiDraw> draws, List<UiNode> nodes)
    {
        draws.Clear();
        system.Walk(nodes);
        UiNode? focus = null;
        foreach (var node in nodes)
        {
            // Skipping before the focus test means a fully faded control gets no focus frame
            // either.
            if (node.Alpha <= 0f)
            {
                continue;
            }
            // Only remembered here: a frame added now would be covered by the nodes that follow.
            if (node.Object == system.FocusedControl)
            {
                focus = node;
            }
            // Behaviours on one object layer in their list order, the later over the earlier.
            foreach (var b in node.Object.Behaviours)
            {
                if (b.Enabled)
                {
                    Add(b, node, draws, system, unscaledTime);
                }
            }
        }
        if (system.FocusVisible && focus is { } f)
        {
            AddFocusFrame(f.Rect, FocusColour.Faded(f.Alpha), draws);
        }
    }

    /// <summary>Four bars just outside the control, over everything, so the focus is seen on any background.</summary>
    private static void AddFocusFrame(Rect r, Colour colour, List<UiDraw> into)
    {
        var t = FocusThickness;
        // The frame leaves a gap of 2 units. With thickness 4, a control at X 100 and 50 wide
        // gives an outer rectangle from 94 to 156: the left bar covers 94 to 98, the right one 152
        // to 156.
        var outer = new Rect(r.X - t - 2f, r.Y - t - 2f, r.Width + (2f * (t + 2f)), r.Height + (2f * (t + 2f)));
        into.Add(new UiDraw(UiDrawKind.Rect, outer with { Height = t }, colour));
        into.Add(new UiDraw(UiDrawKind.Rect, outer with { Y = outer.Bottom - t, Height = t }, colour));
        into.Add(new UiDraw(UiDrawKind.Rect, outer with { Width = t }, colour));
        into.Add(new UiDraw(UiDrawKind.Rect, outer with { X = outer.Right - t, Width = t }, colour));
    }

    private static void Add(Behaviour b, UiNode node, List<UiDraw> into, InterfaceSystem system, float time)
    {
        var a = node.Alpha;
        // A panel with zero alpha or a label with nothing to show fails its pattern and adds no
        // command of that kind. A button's tint is applied in AddPicture, to the picture on the
        // same object.
        switch (b)
        {
            case Panel { Colour.A: > 0 } panel:
                into.Add(new UiDraw(UiDrawKind.Rect, node.Rect, panel.Colour.Faded(a)));
                break;
            case Picture picture:
                AddPicture(picture, node, into);
                break;
            case RawPicture { Texture: { } texture } raw:
                into.Add(new UiDraw(UiDrawKind.Texture, node.Rect, raw.Colour.Faded(a)) { Texture = texture });
                break;
            case Label label when label.Text.Length > 0 && label.VisibleCharacters > 0:
                into.Add(new UiDraw(UiDrawKind.Text, node.Rect, label.Colour.Faded(a))
                {
                    Text = label.Text,
                    Visible = label.VisibleCharacters,
                    FontSize = label.FontSize,
                    Align = label.Align,
                    Wrap = label.Wrap,
                    Shadow = label.Shadow,
                });
                break;
            case Slider slider:
                AddSlider(slider, node, into);
                break;
            case TextInput input:
                AddTextInput(input, node, into, system, time);
                break;
            case IUiDrawable custom:
                custom.Draw(node, into);
                break;
            default:
                break;
        }
    }

    private static void AddPicture(Picture picture, UiNode node, List<UiDraw> into)
    {
        var tint = picture.Colour * (picture.Sprite?.Tint ?? Colour.White);
        if (picture.Owner.Get<Button>() is { Enabled: true } button)
        {
            tint *= button.CurrentTint;
        }
        tint = tint.Faded(node.Alpha);
        var rect = picture.FilledRect(node.Rect);
        if (tint.A == 0 || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        // A material's texture wins over the sprite's; with neither, the picture is a plain
        // coloured rectangle.
        var texture = picture.Material?.Texture ?? picture.Sprite?.Texture;
        if (texture is null)
        {
            into.Add(new UiDraw(UiDrawKind.Rect, rect, tint));
            return;
        }
        var full = node.Rect;
        // Takes the same share of the texture as the filled part takes of the node, so a partly
        // filled picture is cropped, not squeezed. A fill over the left half gives 0, 0, 0.5, 1.
        var uv = new Rect(
            full.Width > 0f ? (rect.X - full.X) / full.Width : 0f,
            full.Height > 0f ? (rect.Y - full.Y) / full.Height : 0f,
            full.Width > 0f ? rect.Width / full.Width : 1f,
            full.Height > 0f ? rect.Height / full.Height : 1f);
        if (picture.Material is { } m)
        {
            // The vertical offset is subtracted while the horizontal one is added. With scale 2
            // and offset 0.25 on both axes, 0, 0, 0.5, 1 becomes 0.25, -0.25, 1, 2.
            uv = new Rect(
                (uv.X * m.TextureScale.X) + m.TextureOffset.X,
                (uv.Y * m.TextureScale.Y) - m.TextureOffset.Y,
                uv.Width * m.TextureScale.X,
                uv.Height * m.TextureScale.Y);
        }
        into.Add(new UiDraw(UiDrawKind.Texture, rect, tint) { Texture = texture, Uv = uv });
    }

    private static void AddSlider(Slider slider, UiNode node, List<UiDraw> into)
    {
        var r = node.Rect;
        var t = Math.Clamp(slider.Normalized, 0f, 1f);
        into.Add(new UiDraw(UiDrawKind.Rect, r, slider.TrackColour.Faded(node.Alpha)));
        // A vertical slider fills upwards from its bottom edge: at Y 0, height 200 and a quarter
        // full, the fill starts at Y 150, and the knob is centred on that edge.
        var fill = slider.Vertical
            ? new Rect(r.X, r.Bottom - (r.Height * t), r.Width, r.Height * t)
            : r with { Width = r.Width * t };
        into.Add(new UiDraw(UiDrawKind.Rect, fill, slider.FillColour.Faded(node.Alpha)));
        var knob = MathF.Min(r.Width, r.Height) * 1.4f;
        var centre = slider.Vertical ? new System.Numerics.Vector2(r.Centre.X, fill.Y) : new System.Numerics.Vector2(fill.Right, r.Centre.Y);
        into.Add(new UiDraw(UiDrawKind.Circle, new Rect(centre.X - (knob / 2), centre.Y - (knob / 2), knob, knob), slider.HandleColour.Faded(node.Alpha)));
    }

    private static void AddTextInput(TextInput input, UiNode node, List<UiDraw> into, InterfaceSystem system, float time)
    {
        var a = node.Alpha;
        var r = node.Rect;
        into.Add(new UiDraw(UiDrawKind.Rect, r, input.Background.Faded(a)));
        var empty = input.Text.Length == 0;
        // Low fields get a smaller margin: 5 units at height 20, the full 10 from height 40 up.
        var inner = r.Inset(MathF.Min(10f, r.Height / 4f));
        into.Add(new UiDraw(UiDrawKind.Text, inner, (empty ? input.PlaceholderColour : input.TextColour).Faded(a))
        {
            Text = empty ? input.Placeholder : input.Text,
            FontSize = input.FontSize,
            Align = TextAlign.Left,
        });
        // Two phases a second: lit from 0 to 0.5, hidden from 0.5 to 1.
        if (system.Focused == input && (int)(time * 2f) % 2 == 0)
        {
            into.Add(new UiDraw(UiDrawKind.Caret, new Rect(inner.X, inner.Centre.Y - (input.FontSize / 2), 2f, input.FontSize), input.TextColour.Faded(a))
            {
                // The renderer shifts the caret by this text's width, so font size and alignment
                // must match the text command above. TextInput clamps its caret to the text
                // length, which keeps the slice in range.
                Text = input.Text[..input.Caret],
                FontSize = input.FontSize,
                Align = TextAlign.Left,
            });
        }
    }
}

/// <summary>An element that draws itself (on-screen sticks and the like).</summary>
public interface IUiDrawable
{
    /// <summary>
    /// Called only for an enabled behaviour on a node with alpha above zero. Append to the list,
    /// and fade each colour by the node's alpha, as nothing later does it.
    /// </summary>
    void Draw(UiNode node, List<UiDraw> into);
}
