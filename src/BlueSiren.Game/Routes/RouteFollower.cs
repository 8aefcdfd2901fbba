using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Routes;

/// <summary>
/// Moves its object along a <see cref="WaypointRoute"/> at <see cref="Speed"/> metres per second,
/// turning to face the way it goes and easing off for corners. It moves the placement, so its
/// colliders travel as kinematic bodies that push and trigger. <see cref="ChangeSpeed"/> with 0 stops it.
/// </summary>
public sealed class RouteFollower : Behaviour
{
    public WaypointRoute Route = null!;

    public float Speed = 8f;

    /// <summary>The point it heads for first; it starts on the point before.</summary>
    public int StartPoint = 1;

    /// <summary>Puts the object on the route when the scene starts.</summary>
    public bool SnapToStart = true;

    /// <summary>Share of <see cref="Speed"/> kept through a right-angle corner.</summary>
    public float CornerSpeedShare = 0.45f;

    private int _next;

    /// <summary>The speed after easing for corners, this step.</summary>
    public float CurrentSpeed { get; private set; }

    public int NextPoint => _next;

    public bool Finished { get; private set; }

    public void ChangeSpeed(float speed) => Speed = speed;

    /// <summary>Goes on from where it is along <paramref name="route"/>, heading first for its point <paramref name="next"/>.</summary>
    public void Follow(WaypointRoute route, int next)
    {
        Route = route;
        _next = next;
        Finished = false;
    }

    protected override void OnStart()
    {
        _next = StartPoint;
        if (SnapToStart && Route is { Count: > 1 } route)
        {
            Placement.Position = route.At(_next - 1);
            Face(route.At(_next) - Placement.Position, 1f);
        }
    }

    // Moved every frame, not every physics step, so it glides on screen; the world carries its
    // colliders along as a kinematic body at its next step.
    protected override void OnFrame()
    {
        if (Route is not { Count: > 1 } route || Finished)
        {
            CurrentSpeed = 0f;
            return;
        }
        var dt = Time.DeltaTime;
        var position = Placement.Position;
        var toNext = route.At(_next) - position;
        var share = CornerShare(route, toNext.Length());
        CurrentSpeed = MathF.Max(Speed, 0f) * share;
        var travel = CurrentSpeed * dt;
        while (travel > 0f)
        {
            toNext = route.At(_next) - position;
            var gap = toNext.Length();
            if (gap > travel)
            {
                position += toNext / gap * travel;
                break;
            }
            position = route.At(_next);
            travel -= gap;
            if (!route.Loop && _next >= route.Count - 1)
            {
                Finished = true;
                break;
            }
            _next++;
        }
        Placement.Position = position;
        Face(route.At(_next) - position, dt * 6f);
    }

    /// <summary>Slows towards the share kept through the coming corner over the last 15 m before it.</summary>
    private float CornerShare(WaypointRoute route, float distanceToCorner)
    {
        var turn = route.TurnAt(_next);
        var corner = 1f - ((1f - CornerSpeedShare) * Math.Clamp(turn / 90f, 0f, 1f));
        var nearness = 1f - Math.Clamp(distanceToCorner / 15f, 0f, 1f);
        return 1f - ((1f - corner) * nearness);
    }

    private void Face(Vector3 direction, float t)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        var wanted = Angles.LookRotation(direction, Vector3.UnitY);
        Placement.Rotation = Quaternion.Slerp(Placement.Rotation, wanted, Math.Clamp(t, 0f, 1f));
    }
}
