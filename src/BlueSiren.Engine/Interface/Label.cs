using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A line or block of text on the interface, in the game's font.</summary>
public sealed class Label : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Colour Colour { get; set; } = Colour.White;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>True breaks lines at spaces to fit the width; false keeps one line per line break.</summary>
    public bool Wrap { get; set; }
}
