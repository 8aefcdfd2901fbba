using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// A pressable control. Its click listeners run in the order they were added; an exception in one
/// is logged and the others still run. A touch clicks it when it goes down and lifts on it while
/// it can be pressed; the host's <see cref="Press"/> obeys the same rules.
/// </summary>
public sealed partial class Button : Behaviour, IPointerTarget
{
    private readonly List<Action> _listeners = [];
    private int _pressedFrame = -1;

    /// <summary>False greys the button out: it takes no presses (but still stops touches).</summary>
    public bool Pressable { get; set; } = true;

    public IReadOnlyList<Action> Listeners => _listeners;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Why a press would be refused now, or null when it can be pressed.</summary>
    public string? WhyNotPressable() => WhyRefused(checkCover: true);

    /// <summary>A real touch already found the button on top, so it skips the cover test.</summary>
    private string? WhyRefused(bool checkCover)
    {
        if (!Owner.IsLive)
        {
            return "it is not in a loaded scene";
        }
        if (!Owner.ActiveInHierarchy)
        {
            return "it is hidden";
        }
        if (!Enabled)
        {
            return "it is disabled";
        }
        if (!Pressable)
        {
            return "it is not pressable";
        }
        return TouchRules.WhyNoTouches(Owner) ?? (checkCover ? WhyCovered() : null);
    }

    /// <summary>Something drawn over the middle of the button would take the touch instead.</summary>
    private string? WhyCovered() => CoveredBy() is { } hit ? $"it is covered by '{hit.Path}'" : null;

    private SceneObject? CoveredBy()
    {
        if (Owner.Get<UiRect>() is null || Owner.Runtime is not { } rt)
        {
            return null;
        }
        var hit = InterfaceSystem.For(rt).HitTest(InterfaceSystem.RectOf(Owner).Centre);
        if (hit is null || hit == Owner)
        {
            return null;
        }
        for (var p = hit.Parent; p is not null; p = p.Parent)
        {
            if (p == Owner)
            {
                return null;
            }
        }
        return hit;
    }

    /// <summary>
    /// Presses the button as a player would: nothing happens unless it can be pressed, and it is
    /// pressed once in a frame however many ways reach it then (its key and the menu focus's Enter).
    /// </summary>
    public bool Press()
    {
        if (WhyNotPressable() is not null || _pressedFrame == Time.FrameCount)
        {
            return false;
        }
        _pressedFrame = Time.FrameCount;
        Click();
        return true;
    }

    /// <summary>Runs the click listeners in order.</summary>
    public void Click()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, $"click of '{Owner.Path}' ({listener.Method.DeclaringType?.Name}.{listener.Method.Name})", Owner);
            }
        }
    }
}
