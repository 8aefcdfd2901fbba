using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Dev;

// The chase: the bot rides the police motorbike along the thief's own route (so it takes the same
// turns instead of cutting through the buildings), braking in time for each corner, rams a
// motorbike thief, and sits a few metres behind a car or bus at its speed until the arrest bar is full.
public sealed partial class LevelBot
{
    /// <summary>Metres behind a car or bus thief's centre that the bot keeps, inside the arrest trigger.</summary>
    public const float HoldGap = 3.5f;

    /// <summary>Speed the bot takes a right-angle corner at, in m/s, and how hard it brakes for one.</summary>
    private const float ChaseCornerSpeed = 8f;
    private const float ChaseBraking = 5f;

    private WaypointRoute? _route;
    private int _leg = -1;
    private Vector3 _thiefLast;
    private float _thiefSpeed;

    /// <summary>Plays the chase when the level is one; false when there is no chase to play.</summary>
    private bool PursueThief()
    {
        if (BustedSceneController.Instance is not { Owner.IsLive: true } chase || chase.PoliceBike is not { } bike || chase.TheifVehicle is not { } thief)
        {
            return false;
        }
        if (!bike.ActiveInHierarchy || !thief.ActiveInHierarchy || bike.Get<BikeControl>() is not { ActiveControl: true } control)
        {
            // The robbery, or the arrest: hands off.
            _leg = -1;
            Drive(0f, 0f);
            return true;
        }
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return true;
        }
        _route ??= thief.Get<RouteFollower>()?.Route ?? thief.Get<AICarDriver>()?.Route;
        if (_route is not { Count: > 1 } route)
        {
            Drive(0f, 0f);
            return true;
        }
        var here = OnGround(bike.Placement.Position);
        var thiefAt = OnGround(thief.Placement.Position);
        if (_leg < 0)
        {
            _leg = NearestLeg(route, here, OnGround(bike.Placement.Forward));
            _thiefLast = thiefAt;
            _lastPosition = here;
        }
        _thiefSpeed += ((Vector3.Distance(thiefAt, _thiefLast) / dt) - _thiefSpeed) * MathF.Min(dt * 4f, 1f);
        _thiefLast = thiefAt;

        // Along the route: the leg the bike is on moves on once the bike is past its end.
        while (Progress(route, _leg, here) >= 1f)
        {
            _leg++;
        }
        var speed = control.CurrentSpeed / 3.6f;
        var aim = PointAhead(route, _leg, here, MathF.Max(8f, speed * 0.7f));
        var allowed = AllowedSpeed(route, _leg, here);

        var forward = OnGround(bike.Placement.Forward);
        var toThief = thiefAt - here;
        var gap = toThief.Length();
        var ram = thief.Tag == ThiefTags.Bike;
        var heading = OnGround(thief.Placement.Forward);
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : forward;
        var wanted = allowed;
        if (gap < 22f && Vector3.Dot(toThief, forward) > 0f)
        {
            // On his tail: straight at a rider, or to the hold point behind a car or bus, at his speed.
            var hold = ram ? thiefAt : thiefAt - (heading * (HoldGap + (thief.Tag == ThiefTags.Bus ? 3f : 0f)));
            if (gap < 12f)
            {
                // Aimed a little ahead of the hold point along his heading, so the bike settles in line behind him.
                aim = ram ? hold : hold + (heading * MathF.Max(4f, speed * 0.6f));
            }
            var along = Vector3.Dot(hold - here, heading);
            wanted = MathF.Min(allowed + (ram ? 4f : 0f), _thiefSpeed + Math.Clamp(along * (ram ? 1f : 0.8f), -8f, 10f) + (ram ? 3f : 0f));
        }

        var to = aim - here;
        var angle = Angles.Rad2Deg * MathF.Atan2((forward.Z * to.X) - (forward.X * to.Z), (forward.X * to.X) + (forward.Z * to.Z));
        // Gentler at speed, where a full lock weaves the bike from kerb to kerb.
        var steer = Math.Clamp(angle / (20f + speed), -1f, 1f);
        var throttle = Math.Clamp((wanted - speed) / 4f, -1f, 1f);

        if (_backOffLeft > 0f)
        {
            _backOffLeft -= dt;
            _lastPosition = here;
            Drive(-1f, _backOffSteer);
            return true;
        }
        // Held by a wall or a car: the bike barely moves however the engine turns.
        var moved = Vector3.Distance(here, _lastPosition) / dt;
        _lastPosition = here;
        _slowFor = moved < 1f && throttle > 0.2f ? _slowFor + dt : 0f;
        if (_slowFor > StuckSeconds)
        {
            _slowFor = 0f;
            _backOffLeft = BackOffSeconds;
            _backOffSteer = angle >= 0f ? -1f : 1f;
        }
        Drive(throttle, steer);
        return true;
    }

    /// <summary>
    /// The leg (from point i to point i + 1) nearest to <paramref name="at"/> among those running the
    /// way the bike faces: where legs cross at a junction, the one it is riding along.
    /// </summary>
    private static int NearestLeg(WaypointRoute route, Vector3 at, Vector3 facing)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < route.Count; i++)
        {
            var a = OnGround(route.At(i));
            var b = OnGround(route.At(i + 1));
            var t = Math.Clamp(Progress(a, b, at), 0f, 1f);
            var d = Vector3.Distance(Vector3.Lerp(a, b, t), at);
            if ((b - a).LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(b - a), facing) < 0.7f)
            {
                d += 100f;
            }
            if (d < bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }
        return best;
    }

    private static float Progress(WaypointRoute route, int leg, Vector3 at) => Progress(OnGround(route.At(leg)), OnGround(route.At(leg + 1)), at);

    private static float Progress(Vector3 a, Vector3 b, Vector3 at)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-6f ? 1f : Vector3.Dot(at - a, ab) / length;
    }

    /// <summary>The point <paramref name="distance"/> metres on along the route from the bike's place on its leg.</summary>
    private static Vector3 PointAhead(WaypointRoute route, int leg, Vector3 at, float distance)
    {
        var a = OnGround(route.At(leg));
        var b = OnGround(route.At(leg + 1));
        var from = Vector3.Lerp(a, b, Math.Clamp(Progress(a, b, at), 0f, 1f));
        for (var k = 0; k < route.Count; k++)
        {
            var rest = Vector3.Distance(from, b);
            if (rest >= distance)
            {
                return from + (Vector3.Normalize(b - from) * distance);
            }
            distance -= rest;
            from = b;
            b = OnGround(route.At(leg + k + 2));
        }
        return from;
    }

    /// <summary>The fastest the bike may go and still brake to corner speed at each turn within 150 m.</summary>
    private static float AllowedSpeed(WaypointRoute route, int leg, Vector3 at)
    {
        var a = OnGround(route.At(leg));
        var b = OnGround(route.At(leg + 1));
        var ahead = Vector3.Distance(Vector3.Lerp(a, b, Math.Clamp(Progress(a, b, at), 0f, 1f)), b);
        var allowed = 40f;
        for (var k = 1; k < route.Count && ahead < 150f; k++)
        {
            var turn = route.TurnAt(leg + k);
            if (turn > 30f)
            {
                var corner = ChaseCornerSpeed + ((40f - ChaseCornerSpeed) * (1f - Math.Clamp(turn / 90f, 0f, 1f)));
                allowed = MathF.Min(allowed, MathF.Sqrt((corner * corner) + (2f * ChaseBraking * ahead)));
            }
            ahead += Vector3.Distance(OnGround(route.At(leg + k)), OnGround(route.At(leg + k + 1)));
        }
        return allowed;
    }

    /// <summary>The vector on the ground plane: heights do not count in the chase.</summary>
    private static Vector3 OnGround(Vector3 v) => v with { Y = 0f };
}
