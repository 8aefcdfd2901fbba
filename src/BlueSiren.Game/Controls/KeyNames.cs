using System.Globalization;
using BlueSiren.Engine.Input;

namespace BlueSiren.Game.Controls;

/// <summary>
/// How keys and actions are named on screen. Every hint (the briefing's keys line, a button's key,
/// the options) is written from the current bindings through here, so a remapped key is the key
/// the player is shown.
/// </summary>
public static class KeyNames
{
    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.GamepadA => "pad A",
        Key.GamepadB => "pad B",
        Key.GamepadY => "pad Y",
        Key.GamepadStart => "pad Start",
        Key.GamepadUp => "pad Up",
        Key.GamepadDown => "pad Down",
        Key.GamepadLeft => "pad Left",
        Key.GamepadRight => "pad Right",
        Key.GamepadLeftShoulder => "pad LB",
        Key.GamepadRightShoulder => "pad RB",
        Key.GamepadLeftTrigger => "pad LT",
        Key.GamepadRightTrigger => "pad RT",
        Key.GamepadRightStickUp => "pad RS up",
        Key.GamepadRightStickDown => "pad RS down",
        Key.GamepadRightStickLeft => "pad RS left",
        Key.GamepadRightStickRight => "pad RS right",
        _ => key.ToString(),
    };

    public static bool IsPad(Key key) => key >= Key.GamepadA;

    /// <summary>
    /// The keyboard key a button names for <paramref name="action"/>: a fixed key first (Escape
    /// for pause, Enter for start), else its first bound key; null when it has no keyboard key.
    /// </summary>
    public static Key? First(KeyBindings bindings, KeyAction action)
    {
        foreach (var key in action.Fixed)
        {
            if (!IsPad(key))
            {
                return key;
            }
        }
        foreach (var slot in (ReadOnlySpan<BindingSlot>)[BindingSlot.Primary, BindingSlot.Alternate])
        {
            var key = bindings.Get(action, slot);
            if (key != Key.None)
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>Every key of <paramref name="action"/>: "Esc or P (pad Start)"; "none" when it has none.</summary>
    public static string Describe(KeyBindings bindings, KeyAction action)
    {
        var keys = new List<string>();
        var pads = new List<string>();
        void Add(Key key)
        {
            if (key == Key.None)
            {
                return;
            }
            var (list, name) = IsPad(key) ? (pads, Name(key)["pad ".Length..]) : (keys, Name(key));
            if (!list.Contains(name))
            {
                list.Add(name);
            }
        }
        foreach (var key in action.Fixed)
        {
            Add(key);
        }
        Add(bindings.Get(action, BindingSlot.Primary));
        Add(bindings.Get(action, BindingSlot.Alternate));
        var pad = pads.Count == 0 ? "" : "pad " + string.Join("/", pads);
        return (keys.Count, pads.Count) switch
        {
            (0, 0) => "none",
            (0, _) => pad,
            (_, 0) => string.Join(" or ", keys),
            _ => $"{string.Join(" or ", keys)} ({pad})",
        };
    }
}
