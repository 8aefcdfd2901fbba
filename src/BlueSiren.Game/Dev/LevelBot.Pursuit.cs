using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Packages;
using BlueSiren.Game.Play;

namespace BlueSiren.Game.Dev;

// The chase: the bot rides the police motorbike along the thief's own trail (so it takes the same
// turns instead of cutting through the buildings), rams a motorbike thief, and sits a few metres
// behind a car or bus at its speed until the arrest bar is full.
public sealed partial class LevelBot
{
    /// <summary>Seconds between two points of the thief's trail.</summary>
    public const float TrailStep = 0.2f;

    /// <summary>Metres behind a car or bus thief's centre that the bot keeps, inside the arrest trigger.</summary>
    public const float HoldGap = 3.5f;

    private readonly Queue<Vector3> _trail = new(1024);
    private float _sinceCrumb;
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
            _trail.Clear();
            Drive(0f, 0f);
            return true;
        }
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return true;
        }
        var thiefAt = thief.Placement.Position;
        if (_trail.Count == 0)
        {
            _thiefLast = thiefAt;
            _trail.Enqueue(thiefAt);
        }
        _thiefSpeed += ((Vector3.Distance(thiefAt, _thiefLast) / dt) - _thiefSpeed) * MathF.Min(dt * 4f, 1f);
        _thiefLast = thiefAt;
        if ((_sinceCrumb += dt) >= TrailStep && _trail.Count < 1000)
        {
            _sinceCrumb = 0f;
            _trail.Enqueue(thiefAt);
        }

        var here = bike.Placement.Position;
        var forward = bike.Placement.Forward;
        // Crumbs reached, or already behind the bike, are dropped.
        while (_trail.Count > 1 && (Flat(_trail.Peek() - here).Length() < 8f || Vector3.Dot(Flat(_trail.Peek() - here), forward) < 0f))
        {
            _trail.Dequeue();
        }
        var toThief = Flat(thiefAt - here);
        var gap = toThief.Length();
        var heading = Flat(thief.Placement.Forward);
        var ram = thief.Tag == ThiefTags.Bike;
        var close = gap < 25f && _trail.Count <= 8;
        var aim = close
            ? (ram ? thiefAt : thiefAt - (heading * HoldGap) - (heading * (thief.Tag == ThiefTags.Bus ? 3f : 0f)))
            : _trail.Peek();

        var to = aim - here;
        var angle = Angles.Rad2Deg * MathF.Atan2((forward.Z * to.X) - (forward.X * to.Z), (forward.X * to.X) + (forward.Z * to.Z));
        var steer = Math.Clamp(angle / 25f, -1f, 1f);

        var speed = control.CurrentSpeed / 3.6f;
        float wanted;
        if (!close)
        {
            wanted = MathF.Abs(angle) > 45f ? 9f : 40f;
        }
        else
        {
            // Closing on the hold point (or the thief himself) at the thief's speed and a little more.
            var along = Vector3.Dot(Flat(aim - here), heading.LengthSquared() > 0f ? Vector3.Normalize(heading) : forward);
            wanted = _thiefSpeed + Math.Clamp(along * (ram ? 1.2f : 0.8f), -8f, 12f) + (ram ? 3f : 0f);
        }
        var throttle = Math.Clamp((wanted - speed) / 4f, -1f, 1f);

        if (_backOffLeft > 0f)
        {
            _backOffLeft -= dt;
            Drive(-1f, _backOffSteer);
            return true;
        }
        _slowFor = speed < 1f && throttle > 0.2f ? _slowFor + dt : 0f;
        if (_slowFor > StuckSeconds)
        {
            _slowFor = 0f;
            _backOffLeft = BackOffSeconds;
            _backOffSteer = angle >= 0f ? -1f : 1f;
        }
        Drive(throttle, steer);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
