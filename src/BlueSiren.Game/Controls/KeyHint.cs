using System.Globalization;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Controls;

/// <summary>
/// A label written from the player's current keys ("Space  FIRE", the briefing's keys line), again
/// whenever the bindings change, so a key remapped in the options is the key the screen names.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public required Label Label;

    /// <summary>The label's text for the given bindings.</summary>
    public required Func<KeyBindings, string> Write;

    private int _version = -1;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var bindings = Input.Bindings;
        if (bindings.Version == _version)
        {
            return;
        }
        _version = bindings.Version;
        Label.Text = Write(bindings);
    }

    /// <summary>Keeps <paramref name="label"/> written by <paramref name="write"/>.</summary>
    public static KeyHint On(Label label, Func<KeyBindings, string> write)
        => label.Owner.Add(new KeyHint { Label = label, Write = write });

    /// <summary>
    /// The action's keys press <paramref name="button"/>, and its label names the key:
    /// <paramref name="format"/> with {0} for the key's name, or <paramref name="bare"/> when the
    /// action has no keyboard key.
    /// </summary>
    public static void Bind(Button button, KeyAction action, string format, string bare)
    {
        button.Owner.Add(new ButtonKeys { Action = action });
        var label = button.Owner.GetInChildren<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{button.Owner.Path}' has no label to name its key on");
        On(label, b => Caption(b, action, format, bare));
    }

    public static string Caption(KeyBindings bindings, KeyAction action, string format, string bare)
        => KeyNames.First(bindings, action) is { } key ? string.Format(CultureInfo.InvariantCulture, format, KeyNames.Name(key)) : bare;
}
