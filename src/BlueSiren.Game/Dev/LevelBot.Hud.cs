using System.Globalization;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Play;

namespace BlueSiren.Game.Dev;

// The HUD-only bot: it drives from what the player is shown and nothing else. The way to the
// target comes from the corner map's marker (the map turns with the vehicle, so the marker's
// bearing from the map's middle is the turn to make) or, with the map covered, from the arrowhead;
// how far from the distance readout beside the arrowhead; its own speed from the speedometer (on
// the boat, which has none, from how the distance changes); and it fires while the fire button
// shows. It never reads a target's position, track or route.
public sealed partial class LevelBot
{
    private static readonly ClassWide<bool> HudOnlySlot = new();

    /// <summary>The arrowheads and readouts pointing at the targets.</summary>
    public TargetIndicator? Indicator;

    /// <summary>The corner map's frame and its target markers.</summary>
    public UiRect? MapFrame;

    public Picture[] MapMarks = [];

    public Speedometer? Speed;

    /// <summary>Metres behind a car or bus thief the HUD bot holds, by the distance readout.</summary>
    public const float HudHoldGap = 7f;

    private float _lastReadout = -1f;
    private float _closing;
    private float _hudSlowFor;
    private float _sinceProgress;
    private float _bestReadout = float.MaxValue;
    private bool _fallingBack;

    /// <summary>Metres to the target at which a ram has landed, and to which the HUD bot falls back before the next.</summary>
    private const float Rammed = 6f;
    private const float RunUp = 16f;

    /// <summary>True: the gameplay scene's bot plays from the HUD alone.</summary>
    public static bool HudOnly
    {
        get => HudOnlySlot.Value;
        set => HudOnlySlot.Value = value;
    }

    private void DriveByHud()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (FlyByHud())
        {
            return;
        }
        if (FireButton is { Owner.ActiveInHierarchy: true } && (_sinceFire += dt) > 0.5f)
        {
            _sinceFire = 0f;
            Tap(Key.Space);
        }
        if (Nearest() is not { } slot || Bearing(slot) is not { } angle)
        {
            _lastReadout = -1f;
            Drive(0f, 0f);
            return;
        }
        var distance = Readout(Indicator!.Distances[slot].Text);
        // How fast the gap closes, smoothed: with the own speed, how fast the target runs.
        if (_lastReadout >= 0f)
        {
            _closing += ((((_lastReadout - distance) / dt) - _closing) * MathF.Min(dt * 2f, 1f));
        }
        _lastReadout = distance;
        var mySpeed = Speed is { Shown: >= 0 } s ? s.Shown / 3.6f : MathF.Max(_closing, 0f);
        var targetSpeed = MathF.Max(mySpeed - _closing, 0f);

        if (_backOffLeft > 0f)
        {
            _backOffLeft -= dt;
            Drive(-1f, _backOffSteer);
            return;
        }
        var steer = Math.Clamp(angle / 25f, -1f, 1f);
        var chase = IsChase();
        float wanted;
        if (chase && !ThiefIsRammed())
        {
            // Hold behind a car or bus until the arrest bar is full, at his speed.
            wanted = MathF.Abs(angle) > 60f ? 6f : targetSpeed + Math.Clamp((distance - HudHoldGap) * 0.8f, -8f, 10f);
        }
        else if (_fallingBack || distance < Rammed)
        {
            // A ram counts as the vehicle enters the target: fall back for a run-up to the next one.
            _fallingBack = distance < RunUp;
            wanted = MathF.Max(targetSpeed - 8f, 0f);
            if (mySpeed < 2f && targetSpeed < 2f)
            {
                // Both stopped, nose to the target: reverse away straight for the run-up.
                _backOffLeft = BackOffSeconds * 1.5f;
                _backOffSteer = 0f;
            }
        }
        else
        {
            wanted = distance < Closing ? (MathF.Abs(angle) > 90f ? 3f : targetSpeed + 6f)
                : MathF.Abs(angle) > 60f ? 5f : MathF.Abs(angle) > 35f ? 10f
                : MathF.Max(distance > 150f ? Sprint * 1.4f : distance > 80f ? Sprint : Cruise, targetSpeed + 8f);
        }

        // Held by a wall: the speed stays low however the engine turns; on the boat, the gap stops shrinking.
        var throttle = mySpeed > wanted + 2f ? -0.6f : mySpeed > wanted ? 0f : MathF.Abs(angle) < 70f ? 1f : 0.5f;
        _hudSlowFor = Speed is { Shown: >= 0 } && mySpeed < 1f && throttle > 0.2f ? _hudSlowFor + dt : 0f;
        if (distance < _bestReadout - 2f)
        {
            (_bestReadout, _sinceProgress) = (distance, 0f);
        }
        else
        {
            _sinceProgress += dt;
        }
        if (_hudSlowFor > StuckSeconds || (Speed is not { Shown: >= 0 } && _sinceProgress > 4f && distance > Closing))
        {
            (_hudSlowFor, _sinceProgress, _bestReadout) = (0f, 0f, distance);
            _backOffLeft = BackOffSeconds;
            _backOffSteer = angle >= 0f ? -1f : 1f;
        }
        if (MathF.Abs(angle) > 110f && mySpeed < 8f)
        {
            // Facing away: back round with the wheel the other way, a turn in three rather than a circle.
            Drive(-0.8f, angle >= 0f ? -1f : 1f);
            return;
        }
        Drive(throttle, steer);
    }

    /// <summary>The shown arrowhead with the shortest distance readout, or null when none shows.</summary>
    private int? Nearest()
    {
        if (Indicator is null)
        {
            return null;
        }
        int? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Indicator.Arrows.Length; i++)
        {
            if (!Indicator.Arrows[i].Owner.ActiveInHierarchy)
            {
                continue;
            }
            var d = Readout(Indicator.Distances[i].Text);
            if (d < bestDistance)
            {
                (best, bestDistance) = (i, d);
            }
        }
        return best;
    }

    /// <summary>
    /// Degrees to turn (right positive) towards the target of <paramref name="slot"/>: from its
    /// marker on the corner map when the map shows, otherwise from its arrowhead on the screen.
    /// </summary>
    private float? Bearing(int slot)
    {
        if (MapFrame is { Owner.ActiveInHierarchy: true } frame && slot < MapMarks.Length && MapMarks[slot] is { Owner.ActiveInHierarchy: true } mark)
        {
            var d = mark.Owner.Require<UiRect>().Rect.Centre - frame.Rect.Centre;
            if (d.LengthSquared() > 1f)
            {
                return MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
            }
        }
        var arrow = Indicator!.Arrows[slot];
        var canvas = InterfaceSystem.For(Runtime).CanvasSize;
        if (arrow.Angle is > 179f or < -179f)
        {
            // Over the target in view: how far off the middle it hangs, at about half the view's width per half screen.
            var x = arrow.Owner.Require<UiRect>().Rect.Centre.X;
            return (x - (canvas.X / 2f)) / (canvas.X / 2f) * 45f;
        }
        return arrow.Angle;
    }

    /// <summary>The metres of a distance readout ("123 m").</summary>
    private static float Readout(string text)
    {
        var end = text.IndexOf(' ', StringComparison.Ordinal);
        return int.TryParse(end < 0 ? text : text.AsSpan(0, end), NumberStyles.Integer, CultureInfo.InvariantCulture, out var metres) ? metres : float.MaxValue;
    }

    private static bool IsChase() => BustedSceneController.Instance is { Owner.IsLive: true };

    /// <summary>A motorbike thief is rammed; a car or bus is followed until the arrest bar fills. Told by the briefing's kind of thief.</summary>
    private bool ThiefIsRammed() => BustedSceneController.Instance is { TheifVehicle.Tag: ThiefTags.Bike };
}
