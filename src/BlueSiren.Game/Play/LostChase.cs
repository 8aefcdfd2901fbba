using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Play;

/// <summary>How far the thief may get, and for how long, before the chase is lost.</summary>
public sealed record LostChaseRule
{
    /// <summary>Metres between the police motorbike and the thief beyond which the thief is getting away.</summary>
    public float Distance { get; init; } = 150f;

    /// <summary>Game seconds the thief must stay beyond <see cref="Distance"/> for the chase to be lost.</summary>
    public float Seconds { get; init; } = 10f;
}

/// <summary>
/// The clock of a getaway: time runs while the thief is beyond the rule's distance and starts
/// again from zero whenever the police close in. Plain numbers, so the rule is tested alone.
/// </summary>
public sealed class LostChaseClock(LostChaseRule rule)
{
    public LostChaseRule Rule { get; } = rule;

    /// <summary>Seconds the thief has been beyond the distance without a break.</summary>
    public float Away { get; private set; }

    /// <summary>Seconds left before the chase is lost; the whole allowance while the police are close.</summary>
    public float Left => MathF.Max(Rule.Seconds - Away, 0f);

    /// <summary>Counts one step; true once the thief has been too far for the whole allowance.</summary>
    public bool Step(float distance, float seconds)
    {
        // A distance that is not a number (a vehicle flung out of the world) counts as too far.
        if (distance <= Rule.Distance)
        {
            Away = 0f;
            return false;
        }
        Away += MathF.Max(seconds, 0f);
        return Away >= Rule.Seconds;
    }

    public void Reset() => Away = 0f;
}

/// <summary>
/// Keeps the chase honest: it shows how far ahead the thief is, and when he stays out of reach
/// long enough the level fails through the gameplay controller, with its revive. A revive puts
/// the police motorbike back on the thief's tail, a little way behind him.
/// </summary>
public sealed class LostChase : Behaviour
{
    /// <summary>Metres behind the thief where a revive puts the police motorbike.</summary>
    public const float ReviveGap = 30f;

    public SceneObject? PoliceBike;
    public SceneObject? TheifVehicle;

    /// <summary>The HUD readout of the distance; hidden while there is no chase to measure.</summary>
    public Label? DistanceText;

    public LostChaseRule Rule = new();

    /// <summary>What the failure panel says when the thief has got away.</summary>
    public string GotAwayReason = "";

    /// <summary>Seconds after the hand-over (and after a revive) before the getaway clock may run: the player gets going first.</summary>
    public float GraceSeconds = GraceDefault;

    public const float GraceDefault = 5f;

    /// <summary>Metres between the points kept of the thief's trail.</summary>
    public const float TrailSpacing = 2f;

    // The thief's trail, newest last in a ring: a revive puts the bike where he has just been, so
    // on the road behind him even just after he turned a corner.
    private readonly Vector3[] _trail = new Vector3[64];
    private int _trailCount;
    private int _trailNewest = -1;
    private float _inChase;

    private LostChaseClock? _clock;
    private bool _lost;
    private bool _wasOutOfPlay;
    private int _shownMetres = -1;
    private int _shownSeconds = -1;

    // The readout of each whole distance, made once: the figure changes nearly every frame of a chase.
    private readonly string?[] _distanceTexts = new string?[MaxShownMetres + 1];

    /// <summary>The readout stops counting here.</summary>
    public const int MaxShownMetres = 999;

    /// <summary>Seconds the thief has been out of reach; 0 while the police are close.</summary>
    public float AwaySeconds => _clock?.Away ?? 0f;

    /// <summary>True from the moment the thief got away until a revive brings the chase back.</summary>
    public bool IsLost => _lost;

    protected override void OnStart() => _clock = new LostChaseClock(Rule);

    protected override void OnFrame()
    {
        var clock = _clock ??= new LostChaseClock(Rule);
        if (PoliceBike is not { ActiveInHierarchy: true } bike || TheifVehicle is not { ActiveInHierarchy: true } thief
            || bike.Get<BikeControl>() is { ActiveControl: false })
        {
            // Before the chase, and after an arrest, there is nothing to lose.
            Show(false);
            clock.Reset();
            _inChase = 0f;
            _trailCount = 0;
            return;
        }
        Remember(thief.Placement.Position);

        var outOfPlay = GameController.Instance is { Owner.IsLive: true, IsOutOfPlay: true };
        if (_wasOutOfPlay && !outOfPlay && _lost)
        {
            Revive(bike, thief);
        }
        _wasOutOfPlay = outOfPlay;

        var distance = Vector3.Distance(bike.Placement.Position, thief.Placement.Position);
        if (!outOfPlay)
        {
            _inChase += Time.DeltaTime;
        }
        if (outOfPlay || _lost || _inChase < GraceSeconds)
        {
            clock.Reset();
        }
        else if (clock.Step(distance, Time.DeltaTime))
        {
            _lost = true;
            Log.Write("The thief got away");
            GameController.Require().LevelFailedF(GotAwayReason);
        }
        Show(true);
        ShowDistance(distance, clock);
    }

    private void Revive(SceneObject bike, SceneObject thief)
    {
        _lost = false;
        _clock?.Reset();
        _inChase = 0f;
        var (at, heading) = BehindThief(thief);
        bike.Placement.SetPositionAndRotation(at with { Y = bike.Placement.Position.Y }, Angles.LookRotation(heading, Vector3.UnitY));
        if (bike.Get<RigidBody>() is { } body)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        Log.Write("Back on the thief's tail");
    }

    private void Remember(Vector3 position)
    {
        if (_trailCount > 0 && Vector3.DistanceSquared(_trail[_trailNewest], position) < TrailSpacing * TrailSpacing)
        {
            return;
        }
        _trailNewest = (_trailNewest + 1) % _trail.Length;
        _trail[_trailNewest] = position;
        _trailCount = Math.Min(_trailCount + 1, _trail.Length);
    }

    /// <summary>
    /// The point of the thief's trail <see cref="ReviveGap"/> behind him, facing the way he went
    /// from there; straight back along his heading while the trail is too short.
    /// </summary>
    private (Vector3 At, Vector3 Heading) BehindThief(SceneObject thief)
    {
        var position = thief.Placement.Position;
        var newer = position;
        var travelled = 0f;
        for (var k = 0; k < _trailCount; k++)
        {
            var point = _trail[((_trailNewest - k) % _trail.Length + _trail.Length) % _trail.Length];
            travelled += Vector3.Distance(point, newer);
            if (travelled >= ReviveGap)
            {
                var way = (newer - point) with { Y = 0f };
                if (way.LengthSquared() > 1e-6f)
                {
                    return (point, Vector3.Normalize(way));
                }
            }
            newer = point;
        }
        var heading = thief.Placement.Forward with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        return (position - (heading * ReviveGap), heading);
    }

    private void Show(bool shown)
    {
        if (DistanceText is { } text && text.Owner.ActiveSelf != shown)
        {
            text.Owner.SetActive(shown);
        }
    }

    /// <summary>Writes the readout only when a shown number changes: the HUD asks every frame.</summary>
    private void ShowDistance(float distance, LostChaseClock clock)
    {
        if (DistanceText is not { } text)
        {
            return;
        }
        var metres = float.IsFinite(distance) ? (int)MathF.Min(distance, MaxShownMetres) : MaxShownMetres;
        var escaping = clock.Away > 0f;
        var seconds = escaping ? (int)MathF.Ceiling(clock.Left) : -1;
        if (metres == _shownMetres && seconds == _shownSeconds)
        {
            return;
        }
        _shownMetres = metres;
        _shownSeconds = seconds;
        text.Text = escaping
            ? "THIEF " + metres.ToString(CultureInfo.InvariantCulture) + " m - getting away in " + seconds.ToString(CultureInfo.InvariantCulture) + " s"
            : _distanceTexts[metres] ??= "THIEF " + metres.ToString(CultureInfo.InvariantCulture) + " m";
        text.Colour = escaping ? new Colour(255, 80, 60) : Colour.White;
    }
}
