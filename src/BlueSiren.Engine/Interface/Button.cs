using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// A pressable control. Its click listeners run in the order they were added; an exception in one
/// is logged and the others still run.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _listeners = [];

    /// <summary>False greys the button out: it takes no presses.</summary>
    public bool Pressable { get; set; } = true;

    public IReadOnlyList<Action> Listeners => _listeners;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Why a press would be refused now, or null when it can be pressed.</summary>
    public string? WhyNotPressable()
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
        return Pressable ? null : "it is not pressable";
    }

    /// <summary>Presses the button as a player would: nothing happens unless it can be pressed.</summary>
    public bool Press()
    {
        if (WhyNotPressable() is not null)
        {
            return false;
        }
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
