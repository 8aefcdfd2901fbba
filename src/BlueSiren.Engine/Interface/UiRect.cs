using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Where an interface element sits, anchored to its parent element (or the canvas). Anchors are
/// fractions of the parent (0,0 top left, 1,1 bottom right). With both anchors at one point the
/// element has <see cref="Size"/>; with them apart it stretches with the parent and
/// <see cref="Size"/> is added to the stretched span (negative shrinks it). <see cref="Position"/>
/// moves the element's <see cref="Pivot"/> away from the anchor point. Children of a layout row or
/// grid are placed by it instead, keeping only their size.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Anchored at <paramref name="anchor"/> of the parent, with the same point of itself as pivot.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size)
        => new() { AnchorMin = anchor, AnchorMax = anchor, Pivot = anchor, Position = position, Size = size };

    /// <summary>Fills the parent, less <paramref name="margin"/> on every side.</summary>
    public static UiRect Fill(float margin = 0f)
        => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = new Vector2(-2 * margin, -2 * margin) };

    /// <summary>The rectangle on the canvas now, through every ancestor's anchors and layouts.</summary>
    public Rect Rect => Compute(this);

    private static Rect Compute(UiRect rect)
    {
        var owner = rect.Owner;
        var parentObject = owner.Parent;
        if (parentObject?.Get<LayoutGroup>() is { } layout && layout.Enabled)
        {
            return layout.SlotOf(owner, Compute(parentObject));
        }
        return rect.Place(parentObject is null ? CanvasRectOf(owner) : Compute(parentObject));
    }

    private static Rect Compute(SceneObject o)
    {
        if (o.Get<UiRect>() is { } r)
        {
            return Compute(r);
        }
        return o.Parent is null ? CanvasRectOf(o) : Compute(o.Parent);
    }

    private static Rect CanvasRectOf(SceneObject root)
    {
        var size = root.Get<Canvas>()?.Size ?? Canvas.ReferenceSize;
        return new Rect(0f, 0f, size.X, size.Y);
    }

    /// <summary>This element's rectangle inside a parent rectangle.</summary>
    public Rect Place(Rect parent)
    {
        var (x, w) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Size.X, Pivot.X, Position.X);
        var (y, h) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Size.Y, Pivot.Y, Position.Y);
        return new Rect(x, y, w, h);
    }

    private static (float Start, float Length) Axis(float origin, float span, float min, float max, float size, float pivot, float position)
    {
        var a0 = origin + (min * span);
        var a1 = origin + (max * span);
        var length = MathF.Max(0f, a1 - a0 + size);
        var reference = a0 + ((a1 - a0) * pivot);
        return (reference + position - (length * pivot), length);
    }
}
