using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;

namespace BlueSiren.Game.Vehicles;

/// <summary>
/// The car package's AI driver: it steers its <see cref="Car"/> round a route at up to
/// <see cref="MaximumSpeed"/> km/h, slowing for corners. Setting the maximum speed to 0 makes it brake.
/// </summary>
public sealed class CarAIControl : Behaviour
{
    public CarController Car = null!;

    public WaypointRoute Route = null!;

    /// <summary>The speed it aims for on the straight, in km/h.</summary>
    public float MaximumSpeed = 60f;

    /// <summary>Metres to the right of its route (negative: to the left) that it drives: another lane of the same road.</summary>
    public float LaneOffset;

    private int _next = 1;

    public int NextPoint => _next;

    /// <summary>Drives on along <paramref name="route"/>, heading first for its point <paramref name="next"/>.</summary>
    public void Follow(WaypointRoute route, int next)
    {
        Route = route;
        _next = next;
    }

    protected override void OnPhysicsStep()
    {
        var (throttle, steer) = RouteDriving.Inputs(Car, Route, ref _next, MaximumSpeed, LaneOffset);
        Car.SetAIInput(throttle, steer);
    }
}

/// <summary>The AI-car package's driver: it drives while <see cref="Active"/>; cleared, it brakes to a stop and stays there.</summary>
public sealed class AICarDriver : Behaviour
{
    public bool Active = true;

    public CarController Car = null!;

    public WaypointRoute Route = null!;

    /// <summary>Cruising speed on the straight, in km/h.</summary>
    public float CruiseSpeed = 70f;

    private int _next = 1;

    protected override void OnPhysicsStep()
    {
        var (throttle, steer) = Active ? RouteDriving.Inputs(Car, Route, ref _next, CruiseSpeed) : (Car.CurrentSpeed > 0.5f ? -1f : 0f, 0f);
        Car.SetAIInput(throttle, steer);
    }
}

/// <summary>Steering and throttle that take a car round a route, easing off before corners.</summary>
internal static class RouteDriving
{
    private const float ReachDistance = 7f;
    private const float CornerSpeed = 25f;
    private const float LaneLookAhead = 14f;

    public static (float Throttle, float Steer) Inputs(CarController car, WaypointRoute? route, ref int next, float maximumSpeed, float lane = 0f)
    {
        if (route is not { Count: > 1 } || maximumSpeed <= 0f)
        {
            return (car.CurrentSpeed > 0.5f ? -1f : 0f, 0f);
        }
        var placement = car.Placement;
        var position = placement.Position;
        var target = Aimed(route, next, lane, position);
        if (Flat(target - position).Length() < ReachDistance && (route.Loop || next < route.Count - 1))
        {
            next++;
            target = Aimed(route, next, lane, position);
        }
        var local = placement.InverseTransformDirection(target - position);
        var angle = MathF.Atan2(local.X, local.Z) * Angles.Rad2Deg;
        var steer = Math.Clamp(angle / 25f, -1f, 1f);

        var distance = Flat(route.At(next) - position).Length();
        var turn = route.TurnAt(next);
        var cornerTarget = maximumSpeed + ((MathF.Min(CornerSpeed, maximumSpeed) - maximumSpeed) * Math.Clamp(turn / 90f, 0f, 1f));
        var nearness = 1f - Math.Clamp((distance - 5f) / 30f, 0f, 1f);
        var wanted = maximumSpeed + ((cornerTarget - maximumSpeed) * nearness);
        // Off line (a sharp angle to the next point) it slows as well.
        wanted *= 1f - (0.5f * Math.Clamp(MathF.Abs(angle) / 90f, 0f, 1f));
        var throttle = Math.Clamp((wanted - car.CurrentSpeed) / 8f, -1f, 1f);
        return (throttle, steer);
    }

    /// <summary>
    /// Point <paramref name="next"/>, or, off the route's own line, a point <see cref="LaneLookAhead"/>
    /// further along the leg from the car moved <paramref name="lane"/> metres to the right of it: near
    /// enough that the car visibly changes lane rather than drifting towards a far corner.
    /// </summary>
    private static Vector3 Aimed(WaypointRoute route, int next, float lane, Vector3 position)
    {
        var point = route.At(next);
        if (lane == 0f)
        {
            return point;
        }
        var from = route.At(next - 1);
        var leg = Flat(point - from);
        var length = leg.Length();
        if (length < 1e-3f)
        {
            return point;
        }
        leg /= length;
        var along = Math.Clamp(Vector3.Dot(Flat(position - from), leg) + LaneLookAhead, 0f, length);
        return from + (leg * along) + (new Vector3(leg.Z, 0f, -leg.X) * lane);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
