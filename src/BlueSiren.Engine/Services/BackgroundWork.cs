using System.Collections.Concurrent;

namespace BlueSiren.Engine.Services;

/// <summary>
/// Work the game hands off the frame loop (drawing pictures ahead, compiling code ahead). Each
/// piece has a name; one that fails is written to the log as an ERROR line naming it, on the
/// frame loop at the start of the next frame, so no failure is lost with its thread.
/// </summary>
public sealed class BackgroundWork
{
    private readonly ConcurrentQueue<string> _failures = new();
    private int _running;

    /// <summary>Pieces started and not finished yet.</summary>
    public int RunningCount => Volatile.Read(ref _running);

    /// <summary>
    /// Runs <paramref name="work"/> off the frame loop. <paramref name="belowFrameLoop"/> gives it a
    /// thread of its own below the loop's priority, for long work that must only take a spare core.
    /// The task ends when the work does, failed or not: a failure is logged, never thrown to the caller.
    /// </summary>
    public Task Run(string name, Action work, bool belowFrameLoop = false)
    {
        Interlocked.Increment(ref _running);
        if (!belowFrameLoop)
        {
            return Task.Run(() => Guarded(name, work));
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            Guarded(name, work);
            done.SetResult();
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = name };
        thread.Start();
        return done.Task;
    }

    private void Guarded(string name, Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _failures.Enqueue($"background work '{name}' failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }

    /// <summary>Frame loop: writes the failures that came in since the last frame.</summary>
    internal void ReportFailures(DebugLog log)
    {
        while (_failures.TryDequeue(out var failure))
        {
            log.Error(failure);
        }
    }
}
