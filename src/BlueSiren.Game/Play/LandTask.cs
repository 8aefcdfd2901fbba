using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// Fly to a marked pad and set down on it: a touchdown slower than <see cref="MaxSpeed"/> and
/// more level than <see cref="MaxTilt"/>, followed by <see cref="SettleSeconds"/> at rest on the pad,
/// is the task done. A touchdown faster or more tilted than that, on the pad or anywhere else, is a
/// hard landing and fails the level ("Hard landing"). Sinking faster than a touchdown may be,
/// close to the ground, the status line warns.
/// </summary>
public sealed class LandTask : Behaviour, IFlightTask
{
    public const string HardLine = "Hard landing";

    public SceneObject Helicopter = null!;

    public HelicopterController Flight = null!;

    public RigidBody Body = null!;

    /// <summary>The pad: its centre is the top of the surface to land on.</summary>
    public SceneObject Pad = null!;

    /// <summary>The ring that marks the pad while this task runs.</summary>
    public SceneObject? Marker;

    public Label Hint = null!;

    public string Instruction = "";

    public Label Status = null!;

    public SceneObject Goal = null!;

    public SceneObject? Next { get; set; }

    public float PadRadius = 7f;

    /// <summary>Metres a second at touchdown above which a landing is hard.</summary>
    public float MaxSpeed = 4f;

    /// <summary>Degrees from level at touchdown above which a landing is hard.</summary>
    public float MaxTilt = 15f;

    public float SettleSeconds = 1f;

    /// <summary>Metres above the pad's level within which a descent faster than <see cref="MaxSpeed"/> is warned of.</summary>
    public float WarnBelow = 20f;

    /// <summary>The status while sinking too fast near the ground, naming the player's climb key.</summary>
    public string TooFastLine = "Too fast!";

    private readonly TaskFailure _failure = new();
    private bool _wasOnGround = true;
    private Vector3 _approach;
    private float _settled;
    private string _shownStatus = "";

    public FlightGoal Kind => FlightGoal.Land;

    public SceneObject Subject => Pad;

    /// <summary>The speed and tilt of the last touchdown, for the HUD and tests.</summary>
    public (float Speed, float Tilt) LastTouchdown { get; private set; }

    /// <summary>True when <paramref name="point"/> is over the pad, at its surface.</summary>
    public bool OnPad(Vector3 point)
    {
        var d = point - Pad.Placement.Position;
        return (d.X * d.X) + (d.Z * d.Z) <= PadRadius * PadRadius && MathF.Abs(d.Y) < 1.5f;
    }

    protected override void OnEnable()
    {
        Hint.Text = Instruction;
        Marker?.SetActive(true);
        Status.Owner.SetActive(true);
        _wasOnGround = Flight.IsOnGround;
        _settled = 0f;
        FlightTasks.Current = this;
    }

    protected override void OnDisable()
    {
        FlightTasks.Leave(this);
        Marker?.SetActive(false);
        Status.Owner.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        var grounded = Flight.IsOnGround;
        if (grounded && !_wasOnGround)
        {
            TouchDown();
        }
        if (!grounded)
        {
            _approach = Body.Velocity;
        }
        _wasOnGround = grounded;
    }

    private void TouchDown()
    {
        var tilt = MathF.Acos(Math.Clamp(Helicopter.Placement.Up.Y, -1f, 1f)) * Angles.Rad2Deg;
        var speed = _approach.Length();
        LastTouchdown = (speed, tilt);
        if (FlightTasks.InPlay && !_failure.HasFailed && (speed > MaxSpeed || tilt > MaxTilt))
        {
            Show(HardLine, FlightTasks.Warning);
            _failure.Fail(Log, HardLine);
        }
    }

    protected override void OnFrame()
    {
        Goal.Placement.Position = Pad.Placement.Position;
        _failure.Revived();
        if (!FlightTasks.InPlay || _failure.HasFailed)
        {
            return;
        }
        var on = Flight.IsOnGround && OnPad(Helicopter.Placement.Position);
        _settled = on ? _settled + Time.DeltaTime : 0f;
        var sinkingFast = !Flight.IsOnGround && Body.Velocity.Y < -MaxSpeed && Helicopter.Placement.Position.Y - Pad.Placement.Position.Y < WarnBelow;
        if (sinkingFast)
        {
            Show(TooFastLine, FlightTasks.Warning);
        }
        else
        {
            Show(on ? "On the pad: hold still" : Flight.IsOnGround ? "Not on the pad" : "Set down gently on the pad", Colour.White);
        }
        if (_settled >= SettleSeconds)
        {
            FlightTasks.Finish(this, Next);
        }
    }

    private void Show(string text, Colour colour)
    {
        if (!ReferenceEquals(text, _shownStatus))
        {
            _shownStatus = text;
            Status.Text = text;
            Status.Colour = colour;
        }
    }
}
