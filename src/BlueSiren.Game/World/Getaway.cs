using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>
/// Holds a level's target where it was placed until the player sets off: a suspect who drove away
/// during the briefing would be out of sight before play began. Once the player's vehicle (the
/// active object tagged "vehicle") has moved <see cref="StartDistance"/> from where it was first
/// seen, the target's AI driver or route follower gets its speed back, unless it has been stopped
/// for good meanwhile.
/// </summary>
public sealed class Getaway : Behaviour
{
    public CarAIControl? Driver;

    public RouteFollower? Follower;

    /// <summary>The speed it drives at once it goes: km/h for a driver, units per second for a follower.</summary>
    public float Speed;

    public float StartDistance = 3f;

    private SceneObject? _vehicle;
    private Vector3 _seenAt;

    /// <summary>True once the target has been let go.</summary>
    public bool HasGone { get; private set; }

    protected override void OnStart() => Hold();

    protected override void OnFrame()
    {
        if (HasGone)
        {
            return;
        }
        if (_vehicle is not { ActiveInHierarchy: true })
        {
            _vehicle = Scenes.FindWithTag(Tags.Vehicle);
            if (_vehicle is not null)
            {
                _seenAt = _vehicle.Placement.Position;
            }
            return;
        }
        if (Vector3.Distance(_vehicle.Placement.Position, _seenAt) >= StartDistance)
        {
            Go();
        }
    }

    private void Hold()
    {
        if (Driver is not null)
        {
            Driver.MaximumSpeed = 0f;
        }
        Follower?.ChangeSpeed(0f);
    }

    private void Go()
    {
        HasGone = true;
        if (Driver is not null && Owner.Get<HelathBarS>() is not { IsTakenOut: true })
        {
            Driver.MaximumSpeed = Speed;
        }
        if (Follower is not null && Owner.Get<carscript>() is not { IsStopped: true })
        {
            Follower.ChangeSpeed(Speed);
        }
    }
}
