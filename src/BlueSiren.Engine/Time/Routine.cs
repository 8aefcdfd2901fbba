using System.Collections;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Time;

/// <summary>
/// A running timed routine. Yield <see cref="Wait"/> values (or null for one frame, or another
/// routine or iterator to wait for it to finish).
/// </summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    public bool IsDone { get; internal set; }

    internal object? Waiting { get; set; }

    /// <summary>Seconds counted towards the current wait, in double precision so a long wait does not drift.</summary>
    internal double Elapsed { get; set; }

    internal int WaitFrame { get; set; }

    internal int WaitPhysicsStep { get; set; }

    public void Stop() => IsDone = true;
}

internal sealed class DelayedCall(Behaviour owner, Action action, float delay, float repeat, int frame)
{
    public Behaviour Owner { get; } = owner;
    public Action Action { get; } = action;
    public float Delay { get; set; } = delay;
    public float Repeat { get; } = repeat;
    public int Frame { get; } = frame;
    public double Elapsed { get; set; }
    public bool Done { get; set; }
}
