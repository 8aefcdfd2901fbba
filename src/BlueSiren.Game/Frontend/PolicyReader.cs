using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The privacy policy, read from the file shipped with the game and shown in the game itself, a
/// page of lines at a time that the Up and Down buttons move through. The file is read each time
/// the panel opens, so nothing is held while it is closed. Paragraphs are wrapped at
/// <see cref="WrapColumn"/> characters; a blank line in the file stays a blank line.
/// </summary>
public sealed class PolicyReader : Behaviour
{
    public string PolicyFile = "";

    public int WrapColumn = 64;

    /// <summary>Lines moved by one press of Up or Down.</summary>
    public int Step = 4;

    public SceneObject Panel = null!;

    /// <summary>The visible lines, top to bottom; the page is as long as there are labels.</summary>
    public Label[] Lines = [];

    /// <summary>Where the page is: "12–25 of 48".</summary>
    public Label Position = null!;

    private List<string> _text = [];

    /// <summary>The index of the text's line at the top of the page.</summary>
    public int Top { get; private set; }

    public IReadOnlyList<string> Text => _text;

    public void Open()
    {
        try
        {
            _text = WrapText(File.ReadAllText(PolicyFile), WrapColumn);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"PolicyReader: cannot read the privacy policy '{PolicyFile}': {e.Message}");
            _text = WrapText("The privacy policy that came with the game could not be read. Reinstalling the game brings it back.", WrapColumn);
        }
        Top = 0;
        Show();
        Panel.SetActive(true);
    }

    public void ScrollDown() => ScrollTo(Top + Step);

    public void ScrollUp() => ScrollTo(Top - Step);

    public void Close() => Panel.SetActive(false);

    private void ScrollTo(int top)
    {
        Top = Math.Clamp(top, 0, Math.Max(0, _text.Count - Lines.Length));
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < Lines.Length; i++)
        {
            Lines[i].Text = Top + i < _text.Count ? _text[Top + i] : "";
        }
        var last = Math.Min(_text.Count, Top + Lines.Length);
        Position.Text = _text.Count == 0 ? "" : $"{Top + 1}–{last} of {_text.Count}";
    }

    /// <summary>
    /// Breaks each line of <paramref name="text"/> at spaces so none is longer than
    /// <paramref name="column"/> characters; a word longer than that is cut.
    /// </summary>
    public static List<string> WrapText(string text, int column)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word;
                while (rest.Length > column)
                {
                    if (line.Length > 0)
                    {
                        lines.Add(line);
                        line = "";
                    }
                    lines.Add(rest[..column]);
                    rest = rest[column..];
                }
                if (rest.Length == 0)
                {
                    continue;
                }
                if (line.Length == 0)
                {
                    line = rest;
                }
                else if (line.Length + 1 + rest.Length <= column)
                {
                    line += " " + rest;
                }
                else
                {
                    lines.Add(line);
                    line = rest;
                }
            }
            lines.Add(line);
        }
        return lines;
    }
}
