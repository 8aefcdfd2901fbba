using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The options screen. Up and Down pick a line (the list scrolls to keep it in view), Left and
/// Right change its value, or pick which of an action's two keys to change; Enter starts
/// rebinding that key (the next key pressed takes it, Escape cancels) or runs a command; Delete
/// clears a key; Escape closes the screen. A click on a line picks it and steps it on. Every
/// change goes straight to the player's settings and the window, and is saved at the end of the
/// frame.
/// </summary>
public sealed class OptionsMenu : Behaviour
{
    public IReadOnlyList<OptionRow> Rows = [];

    /// <summary>The visible lines: a name, a value and a highlight each, top first.</summary>
    public Label[] Names = [];

    public Label[] Values = [];

    public Picture[] Highlights = [];

    /// <summary>Says what happened last (a key refused and why, the prompt while rebinding).</summary>
    public Label Message = null!;

    public Func<Key, string> KeyName = static k => k.ToString();

    /// <summary>Texts of the screen, from content: {0} is a key, {1} the action holding it.</summary>
    public OptionsTexts Texts = new();

    /// <summary>Loaded when the screen closes; null just hides it (an overlay over a scene).</summary>
    public string? ReturnScene;

    public Colour Highlight = new(255, 255, 255, 60);

    public Colour Rebinding = new(240, 200, 40, 120);

    private int _top;
    private bool _capturing;

    /// <summary>Index into <see cref="Rows"/> of the chosen line.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>Which key of a key line Left and Right point at.</summary>
    public BindingSlot Slot { get; private set; }

    /// <summary>True while the next key pressed will be bound.</summary>
    public bool IsRebinding => _capturing;

    /// <summary>Runs when the screen closes.</summary>
    public event Action? Closed;

    protected override void OnStart()
    {
        if (Selected < 0)
        {
            Select(NextSelectable(-1, +1));
        }
        if (ReturnScene is not null)
        {
            // A screen of its own: the menu's banner would lie over its last lines (the menu puts
            // one up again on the way back). Started on its own there is no advert service.
            Ads.AdmobMediation.Instance?.HideBanner();
        }
        Show();
    }

    /// <summary>Shows the screen from its first line.</summary>
    public void Open()
    {
        Owner.SetActive(true);
        _capturing = false;
        _top = 0;
        Select(NextSelectable(-1, +1));
        Say("");
        Show();
    }

    public void Close()
    {
        _capturing = false;
        Owner.SetActive(false);
        Closed?.Invoke();
        if (ReturnScene is { } scene)
        {
            Scenes.Load(scene);
        }
    }

    protected override void OnFrame()
    {
        if (_capturing)
        {
            Capture();
        }
        else
        {
            Navigate();
        }
        Show();
    }

    private void Navigate()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }
        if (Input.GetKeyDown(Key.Down))
        {
            Select(NextSelectable(Selected, +1));
        }
        if (Input.GetKeyDown(Key.Up))
        {
            Select(NextSelectable(Selected, -1));
        }
        if (Selected < 0)
        {
            return;
        }
        var step = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        if (step != 0)
        {
            Change(step);
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
        {
            Activate();
        }
        if ((Input.GetKeyDown(Key.Delete) || Input.GetKeyDown(Key.Backspace)) && Rows[Selected] is OptionKey key)
        {
            Input.Bindings.TryBind(key.Action, Slot, Key.None, out _);
            Say("");
        }
    }

    private void Change(int step)
    {
        switch (Rows[Selected])
        {
            case OptionValue value:
                value.Step(Runtime.Settings, step);
                Runtime.Window.Apply(Runtime.Settings);
                Say("");
                break;
            case OptionKey:
                Slot = step > 0 ? BindingSlot.Alternate : BindingSlot.Primary;
                break;
        }
    }

    private void Activate()
    {
        switch (Rows[Selected])
        {
            case OptionValue:
                Change(+1);
                break;
            case OptionKey key:
                _capturing = true;
                Say(string.Format(System.Globalization.CultureInfo.InvariantCulture, Texts.PressKey, key.Label));
                break;
            case OptionCommand command:
                command.Run(this);
                break;
        }
    }

    /// <summary>A click on visible line <paramref name="line"/>: picks it and steps it on, or starts rebinding its first key.</summary>
    public void Click(int line)
    {
        if (_capturing)
        {
            return;
        }
        var row = _top + line;
        if (row < 0 || row >= Rows.Count || !Rows[row].Selectable)
        {
            return;
        }
        Select(row);
        Slot = BindingSlot.Primary;
        Activate();
        Show();
    }

    private void Capture()
    {
        if (Rows[Selected] is not OptionKey row)
        {
            _capturing = false;
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            _capturing = false;
            Say("");
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !Input.GetKeyDown(key))
            {
                continue;
            }
            var outcome = Input.Bindings.TryBind(row.Action, Slot, key, out var holder);
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            Say(outcome switch
            {
                BindOutcome.Bound => "",
                BindOutcome.Reserved => string.Format(culture, Texts.Reserved, KeyName(key)),
                _ => string.Format(culture, Texts.Conflict, KeyName(key), LabelOf(holder)),
            });
            _capturing = false;
            return;
        }
    }

    /// <summary>Every remappable key back to its default.</summary>
    public void ResetKeys()
    {
        Input.Bindings.ResetToDefaults();
        Say(Texts.KeysReset);
    }

    private string LabelOf(KeyAction? action)
    {
        foreach (var r in Rows)
        {
            if (r is OptionKey k && k.Action == action)
            {
                return k.Label;
            }
        }
        return action?.Id ?? "";
    }

    private void Select(int row)
    {
        if (row < 0)
        {
            return;
        }
        if (row != Selected)
        {
            Slot = BindingSlot.Primary;
        }
        Selected = row;
        var lines = Math.Max(1, Names.Length);
        if (Selected < _top)
        {
            // Keep the heading above the first line of a group in view.
            _top = Selected > 0 && !Rows[Selected - 1].Selectable ? Selected - 1 : Selected;
        }
        else if (Selected >= _top + lines)
        {
            _top = Selected - lines + 1;
        }
    }

    private int NextSelectable(int from, int direction)
    {
        for (var i = from + direction; i >= 0 && i < Rows.Count; i += direction)
        {
            if (Rows[i].Selectable)
            {
                return i;
            }
        }
        return from;
    }

    private void Say(string text)
    {
        Message.Text = text;
    }

    private void Show()
    {
        for (var line = 0; line < Names.Length; line++)
        {
            var row = _top + line;
            var r = row < Rows.Count ? Rows[row] : null;
            Names[line].Text = r?.Label ?? "";
            Names[line].Colour = r is OptionHeading ? Colour.Yellow : Colour.White;
            if (line < Values.Length)
            {
                Values[line].Text = r is null ? "" : ValueText(r, row == Selected);
            }
            if (line < Highlights.Length)
            {
                Highlights[line].Colour = row != Selected ? Colour.Clear : _capturing ? Rebinding : Highlight;
            }
        }
    }

    private string ValueText(OptionRow row, bool selected) => row switch
    {
        OptionValue v => selected ? $"<  {v.Show(Runtime.Settings)}  >" : v.Show(Runtime.Settings),
        OptionKey k => KeyText(k, selected),
        _ => "",
    };

    private string KeyText(OptionKey row, bool selected)
    {
        string Part(BindingSlot slot)
        {
            var key = Input.Bindings.Get(row.Action, slot);
            var text = _capturing && selected && slot == Slot ? "…" : key == Key.None ? Texts.NoKey : KeyName(key);
            return selected && slot == Slot ? $"[{text}]" : text;
        }
        return $"{Part(BindingSlot.Primary)}  /  {Part(BindingSlot.Alternate)}";
    }
}

/// <summary>The options screen's own texts (from content): in each, {0} is a key or an action, {1} the action holding a key.</summary>
public sealed record OptionsTexts
{
    public string PressKey { get; init; } = "";
    public string Conflict { get; init; } = "";
    public string Reserved { get; init; } = "";
    public string KeysReset { get; init; } = "";
    public string NoKey { get; init; } = "";
}
