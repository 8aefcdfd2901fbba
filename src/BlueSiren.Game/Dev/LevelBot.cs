using System.Numerics;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Packages.Adverts;
using BlueSiren.Game.Play;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Plays a level through the player's own inputs: it closes an advert in the way with its close
/// button, presses start with Enter once the briefing shows it, steers and throttles with the two
/// axes towards the nearest target (ramming it, or bringing the boat alongside), and fires with
/// Space while the fire button shows. After a failure or time-out it retries with Enter. In attract
/// mode it presses Enter on the completion panel too, and plays on into the next level.
/// </summary>
public sealed class LevelBot : Behaviour
{
    private static readonly ClassWide<BotMode> ModeSlot = new();

    /// <summary>Seconds without progress before the bot backs off and turns away from what holds it.</summary>
    public const float StuckSeconds = 1.5f;

    public const float BackOffSeconds = 1.2f;

    private const string CloseAdvertPath = AdvertDriver.ObjectName + "/Screen/Close";

    /// <summary>The fire button of the boat's control set.</summary>
    public Button? FireButton;

    private float _slowFor;
    private float _backOffLeft;
    private float _backOffSteer = 1f;
    private Vector3 _lastPosition;
    private float _sinceFire;
    private SceneObject? _target;
    private Button? _closeAdvert;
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
        if (level.StartGameButton is { ActiveInHierarchy: true } && level.DescriptionPanel is { ActiveInHierarchy: true })
        {
            Tap(Key.Enter);
            return;
        }
        if (level.IsCompleting)
        {
            Drive(0f, 0f);
            if (Mode == BotMode.Attract && level.PaidTotal > 0 && Time.FrameCount % 30 == 0)
            {
                Tap(Key.Enter);
            }
            return;
        }
        if (level.IsOutOfPlay)
        {
            Drive(0f, 0f);
            if (Time.FrameCount % 30 == 0)
            {
                Tap(Key.Enter);
            }
            return;
        }
        if (level.DescriptionPanel is { ActiveInHierarchy: true })
        {
            return;
        }
        Chase(level);
    }

    protected override void OnDisable() => Drive(0f, 0f);

    private void Chase(GameController level)
    {
        var vehicle = level.CurrentVehicleEntry().VehicalObj;
        if (_target is not { IsDestroyed: false, ActiveInHierarchy: true } && vehicle is not null && Time.Time >= _nextSearch)
        {
            // Searched only while there is no target, every five seconds: a search walks every object.
            _target = NearestTarget(vehicle.Placement.Position);
            _nextSearch = Time.Time + 5f;
        }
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
        var to = target.Placement.Position - here;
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
        var throttle = MathF.Abs(angle) < 70f ? 1f : 0.5f;
        Drive(throttle, steer);
    }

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

    private void Tap(Key key)
    {
        if (!Input.GetKey(key))
        {
            Input.TapKey(key);
        }
    }
}
