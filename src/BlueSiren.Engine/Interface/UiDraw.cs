using BlueSiren.Engine.Rendering;

namespace BlueSiren.Engine.Interface;

public enum UiDrawKind
{
    /// <summary>A filled rectangle of <see cref="UiDraw.Colour"/>.</summary>
    Rect,
    /// <summary>Part <see cref="UiDraw.Uv"/> of <see cref="UiDraw.Texture"/> stretched over the rectangle, tinted.</summary>
    Texture,
    /// <summary><see cref="UiDraw.Text"/> inside the rectangle.</summary>
    Text,
    /// <summary>A filled circle inscribed in the rectangle.</summary>
    Circle,
    /// <summary>A text caret: the rectangle moved right by the width of <see cref="UiDraw.Text"/> in the font.</summary>
    Caret,
}

/// <summary>
/// One thing to draw on the interface, in canvas units, with every fade already in its colour.
/// The renderer only scales and draws these; all rules about what shows live before it.
/// </summary>
public readonly record struct UiDraw(UiDrawKind Kind, Rect Rect, Colour Colour)
{
    public Texture? Texture { get; init; }

    /// <summary>Texture coordinates 0..1 (beyond 1 repeats): left, top, width, height.</summary>
    public Rect Uv { get; init; } = new(0f, 0f, 1f, 1f);

    public string? Text { get; init; }

    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public bool Wrap { get; init; }
}
