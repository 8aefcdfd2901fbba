using System.Globalization;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// A one-line text field. A touch on it takes the keyboard focus; typed characters go in at the
/// caret, Backspace and Delete remove, Left and Right move the caret, Enter or a touch
/// elsewhere ends the edit. <see cref="CharacterLimit"/> (0 for none) caps the length, for typing
/// and for text set in code alike.
/// </summary>
public sealed class TextInput : Behaviour, IPointerTarget
{
    private readonly List<Action<string>> _changed = [];
    private readonly List<Action<string>> _ended = [];
    private string _text = "";
    private int _caret;

    public int CharacterLimit { get; set; }

    /// <summary>Shown greyed while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public Colour TextColour { get; set; } = Colour.Black;

    public Colour PlaceholderColour { get; set; } = new(120, 120, 120);

    public Colour Background { get; set; } = Colour.White;

    public bool Interactable { get; set; } = true;

    public string Text
    {
        get => _text;
        set
        {
            var limited = Limit(value ?? "");
            Replace(limited, limited.Length);
        }
    }

    /// <summary>Caret position in characters from the start, 0..Text.Length.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public bool IsFocused => Owner?.Runtime is { } rt && InterfaceSystem.For(rt).Focused == this;

    public void OnValueChanged(Action<string> listener) => _changed.Add(listener);

    public void OnEndEdit(Action<string> listener) => _ended.Add(listener);

    /// <summary>Takes the keyboard focus, as a touch on it does.</summary>
    public void Focus()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            InterfaceSystem.For(Runtime).Focus(this);
            _caret = _text.Length;
        }
    }

    public void Unfocus()
    {
        if (IsFocused)
        {
            InterfaceSystem.For(Runtime).Focus(null);
        }
    }

    internal void LostFocus() => Notify(_ended, "end of edit");

    internal void TakeTyping(InputState input)
    {
        foreach (var c in input.TypedCharacters)
        {
            if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
            {
                continue;
            }
            Replace(_text.Insert(_caret, c.ToString(CultureInfo.InvariantCulture)), _caret + 1);
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            Replace(_text.Remove(_caret - 1, 1), _caret - 1);
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            Replace(_text.Remove(_caret, 1), _caret);
        }
        if (input.GetKeyDown(Key.Left))
        {
            Caret--;
        }
        if (input.GetKeyDown(Key.Right))
        {
            Caret++;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Unfocus();
        }
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    private void Replace(string text, int caret)
    {
        var changed = text != _text;
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        if (changed)
        {
            Notify(_changed, "text change");
        }
    }

    private void Notify(List<Action<string>> listeners, string what)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(_text);
            }
            catch (Exception e)
            {
                Owner.Runtime?.ReportException(e, $"{what} of '{Owner.Path}'", Owner);
            }
        }
    }

    bool IPointerTarget.CatchesPointer => true;

    void IPointerTarget.PointerDown(Pointer pointer) => Focus();

    void IPointerTarget.PointerDrag(Pointer pointer)
    {
    }

    void IPointerTarget.PointerUp(Pointer pointer, bool over)
    {
    }

    protected override void OnDisable() => Unfocus();
}
