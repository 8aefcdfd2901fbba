using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Adverts;

/// <summary>
/// When an interstitial may come: not in the first <see cref="Grace"/> seconds of a run, not
/// within <see cref="Spacing"/> seconds of the last one, and never while something holds them off
/// (a reward counting up on the screen). Times are game seconds: pausing stops the clock, so a
/// player who pauses again and again, or sits in the pause menu, earns no extra advert, and the
/// seconds an advert itself is up (on real time, over the paused game) do not count as play.
/// </summary>
public sealed class InterstitialPacing
{
    private readonly List<Behaviour> _holders = [];
    private double? _lastShown;

    /// <summary>Game seconds at the start of a run with no interstitial.</summary>
    public float Grace { get; set; }

    /// <summary>Game seconds from one interstitial to the earliest next one.</summary>
    public float Spacing { get; set; }

    /// <summary>True when an interstitial shown at game time <paramref name="now"/> would not come too soon.</summary>
    public bool Allows(double now)
    {
        _holders.RemoveAll(static h => h.Owner is not { IsLive: true });
        if (_holders.Count > 0 || now < Grace)
        {
            return false;
        }
        return _lastShown is not { } last || now - last >= Spacing;
    }

    /// <summary>An interstitial went on the screen at <paramref name="now"/>: the next one waits <see cref="Spacing"/>.</summary>
    public void Shown(double now) => _lastShown = now;

    /// <summary>
    /// No interstitial while <paramref name="holder"/> holds them off, until it lets go or its
    /// object goes (a level left in the middle of its count-up does not hold them for good).
    /// </summary>
    public void Hold(Behaviour holder)
    {
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    public void Release(Behaviour holder) => _holders.Remove(holder);
}
