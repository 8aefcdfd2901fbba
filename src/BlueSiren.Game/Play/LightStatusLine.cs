using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Game.Play;

/// <summary>
/// The status line of a task that must keep its subject in the searchlight: what to do before the
/// subject is first lit, that it is in the light, or how long before it is lost. A subject at the
/// circle's edge goes in and out of it many times a second, so the line says it is lit until it has
/// been out for a whole second, and is rewritten (and laid out) only when what it says changes.
/// </summary>
public sealed class LightStatusLine(string inLight, string beforeFound, string losingBefore)
{
    private const int Unknown = -2;
    private const int Lit = -1;
    private const int NotFound = -3;

    private readonly SecondsLine _losing = new(losingBefore, " s");
    private int _shown = Unknown;
    private bool _made;

    /// <summary>Shows the line for the subject's state; <paramref name="outSeconds"/> is the time out of the light without a break.</summary>
    public void Show(Label status, bool lit, bool found, float outSeconds, float loseSeconds)
    {
        if (!_made)
        {
            // Every count the line can show, at the task's first frame rather than mid-flight.
            _made = true;
            _losing.MakeUpTo((int)MathF.Ceiling(loseSeconds));
        }
        var shownLit = lit || (found && outSeconds < 1f);
        var seconds = shownLit ? Lit : !found ? NotFound : (int)MathF.Ceiling(loseSeconds - outSeconds);
        if (seconds == _shown)
        {
            return;
        }
        _shown = seconds;
        status.Text = shownLit ? inLight : !found ? beforeFound : _losing.For(seconds);
        status.Colour = shownLit || !found ? Colour.White : FlightTasks.Warning;
    }

    /// <summary>Shows <paramref name="line"/> (the task failed) and forgets what was shown, so the next state is written afresh.</summary>
    public void Fail(Label status, string line)
    {
        status.Text = line;
        _shown = Unknown;
    }
}
