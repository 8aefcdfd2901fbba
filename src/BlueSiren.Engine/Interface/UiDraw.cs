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
    /// <summary>An arrowhead inscribed in the rectangle, pointing up, turned <see cref="UiDraw.Angle"/> degrees clockwise round the rectangle's centre.</summary>
    Arrowhead,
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

    /// <summary>How many characters of <see cref="Text"/> to draw, from its start.</summary>
    public int Visible { get; init; } = int.MaxValue;

    public float FontSize { get; init; }

    public TextAlign Align { get; init; }

    public bool Wrap { get; init; }

    /// <summary>For text: a soft dark copy drawn under it, offset down and right.</summary>
    public bool Shadow { get; init; }

    /// <summary>Degrees clockwise from straight up, for a <see cref="UiDrawKind.Arrowhead"/>.</summary>
    public float Angle { get; init; }

    /// <summary>
    /// The three corners of a <see cref="UiDrawKind.Arrowhead"/> (tip first, then the two back
    /// corners, clockwise on the screen), in the units of <see cref="Rect"/> times <paramref name="scale"/>.
    /// </summary>
    public (System.Numerics.Vector2 Tip, System.Numerics.Vector2 Right, System.Numerics.Vector2 Left) ArrowheadCorners(float scale = 1f)
    {
        var centre = new System.Numerics.Vector2(Rect.X + (Rect.Width / 2f), Rect.Y + (Rect.Height / 2f)) * scale;
        var half = new System.Numerics.Vector2(Rect.Width, Rect.Height) * (scale / 2f);
        var turn = Angle * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turn);
        System.Numerics.Vector2 At(float x, float y) => centre + new System.Numerics.Vector2((x * cos) - (y * sin), (x * sin) + (y * cos));
        return (At(0f, -half.Y), At(half.X, half.Y), At(-half.X, half.Y));
    }
}
