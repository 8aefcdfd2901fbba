using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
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

    private static readonly Colour Warning = new(255, 90, 60);

    private readonly TaskFailure _failure = new();
    private readonly SecondsLine _losing = new("Convoy out of the light: lost in ", " s");
    private float _out;
    private bool _found;
    private int _shown = -2;

    public FlightGoal Kind => FlightGoal.Light;

    public SceneObject Subject => Convoy.Length > 0 ? Convoy[0].Owner : Owner;

    protected override void OnEnable()
    {
        Hint.Text = Instruction;
        FlightTasks.ShowBar(Bar, true);
        Status.Owner.SetActive(true);
        FlightTasks.Current = this;
    }

    protected override void OnDisable()
    {
        FlightTasks.Leave(this);
        FlightTasks.ShowBar(Bar, false);
        Status.Owner.SetActive(false);
    }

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
                ShowStatus(lit: false);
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
        ShowStatus(lit);
        if (lead.Finished)
        {
            FlightTasks.Finish(this, Next);
        }
        else if (_out >= LoseSeconds)
        {
            Status.Text = LostLine;
            _shown = -2;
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

    private void ShowStatus(bool lit)
    {
        // A car at the circle's edge goes in and out of it many times a second: the line says it is
        // lit until it has been out for a whole second, so it is not rewritten (and laid out) each time.
        var shownLit = lit || (_found && _out < 1f);
        var seconds = shownLit ? -1 : !_found ? -3 : (int)MathF.Ceiling(LoseSeconds - _out);
        if (seconds == _shown)
        {
            return;
        }
        _shown = seconds;
        Status.Text = shownLit ? "Convoy in the light" : !_found ? "Fly to the convoy: it sets off when you light it" : _losing.For(seconds);
        Status.Colour = shownLit || !_found ? Colour.White : Warning;
    }
}
