using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Dev;

// Air support from the HUD alone. What the bot reads: the task line (climb, land, or light
// something up), the altitude readout, the distance readout and the corner map's
// marker. The map turns with the helicopter and keeps its scale, so the marker's place on it is
// where the goal lies from the nose, in metres, once it is within the map's reach; farther off
// the marker sits on the rim pointing the way and the readout says how far. It knows what it
// presses: the engine force is what its climb and descend presses have made of it, as a player
// hears it in the rotor. Speeds are how fast what it reads changes. It presses the helicopter's
// buttons and pushes the stick as the touch controls do.
public sealed partial class LevelBot
{
    private const string AirHudPath = "AirHud/Play/";

    /// <summary>Metres the searchlight's circle falls ahead of the nose per metre of height: the beam's tilt, seen on the street.</summary>
    private static readonly float LightReach = MathF.Tan(32f * MathF.PI / 180f);

    private Label? _altitude;
    private Label? _taskLine;
    private float _nextHudSearch;
    private float _heardForce;
    private float _readHeight = float.NaN;
    private float _readHeightAt;
    private float _climbRate;
    private float _liftTrim;
    private Vector2 _goalLast;
    private Vector2 _goalRate;
    private bool _goalSeen;
    private bool _goalOnMap;
    private float _heldPitch;
    private float _pitchTrim;
    private float _turnLast;
    private float _turnRate;
    private string _lastLine = "";
    private bool _settingDown;

    private enum AirJob
    {
        Climb,
        Light,
        Land,
    }

    /// <summary>Flies the helicopter from the HUD; false when the player's vehicle is no helicopter.</summary>
    private bool FlyByHud()
    {
        if (_flight is not { Owner.IsLive: true } && Time.Time >= _nextHeliSearch)
        {
            _nextHeliSearch = Time.Time + 1f;
            _flight = FindHelicopter();
        }
        if (_flight is not { Owner.IsLive: true })
        {
            return false;
        }
        if ((_altitude is null || _taskLine is null) && Time.Time >= _nextHudSearch)
        {
            _nextHudSearch = Time.Time + 1f;
            _altitude = Scenes.FindByPath(AirHudPath + "Altitude")?.Get<Label>();
            _taskLine = Scenes.FindByPath(AirHudPath + "TaskLine/Text")?.Get<Label>();
        }
        Array.Clear(_flightKeys);
        FlyFromTheHud();
        HeldForce();
        HoldButtons();
        return true;
    }

    /// <summary>The engine force the bot's own presses have made: a tenth up a step while climb is held, a fifth down while descend is.</summary>
    private void HeldForce()
    {
        var steps = Time.DeltaTime / GameTime.FixedDeltaTime;
        _heardForce += ((_flightHeld[0] ? 0.1f : 0f) - (_flightHeld[1] ? 0.2f : 0f)) * steps;
        _heardForce = MathF.Max(0f, _heardForce);
    }

    private void FlyFromTheHud()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _altitude is null || _taskLine is null || !_altitude.Owner.ActiveInHierarchy)
        {
            Drive(0f, 0f);
            return;
        }
        var height = ReadHeight(dt);
        var line = _taskLine.Text;
        if (!string.Equals(line, _lastLine, StringComparison.Ordinal))
        {
            // A new task: what was read of the last one's goal says nothing of this one's.
            _lastLine = line;
            (_goalSeen, _settingDown) = (false, false);
        }
        var job = line.Contains("land", StringComparison.OrdinalIgnoreCase) ? AirJob.Land
            : line.Contains("climb", StringComparison.OrdinalIgnoreCase) ? AirJob.Climb : AirJob.Light;
        if (job == AirJob.Climb || Nearest() is not { } slot || Goal(slot) is not { } goal)
        {
            HoldHeight(height, job == AirJob.Climb ? height + 8f : CruiseHeight, 4f, dt);
            Drive(0f, 0f);
            return;
        }
        var readout = Readout(Indicator!.Distances[slot].Text);
        var (at, onMap) = goal;
        if (!onMap)
        {
            // Off the map: the rim marker gives the way, the readout how far (the goal is on the street, or near it).
            var flat = MathF.Sqrt(MathF.Max((readout * readout) - (height * height), 0f));
            at = Vector2.Normalize(at) * MathF.Max(flat, 90f);
        }

        // How fast the goal moves across the map (the helicopter's own turning included): smoothed.
        // Off the map or coming onto it, what is read jumps: the rate starts afresh.
        if (_goalSeen && onMap && _goalOnMap)
        {
            _goalRate = Vector2.Lerp(_goalRate, (at - _goalLast) / dt, MathF.Min(1f, dt * 4f));
        }
        else
        {
            (_goalRate, _goalSeen) = (Vector2.Zero, true);
        }
        (_goalLast, _goalOnMap) = (at, onMap);

        // Where the goal should sit from the nose, and how fast it may come there.
        Vector2 wantedRate;
        float wantedHeight;
        var fastest = 4f;
        var distance = at.Length();
        if (job == AirJob.Land)
        {
            // Stop over the pad, then let down, going on down while still over it; the readout is then the height above it.
            _settingDown = _settingDown ? distance < 7.5f : onMap && distance < 6.5f && _goalRate.Length() < 3f;
            wantedRate = _settingDown ? -at * 0.3f : distance > 0.5f ? -at * (MathF.Min(14f, MathF.Sqrt(1.2f * distance)) / distance) : Vector2.Zero;
            wantedHeight = _settingDown ? height - readout - 1f : CruiseHeight;
            fastest = !_settingDown ? 4f : readout < 8f ? 1.2f : 2.5f;
            if (_settingDown && readout < 2f && Time.Time - _readHeightAt > 1f)
            {
                // Down (the height has stood still a while): the engine off, so the skids stay on the pad.
                _flightKeys[1] = true;
                Drive(0f, 0f);
                return;
            }
        }
        else
        {
            var spot = new Vector2(0f, height * LightReach);
            var off = at - spot;
            var length = off.Length();
            wantedRate = length > 18f / 0.5f ? -off * (18f / length) : -off * 0.5f;
            wantedHeight = CruiseHeight;
        }
        HoldHeight(height, wantedHeight, fastest, dt);
        if (height < 1f && job != AirJob.Climb && _heardForce < 1f)
        {
            Drive(0f, 0f);
            return;
        }

        // What the helicopter's own speed lacks, along the nose and across it: the goal coming too
        // slowly means going faster its way.
        var missing = _goalRate - wantedRate;
        Vector2 face;
        if (job == AirJob.Light)
        {
            face = at;
        }
        else if (distance > 2.5f && !_settingDown)
        {
            // Nose to the pad: the stick only pushes along it.
            face = at;
        }
        else
        {
            face = Vector2.Zero;
        }
        var turn = face == Vector2.Zero ? 0f : MathF.Atan2(face.X, face.Y);
        var turned = turn - _turnLast;
        turned -= MathF.Round(turned / MathF.Tau) * MathF.Tau;
        _turnRate = face == Vector2.Zero ? 0f : Lerp(_turnRate, turned / dt, dt * 4f);
        _turnLast = turn;
        var lead = turn + (0.6f * _turnRate);
        _flightKeys[3] = lead > 0.05f;
        _flightKeys[2] = lead < -0.05f;

        // The stick moves the nose a step at a time, and the nose's pitch pushes: the pitch wanted
        // for the speed that is missing, with a trim for the push that holds a speed.
        if (onMap)
        {
            _pitchTrim = Math.Clamp(_pitchTrim + (missing.Y * dt * 0.03f), -0.2f, 0.8f);
        }
        var pitch = onMap ? Math.Clamp(_pitchTrim + (0.08f * missing.Y), -0.7f, 1f) : MathF.Abs(turn) < 0.6f ? 1f : 0f;
        var turning = MathF.Abs(turn) > (distance < 25f ? 0.35f : 0.6f);
        if (turning)
        {
            // The yaw buttons hardly turn a helicopter going flat out: nose round first, leaning
            // the stick into the turn (the lean turns it hardest, and leans only with the stick off centre).
            pitch = MathF.Min(pitch, 0.1f);
        }
        if (_settingDown)
        {
            // Level on the way down: a touchdown tilted is a hard one.
            pitch = Math.Clamp(pitch, -0.25f, 0.25f);
        }
        if (height < CruiseHeight - 6f && !_settingDown && (readout > 30f || job == AirJob.Light))
        {
            // Clear of the roofs first: the tallest stand a few metres under the cruising height.
            pitch = MathF.Min(pitch, 0f);
        }
        var stick = _heldPitch < pitch - 0.04f ? 1f : _heldPitch > pitch + 0.04f ? -1f : turning ? (_heldPitch > pitch ? -1f : 1f) : 0f;
        // What that stick does to the nose: a fiftieth a step its way, or back to the middle.
        var step = dt / GameTime.FixedDeltaTime * GameTime.FixedDeltaTime;
        _heldPitch = stick != 0f ? Math.Clamp(_heldPitch + (stick * step), -1f, 1f)
            : _heldPitch > 0f ? MathF.Max(0f, _heldPitch - step) : MathF.Min(0f, _heldPitch + step);
        var lean = turning ? MathF.Sign(turn) : 0.01f;
        Drive(stick, stick == 0f ? 0f : lean);
    }

    /// <summary>
    /// The goal from the nose in metres (x to the right, y ahead) and whether it lies on the map;
    /// off the map, only its direction holds.
    /// </summary>
    private (Vector2 At, bool OnMap)? Goal(int slot)
    {
        if (MapFrame is not { Owner.ActiveInHierarchy: true } frame || slot >= MapMarks.Length || MapMarks[slot] is not { Owner.ActiveInHierarchy: true } mark
            || Indicator?.Map?.Owner.Get<Camera>() is not { } map)
        {
            return null;
        }
        var r = frame.Rect;
        var d = mark.Owner.Require<UiRect>().Rect.Centre - r.Centre;
        var perMetre = r.Height / (2f * MathF.Max(map.OrthographicSize, 0.01f));
        // The map's markers stop on its rim, eight units in.
        var onMap = MathF.Abs(d.X) < (r.Width / 2f) - 8.5f && MathF.Abs(d.Y) < (r.Height / 2f) - 8.5f;
        var at = new Vector2(d.X, -d.Y) / perMetre;
        return at.LengthSquared() < 1e-6f && !onMap ? null : (at, onMap);
    }

    /// <summary>The altitude readout, and how fast it has been changing: a figure that moves in whole metres.</summary>
    private float ReadHeight(float dt)
    {
        var text = _altitude!.Text;
        var start = text.IndexOf(' ', StringComparison.Ordinal);
        var end = text.LastIndexOf(' ');
        var shown = start >= 0 && end > start && int.TryParse(text.AsSpan(start + 1, end - start - 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var metres) ? metres : 0f;
        var now = Time.Time;
        if (float.IsNaN(_readHeight))
        {
            (_readHeight, _readHeightAt, _climbRate) = (shown, now, 0f);
        }
        else if (shown != _readHeight)
        {
            var rate = (shown - _readHeight) / MathF.Max(now - _readHeightAt, dt);
            _climbRate = Lerp(_climbRate, rate, 0.6f);
            (_readHeight, _readHeightAt) = (shown, now);
        }
        else if (now - _readHeightAt > 1f / MathF.Max(MathF.Abs(_climbRate), 0.2f))
        {
            // No new figure for longer than the rate would take to make one: it is slower than that.
            _climbRate = MathF.Sign(_climbRate) / MathF.Max(now - _readHeightAt, 0.01f);
        }
        return shown;
    }

    /// <summary>
    /// Holds climb or descend to bring the engine force to what the wanted climb rate needs: the
    /// weight, made heavier with height as the lift fades, trimmed by how the climb rate has
    /// actually been coming out.
    /// </summary>
    private void HoldHeight(float height, float wanted, float fastest, float dt)
    {
        var fade = MathF.Max(1f - Math.Clamp(height / MathF.Max(_flight!.EffectiveHeight, 1f), 0f, 1f), 0.05f);
        var wantedRate = Math.Clamp((wanted - height) * 0.6f, -fastest, fastest);
        var error = wantedRate - _climbRate;
        if (_heardForce > 2f)
        {
            _liftTrim = Math.Clamp(_liftTrim + (error * dt * 0.15f), -2f, 4f);
        }
        var force = (Gravity + (0.6f * wantedRate) + (1.5f * error)) / (2f * fade) + _liftTrim;
        _flightKeys[0] = _heardForce < force - 0.05f;
        _flightKeys[1] = _heardForce > force + 0.15f;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
