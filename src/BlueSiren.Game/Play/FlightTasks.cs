using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>What a flying task wants of the helicopter now.</summary>
public enum FlightGoal
{
    /// <summary>Climb off the pad.</summary>
    Climb,

    /// <summary>Keep the searchlight on <see cref="IFlightTask.Subject"/>.</summary>
    Light,

    /// <summary>Set down on <see cref="IFlightTask.Subject"/>, a pad.</summary>
    Land,
}

/// <summary>A task of an air-support level: the running one is published in <see cref="FlightTasks.Current"/>.</summary>
public interface IFlightTask
{
    FlightGoal Kind { get; }

    /// <summary>The car, convoy vehicle or pad the task is about; for a climb, the helicopter itself.</summary>
    SceneObject Subject { get; }

    /// <summary>The task shown when this one is done; none completes the level.</summary>
    SceneObject? Next { get; set; }
}

/// <summary>
/// The air-support levels' chain of tasks: each task is an object shown in turn; the last one done
/// completes the level through the gameplay controller. The running task is kept per runtime.
/// </summary>
public static class FlightTasks
{
    private static readonly ClassWide<IFlightTask?> CurrentSlot = new();

    /// <summary>The task being flown; null before the briefing closes and once the last one is done.</summary>
    public static IFlightTask? Current
    {
        get => CurrentSlot.Value;
        set => CurrentSlot.Value = value;
    }

    /// <summary>Called as a task's object goes (done, or its scene unloaded): it is no longer the running task.</summary>
    public static void Leave(IFlightTask task)
    {
        if (ReferenceEquals(Current, task))
        {
            Current = null;
        }
    }

    /// <summary>
    /// Ends <paramref name="task"/>: its object goes, and <paramref name="next"/> is shown, or, when
    /// there is none, the level is complete.
    /// </summary>
    public static void Finish(Behaviour task, SceneObject? next)
    {
        task.Owner.SetActive(false);
        if (next is not null)
        {
            next.SetActive(true);
            return;
        }
        GameController.Require().TaskComplete();
    }

    /// <summary>The colour of a task's line when something goes wrong (a wrong pick, the subject slipping away).</summary>
    public static readonly Colour Warning = new(255, 90, 60);

    /// <summary>Shows or hides a task's bar with the track it fills (its parent, when it has one).</summary>
    public static void ShowBar(Picture bar, bool shown) => (bar.Owner.Parent ?? bar.Owner).SetActive(shown);

    /// <summary>A task with a bar starts: its instruction in the hint, its bar and status line shown, and it is the running task.</summary>
    public static void Open(IFlightTask task, Label hint, string instruction, Picture bar, Label status)
    {
        hint.Text = instruction;
        ShowBar(bar, true);
        status.Owner.SetActive(true);
        Current = task;
    }

    /// <summary>A task with a bar goes: no longer the running task, its bar and status line hidden.</summary>
    public static void Close(IFlightTask task, Picture bar, Label status)
    {
        Leave(task);
        ShowBar(bar, false);
        status.Owner.SetActive(false);
    }

    /// <summary>True while the player is flying: a gameplay controller with play on (not completing, failed or timed out).</summary>
    public static bool InPlay => GameController.Instance is { Owner.IsLive: true, IsOutOfPlay: false, IsCompleting: false };
}
