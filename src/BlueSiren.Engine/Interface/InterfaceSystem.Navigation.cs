using System.Numerics;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Keyboard and gamepad control of the interface: Tab (Shift+Tab back) and the arrows or D-pad move
/// a visible focus between the controls that can be pressed now, Enter or A presses the focused
/// one, and Escape or B presses the topmost <see cref="BackKeyTarget"/>. While a text field takes
/// typing, the arrows and Enter are its own; Escape then only ends the edit.
/// </summary>
public sealed partial class InterfaceSystem
{
    /// <summary>The control the keyboard or gamepad acts on, or null before any navigation key.</summary>
    public SceneObject? FocusedControl { get; private set; }

    /// <summary>True once a navigation key was used, until the next touch or click: only then is the focus drawn.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Gives the keyboard focus to <paramref name="control"/> and shows it.</summary>
    public void FocusControl(SceneObject? control)
    {
        FocusedControl = control;
        FocusVisible = control is not null;
    }

    private void Navigate(InputState input)
    {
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
        if (input.GetKeyDown(Key.Tab))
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
        foreach (var node in Walk())
        {
            if (!node.TakesTouches || !AllowsKeys(node.Object))
            {
                continue;
            }
            var o = node.Object;
            if (o.Get<Button>() is { Enabled: true } button && button.WhyNotPressable() is null)
            {
                result.Add(o);
            }
            else if (o.Get<TextInput>() is { Enabled: true, Interactable: true } && IsOnTop(o))
            {
                result.Add(o);
            }
        }
        return result;
    }

    private static bool AllowsKeys(SceneObject o) => o.Root.Get<Canvas>() is not { KeyboardNavigation: false };

    private bool IsOnTop(SceneObject o)
    {
        var hit = HitTest(RectOf(o).Centre);
        for (var h = hit; h is not null; h = h.Parent)
        {
            if (h == o)
            {
                return true;
            }
        }
        return false;
    }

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

    /// <summary>The nearest control whose centre lies that way, favouring ones straight ahead over ones off to the side.</summary>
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
        var from = RectOf(FocusedControl).Centre;
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            var offset = RectOf(c).Centre - from;
            var along = Vector2.Dot(offset, direction);
            if (c == FocusedControl || along <= 1f)
            {
                continue;
            }
            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            // Within 45 degrees of the way pressed first; anything further round only when nothing is.
            var score = along + (aside * 2f) + (aside > along ? 100_000f : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null)
        {
            FocusControl(best);
        }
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
                button.Click();
                return;
            }
        }
    }
}
