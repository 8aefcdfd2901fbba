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
    private string _text = "";

    /// <summary>The text; writing it shows all of it, whatever <see cref="VisibleCharacters"/> was.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            VisibleCharacters = int.MaxValue;
        }
    }

    /// <summary>
    /// How many characters of <see cref="Text"/> are drawn, from its start: a typewriter shows a
    /// text letter by letter without making a new string for each, and the lines it wraps into
    /// stay where the whole text puts them.
    /// </summary>
    public int VisibleCharacters { get; set; } = int.MaxValue;

    /// <summary>What the player reads now: the shown part of <see cref="Text"/>.</summary>
    public ReadOnlySpan<char> VisibleText => _text.AsSpan(0, Math.Clamp(VisibleCharacters, 0, _text.Length));

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public Colour Colour { get; set; } = Colour.White;

    public TextAlign Align { get; set; } = TextAlign.Centre;

    /// <summary>True breaks lines at spaces to fit the width; false keeps one line per line break.</summary>
    public bool Wrap { get; set; }

    /// <summary>
    /// True draws a soft dark copy just below and right of the text, so text laid straight over the
    /// world (the play screen's readouts) stays readable over bright sky and cloud.
    /// </summary>
    public bool Shadow { get; set; }
}
