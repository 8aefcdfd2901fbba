using System.Collections;
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;

namespace BlueSiren.Game.World;

/// <summary>
/// Sits on the player's vehicle: a vehicle that has left the map or fallen below it, lies upside
/// down, or is stuck (throttle held, barely moving, for <see cref="StuckSeconds"/>) is put back
/// on the environment's nearest recovery point behind a short fade; the recover key does it on
/// request. Nothing is recovered while the level is out of play or paused.
/// </summary>
public sealed class VehicleRecovery : Behaviour
{
    /// <summary>Seconds of throttle held under <see cref="StuckSpeed"/> before the vehicle counts as stuck.</summary>
    public float StuckSeconds = 3f;

    /// <summary>Metres a second on the ground plan.</summary>
    public float StuckSpeed = 1f;

    /// <summary>Seconds upside down (or on its side) before it is put back on its wheels.</summary>
    public float UpsideDownSeconds = 1f;

    /// <summary>Seconds of each half of the fade; the vehicle is moved while the screen is covered.</summary>
    public float FadeSeconds = 0.25f;

    /// <summary>Height above the point the vehicle is dropped from, so it never starts inside the road.</summary>
    public float DropHeight = 0.3f;

    /// <summary>What marks the place the vehicle was put back, left there as the fade lifts; nothing when unset.</summary>
    public Template? Arrival;

    private Vector3 _last;
    private bool _hasLast;
    private float _stuck;
    private float _upsideDown;
    private bool _recovering;
    private ShipController? _boat;

    /// <summary>Recoveries done so far, for the HUD and tests.</summary>
    public int Recoveries { get; private set; }

    protected override void OnStart() => _boat = Owner.Get<ShipController>();

    protected override void OnEnable() => _hasLast = false;

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var position = Placement.Position;
        var moved = _hasLast ? Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(_last.X, _last.Z)) : 0f;
        (_last, _hasLast) = (position, true);
        if (_recovering || dt <= 0f || GameController.Instance is { Owner.IsLive: true, IsOutOfPlay: true })
        {
            _stuck = 0f;
            _upsideDown = 0f;
            return;
        }

        // The boat's own input is cut to nothing while land blocks its bow: ask the lever and the keys.
        var throttle = _boat is not null ? MathF.Max(_boat.Throttle.Value, ControlKeys.Sail(Input).Throttle) : ControlKeys.Drive(Input).Throttle;
        _stuck = MathF.Abs(throttle) > 0.5f && moved / dt < StuckSpeed ? _stuck + dt : 0f;
        _upsideDown = Placement.Up.Y < 0.3f ? _upsideDown + dt : 0f;
        var outside = RecoveryPoints.Instance is { } points && !points.Contains(position);
        if (outside || _stuck >= StuckSeconds || _upsideDown >= UpsideDownSeconds || Input.GetActionDown(ControlKeys.Recover))
        {
            Recover();
        }
    }

    /// <summary>Starts a recovery unless one is under way: the fade covers the screen, then the vehicle is put back.</summary>
    public void Recover()
    {
        if (_recovering)
        {
            return;
        }
        // Both are required: without them the vehicle could not be put anywhere, nor the move be hidden.
        var points = RecoveryPoints.Require();
        var fade = Fader2.Require();
        _recovering = true;
        fade.FadeMe(0f, FadeSeconds);
        StartRoutine(PutBack(points));
    }

    private IEnumerator PutBack(RecoveryPoints points)
    {
        yield return Wait.Seconds(FadeSeconds);
        var heading = Placement.Forward with { Y = 0f };
        var body = Owner.Get<RigidBody>();
        var (at, way) = points.Nearest(Placement.Position, heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ, NearestTarget(), body);
        var placed = at + new Vector3(0f, _boat is null ? DropHeight : 0f, 0f);
        var facing = Angles.LookRotation(way, Vector3.UnitY);
        Placement.SetPositionAndRotation(placed, facing);
        if (Arrival is not null)
        {
            Scenes.Spawn(Arrival, at, facing);
        }
        if (body is not null)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        if (_boat is not null)
        {
            (_boat.mSpeed, _boat.mTargetSpeed, _boat.mSteering, _boat.mTargetSteering) = (0f, 0f, 0f, 0f);
        }
        (_last, _stuck, _upsideDown) = (placed, 0f, 0f);
        Recoveries++;
        Log.Write("Vehicle recovered");
        _recovering = false;
    }

    /// <summary>Where the nearest target still to be caught is, if the level shows one: the way to face when the road is open both ways.</summary>
    private Vector3? NearestTarget()
    {
        Vector3? nearest = null;
        var best = float.MaxValue;
        foreach (var tag in TargetMarkers.TargetTags)
        {
            foreach (var target in Scenes.FindAllWithTag(tag))
            {
                var d = Vector3.DistanceSquared(target.Placement.Position, Placement.Position);
                if (TargetMarkers.IsLive(target) && d < best)
                {
                    (nearest, best) = (target.Placement.Position, d);
                }
            }
        }
        return nearest;
    }
}
