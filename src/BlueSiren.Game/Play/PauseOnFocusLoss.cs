using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>
/// Pauses play when the window loses the keyboard to another window: <see cref="Pause"/> runs once
/// as focus goes, if <see cref="InPlay"/> says the game is being played (not in a menu, a briefing
/// or already paused). <see cref="Resume"/>, when given, runs as focus comes back after such a
/// pause; without it the player resumes from the pause panel. With neither, a scene without a
/// pause panel of its own (a developer scene) has its game clock stopped while another window
/// has focus, and started again when focus comes back.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public Action? Pause;

    public Action? Resume;

    /// <summary>True while a pause would interrupt play; null counts as always.</summary>
    public Func<bool>? InPlay;

    private bool _focused = true;
    private bool _pausedByUs;
    private float? _frozenScale;

    /// <summary>True from a pause this component made until focus came back.</summary>
    public bool PausedForFocus => _pausedByUs;

    protected override void OnFrame()
    {
        var focused = Runtime.Window.IsFocused;
        if (focused == _focused)
        {
            return;
        }
        _focused = focused;
        if (!focused && (InPlay?.Invoke() ?? true))
        {
            _pausedByUs = true;
            if (Pause is null && Resume is null)
            {
                _frozenScale = Time.TimeScale;
                Time.TimeScale = 0f;
            }
            Pause?.Invoke();
        }
        else if (focused && _pausedByUs)
        {
            _pausedByUs = false;
            if (_frozenScale is { } scale)
            {
                Time.TimeScale = scale;
                _frozenScale = null;
            }
            Resume?.Invoke();
        }
    }
}
