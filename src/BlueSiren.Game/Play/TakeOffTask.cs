using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>The first task of a flight: climb <see cref="Climb"/> metres above where the task began.</summary>
public sealed class TakeOffTask : Behaviour, IFlightTask
{
    public SceneObject Helicopter = null!;

    /// <summary>The task line of the HUD: it shows <see cref="Instruction"/> while the task runs.</summary>
    public Label Hint = null!;

    public string Instruction = "";

    /// <summary>The mission's marker, which the map, the edge pointer and the bot follow.</summary>
    public SceneObject Goal = null!;

    /// <summary>The task shown when this one is done; none completes the level.</summary>
    public SceneObject? Next { get; set; }

    public float Climb = 15f;

    private float _from;

    public FlightGoal Kind => FlightGoal.Climb;

    public SceneObject Subject => Helicopter;

    protected override void OnEnable()
    {
        _from = Helicopter.Placement.Position.Y;
        Hint.Text = Instruction;
        FlightTasks.Current = this;
    }

    protected override void OnDisable() => FlightTasks.Leave(this);

    protected override void OnFrame()
    {
        var at = Helicopter.Placement.Position;
        Goal.Placement.Position = new Vector3(at.X, _from + Climb, at.Z);
        if (FlightTasks.InPlay && at.Y >= _from + Climb)
        {
            FlightTasks.Finish(this, Next);
        }
    }
}
