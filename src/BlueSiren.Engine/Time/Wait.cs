using System.Collections;
using System.Collections.Concurrent;

namespace BlueSiren.Engine.Time;

/// <summary>What a timed routine yields to say how long it waits.</summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait Frame = new FrameWait();

    /// <summary>Resume right after the next physics step.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>
    /// Resume in the first frame whose game time since the wait began reaches
    /// <paramref name="seconds"/>. A wait that follows another of the same routine begins where the
    /// first really ended, mid-frame, so waits in a row keep to the clock. A time scale of 0 holds it.
    /// </summary>
    public static Wait Seconds(float seconds) => SecondsWait.For(seconds, scaled: true);

    /// <summary>Like <see cref="Seconds"/> but on real time: it runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => SecondsWait.For(seconds, scaled: false);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    /// <summary>
    /// A whole routine: it waits as <see cref="Seconds"/> does, then runs <paramref name="then"/>
    /// once. Like any routine it ends unrun if its behaviour's object is hidden or destroyed first.
    /// </summary>
    public static IEnumerator SecondsThen(float seconds, Action then)
    {
        yield return Seconds(seconds);
        then();
    }

    private protected Wait()
    {
    }

    internal sealed class FrameWait : Wait;

    internal sealed class PhysicsStepWait : Wait;

    internal sealed class SecondsWait(float seconds, bool scaled) : Wait
    {
        /// <summary>More different durations than this are not kept (a duration drawn at random each time).</summary>
        private const int Kept = 256;

        // A wait holds no state of its own (the routine counts its time), so one per duration serves
        // every routine of every game: a routine that waits a few seconds over and over for good,
        // such as the fuel drain or a countdown, then makes no garbage.
        private static readonly ConcurrentDictionary<(float, bool), SecondsWait> Shared = new();

        public float Duration { get; } = seconds;
        public bool Scaled { get; } = scaled;

        public static SecondsWait For(float seconds, bool scaled)
        {
            if (Shared.TryGetValue((seconds, scaled), out var wait))
            {
                return wait;
            }
            wait = new SecondsWait(seconds, scaled);
            return Shared.Count < Kept ? Shared.GetOrAdd((seconds, scaled), wait) : wait;
        }
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
