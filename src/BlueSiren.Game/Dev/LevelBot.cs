using System.Numerics;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Play;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Plays a level through the player's own inputs: it closes an advert in the way with its close
/// button, presses start with Enter once the briefing shows it, steers and throttles with the two
/// axes towards the nearest target (ramming it, or bringing the boat alongside), and fires with
/// Space while the fire button shows. After a failure or time-out it retries with Enter. In attract
/// mode it presses Enter on the completion panel too, and plays on into the next level.
/// </summary>
public sealed partial class LevelBot : Behaviour
{
    private static readonly ClassWide<BotMode> ModeSlot = new();

    /// <summary>Seconds without progress before the bot backs off and turns away from what holds it.</summary>
    public const float StuckSeconds = 1.5f;

    public const float BackOffSeconds = 1.2f;

    private const string CloseAdvertPath = AdvertDriver.ObjectName + "/Screen/Close";

    /// <summary>The fire button of the boat's control set.</summary>
    public Button FireButton = null!;

    private float _slowFor;
    private float _backOffLeft;
    private float _backOffSteer = 1f;
    private Vector3 _lastPosition;
    private float _sinceFire;
    private SceneObject? _target;

    // The target's tracks: its positions every few metres, oldest first, in a ring.
    private const int Trail = 512;
    private const float TrailSpacing = 4f;
    private const float ReachedCrumb = 10f;
    private const float Direct = 12f;
    private readonly Vector3[] _trail = new Vector3[Trail];
    private int _trailStart;
    private int _trailCount;
    private Vector3 _lastTargetPosition;
    private float _targetSpeed;
    private Vector3 _targetVelocity;
    private float _mySpeed;

    /// <summary>Metres from the target inside which the bot matches its speed to ram it.</summary>
    private const float Closing = 35f;

    /// <summary>Metres a second on open road: quick enough to catch any target, slow enough to take a corner.</summary>
    private const float Cruise = 22f;

    /// <summary>Metres a second round a sharp turn of the tracks, and the braking assumed before it.</summary>
    private const float CornerPace = 11f;
    private const float Braking = 6f;

    /// <summary>Metres a second on a straight with the target far ahead.</summary>
    private const float Sprint = 32f;
    /// <summary>After a ram that left the target going, the bot falls back to this gap (for at most the seconds) to line up the next one.</summary>
    private const float DropBackSeconds = 3f;
    private const float DropBackGap = 10f;
    private float _dropBackLeft;
    private float _targetHealth = float.NaN;
    private Button? _closeAdvert;
    private Runtime? _runtime;
    private Key? _pendingKey;
    private float _nextSearch;

    /// <summary>What the gameplay scene does with its bot: none, play each level once, or play on for ever.</summary>
    public enum BotMode
    {
        Off,
        Play,
        Attract,
    }

    /// <summary>The mode of the running game; the gameplay scene adds a bot whenever it is not off.</summary>
    public static BotMode Mode
    {
        get => ModeSlot.Value;
        set => ModeSlot.Value = value;
    }

    protected override void OnFrame()
    {
        if (GameController.Instance is not { Owner.IsLive: true } level)
        {
            return;
        }
        if (_closeAdvert is null && Time.FrameCount % 30 == 0)
        {
            _closeAdvert = Scenes.FindByPath(CloseAdvertPath)?.Get<Button>();
        }
        if (_closeAdvert is { Owner.ActiveInHierarchy: true })
        {
            _closeAdvert.Press();
            return;
        }
        if (!HudOnly)
        {
            Track(level);
        }
        if (level.StartGameButton.ActiveInHierarchy && level.DescriptionPanel.ActiveInHierarchy)
        {
            Tap(Key.Enter);
            return;
        }
        if (level.IsCompleting)
        {
            Drive(0f, 0f);
            LetGoOfTheHelicopter();
            if (Mode == BotMode.Attract && level.PaidTotal > 0 && Time.FrameCount % 30 == 0)
            {
                Tap(Key.Enter);
            }
            return;
        }
        if (level.IsOutOfPlay)
        {
            Drive(0f, 0f);
            LetGoOfTheHelicopter();
            if (Time.FrameCount % 30 == 0)
            {
                Tap(Key.Enter);
            }
            return;
        }
        if (level.DescriptionPanel.ActiveInHierarchy)
        {
            return;
        }
        if (HudOnly)
        {
            DriveByHud();
            return;
        }
        if (PursueThief() || FlyHelicopter())
        {
            return;
        }
        Chase(level);
    }

    protected override void OnEnable()
    {
        _runtime = Runtime;
        _runtime.FrameEnded += PressPendingKey;
    }

    protected override void OnDisable()
    {
        Drive(0f, 0f);
        if (_runtime is not null)
        {
            _runtime.FrameEnded -= PressPendingKey;
        }
    }

    private void Chase(GameController level)
    {
        var vehicle = level.CurrentVehicleEntry().VehicalObj;
        if (vehicle is not { ActiveInHierarchy: true } || _target is not { } target)
        {
            Drive(0f, 0f);
            return;
        }
        var dt = Time.DeltaTime;
        if (FireButton is { Owner.ActiveInHierarchy: true } && (_sinceFire += dt) > 0.5f)
        {
            _sinceFire = 0f;
            Tap(Key.Space);
        }

        var here = vehicle.Placement.Position;
        // Near the target, lead it by where it will be when the bot gets there.
        var lead = Math.Clamp(Flat(target.Placement.Position - here) / (MathF.Max(_mySpeed, 1f) + 1f), 0f, 1.2f);
        var aim = Aim(here, target.Placement.Position + (_targetVelocity * lead));
        var to = aim - here;
        var forward = vehicle.Placement.Forward;
        var angle = Angles.Rad2Deg * MathF.Atan2((forward.Z * to.X) - (forward.X * to.Z), (forward.X * to.X) + (forward.Z * to.Z));
        var steer = Math.Clamp(angle / 25f, -1f, 1f);

        if (_backOffLeft > 0f)
        {
            _backOffLeft -= dt;
            Drive(-1f, _backOffSteer);
            _lastPosition = here;
            return;
        }
        var moved = dt > 0f ? Vector3.Distance(here, _lastPosition) / dt : 0f;
        _lastPosition = here;
        _slowFor = moved < 1f ? _slowFor + dt : 0f;
        if (_slowFor > StuckSeconds && dt > 0f)
        {
            // Backing off with the wheel the other way round turns the nose towards the target.
            _slowFor = 0f;
            _backOffLeft = BackOffSeconds;
            _backOffSteer = angle >= 0f ? -1f : 1f;
        }
        // Fast on open road, slow into sharp turns, and closing on the target only a little faster
        // than it goes, so a ram lands instead of flying past.
        var distance = Flat(target.Placement.Position - here);
        var wanted = distance < Closing ? (MathF.Abs(angle) > 90f ? 3f : _targetSpeed + 6f) : MathF.Abs(angle) > 60f ? 5f : MathF.Abs(angle) > 35f ? 10f : MathF.Min(CornerSpeed(here), MathF.Max(distance > 150f ? Sprint * 1.4f : distance > 80f ? Sprint : Cruise, _targetSpeed + 8f));
        _mySpeed = moved;
        if (MathF.Abs(angle) > 110f && moved < 8f)
        {
            // Facing away: back round with the wheel the other way, a turn in three rather than a circle.
            Drive(-0.8f, angle >= 0f ? -1f : 1f);
            return;
        }
        if (RammedAgain(target))
        {
            _dropBackLeft = DropBackSeconds;
        }
        if (_dropBackLeft > 0f && distance < DropBackGap)
        {
            // A ram counts when the bot comes into the target again: fall back clear of it first.
            _dropBackLeft -= dt;
            Drive(moved > _targetSpeed - 5f ? -0.8f : 0f, steer);
            return;
        }
        _dropBackLeft = 0f;
        var throttle = moved > wanted + 2f ? -0.6f : moved > wanted ? 0f : MathF.Abs(angle) < 70f ? 1f : 0.5f;
        Drive(throttle, steer);
    }

    /// <summary>Finds the target, and lays down its tracks from the first frame on, briefing included.</summary>
    private void Track(GameController level)
    {
        var vehicle = level.CurrentVehicleEntry().VehicalObj;
        if (_target is not { IsDestroyed: false, ActiveInHierarchy: true } && vehicle is not null && Time.Time >= _nextSearch)
        {
            // Searched only while there is no target, every five seconds: a search walks every object.
            _target = NearestTarget(vehicle.Placement.Position);
            _nextSearch = Time.Time + 5f;
            _trailCount = 0;
        }
        if (_target is not { ActiveInHierarchy: true } target)
        {
            return;
        }
        var at = target.Placement.Position;
        if (Time.DeltaTime > 0f && _trailCount > 0)
        {
            _targetVelocity = (at - _lastTargetPosition) / Time.DeltaTime;
            _targetSpeed = Flat(_targetVelocity);
        }
        _lastTargetPosition = at;
        if (_trailCount == 0 || Vector3.DistanceSquared(_trail[(_trailStart + _trailCount - 1) % Trail], at) > TrailSpacing * TrailSpacing)
        {
            if (_trailCount == Trail)
            {
                _trailStart = (_trailStart + 1) % Trail;
                _trailCount--;
            }
            _trail[(_trailStart + _trailCount) % Trail] = at;
            _trailCount++;
        }
    }

    /// <summary>
    /// Where to steer: straight at the target when it is near, otherwise along the target's own
    /// tracks, so the bot keeps to the roads (or the open water) the target drives on.
    /// </summary>
    private Vector3 Aim(Vector3 here, Vector3 target)
    {
        // Crumbs the bot has reached, or has already passed on the way to a later one, are done.
        while (_trailCount > 1)
        {
            var first = _trail[_trailStart];
            var next = _trail[(_trailStart + 1) % Trail];
            if (Flat(first - here) > ReachedCrumb && Flat(next - here) > Flat(next - first))
            {
                break;
            }
            _trailStart = (_trailStart + 1) % Trail;
            _trailCount--;
        }
        return Flat(target - here) < Direct || _trailCount <= 1 ? target : _trail[_trailStart];
    }

    /// <summary>
    /// The speed the bot may carry now so that it is down to corner speed where the tracks next
    /// turn sharply: the square root of corner speed squared plus twice the braking over the way left.
    /// </summary>
    private float CornerSpeed(Vector3 here)
    {
        if (_trailCount < 2)
        {
            return float.MaxValue;
        }
        var heading = _trail[_trailStart] - here;
        var length = Flat(heading);
        if (length < 1e-3f)
        {
            return float.MaxValue;
        }
        heading /= length;
        var travelled = length;
        for (var k = 0; k + 3 < _trailCount && travelled < 160f; k++)
        {
            var a = _trail[(_trailStart + k) % Trail];
            var b = _trail[(_trailStart + k + 3) % Trail];
            var leg = b - a;
            var legLength = Flat(leg);
            if (legLength > 1e-3f && ((heading.X * leg.X) + (heading.Z * leg.Z)) / legLength < 0.7f)
            {
                return MathF.Sqrt((CornerPace * CornerPace) + (2f * Braking * travelled));
            }
            travelled += Flat(_trail[(_trailStart + k + 1) % Trail] - a);
        }
        return float.MaxValue;
    }

    /// <summary>True on the frame a ram lowered the target's bar without taking it out.</summary>
    private bool RammedAgain(SceneObject target)
    {
        if (target.Get<HelathBarS>() is not { } bar)
        {
            return false;
        }
        var lowered = bar.curentHealth < _targetHealth && !bar.IsTakenOut;
        _targetHealth = bar.curentHealth;
        return lowered;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private SceneObject? NearestTarget(Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var tag in TargetMarkers.TargetTags)
        {
            foreach (var candidate in Scenes.FindAllWithTag(tag))
            {
                var d = Vector3.DistanceSquared(from, candidate.Placement.Position);
                if (d < bestDistance)
                {
                    (best, bestDistance) = (candidate, d);
                }
            }
        }
        return best;
    }

    private void Drive(float throttle, float steer)
    {
        Input.SetAxis(InputState.Vertical, throttle);
        Input.SetAxis(InputState.Horizontal, steer);
    }

    /// <summary>
    /// Taps <paramref name="key"/> in the next frame: a key pressed in the middle of a frame would
    /// be missed by every behaviour that already ran in it, as a player's key never is.
    /// </summary>
    private void Tap(Key key) => _pendingKey = key;

    private void PressPendingKey()
    {
        if (_pendingKey is { } key && _runtime is not null && !_runtime.Input.GetKey(key))
        {
            _runtime.Input.TapKey(key);
        }
        _pendingKey = null;
    }
}
