/*
 * Pairs the engine's keys with the window library's in one table, built once when the class is
 * first used; WindowInput.Poll walks it each frame, so a key without a pair here never reaches the
 * game from the keyboard.
 */
using BlueSiren.Engine.Input;
using Raylib_cs;

namespace BlueSiren.Desktop.Input;

/// <summary>The engine's keys and the window library's.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        // Adding i to both enums works only while their digits run consecutively in the same
        // order: i = 3 pairs Alpha3 with Three. The letter and function key loops rest on the same
        // rule.
        for (var i = 0; i <= 9; i++)
        {
            map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        return [.. map];
    }
}
