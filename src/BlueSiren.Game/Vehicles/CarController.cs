using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.Vehicles;

/// <summary>
/// Drives a car: the player's axes ("Vertical" throttle and brake, "Horizontal" steering) or, when
/// <see cref="AIDriven"/>, the inputs its AI driving component sets. Needs a <see cref="RigidBody"/>
/// on the same object, kept upright by its constraints.
/// </summary>
public sealed class CarController : Behaviour
{
    /// <summary>Speed of the current step, in km/h.</summary>
    public float CurrentSpeed;

    /// <summary>Top speed in km/h; 0 stops the car dead.</summary>
    public float MaxSpeed = 180f;

    /// <summary>True: the AI driving component's inputs drive the car; false: the player's axes, if <see cref="PlayerControlled"/>.</summary>
    public bool AIDriven;

    /// <summary>Whether the player's axes may drive it when it is not AI-driven.</summary>
    public bool PlayerControlled = true;

    /// <summary>True: the player's axes are ignored and the car brakes to a stop (a panel is up); the AI still drives its own.</summary>
    public bool Halted;

    public DriveTuning Tuning = DriveTuning.PoliceCar;

    /// <summary>Wheels spun by the speed; the first two also turn with the steering.</summary>
    public SceneObject[] Wheels = [];

    public float WheelRadius = 0.35f;

    private DriveModel? _model;
    private RigidBody? _body;
    private float _aiThrottle;
    private float _aiSteer;
    private float _wheelTurn;

    /// <summary>The model's wheel position, -1..1, for cameras and models.</summary>
    public float Steering => _model?.Steer ?? 0f;

    /// <summary>How hard the tyres slide, 0..1 (see <see cref="DriveModel.Skid"/>).</summary>
    public float Skid => _model?.Skid ?? 0f;

    /// <summary>What the AI driving component wants this step: throttle (-1 brake .. 1) and steering (-1 .. 1).</summary>
    public void SetAIInput(float throttle, float steering)
    {
        _aiThrottle = throttle;
        _aiSteer = steering;
    }

    protected override void OnStart()
    {
        _body = Owner.Require<RigidBody>();
        _model = new DriveModel(Tuning);
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null || _model is null)
        {
            return;
        }
        var (throttle, steer) = AIDriven ? (_aiThrottle, _aiSteer)
            : Halted ? (_model.StoppingThrottle, 0f)
            : PlayerControlled ? ControlKeys.Drive(Input)
            : (0f, 0f);
        VehicleMotion.Step(_body, _model, throttle, steer, MaxSpeed / 3.6f, GameTime.FixedDeltaTime, 0.45f);
        CurrentSpeed = MathF.Abs(_model.Speed) * 3.6f;
    }

    protected override void OnFrame()
    {
        if (_model is null)
        {
            return;
        }
        _wheelTurn += _model.Speed * Time.DeltaTime / WheelRadius * Angles.Rad2Deg;
        for (var i = 0; i < Wheels.Length; i++)
        {
            var steer = i < 2 ? _model.Steer * 30f : 0f;
            Wheels[i].Placement.LocalEulerAngles = new System.Numerics.Vector3(_wheelTurn % 360f, steer, 0f);
        }
    }
}
