using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>Short forms for scene builders: each makes a child object with a rect and its element.</summary>
public static class Ui
{
    /// <summary>A new root of <paramref name="scene"/> holding a canvas.</summary>
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortOrder = 0)
    {
        var o = scene.Create(name);
        o.Add(new Canvas { SortOrder = sortOrder });
        return o;
    }

    public static SceneObject Element(SceneObject parent, string name, UiRect rect, bool active = true)
    {
        var o = parent.AddChild(name, active);
        o.Add(rect);
        return o;
    }

    public static Panel Panel(SceneObject parent, string name, UiRect rect, Colour background, bool shown = true)
        => Element(parent, name, rect, shown).Add(new Panel { Colour = background });

    public static Label Label(SceneObject parent, string name, UiRect rect, string text, float size = 28f, Colour? colour = null, TextAlign align = TextAlign.Centre)
        => Element(parent, name, rect).Add(new Label { Text = text, FontSize = size, Colour = colour ?? Colour.White, Align = align });

    public static Picture Picture(SceneObject parent, string name, UiRect rect, Colour colour, Sprite? sprite = null)
        => Element(parent, name, rect).Add(new Picture { Colour = colour, Sprite = sprite });

    /// <summary>A bar that fills along <paramref name="direction"/>, over a darker track.</summary>
    public static Picture FillBar(SceneObject parent, string name, UiRect rect, Colour colour, float fill, FillDirection direction = FillDirection.LeftToRight)
    {
        var track = Element(parent, name, rect);
        track.Add(new Panel { Colour = new Colour(0, 0, 0, 140), BlocksTouches = false });
        var bar = Element(track, "Fill", UiRect.Fill(3f)).Add(new Picture { Colour = colour, FillDirection = direction });
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>A button with a coloured background and a centred label child named "Text".</summary>
    public static Button Button(SceneObject parent, string name, UiRect rect, string text, Colour background, float textSize = 28f)
    {
        var o = Element(parent, name, rect);
        o.Add(new Picture { Colour = background });
        var button = o.Add(new Button());
        Label(o, "Text", UiRect.Fill(), text, textSize);
        return button;
    }

    public static Slider Slider(SceneObject parent, string name, UiRect rect, float min = 0f, float max = 1f, float value = 0f)
    {
        var slider = Element(parent, name, rect).Add(new Slider { Min = min, Max = max });
        slider.Value = value;
        return slider;
    }

    public static TextInput TextInput(SceneObject parent, string name, UiRect rect, string placeholder = "", int limit = 0)
        => Element(parent, name, rect).Add(new TextInput { Placeholder = placeholder, CharacterLimit = limit });

    /// <summary>Top-left anchored rectangle: <paramref name="x"/>, <paramref name="y"/> from the canvas's (or parent's) top left corner.</summary>
    public static UiRect TopLeft(float x, float y, float width, float height) => UiRect.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public static UiRect Centred(float x, float y, float width, float height) => UiRect.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
}
