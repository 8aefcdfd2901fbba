using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// Keep a convoy in the searchlight along its route: the convoy waits until the helicopter first
/// has it in the light, then sets off; the bar shows how far along the route its lead is, and the lead reaching the end is the task
/// done. No vehicle of the convoy in the light for <see cref="LoseSeconds"/> without a break fails
/// the level ("Convoy lost"); a revive gives the whole allowance again.
/// </summary>
public sealed class EscortTask : Behaviour, IFlightTask
{
    public const string LostLine = "Convoy lost";

    public Searchlight Light = null!;

    /// <summary>The convoy's vehicles, lead first, each with its route follower.</summary>
    public RouteFollower[] Convoy = [];

    public Label Hint = null!;

    public string Instruction = "";

    public Picture Bar = null!;

    public Label Status = null!;

    public SceneObject Goal = null!;

    public SceneObject? Next { get; set; }

    /// <summary>The convoy's speed once it sets off, in metres a second.</summary>
    public float Speed = 8f;

    public float LoseSeconds = 10f;

    private readonly TaskFailure _failure = new();
    private readonly LightStatusLine _status = new("Convoy in the light", "Fly to the convoy: it sets off when you light it", "Convoy out of the light: lost in ");
    private float _out;
    private bool _found;

    public FlightGoal Kind => FlightGoal.Light;

    public SceneObject Subject => Convoy.Length > 0 ? Convoy[0].Owner : Owner;

    protected override void OnEnable() => FlightTasks.Open(this, Hint, Instruction, Bar, Status);

    protected override void OnDisable() => FlightTasks.Close(this, Bar, Status);

    protected override void OnFrame()
    {
        if (Convoy.Length == 0)
        {
            return;
        }
        var lead = Convoy[0];
        Goal.Placement.Position = lead.Placement.Position;
        if (_failure.Revived())
        {
            _out = 0f;
            SetOff(Speed);
        }
        if (!FlightTasks.InPlay || _failure.HasFailed)
        {
            return;
        }
        var lit = false;
        foreach (var vehicle in Convoy)
        {
            lit |= Light.Lights(vehicle.Placement.Position);
        }
        if (!_found)
        {
            if (!lit)
            {
                _status.Show(Status, lit: false, _found, _out, LoseSeconds);
                return;
            }
            _found = true;
            SetOff(Speed);
        }
        _out = lit ? 0f : _out + Time.DeltaTime;
        if (lead.Route is { Count: > 1 } route)
        {
            Bar.FillAmount = lead.Finished ? 1f : Math.Clamp((lead.NextPoint - 1) / (float)(route.Count - 1), 0f, 1f);
        }
        _status.Show(Status, lit, _found, _out, LoseSeconds);
        if (lead.Finished)
        {
            FlightTasks.Finish(this, Next);
        }
        else if (_out >= LoseSeconds)
        {
            _status.Fail(Status, LostLine);
            // The convoy waits for the revive rather than driving off alone.
            SetOff(0f);
            _failure.Fail(Log, LostLine);
        }
    }

    private void SetOff(float speed)
    {
        foreach (var vehicle in Convoy)
        {
            vehicle.ChangeSpeed(speed);
        }
    }
}
