using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Engine.Animation;

/// <summary>
/// A value eased from where it is to a goal over game seconds (so pause stops it), with a
/// completion callback that runs exactly once, when the goal is reached. It ends early, without
/// completing, if its host object is hidden or destroyed or it is killed.
/// </summary>
public sealed class Tween
{
    private readonly Action? _completed;
    private Routine? _routine;

    private Tween(Action? completed) => _completed = completed;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Runs <paramref name="set"/> from the value <paramref name="get"/> reads now to <paramref name="to"/> over <paramref name="seconds"/>, linearly.</summary>
    public static Tween To(Behaviour host, Func<float> get, Action<float> set, float to, float seconds, Action? completed = null)
    {
        var tween = new Tween(completed);
        tween._routine = host.StartRoutine(tween.Run(host, get(), set, to, seconds));
        return tween;
    }

    /// <summary>Fades a picture's opacity (its colour's alpha) to <paramref name="to"/> (0..1).</summary>
    public static Tween Opacity(Behaviour host, Picture picture, float to, float seconds, Action? completed = null)
        => To(host, () => picture.Colour.A / 255f, v => picture.Colour = picture.Colour.WithAlpha(v), Math.Clamp(to, 0f, 1f), seconds, completed);

    /// <summary>Stops the tween where it is; its completion never runs.</summary>
    public void Kill()
    {
        if (IsComplete)
        {
            return;
        }
        IsKilled = true;
        _routine?.Stop();
    }

    private IEnumerator Run(Behaviour host, float from, Action<float> set, float to, float seconds)
    {
        var elapsed = 0f;
        if (seconds > 0f)
        {
            while (elapsed < seconds)
            {
                set(from + ((to - from) * (elapsed / seconds)));
                yield return Wait.Frame;
                elapsed += host.Owner.Runtime?.Time.DeltaTime ?? 0f;
            }
        }
        set(to);
        IsComplete = true;
        _completed?.Invoke();
    }
}
