using System.Globalization;

namespace BlueSiren.Game.Play;

/// <summary>
/// A HUD line with a whole number of seconds in it ("Suspect lost in 7 s"), each made once: the
/// tasks show one nearly every frame, and a string a frame would be garbage a frame.
/// </summary>
public sealed class SecondsLine(string before, string after)
{
    private const int Longest = 600;

    private readonly string?[] _made = new string?[Longest + 1];

    /// <summary>
    /// Makes every line from 0 to <paramref name="seconds"/> now, so a clock that counts down through
    /// them makes nothing while it runs: call it where a task starts.
    /// </summary>
    public void MakeUpTo(int seconds)
    {
        for (var s = Math.Clamp(seconds, 0, Longest); s >= 0; s--)
        {
            For(s);
        }
    }

    /// <summary>The line for <paramref name="seconds"/>, clamped to 0..600.</summary>
    public string For(int seconds)
    {
        var s = Math.Clamp(seconds, 0, Longest);
        return _made[s] ??= before + s.ToString(CultureInfo.InvariantCulture) + after;
    }
}
