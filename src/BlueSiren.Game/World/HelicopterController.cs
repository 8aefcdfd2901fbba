/*
 * Each physics step moves the stick position hMove by the command flags, or back towards centre,
 * and turns it and the engine force into forces, torque and tilt on the body. That conversion runs
 * twice a step, before and after hMove changes, so a changed force or smoothing rate acts twice.
 * Contact callbacks keep the ground flag that gates steering.
 */
using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.World;

/// <summary>
/// The helicopter's flight model, run every physics step from the commands of <see cref="touch"/>:
/// engine force and stick position, then lift, yaw torque, forward push and a visual tilt on the
/// body. Touching anything counts as standing on the ground, which disables yaw, stick and the
/// descent push. Forces are per unit of mass.
/// </summary>
public sealed class HelicopterController : Behaviour
{
    public AudioSource? HelicopterSound;
    public SceneObject? ControlPanel;
    public RigidBody HelicopterModel = null!;
    public float TurnForce = 3f;
    public float ForwardForce = 10f;
    public float ForwardTiltForce = 20f;
    public float TurnTiltForce = 30f;
    public float EffectiveHeight = 100f;
    public float turnTiltForcePercent = 1.5f;
    public float turnForcePercent = 1.3f;
    public float _engineForce;
    public HeliTouchController touch = null!;
    public Vector2 hMove;
    public Vector2 hTilt;
    public float hTurn;
    /// <summary>
    /// Starts true, so steering stays off until a first contact ends.
    /// </summary>
    public bool IsOnGround = true;

    public float EngineForce
    {
        get => _engineForce;
        set
        {
            if (HelicopterSound is not null)
            {
                // Pitch tops out at 1.2, reached at a force of 48; writing the field directly
                // would skip this.
                HelicopterSound.Pitch = Math.Clamp(value / 40f, 0f, 1.2f);
            }
            _engineForce = value;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (HelicopterModel is not { } body || touch is not { } commands)
        {
            return;
        }
        const float fdt = GameTime.FixedDeltaTime;
        Processes(body, fdt);

        // Without a command the stick drifts back to centre, taking about a second from full
        // deflection; in the air the commands below replace this drift.
        var yStep = hMove.Y > 0f ? -fdt : hMove.Y < 0f ? fdt : 0f;
        var xStep = hMove.X > 0f ? -fdt : hMove.X < 0f ? fdt : 0f;
        if (commands.moveup)
        {
            EngineForce = _engineForce + 0.1f;
        }
        if (commands.movedown)
        {
            EngineForce = _engineForce - 0.2f;
            if (!IsOnGround)
            {
                body.Placement.Position -= new Vector3(0f, 0.5f * Time.SmoothDeltaTime, 0f);
            }
            // Floors the force at 0: taking 0.2 from 0.1 would otherwise turn lift into a downward
            // pull.
            if (_engineForce < 0f)
            {
                EngineForce = 0f;
            }
        }
        if (commands.left && !IsOnGround)
        {
            // Yaw weakens as the nose tips either way: 1.3 times mass at centre, 0.3 at full
            // deflection.
            body.AddRelativeTorque(new Vector3(0f, -(turnForcePercent - MathF.Abs(hMove.Y)) * body.Mass, 0f));
        }
        if (commands.right && !IsOnGround)
        {
            body.AddRelativeTorque(new Vector3(0f, (turnForcePercent - MathF.Abs(hMove.Y)) * body.Mass, 0f));
        }
        if (commands.forward && !IsOnGround)
        {
            yStep = fdt;
        }
        if (commands.backward && !IsOnGround)
        {
            yStep = -fdt;
        }
        if (commands.leanright && !IsOnGround)
        {
            xStep = fdt;
        }
        if (commands.leanleft && !IsOnGround)
        {
            xStep = -fdt;
        }
        hMove.Y = Math.Clamp(hMove.Y + yStep, -1f, 1f);
        hMove.X = Math.Clamp(hMove.X + xStep, -1f, 1f);
        Processes(body, fdt);
    }

    private void Processes(RigidBody body, float fdt)
    {
        // Lift fades from full at height 0 to nothing at the effective height; an effective height
        // of 0 means no lift from the ground up.
        var y = body.Placement.Position.Y;
        var reached = EffectiveHeight != 0f ? y / EffectiveHeight : y >= 0f ? 1f : 0f;
        var fade = 1f - Math.Clamp(reached, 0f, 1f);
        // At height 25 of 100, a force of 20 gives 15 times mass, along the body's own up axis, so
        // a tilted body is also driven sideways.
        body.AddRelativeForce(Vector3.UnitY * (Smooth.Lerp(0f, _engineForce, fade) * body.Mass));

        var s = MathF.Max(0f, hMove.Y);
        // Forward stick blends in a factor of 1.5 minus Y: with X and Y at 1 the turn is 3 * 0.5 =
        // 1.5, against 3 when Y is 0 or negative.
        var turn = TurnForce * Smooth.Lerp(hMove.X, hMove.X * (turnTiltForcePercent - MathF.Abs(hMove.Y)), s);
        hTurn = Smooth.Lerp(hTurn, turn, fdt * TurnForce);
        body.AddRelativeTorque(new Vector3(0f, hTurn * body.Mass, 0f));
        body.AddRelativeForce(Vector3.UnitZ * MathF.Max(0f, ForwardForce * hMove.Y * body.Mass));

        hTilt.X = Smooth.Lerp(hTilt.X, hMove.X * TurnTiltForce, fdt);
        hTilt.Y = Smooth.Lerp(hTilt.Y, hMove.Y * ForwardTiltForce, fdt);
        var placement = body.Placement;
        // Pitch and roll are overwritten from the smoothed tilt; yaw is kept, since the torques
        // steer it.
        placement.LocalEulerAngles = new Vector3(hTilt.Y, placement.LocalEulerAngles.Y, -hTilt.X);
    }

    protected override void OnContactEnter(Contact contact) => IsOnGround = true;

    protected override void OnContactExit(Contact contact) => IsOnGround = false;
}
