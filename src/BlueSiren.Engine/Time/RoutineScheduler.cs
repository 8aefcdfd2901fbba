using System.Collections;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Time;

/// <summary>Runs the timed routines and delayed calls of one runtime, on game time.</summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _delays = [];
    private int _physicsSteps;

    internal RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount => _routines.Count(static r => !r.IsDone);

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.IsLive || !owner.Owner.ActiveInHierarchy)
        {
            _runtime.Log.Error($"cannot start a routine of {owner.GetType().Name} on '{owner.Owner.Path}': the object is not active");
            routine.IsDone = true;
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsDone = true;
            }
        }
    }

    /// <summary>The behaviour is gone: its routines and delayed calls end.</summary>
    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        CancelDelays(owner, null);
    }

    internal void Delay(Behaviour owner, Action action, float seconds, float repeat)
    {
        if (!owner.Owner.IsLive)
        {
            _runtime.Log.Error($"cannot delay a call of {owner.GetType().Name} on '{owner.Owner.Path}': the object is not in a loaded scene");
            return;
        }
        _delays.Add(new DelayedCall(owner, action, seconds, repeat, _runtime.Time.FrameCount));
    }

    internal void CancelDelays(Behaviour owner, Action? action)
    {
        foreach (var d in _delays)
        {
            if (d.Owner == owner && (action is null || d.Action.Equals(action)))
            {
                d.Done = true;
            }
        }
    }

    internal bool HasDelay(Behaviour owner, Action? action)
    {
        foreach (var d in _delays)
        {
            if (!d.Done && d.Owner == owner && (action is null || d.Action.Equals(action)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Frame phase: resumes routines whose waits are over and runs due delayed calls.</summary>
    internal void Tick()
    {
        var time = _runtime.Time;
        var frame = time.FrameCount;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.Owner.Destroyed || !r.Owner.Owner.ActiveInHierarchy)
            {
                r.IsDone = true;
                continue;
            }
            if (r.WaitFrame >= frame)
            {
                continue;
            }
            if (r.Waiting is Wait.SecondsWait seconds)
            {
                r.Elapsed += seconds.Scaled ? time.DeltaTime : time.UnscaledDeltaTime;
                if (Reached(r.Elapsed, seconds.Duration, out var overshoot))
                {
                    Advance(r, seconds, overshoot);
                }
                continue;
            }
            var resume = r.Waiting switch
            {
                null => true,
                Wait.FrameWait => true,
                Wait.PhysicsStepWait => false,
                Wait.UntilWait u => Check(r, u),
                Routine inner => inner.IsDone,
                _ => true,
            };
            if (resume)
            {
                Advance(r);
            }
        }

        var delayCount = _delays.Count;
        for (var i = 0; i < delayCount; i++)
        {
            var d = _delays[i];
            if (d.Done || d.Frame >= frame)
            {
                continue;
            }
            if (d.Owner.Destroyed)
            {
                d.Done = true;
                continue;
            }
            d.Elapsed += time.DeltaTime;
            if (!Reached(d.Elapsed, d.Delay, out var over))
            {
                continue;
            }
            if (d.Repeat > 0f)
            {
                // The next period starts where this one ended, not at this frame: no drift.
                d.Elapsed = over;
                d.Delay = d.Repeat;
            }
            else
            {
                d.Done = true;
            }
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                _runtime.ReportException(e, $"{d.Owner.GetType().Name} delayed call {d.Action.Method.Name}", d.Owner.Owner);
            }
        }

        _routines.RemoveAll(static r => r.IsDone);
        _delays.RemoveAll(static d => d.Done);
    }

    /// <summary>After each physics step: resumes routines that waited for it.</summary>
    internal void PhysicsTick()
    {
        _physicsSteps++;
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Waiting is Wait.PhysicsStepWait && r.WaitPhysicsStep < _physicsSteps)
            {
                if (r.Owner.Destroyed || !r.Owner.Owner.ActiveInHierarchy)
                {
                    r.IsDone = true;
                    continue;
                }
                Advance(r);
            }
        }
    }

    /// <summary>
    /// True once <paramref name="elapsed"/> has reached <paramref name="duration"/> (within the
    /// clock's allowance for float figures); <paramref name="overshoot"/> is how far the frame went
    /// past it, which the next wait of the same routine counts as already passed. So a routine that
    /// waits 0.125 s letter after letter at 60 frames a second shows them on frames 8, 15, 23, 30…
    /// (every 0.125 s on average, not every 8 frames), and a countdown of 1 s waits never falls
    /// behind the clock. A miss within the allowance is no time at all, and is not carried.
    /// </summary>
    internal static bool Reached(double elapsed, double duration, out double overshoot)
    {
        var over = elapsed - duration;
        var allowance = GameTime.Allowance(duration);
        overshoot = over > allowance ? over : 0d;
        return over >= -allowance;
    }

    private bool Check(Routine r, Wait.UntilWait u)
    {
        try
        {
            return u.Condition();
        }
        catch (Exception e)
        {
            r.IsDone = true;
            _runtime.ReportException(e, $"{r.Owner.GetType().Name} routine condition", r.Owner.Owner);
            return false;
        }
    }

    /// <summary>Runs the routine on to its next wait.</summary>
    /// <param name="r">The routine.</param>
    /// <param name="ended">The seconds wait the routine resumes from, if any.</param>
    /// <param name="overshoot">How far past its end that wait was resumed; a next wait on the same clock starts that far in.</param>
    private void Advance(Routine r, Wait.SecondsWait? ended = null, double overshoot = 0d)
    {
        try
        {
            if (!r.Body.MoveNext())
            {
                r.IsDone = true;
                return;
            }
        }
        catch (Exception e)
        {
            r.IsDone = true;
            _runtime.ReportException(e, $"{r.Owner.GetType().Name} routine", r.Owner.Owner);
            return;
        }
        var current = r.Body.Current;
        if (current is IEnumerator nested)
        {
            current = Start(r.Owner, nested);
        }
        r.Waiting = current;
        r.Elapsed = current is Wait.SecondsWait next && ended is not null && next.Scaled == ended.Scaled ? overshoot : 0d;
        r.WaitFrame = _runtime.Time.FrameCount;
        r.WaitPhysicsStep = _physicsSteps;
    }
}
