using System.Numerics;

namespace BlueSiren.Engine.Interface;

/// <summary>An axis-aligned rectangle in canvas units (origin top left, y down).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Centre => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public Vector2 Size => new(Width, Height);

    /// <summary>Left and top edges inside, right and bottom edges outside, so neighbours never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>True when the two share some area; rectangles that only touch at an edge do not.</summary>
    public bool Overlaps(Rect other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public Rect Intersect(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var r = MathF.Min(Right, other.Right);
        var b = MathF.Min(Bottom, other.Bottom);
        return new Rect(x, y, MathF.Max(0f, r - x), MathF.Max(0f, b - y));
    }

    public Rect Inset(float by) => new(X + by, Y + by, MathF.Max(0f, Width - (2 * by)), MathF.Max(0f, Height - (2 * by)));

    public override string ToString() => FormattableString.Invariant($"({X:0.#}, {Y:0.#}, {Width:0.#}x{Height:0.#})");
}
