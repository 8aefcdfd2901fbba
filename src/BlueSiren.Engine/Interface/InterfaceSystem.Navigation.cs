using System.Numerics;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Keyboard and gamepad control of the interface: Tab (Shift+Tab back) and the arrows or D-pad move
/// a visible focus between the controls that can be pressed now, Enter or A presses the focused
/// one, and Escape or B presses the topmost <see cref="BackKeyTarget"/>. While a text field takes
/// typing, the arrows and Enter are its own; Escape then only ends the edit.
/// <para>
/// The focus is always on a control that can be pressed, when there is one: a screen or a dialog
/// opens with it on its <see cref="FirstFocus"/> control, and when a dialog closes (or whatever
/// had the focus goes) it returns to the control that had it before.
/// </para>
/// </summary>
public sealed partial class InterfaceSystem
{
    /// <summary>More controls than this that gave the focus up to a dialog are not remembered.</summary>
    private const int GivenKept = 16;

    private readonly List<SceneObject> _candidates = [];
    private readonly List<UiNode> _candidateNodes = [];
    // Controls that gave the focus up to a dialog over them, the latest last.
    private readonly List<SceneObject> _given = [];
    private SceneObject? _opener;

    /// <summary>The control the keyboard or gamepad acts on; null while nothing on screen can be pressed.</summary>
    public SceneObject? FocusedControl { get; private set; }

    /// <summary>True until a touch or click, and again from the next navigation key: only then is the focus drawn.</summary>
    public bool FocusVisible { get; private set; } = true;

    /// <summary>Gives the keyboard focus to <paramref name="control"/> and shows it.</summary>
    public void FocusControl(SceneObject? control)
    {
        FocusedControl = control;
        FocusVisible = control is not null;
    }

    /// <summary>
    /// Keeps the focus on a control that can be pressed. A marked first control that was not there
    /// before (a screen or dialog just opened) takes it; so does the first control of whatever
    /// covers the focused one. A covered control is remembered, and a focus that went (hidden, its
    /// dialog closed) goes back to the latest remembered control that can be pressed again, or
    /// else to the screen's first control.
    /// </summary>
    private void KeepFocus()
    {
        FillCandidates(_candidates);
        _given.RemoveAll(static g => !g.IsLive);
        if (_candidates.Count == 0)
        {
            // Nothing to press (a cover over everything, a canvas that keeps its keys): the focus
            // waits, remembered, for the screen to come back.
            if (FocusedControl is { IsLive: true, ActiveInHierarchy: true } waiting)
            {
                Remember(waiting);
            }
            FocusedControl = null;
            return;
        }
        var first = Start(_candidates);
        var marked = first.Get<FirstFocus>() is not null ? first : null;
        var opened = marked is not null && marked != _opener && !_given.Contains(marked);
        _opener = marked;
        var focused = FocusedControl;
        var pressable = focused is not null && _candidates.Contains(focused);
        if (pressable && !opened)
        {
            return;
        }
        // Still shown, so something opened over it (or beside it, with a first control of its own).
        var covered = focused is { IsLive: true, ActiveInHierarchy: true };
        if (!covered && Restore())
        {
            return;
        }
        if (covered && focused != first)
        {
            Remember(focused!);
        }
        FocusedControl = first;
    }

    private bool Restore()
    {
        for (var i = _given.Count - 1; i >= 0; i--)
        {
            var control = _given[i];
            if (_candidates.Contains(control))
            {
                _given.RemoveRange(i, _given.Count - i);
                FocusedControl = control;
                return true;
            }
        }
        return false;
    }

    private void Remember(SceneObject control)
    {
        _given.Remove(control);
        if (_given.Count == GivenKept)
        {
            _given.RemoveAt(0);
        }
        _given.Add(control);
    }

    private void Navigate(InputState input)
    {
        KeepFocus();
        if (Focused is { } typing)
        {
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Tab))
            {
                typing.Unfocus();
                if (input.GetKeyDown(Key.Tab))
                {
                    MoveInOrder(Shifted(input) ? -1 : 1);
                }
            }
            return;
        }
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadB))
        {
            PressBack();
            return;
        }
        if (!FocusVisible && FocusedControl is not null && (input.GetKeyDown(Key.Tab) || Direction(input) is not null))
        {
            // After a touch the focus is not drawn: the first key only shows where it is.
            FocusVisible = true;
        }
        else if (input.GetKeyDown(Key.Tab))
        {
            MoveInOrder(Shifted(input) ? -1 : 1);
        }
        else if (Direction(input) is { } direction)
        {
            MoveToward(direction);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadA))
        {
            PressFocused();
        }
    }

    /// <summary>
    /// True when this frame's Enter or pad A goes to the focused control, which is not
    /// <paramref name="button"/>: a button whose own keys include them then leaves the press to
    /// the focus, so one key never presses two things.
    /// </summary>
    public bool PressGoesElsewhere(InputState input, SceneObject button)
        => Focused is null
            && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.GamepadA))
            && FocusedControl is { } focused && focused != button
            && _candidates.Contains(focused);

    private static bool Shifted(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    private static Vector2? Direction(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.GamepadUp))
        {
            return -Vector2.UnitY;
        }
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.GamepadDown))
        {
            return Vector2.UnitY;
        }
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.GamepadLeft))
        {
            return -Vector2.UnitX;
        }
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.GamepadRight))
        {
            return Vector2.UnitX;
        }
        return null;
    }

    /// <summary>The controls a player could press now, in drawing order: shown, pressable, not covered, on a canvas that allows keys.</summary>
    public List<SceneObject> FocusCandidates()
    {
        var result = new List<SceneObject>();
        FillCandidates(result);
        return result;
    }

    /// <summary>
    /// Run every frame, so it fills lists kept from frame to frame, and finds what covers a control
    /// in the one walk instead of walking the interface again for each.
    /// </summary>
    private void FillCandidates(List<SceneObject> result)
    {
        result.Clear();
        var nodes = _candidateNodes;
        Walk(nodes);
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.TakesTouches || !AllowsKeys(node.Object))
            {
                continue;
            }
            var o = node.Object;
            var control = o.Get<Button>() is { Enabled: true, Pressable: true }
                || o.Get<TextInput>() is { Enabled: true, Interactable: true };
            if (control && IsOnTop(nodes, i))
            {
                result.Add(o);
            }
        }
    }

    /// <summary>Nothing drawn after node <paramref name="at"/> takes a touch at its middle, but its own children.</summary>
    private static bool IsOnTop(List<UiNode> nodes, int at)
    {
        var o = nodes[at].Object;
        var middle = nodes[at].Rect.Centre;
        for (var i = nodes.Count - 1; i > at; i--)
        {
            var n = nodes[i];
            if (n.TakesTouches && n.Rect.Contains(middle) && TouchRules.Catches(n.Object))
            {
                for (var p = n.Object.Parent; p is not null; p = p.Parent)
                {
                    if (p == o)
                    {
                        return true;
                    }
                }
                return false;
            }
        }
        return true;
    }

    private static bool AllowsKeys(SceneObject o) => o.Root.Get<Canvas>() is not { KeyboardNavigation: false };

    private void MoveInOrder(int step)
    {
        var candidates = FocusCandidates();
        if (candidates.Count == 0)
        {
            return;
        }
        var at = FocusedControl is null ? -1 : candidates.IndexOf(FocusedControl);
        FocusControl(at < 0
            ? Start(candidates)
            : candidates[(at + step + candidates.Count) % candidates.Count]);
    }

    private void MoveToward(Vector2 direction)
    {
        var candidates = FocusCandidates();
        if (candidates.Count == 0)
        {
            return;
        }
        if (FocusedControl is null || !candidates.Contains(FocusedControl))
        {
            FocusControl(Start(candidates));
            return;
        }
        if (Toward(FocusedControl, direction, candidates) is { } best)
        {
            FocusControl(best);
        }
        else
        {
            // At the edge the focus stays, and shows.
            FocusVisible = true;
        }
    }

    /// <summary>Where an arrow (or D-pad) press that way would take the focus from <paramref name="from"/>; null when nothing lies that way.</summary>
    public SceneObject? FocusToward(SceneObject from, Vector2 direction) => Toward(from, direction, FocusCandidates());

    /// <summary>The nearest control whose centre lies that way, favouring ones straight ahead over ones off to the side.</summary>
    private static SceneObject? Toward(SceneObject focused, Vector2 direction, List<SceneObject> candidates)
    {
        var from = RectOf(focused).Centre;
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var rect = RectOf(c);
            var offset = rect.Centre - from;
            var along = Vector2.Dot(offset, direction);
            if (c == focused || along <= 1f)
            {
                continue;
            }
            // Off to the side by the gap between the two controls across the way pressed: none when
            // they overlap, so a wide button straight above is above whatever part of it is nearest.
            var aside = Gap(RectOf(focused), rect, direction);
            // Within 45 degrees of the way pressed first; anything further round only when nothing is.
            var score = along + (aside * 2f) + (aside > along ? 100_000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static float Gap(Rect a, Rect b, Vector2 direction)
    {
        var (aMin, aMax, bMin, bMax) = direction.X != 0f
            ? (a.Y, a.Bottom, b.Y, b.Bottom)
            : (a.X, a.Right, b.X, b.Right);
        return MathF.Max(0f, MathF.Max(aMin, bMin) - MathF.Min(aMax, bMax));
    }

    private static SceneObject Start(List<SceneObject> candidates)
    {
        // The last marked one: a panel drawn over the screen marks its own first control.
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].Get<FirstFocus>() is not null)
            {
                return candidates[i];
            }
        }
        return candidates[0];
    }

    private void PressFocused()
    {
        if (FocusedControl is not { } focused || !FocusCandidates().Contains(focused))
        {
            MoveInOrder(1);
            return;
        }
        if (focused.Get<Button>() is { } button)
        {
            button.Press();
        }
        else
        {
            focused.Get<TextInput>()?.Focus();
        }
    }

    private void PressBack()
    {
        var nodes = Walk();
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var o = nodes[i].Object;
            if (o.Get<BackKeyTarget>() is { Enabled: true } && AllowsKeys(o) && o.Get<Button>() is { } button && button.WhyNotPressable() is null)
            {
                button.Press();
                return;
            }
        }
    }
}
