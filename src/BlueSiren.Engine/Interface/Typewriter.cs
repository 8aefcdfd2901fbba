namespace BlueSiren.Engine.Interface;

/// <summary>
/// Shows a text in a label letter by letter. The label holds the whole text from the start and
/// only its shown part grows, so no string is made per letter. The caller's routine paces it:
/// <code>
/// var typing = new Typewriter(label, text);
/// while (typing.Next())
/// {
///     // this letter's sound or log line
///     yield return Wait.Seconds(pause);
/// }
/// </code>
/// so each behaviour keeps its own waits, and with them its timing.
/// </summary>
public sealed class Typewriter
{
    private readonly Label? _label;
    private readonly int _start;
    private int _shown;

    /// <summary>
    /// Types <paramref name="text"/> into <paramref name="label"/>, after what the label holds when
    /// <paramref name="append"/>, else in its place. With no label the letters are only counted.
    /// </summary>
    public Typewriter(Label? label, string text, bool append = false)
    {
        _label = label;
        Length = text.Length;
        _start = append && label is not null ? label.Text.Length : 0;
        if (label is not null)
        {
            label.Text = append ? label.Text + text : text;
            label.VisibleCharacters = _start;
        }
    }

    /// <summary>Letters in the text being typed.</summary>
    public int Length { get; }

    /// <summary>Letters of the text shown so far.</summary>
    public int Shown => _shown;

    public bool Done => _shown >= Length;

    /// <summary>Shows one more letter; false, showing nothing, once every letter shows.</summary>
    public bool Next()
    {
        if (Done)
        {
            return false;
        }
        _shown++;
        Show();
        return true;
    }

    /// <summary>Shows the rest at once; the caller's next <see cref="Next"/> returns false.</summary>
    public void Finish()
    {
        _shown = Length;
        Show();
    }

    private void Show()
    {
        if (_label is not null)
        {
            _label.VisibleCharacters = _shown == Length ? int.MaxValue : _start + _shown;
        }
    }
}
