using BlueSiren.Engine.Input;
using BlueSiren.Engine.Settings;

namespace BlueSiren.Game.Frontend;

/// <summary>One line of the options list.</summary>
public abstract record OptionRow(string Label)
{
    /// <summary>Headings only group the lines under them; the selection passes over them.</summary>
    public virtual bool Selectable => true;
}

/// <summary>A heading over a group of options.</summary>
public sealed record OptionHeading(string Label) : OptionRow(Label)
{
    public override bool Selectable => false;
}

/// <summary>An option with a value: <see cref="Step"/> moves it one step up (+1) or down (-1).</summary>
public sealed record OptionValue(string Label, Func<GameSettings, string> Show, Action<GameSettings, int> Step) : OptionRow(Label);

/// <summary>The two keys of a remappable action.</summary>
public sealed record OptionKey(string Label, KeyAction Action) : OptionRow(Label);

/// <summary>A line that does something when chosen (reset the keys, go back).</summary>
public sealed record OptionCommand(string Label, Action<OptionsMenu> Run) : OptionRow(Label);
