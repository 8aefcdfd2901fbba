using BlueSiren.Engine.Services;

namespace BlueSiren.Game.Play;

/// <summary>
/// A task's failure and its revive: the failure is reported once to the gameplay controller, and a
/// revive (the controller back in play after it) is seen once, so the task can start its clock again.
/// </summary>
public sealed class TaskFailure
{
    private bool _wasOutOfPlay;

    /// <summary>True from the failure until a revive brings the level back.</summary>
    public bool HasFailed { get; private set; }

    /// <summary>
    /// Fails the level with <paramref name="line"/> in the log and on the failure panel, under its
    /// title; a second call before a revive does nothing.
    /// </summary>
    public void Fail(DebugLog log, string line)
    {
        if (HasFailed)
        {
            return;
        }
        HasFailed = true;
        log.Write(line);
        GameController.Require().LevelFailedF(line);
    }

    /// <summary>Call once a frame: true in the frame a revive has brought back a failed task.</summary>
    public bool Revived()
    {
        var outOfPlay = GameController.Instance is { Owner.IsLive: true, IsOutOfPlay: true };
        var revived = HasFailed && _wasOutOfPlay && !outOfPlay;
        _wasOutOfPlay = outOfPlay;
        if (revived)
        {
            HasFailed = false;
        }
        return revived;
    }
}
