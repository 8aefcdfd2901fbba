using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Dev;

// Air support: the bot flies the helicopter as a player does, with the stick and the helicopter's
// climb, descend and yaw buttons (held through the touch controller, as the on-screen buttons hold
// them: a key the bot held would be let go by the window, which sees no such key down). It holds
// climb or descend to keep the engine force where the wanted climb rate needs it, turns with the
// yaw buttons and the stick's lean, and flies the searchlight's circle onto the task's car (or
// down onto its pad).
public sealed partial class LevelBot
{
    /// <summary>Height above the street the bot cruises at: clear of the tallest roof.</summary>
    public const float CruiseHeight = 46f;

    private const float Gravity = 9.81f;

    private HelicopterController? _flight;
    private RigidBody? _flightBody;
    private Searchlight? _flightLight;
    private float _nextHeliSearch;
    private Vector3 _subjectLast;
    private Vector3 _subjectVelocity;
    private IFlightTask? _flownTask;
    private bool _lettingDown;

    // What the bot wants held: climb, descend, yaw left, yaw right; and what it holds.
    private readonly bool[] _flightKeys = new bool[4];
    private readonly bool[] _flightHeld = new bool[4];

    // The four buttons in that order; static lambdas, made once.
    private static readonly (Action<HeliTouchController> Press, Action<HeliTouchController> Release)[] Buttons =
    [
        (static t => t.UpPressed(), static t => t.UpPressedUp()),
        (static t => t.DownPressed(), static t => t.DownPressedUp()),
        (static t => t.LeftPressed(), static t => t.LeftPressedUp()),
        (static t => t.RightPressed(), static t => t.RightPressedUp()),
    ];

    /// <summary>Flies the level when it is an air-support one; false when there is no helicopter to fly.</summary>
    private bool FlyHelicopter()
    {
        var flying = Fly();
        HoldButtons();
        return flying;
    }

    private bool Fly()
    {
        if (_flight is not { Owner.IsLive: true } && Time.Time >= _nextHeliSearch)
        {
            _nextHeliSearch = Time.Time + 1f;
            _flight = FindHelicopter();
            _flightBody = _flight?.HelicopterModel;
            _flightLight = _flight?.Owner.GetInChildren<Searchlight>();
        }
        if (_flight is not { Owner.IsLive: true } flight || _flightBody is not { } body || _flightLight is not { } light)
        {
            return false;
        }
        Array.Clear(_flightKeys);
        var dt = Time.DeltaTime;
        if (FlightTasks.Current is not { } task || dt <= 0f)
        {
            Drive(0f, 0f);
            return true;
        }
        var here = flight.Owner.Placement.Position;
        var subject = task.Subject.Placement.Position;
        if (!ReferenceEquals(task, _flownTask))
        {
            _flownTask = task;
            _subjectLast = subject;
            _subjectVelocity = Vector3.Zero;
        }
        _subjectVelocity = Vector3.Lerp(_subjectVelocity, (subject - _subjectLast) / dt, MathF.Min(1f, dt * 3f));
        _subjectLast = subject;

        var velocity = body.Velocity;
        var flatVelocity = Flatten(velocity);
        var toSubject = Flatten(subject - here);
        var distance = toSubject.Length();
        var forward = Flatten(flight.Owner.Placement.Forward);
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;

        // Where the helicopter should be going, and which way its nose should point.
        float wantedHeight;
        Vector3 wantedVelocity;
        var face = Vector3.Zero;
        switch (task.Kind)
        {
            case FlightGoal.Climb:
                wantedHeight = here.Y + 8f;
                wantedVelocity = Vector3.Zero;
                break;
            case FlightGoal.Land:
                if (flight.IsOnGround && distance < 4f)
                {
                    _flightKeys[1] = true;
                    Drive(0f, 0f);
                    return true;
                }
                // Cruise to the pad, stop over it, then let down gently, going on down while still over it.
                // The pad is wide: once over it, a little drift does not matter.
                _lettingDown = _lettingDown ? distance < 7.5f : distance < 6.5f && flatVelocity.Length() < 3f;
                wantedHeight = _lettingDown ? subject.Y - 1f : MathF.Max(subject.Y + 12f, CruiseHeight);
                wantedVelocity = _lettingDown ? toSubject * 0.3f
                    : distance > 0.5f ? toSubject * (MathF.Min(14f, MathF.Sqrt(2.5f * distance)) / distance) : Vector3.Zero;
                break;
            default:
                // Put the light's circle on the subject: the circle falls ahead of the nose. Close
                // behind a moving car, from halfway along its street, so the beam runs down the
                // street more than across the roofs beside it.
                wantedHeight = CruiseHeight;
                var reach = MathF.Max(here.Y - subject.Y, 0f) * MathF.Tan(light.Tilt * Angles.Deg2Rad);
                var heading = Flatten(_subjectVelocity);
                var bearing = distance > 1f ? toSubject / distance : forward;
                if (heading.Length() > 1f && distance < reach * 2f)
                {
                    bearing = Vector3.Normalize(bearing + Vector3.Normalize(heading));
                }
                var spot = subject - (bearing * reach);
                wantedVelocity = Flatten(_subjectVelocity) + Limit(Flatten(spot - here) * 0.5f, 18f);
                face = toSubject;
                break;
        }
        Climb(flight, body, here, velocity, wantedHeight, task.Kind != FlightGoal.Land || !_lettingDown ? 4f : here.Y < subject.Y + 8f ? 1.2f : 2.5f);
        if (flight.IsOnGround)
        {
            Drive(0f, 0f);
            return true;
        }

        // The helicopter speeds up along its nose (stick forward) or back (stick back, which tips the
        // lift backwards): with no nose to keep on a subject, it turns the nose along what is missing.
        var missing = wantedVelocity - flatVelocity;
        if (face == Vector3.Zero && missing.Length() > (_lettingDown && task.Kind == FlightGoal.Land ? 2f : 1f))
        {
            // Far to go: nose first. A small correction: whichever way the nose already points.
            face = missing.Length() > 4f || Vector3.Dot(missing, forward) >= 0f ? missing : -missing;
        }
        var turn = face == Vector3.Zero ? 0f : MathF.Atan2((forward.Z * face.X) - (forward.X * face.Z), (forward.X * face.X) + (forward.Z * face.Z));
        var spin = body.AngularVelocity.Y;
        var wantedSpin = Math.Clamp(turn * 1.5f, -0.9f, 0.9f);
        _flightKeys[3] = wantedSpin > spin + 0.05f;
        _flightKeys[2] = wantedSpin < spin - 0.05f;

        var push = Vector3.Dot(missing, forward);
        var deadBand = _lettingDown && task.Kind == FlightGoal.Land ? 1.2f : 0.5f;
        var stick = push > deadBand ? 1f : push < -deadBand ? -1f : 0f;
        // Sideways only off a hair (the stick needs both axes), or a full lean to turn quicker.
        // Leaning also rolls the lift sideways: only for turning at speed, never to hold a place.
        var lean = MathF.Abs(turn) > 0.35f && task.Kind == FlightGoal.Light ? MathF.Sign(turn) : 0.01f;
        Drive(stick, stick == 0f ? 0f : lean);
        return true;
    }

    private static Vector3 Limit(Vector3 v, float most)
    {
        var length = v.Length();
        return length > most ? v * (most / length) : v;
    }

    /// <summary>
    /// Holds climb or descend so that the engine force gives the climb rate that brings the
    /// helicopter to <paramref name="height"/>: the lift fades with height and tilts with the body.
    /// </summary>
    private void Climb(HelicopterController flight, RigidBody body, Vector3 here, Vector3 velocity, float height, float fastest)
    {
        var fade = 1f - Math.Clamp(here.Y / MathF.Max(flight.EffectiveHeight, 1f), 0f, 1f);
        var placement = flight.Owner.Placement;
        var push = flight.ForwardForce * MathF.Max(0f, flight.hMove.Y) * placement.Forward.Y;
        var wantedRate = Math.Clamp((height - here.Y) * 0.6f, -fastest, fastest);
        var accel = Math.Clamp(2f * (wantedRate - velocity.Y), -3f, 3f);
        // The flight model lifts and pushes twice a step (before and after the stick moves).
        var force = ((accel + Gravity + (body.Drag * velocity.Y)) / 2f - push) / MathF.Max(fade * placement.Up.Y, 0.05f);
        _flightKeys[0] = flight.EngineForce < force - 0.05f;
        _flightKeys[1] = flight.EngineForce > force + 0.15f;
    }

    /// <summary>The player's helicopter, when the player's vehicle is one; a search that makes no list, as it runs in every level.</summary>
    private HelicopterController? FindHelicopter() => Scenes.FindWithTag(Tags.Vehicle)?.Get<HelicopterController>();

    /// <summary>Lets go of every flying button the bot holds.</summary>
    private void LetGoOfTheHelicopter()
    {
        Array.Clear(_flightKeys);
        HoldButtons();
    }

    /// <summary>Presses and releases the helicopter's buttons to match what the bot wants held.</summary>
    private void HoldButtons()
    {
        if (_flight is not { Owner.IsLive: true } flight)
        {
            return;
        }
        for (var i = 0; i < _flightKeys.Length; i++)
        {
            if (_flightKeys[i] != _flightHeld[i])
            {
                _flightHeld[i] = _flightKeys[i];
                (_flightKeys[i] ? Buttons[i].Press : Buttons[i].Release)(flight.touch);
            }
        }
    }

    private static Vector3 Flatten(Vector3 v) => new(v.X, 0f, v.Z);
}
