using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Places its object's shown children that have a <see cref="UiRect"/>, in child order, keeping
/// each child's size and ignoring its anchors. Children added at run time (cloned buttons) fall
/// into place on the next layout.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Space kept free inside the parent's edges.</summary>
    public float Padding { get; set; }

    public Vector2 Spacing { get; set; } = new(10f, 10f);

    /// <summary>The slot of <paramref name="child"/> inside <paramref name="parent"/> (this object's rectangle).</summary>
    public Rect SlotOf(SceneObject child, Rect parent)
    {
        var index = 0;
        foreach (var sibling in Owner.Children)
        {
            if (sibling == child)
            {
                break;
            }
            if (sibling.ActiveSelf && sibling.Get<UiRect>() is not null)
            {
                index++;
            }
        }
        var size = child.Get<UiRect>()?.Size ?? Vector2.Zero;
        return Slot(index, size, parent.Inset(Padding));
    }

    protected abstract Rect Slot(int index, Vector2 childSize, Rect inner);

    /// <summary>
    /// The sizes of the laid-out children before the one at <paramref name="index"/>, summed, with
    /// <paramref name="spacing"/> after each. Laid out for every walk of the interface, so no
    /// sequence is made for it.
    /// </summary>
    protected Vector2 SizesBefore(int index, Vector2 spacing)
    {
        var (i, sum) = (0, Vector2.Zero);
        foreach (var sibling in Owner.Children)
        {
            if (i >= index)
            {
                break;
            }
            if (sibling.ActiveSelf && sibling.Get<UiRect>() is { } r)
            {
                i++;
                sum += r.Size + spacing;
            }
        }
        return sum;
    }
}

/// <summary>A row (or, with <see cref="Vertical"/>, a column) of children, each as big as its own size.</summary>
public sealed class LayoutRow : LayoutGroup
{
    public bool Vertical { get; set; }

    protected override Rect Slot(int index, Vector2 childSize, Rect inner)
    {
        var before = SizesBefore(index, Spacing);
        var along = Vertical ? before.Y : before.X;
        return Vertical
            ? new Rect(inner.X, inner.Y + along, childSize.X, childSize.Y)
            : new Rect(inner.X + along, inner.Y, childSize.X, childSize.Y);
    }
}

/// <summary>A grid of equal cells filled row by row; <see cref="Columns"/> 0 fits as many as the width allows.</summary>
public sealed class LayoutGrid : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public int Columns { get; set; }

    protected override Rect Slot(int index, Vector2 childSize, Rect inner)
    {
        var columns = Columns > 0
            ? Columns
            : Math.Max(1, (int)MathF.Floor((inner.Width + Spacing.X) / (CellSize.X + Spacing.X)));
        var column = index % columns;
        var row = index / columns;
        return new Rect(
            inner.X + (column * (CellSize.X + Spacing.X)),
            inner.Y + (row * (CellSize.Y + Spacing.Y)),
            CellSize.X,
            CellSize.Y);
    }
}
