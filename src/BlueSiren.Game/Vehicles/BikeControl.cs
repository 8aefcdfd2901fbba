using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.Vehicles;

/// <summary>The motorbike's tunables: speed limits in km/h, power as a share of the stock engine, and its alternative camera views.</summary>
public sealed class BikeSettings
{
    public float MaxBackwardSpeed = 15f;
    public float MaxForwardSpeed = 200f;
    public float Power = 1f;
    public List<SceneObject> CameraViews = [];
}

/// <summary>
/// Rides a motorbike from the player's axes while <see cref="ActiveControl"/> is set. The bike
/// stays upright as a body; its <see cref="Lean"/> object (rider and frame) leans into turns as far
/// as the turn asks. Needs a <see cref="RigidBody"/> on the same object.
/// </summary>
public sealed class BikeControl : Behaviour
{
    private const float MaxLean = 40f;

    public bool ActiveControl = true;

    /// <summary>True: the player's input is ignored and the bike brakes to a stop (a panel is up).</summary>
    public bool Halted;

    public BikeSettings Settings = new();

    /// <summary>The part that leans: the rider and the frame, not the body that collides.</summary>
    public SceneObject? Lean;

    public SceneObject[] Wheels = [];

    public float WheelRadius = 0.33f;

    private DriveModel? _model;
    private RigidBody? _body;
    private float _yawRate;
    private float _lean;
    private float _wheelTurn;
    private (float Power, float MaxBackwardSpeed) _tunedFor = (float.NaN, float.NaN);

    /// <summary>Speed of the current step, in km/h (negative when rolling back).</summary>
    public float CurrentSpeed => (_model?.Speed ?? 0f) * 3.6f;

    /// <summary>How hard the tyres slide, 0..1 (see <see cref="DriveModel.Skid"/>).</summary>
    public float Skid => _model?.Skid ?? 0f;

    /// <summary>The lean of the current frame in degrees, positive into a right-hand turn.</summary>
    public float LeanAngle => _lean;

    protected override void OnStart()
    {
        _body = Owner.Require<RigidBody>();
        _model = new DriveModel(DriveTuning.Motorbike);
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null || _model is null)
        {
            return;
        }
        var power = MathF.Max(Settings.Power, 0f);
        // The settings may be changed at any time; the tuning is made again only when they were.
        if (_tunedFor != (power, Settings.MaxBackwardSpeed))
        {
            _tunedFor = (power, Settings.MaxBackwardSpeed);
            _model.Tuning = DriveTuning.Motorbike with
            {
                Acceleration = DriveTuning.Motorbike.Acceleration * power,
                ReverseSpeed = MathF.Max(Settings.MaxBackwardSpeed / 3.6f, 0.01f),
            };
        }
        var top = power <= 0f ? 0f : Settings.MaxForwardSpeed / 3.6f;
        var (throttle, steer) = Halted ? (_model.StoppingThrottle, 0f)
            : ActiveControl ? ControlKeys.Drive(Input)
            : (0f, 0f);
        _yawRate = VehicleMotion.Step(_body, _model, throttle, steer, top, GameTime.FixedDeltaTime, 0.4f);
    }

    protected override void OnFrame()
    {
        if (_model is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // The lean that balances the turn: tan(lean) = v × turn rate / g.
        var wanted = Math.Clamp(MathF.Atan(_model.Speed * _yawRate / 9.81f) * Angles.Rad2Deg, -MaxLean, MaxLean);
        _lean += (wanted - _lean) * (1f - MathF.Exp(-8f * dt));
        if (Lean is not null)
        {
            Lean.Placement.LocalEulerAngles = new Vector3(0f, 0f, -_lean);
        }
        _wheelTurn += _model.Speed * dt / WheelRadius * Angles.Rad2Deg;
        for (var i = 0; i < Wheels.Length; i++)
        {
            Wheels[i].Placement.LocalEulerAngles = new Vector3(_wheelTurn % 360f, i == 0 ? _model.Steer * 20f : 0f, 0f);
        }
    }
}
