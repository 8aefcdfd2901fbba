using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine.Input;

/// <summary>A source of axis values, such as an on-screen stick or a gamepad.</summary>
public interface IAxisSource
{
    /// <summary>This source's contribution to the named axis (0 when it does not feed it).</summary>
    float Read(string axis);
}

/// <summary>
/// What the player is doing this frame: keys, touches and named axes. The window (or the headless
/// host) writes it before the frame; "down" and "up" flags last for the one frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    /// <summary>A gamepad's right trigger less its left one, -1..1: fed by the pad alone, never by keys.</summary>
    public const string Triggers = "Triggers";

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly HashSet<Key> _releaseNextFrame = [];
    private readonly HashSet<Key> _tapNextFrame = [];
    private bool _inFrame;
    private readonly Dictionary<string, float> _axes = [];
    private readonly List<IAxisSource> _axisSources = [];
    private readonly List<Touch> _touches = [];
    private readonly List<char> _typed = [];
    private readonly HashSet<(string Axis, string From)> _refused = [];
    private readonly DebugLog? _log;

    /// <param name="log">Where a refused axis value is reported; null reports to the current runtime's log.</param>
    public InputState(DebugLog? log = null) => _log = log;

    /// <summary>The player's keys for the game's actions (driving, flying, steering the boat).</summary>
    public KeyBindings Bindings { get; } = new();

    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True while a key of <paramref name="action"/> is held.</summary>
    public bool GetAction(KeyAction action) => Bindings.IsHeld(this, action);

    public bool GetActionDown(KeyAction action) => Bindings.WentDown(this, action);

    public bool GetActionUp(KeyAction action) => Bindings.WentUp(this, action);

    public bool GetKeyDown(Key key) => _down.Contains(key);

    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>True in the frame any key went down.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>True while any key or gamepad button is held (the pad's stick counts as its D-pad).</summary>
    public bool AnyKeyHeld => _held.Count > 0;

    /// <summary>
    /// The keys that went down this frame have been used by something on top (the advert they
    /// closed): for the rest of the frame nothing reads them as gone down, so nothing behind answers
    /// them as well. Held keys stay held.
    /// </summary>
    public void ConsumeKeyDowns() => _down.Clear();

    public void PressKey(Key key)
    {
        if (_held.Add(key))
        {
            _down.Add(key);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key))
        {
            _up.Add(key);
        }
    }

    /// <summary>
    /// Down in the coming frame, up in the one after: a short tap. A tap made during a frame (by a
    /// behaviour) waits for the next frame, so every behaviour of that frame sees it go down, not
    /// only those that happen to run after the one that tapped.
    /// </summary>
    public void TapKey(Key key)
    {
        if (_inFrame)
        {
            _tapNextFrame.Add(key);
            return;
        }
        PressKey(key);
        _releaseNextFrame.Add(key);
    }

    /// <summary>Characters typed this frame, for text input.</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;

    public void TypeCharacter(char c) => _typed.Add(c);

    /// <summary>A fixed value for an axis (the headless host's, or a backend's); a value that is not a finite number is refused and held as 0.</summary>
    public void SetAxis(string name, float value) => _axes[name] = Checked(name, value, "set");

    public void ClearAxis(string name) => _axes.Remove(name);

    public void AddAxisSource(IAxisSource source) => _axisSources.Add(source);

    public void RemoveAxisSource(IAxisSource source) => _axisSources.Remove(source);

    /// <summary>
    /// The named axis: the keyboard (arrows and WASD), any set value and every axis source,
    /// summed and clamped to -1..1.
    /// </summary>
    public float GetAxis(string name)
    {
        var keys = name switch
        {
            Horizontal => KeyAxis(Key.Right, Key.D) - KeyAxis(Key.Left, Key.A),
            Vertical => KeyAxis(Key.Up, Key.W) - KeyAxis(Key.Down, Key.S),
            _ => 0f,
        };
        return Sum(name, keys);
    }

    /// <summary>
    /// The named axis driven by the player's bound keys instead of the fixed ones: any set value,
    /// every axis source (sticks, gamepad), and +1 while <paramref name="positive"/> is held, -1
    /// while <paramref name="negative"/> is, clamped to -1..1.
    /// </summary>
    public float GetAxis(string name, KeyAction negative, KeyAction positive)
        => Sum(name, (GetAction(positive) ? 1f : 0f) - (GetAction(negative) ? 1f : 0f));

    private float Sum(string name, float keys)
    {
        var sum = (_axes.TryGetValue(name, out var v) ? v : 0f) + keys;
        foreach (var source in _axisSources)
        {
            sum += Checked(name, source.Read(name), source);
        }
        return Math.Clamp(sum, -1f, 1f);
    }

    /// <summary>
    /// One NaN or infinity would poison every model that integrates the axis for good, so such a
    /// value reads as 0. The WARNING is written once per axis and source until that source gives a
    /// number again, since a broken stick would otherwise repeat it every frame.
    /// </summary>
    private float Checked(string name, float value, object source)
    {
        // The source is an axis source, or a string naming where the value came from.
        // The source's name only when there is something to say: a type's name is not always kept
        // (the runtime may drop its cache under memory pressure), and axes are read every step.
        if (float.IsFinite(value))
        {
            if (_refused.Count > 0)
            {
                _refused.Remove((name, SourceName(source)));
            }
            return value;
        }
        var from = SourceName(source);
        if (_refused.Add((name, from)))
        {
            (_log ?? Runtime.CurrentLog).Write(string.Create(CultureInfo.InvariantCulture,
                $"WARNING axis \"{name}\" refused {value} ({from}); read as 0"));
        }
        return 0f;
    }

    private static string SourceName(object source) => source as string ?? source.GetType().Name;

    private float KeyAxis(Key a, Key b) => _held.Contains(a) || _held.Contains(b) ? 1f : 0f;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Finger <paramref name="id"/> is down at <paramref name="position"/> (canvas units): begins or moves it.</summary>
    public void SetTouch(int id, Vector2 position)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.Id != id)
            {
                continue;
            }
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                break;
            }
            var delta = position - t.Position;
            t.DeltaPosition += delta;
            t.Position = position;
            if (t.Phase != TouchPhase.Began && delta != Vector2.Zero)
            {
                t.Phase = TouchPhase.Moved;
            }
            _touches[i] = t;
            return;
        }
        _touches.RemoveAll(t => t.Id == id);
        _touches.Add(new Touch { Id = id, Position = position, Phase = TouchPhase.Began });
    }

    /// <summary>
    /// Finger <paramref name="id"/> lifts: it reports Ended for this frame, then is gone. A touch that
    /// began in this same frame ends <see cref="Touch.Tapped"/>, so both of its edges count.
    /// </summary>
    public void EndTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id == id)
            {
                var t = _touches[i];
                t.Tapped |= t.Phase == TouchPhase.Began;
                t.Phase = TouchPhase.Ended;
                _touches[i] = t;
            }
        }
    }

    /// <summary>Touch 0, the pointer: its position, whether it is down, and whether it went down or up this frame.</summary>
    public bool TryGetPointer(out Touch pointer)
    {
        foreach (var t in _touches)
        {
            if (t.Id == 0)
            {
                pointer = t;
                return true;
            }
        }
        pointer = default;
        return false;
    }

    internal void BeginFrame() => _inFrame = true;

    /// <summary>End of frame: one-frame flags clear, ended touches go, moving touches become stationary, taps made during the frame go down.</summary>
    internal void EndFrame()
    {
        _inFrame = false;
        _down.Clear();
        _up.Clear();
        _typed.Clear();
        foreach (var key in _releaseNextFrame)
        {
            ReleaseKey(key);
        }
        _releaseNextFrame.Clear();
        foreach (var key in _tapNextFrame)
        {
            TapKey(key);
        }
        _tapNextFrame.Clear();
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            t.Phase = TouchPhase.Stationary;
            t.DeltaPosition = Vector2.Zero;
            _touches[i] = t;
        }
    }
}
