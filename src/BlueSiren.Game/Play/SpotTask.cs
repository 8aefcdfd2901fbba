using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// Find the described vehicle among the traffic and hold it in the searchlight for
/// <see cref="HoldSeconds"/> without a break. Holding the light on one of the
/// <see cref="Decoys"/> for <see cref="WrongSeconds"/> is a wrong pick and costs
/// <see cref="Penalty"/> seconds of the search clock; the clock running out (when there is one)
/// fails the level ("Suspect got away"), and a revive starts it again. The mission's marker stands
/// on the search area until the helicopter reaches it (within <see cref="AreaRadius"/> across the
/// ground); from then on ground units have the suspect in sight and the marker stays on it.
/// </summary>
public sealed class SpotTask : Behaviour, IFlightTask
{
    public const string AwayLine = "Suspect got away";

    public Searchlight Light = null!;

    /// <summary>The vehicle the briefing describes.</summary>
    public SceneObject Suspect = null!;

    /// <summary>The traffic the suspect hides in: lighting one of them is a wrong pick.</summary>
    public SceneObject[] Decoys = [];

    /// <summary>Where to search: the mission's marker stands here until the area is reached or the suspect is lit.</summary>
    public SceneObject Area = null!;

    /// <summary>Metres across the ground from <see cref="Area"/>'s middle within which the area counts as reached.</summary>
    public float AreaRadius;

    /// <summary>The player's helicopter: reaching the area with it marks the suspect.</summary>
    public SceneObject Helicopter = null!;

    public Label Hint = null!;

    public string Instruction = "";

    /// <summary>The hold bar, shown while the task runs.</summary>
    public Picture Bar = null!;

    public Label Status = null!;

    public SceneObject Goal = null!;

    public SceneObject? Next { get; set; }

    public float HoldSeconds = 3f;

    public float WrongSeconds = 1f;

    public float Penalty = 10f;

    /// <summary>Seconds of search; 0: no clock.</summary>
    public float Seconds;

    private readonly TaskFailure _failure = new();
    private readonly SecondsLine _clock = new("Find it: ", " s left");
    private readonly SecondsLine _markedClock = new("Marked on your map: ", " s left");
    private readonly SecondsLine _wrongClock = new("Wrong vehicle! ", " s left");
    private float _held;
    private float _left;
    private float _onWrong;
    private SceneObject? _wrong;
    private SceneObject? _lastWrong;
    private float _wrongShownFor;
    private int _shown = -2;

    public FlightGoal Kind => FlightGoal.Light;

    public SceneObject Subject => Suspect;

    /// <summary>Seconds left on the search clock.</summary>
    public float SecondsLeft => _left;

    /// <summary>True once the search area has been reached: the marker is on the suspect.</summary>
    public bool Marked { get; private set; }

    /// <summary>Wrong picks so far.</summary>
    public int WrongPicks { get; private set; }

    protected override void OnEnable()
    {
        _left = Seconds;
        Marked = false;
        var clock = (int)MathF.Ceiling(Seconds);
        _clock.MakeUpTo(clock);
        _markedClock.MakeUpTo(clock);
        _wrongClock.MakeUpTo(clock);
        FlightTasks.Open(this, Hint, Instruction, Bar, Status);
    }

    protected override void OnDisable() => FlightTasks.Close(this, Bar, Status);

    protected override void OnFrame()
    {
        if (_failure.Revived())
        {
            _left = Seconds;
        }
        if (!FlightTasks.InPlay || _failure.HasFailed)
        {
            Goal.Placement.Position = Marked || _held > 0f ? Suspect.Placement.Position : Area.Placement.Position;
            return;
        }
        var off = Helicopter.Placement.Position - Area.Placement.Position;
        Marked |= (off.X * off.X) + (off.Z * off.Z) <= AreaRadius * AreaRadius;
        Goal.Placement.Position = Marked || _held > 0f ? Suspect.Placement.Position : Area.Placement.Position;
        var dt = Time.DeltaTime;
        _held = Light.Lights(Suspect.Placement.Position) ? _held + dt : 0f;
        Bar.FillAmount = MathF.Min(1f, _held / HoldSeconds);
        if (_held >= HoldSeconds)
        {
            FlightTasks.Finish(this, Next);
            return;
        }
        WatchDecoys(dt);
        _wrongShownFor = MathF.Max(0f, _wrongShownFor - dt);
        if (Seconds > 0f)
        {
            _left -= dt;
            if (_left <= 0f)
            {
                Status.Text = AwayLine;
                Status.Colour = FlightTasks.Warning;
                _shown = -2;
                _failure.Fail(Log, AwayLine);
                return;
            }
        }
        ShowStatus();
    }

    /// <summary>A decoy held in the light long enough costs time once; a different one costs again.</summary>
    private void WatchDecoys(float dt)
    {
        SceneObject? lit = null;
        foreach (var decoy in Decoys)
        {
            if (decoy.ActiveInHierarchy && Light.Lights(decoy.Placement.Position))
            {
                lit = decoy;
                break;
            }
        }
        _onWrong = lit is not null && ReferenceEquals(lit, _wrong) ? _onWrong + dt : lit is null ? 0f : dt;
        _wrong = lit;
        if (lit is null || _onWrong < WrongSeconds || ReferenceEquals(lit, _lastWrong))
        {
            return;
        }
        _lastWrong = lit;
        WrongPicks++;
        _left = MathF.Max(0.01f, _left - Penalty);
        _wrongShownFor = 2f;
        Log.Write("Wrong vehicle");
    }

    private void ShowStatus()
    {
        var wrong = _wrongShownFor > 0f;
        var seconds = Seconds > 0f ? (int)MathF.Ceiling(_left) : -1;
        var key = wrong ? -1000 - seconds : Marked ? 1000 + seconds : seconds;
        if (key == _shown)
        {
            return;
        }
        _shown = key;
        Status.Text = wrong ? (seconds < 0 ? "Wrong vehicle!" : _wrongClock.For(seconds))
            : Marked ? (seconds < 0 ? "Marked on your map" : _markedClock.For(seconds))
            : seconds < 0 ? "Light it up and hold it" : _clock.For(seconds);
        Status.Colour = wrong ? FlightTasks.Warning : Colour.White;
    }
}
