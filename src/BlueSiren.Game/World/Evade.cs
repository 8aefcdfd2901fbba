using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>
/// A target that reacts to the player once its <see cref="Getaway"/> has let it go: it speeds up
/// while the player's vehicle is within <see cref="NearDistance"/>, surges away for a few seconds
/// after each ram, dodges into the next lane away from the side the player comes up on, and takes
/// its <see cref="TurnOff"/> when it passes the turning with the player on its tail.
/// </summary>
/// <remarks>
/// Every reaction is a change of pace or line that the player sees happen, never a jump: speeds
/// are shares of the getaway speed, capped at <see cref="TopSpeed"/>, and a lane is changed at
/// <see cref="LaneChangeRate"/>. A target taken out, or caught, is left alone.
/// </remarks>
public sealed class Evade : Behaviour
{
    public CarAIControl? Driver;

    public RouteFollower? Follower;

    /// <summary>Metres from the player's vehicle inside which the target counts the player as close.</summary>
    public float NearDistance = 35f;

    /// <summary>Share of its getaway speed added while the player is close (0.2: a fifth faster).</summary>
    public float NearBoost;

    /// <summary>Share of its getaway speed added for <see cref="SurgeSeconds"/> after a ram.</summary>
    public float HitSurge;

    public float SurgeSeconds = 3f;

    /// <summary>The fastest it ever goes, in the unit of its getaway speed (km/h for a driver, m/s for a follower).</summary>
    public float TopSpeed = float.MaxValue;

    /// <summary>Metres it moves sideways to dodge (0: it keeps its lane); a driver only.</summary>
    public float LaneShift;

    /// <summary>Seconds it holds a dodge, or its own lane, before it may change again.</summary>
    public float LaneSeconds = 3f;

    public float LaneChangeRate = 2.5f;

    /// <summary>What a dodge must keep clear of (land and parked vehicles): the layers the sideways look meets.</summary>
    public int ObstacleMask;

    /// <summary>A route that leaves the target's own at its first point: taken once, when the target gets there with the player close or after a ram.</summary>
    public WaypointRoute? TurnOff;

    public float TurnOffReach = 10f;

    private Getaway? _getaway;
    private HelathBarS? _health;
    private carscript? _boat;
    private SceneObject? _vehicle;
    private float _lastHealth = float.NaN;
    private float _surgeLeft;
    private float _laneWanted;
    private float _lane;
    private float _laneHold;
    private bool _chased;

    /// <summary>True once the target has taken its turn-off.</summary>
    public bool HasTurnedOff { get; private set; }

    /// <summary>The speed it was last given, in the unit of its getaway speed.</summary>
    public float Speed { get; private set; }

    protected override void OnStart()
    {
        _getaway = Owner.Require<Getaway>();
        _health = Owner.Get<HelathBarS>();
        _boat = Owner.Get<carscript>();
        if (Driver is null && Follower is null)
        {
            throw new MissingObjectException($"{Owner.Path}: {nameof(Evade)} has neither a {nameof(CarAIControl)} nor a {nameof(RouteFollower)} to drive");
        }
    }

    protected override void OnFrame()
    {
        if (_getaway is not { HasGone: true } || _health is { IsTakenOut: true } || _boat is { IsStopped: true })
        {
            return;
        }
        if (_vehicle is not { ActiveInHierarchy: true })
        {
            _vehicle = Scenes.FindWithTag(Tags.Vehicle);
            if (_vehicle is null)
            {
                return;
            }
        }
        var dt = Time.DeltaTime;
        var here = Placement.Position;
        var player = _vehicle.Placement.Position;
        var near = Flat(player - here) < NearDistance;
        var hit = false;
        if (_health is not null)
        {
            hit = _health.curentHealth < _lastHealth;
            _lastHealth = _health.curentHealth;
        }
        if (hit)
        {
            _surgeLeft = SurgeSeconds;
        }
        _surgeLeft = MathF.Max(0f, _surgeLeft - dt);
        _chased |= near || hit;

        var share = 1f + MathF.Max(near ? NearBoost : 0f, _surgeLeft > 0f ? HitSurge : 0f);
        Speed = MathF.Min(_getaway.Speed * share, TopSpeed);
        if (Driver is not null)
        {
            Driver.MaximumSpeed = Speed;
            Dodge(Driver, player, near, hit, dt);
        }
        Follower?.ChangeSpeed(Speed);
        TakeTurnOff(here);
    }

    private void Dodge(CarAIControl driver, Vector3 player, bool near, bool hit, float dt)
    {
        if (LaneShift <= 0f)
        {
            return;
        }
        _laneHold -= dt;
        if ((near && _laneHold <= 0f) || hit)
        {
            // Weave: out of its lane away from the player, and back again the next time.
            var side = Placement.InverseTransformDirection(player - Placement.Position).X > 0f ? -1f : 1f;
            _laneWanted = _laneWanted != 0f && !hit ? 0f : side * Clearance(side);
            _laneHold = LaneSeconds;
        }
        else if (!near && _laneHold <= 0f)
        {
            _laneWanted = 0f;
        }
        var step = LaneChangeRate * dt;
        _lane += Math.Clamp(_laneWanted - _lane, -step, step);
        driver.LaneOffset = _lane;
    }

    /// <summary>How far it may move to <paramref name="side"/> (+1 right, −1 left): <see cref="LaneShift"/>, less where something stands in the way.</summary>
    private float Clearance(float side)
    {
        var right = Placement.Right * side;
        var from = Placement.Position + new Vector3(0f, 0.8f, 0f);
        const float Body = 2f;
        if (PhysicsWorld.Of(Runtime).Raycast(from, right, out var hit, LaneShift + Body, ObstacleMask, ignore: Owner.Get<RigidBody>()))
        {
            var room = hit.Distance - Body;
            return room > 0.5f ? room : 0f;
        }
        return LaneShift;
    }

    private void TakeTurnOff(Vector3 here)
    {
        if (HasTurnedOff || !_chased || TurnOff is not { Count: > 1 } turnOff || Flat(turnOff.At(0) - here) > TurnOffReach)
        {
            return;
        }
        HasTurnedOff = true;
        Driver?.Follow(turnOff, 1);
        Follower?.Follow(turnOff, 1);
        Log.Write($"{Owner.Name} turns off");
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
}
