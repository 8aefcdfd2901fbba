using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>An element as drawn this moment: its rectangle, the product of the fades above it, and whether touches may reach it.</summary>
public readonly record struct UiNode(SceneObject Object, Rect Rect, float Alpha, bool TakesTouches);

public sealed partial class InterfaceSystem
{
    /// <summary>
    /// Every shown element of every canvas in drawing order: canvases by sort order, and within one
    /// a parent before its children, later children over earlier ones.
    /// </summary>
    public List<UiNode> Walk()
    {
        var nodes = new List<UiNode>();
        Walk(nodes);
        return nodes;
    }

    /// <summary>The same walk into a list the caller keeps from frame to frame (it is cleared first).</summary>
    public void Walk(List<UiNode> nodes)
    {
        nodes.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var size = CanvasSize;
            Visit(canvas.Owner, new Rect(0f, 0f, size.X, size.Y), null, 1f, true, nodes);
        }
    }

    private static void Visit(SceneObject o, Rect parentRect, LayoutGroup? parentLayout, float alpha, bool touches, List<UiNode> into)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        var own = o.Get<UiRect>();
        var rect = own is null ? parentRect
            : parentLayout is { Enabled: true } ? parentLayout.SlotOf(o, parentRect)
            : own.Place(parentRect);
        foreach (var b in o.Behaviours)
        {
            if (b is FadeGroup { Enabled: true } fade)
            {
                alpha *= fade.Alpha;
                touches &= fade.TakesTouches;
            }
        }
        touches &= alpha > 0f;
        into.Add(new UiNode(o, rect, alpha, touches));
        var layout = o.Get<LayoutGroup>();
        foreach (var child in o.Children)
        {
            Visit(child, rect, layout, alpha, touches, into);
        }
    }
}

/// <summary>Which elements touches can reach, shared by touch routing and the host's presses.</summary>
internal static class TouchRules
{
    /// <summary>False when <paramref name="o"/> or an ancestor is hidden, faded to nothing, or in a group that takes no touches.</summary>
    public static bool TakesTouches(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }
        // The same rule as the reason below, with no text made: asked of every control every frame.
        var alpha = 1f;
        for (var a = o; a is not null; a = a.Parent)
        {
            foreach (var b in a.Behaviours)
            {
                if (b is FadeGroup { Enabled: true } fade)
                {
                    if (!fade.TakesTouches)
                    {
                        return false;
                    }
                    alpha *= fade.Alpha;
                }
            }
        }
        return alpha > 0f;
    }

    public static string? WhyNoTouches(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
        {
            return "it is hidden";
        }
        var alpha = 1f;
        for (var a = o; a is not null; a = a.Parent)
        {
            foreach (var b in a.Behaviours)
            {
                if (b is FadeGroup { Enabled: true } fade)
                {
                    if (!fade.TakesTouches)
                    {
                        return $"its group '{a.Path}' takes no touches";
                    }
                    alpha *= fade.Alpha;
                }
            }
        }
        return alpha > 0f ? null : "it is faded out (alpha 0)";
    }

    /// <summary>True when an element on <paramref name="o"/> stops a touch: a control, or a picture or panel that blocks.</summary>
    public static bool Catches(SceneObject o)
    {
        foreach (var b in o.Behaviours)
        {
            if (!b.Enabled)
            {
                continue;
            }
            switch (b)
            {
                case IPointerTarget t when t.CatchesPointer:
                case Picture { CatchesTouches: true }:
                case Panel { BlocksTouches: true } p when p.Colour.A > 0:
                    return true;
                default:
                    break;
            }
        }
        return false;
    }
}
