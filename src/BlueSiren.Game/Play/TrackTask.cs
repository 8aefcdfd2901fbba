using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// Keep a fleeing car in the searchlight: the tracking bar fills while the car is in the circle and
/// empties while it is out; a full bar is the task done, and, once the car has been found (first
/// lit), a car out of the light for <see cref="LoseSeconds"/> without a break fails the level
/// ("Suspect lost"). A revive gives the whole allowance again and keeps the bar.
/// </summary>
public sealed class TrackTask : Behaviour, IFlightTask
{
    public const string LostLine = "Suspect lost";

    public Searchlight Light = null!;

    public SceneObject Suspect = null!;

    public Label Hint = null!;

    public string Instruction = "";

    /// <summary>The tracking bar; it and its track show while the task runs.</summary>
    public Picture Bar = null!;

    /// <summary>The line under the bar: in the light, or how long before the suspect is lost.</summary>
    public Label Status = null!;

    public SceneObject Goal = null!;

    public SceneObject? Next { get; set; }

    /// <summary>Seconds in the light that fill the bar from empty.</summary>
    public float FillSeconds = 12f;

    /// <summary>Seconds out of the light that empty a full bar.</summary>
    public float EmptySeconds = 24f;

    public float LoseSeconds = 10f;

    private readonly TaskFailure _failure = new();
    private readonly LightStatusLine _status = new("Suspect in the light", "Find the suspect: follow the marker", "Out of the light: lost in ");
    private float _fill;
    private float _out;
    private bool _found;

    public FlightGoal Kind => FlightGoal.Light;

    public SceneObject Subject => Suspect;

    /// <summary>The tracking bar, 0 to 1.</summary>
    public float Fill => _fill;

    /// <summary>Seconds the suspect has been out of the light without a break.</summary>
    public float OutSeconds => _out;

    protected override void OnEnable() => FlightTasks.Open(this, Hint, Instruction, Bar, Status);

    protected override void OnDisable() => FlightTasks.Close(this, Bar, Status);

    protected override void OnFrame()
    {
        Goal.Placement.Position = Suspect.Placement.Position;
        if (_failure.Revived())
        {
            _out = 0f;
        }
        if (!FlightTasks.InPlay || _failure.HasFailed)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var lit = Light.Lights(Suspect.Placement.Position);
        _found |= lit;
        if (!_found)
        {
            _status.Show(Status, lit: false, _found, _out, LoseSeconds);
            return;
        }
        if (lit)
        {
            _fill = MathF.Min(1f, _fill + (dt / FillSeconds));
            _out = 0f;
        }
        else
        {
            _fill = MathF.Max(0f, _fill - (dt / EmptySeconds));
            _out += dt;
        }
        Bar.FillAmount = _fill;
        _status.Show(Status, lit, _found, _out, LoseSeconds);
        if (_fill >= 1f)
        {
            FlightTasks.Finish(this, Next);
        }
        else if (_out >= LoseSeconds)
        {
            _status.Fail(Status, LostLine);
            _failure.Fail(Log, LostLine);
        }
    }
}
