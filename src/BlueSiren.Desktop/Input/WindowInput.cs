using System.Numerics;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using Raylib_cs;

namespace BlueSiren.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the game's input before each frame.
/// The mouse is touch 0 in canvas units; a click that went down and up between two frames reaches
/// the game as a touch that begins and ends in the one frame, which presses a button as any click.
/// The pad's left stick (or D-pad) steers and, leaning past half, moves the menus' focus. The
/// triggers are an axis of their own (the right one less the left), which the car and the boat add
/// to their throttle; pressed past half, each is also a key, as the shoulder buttons are and the
/// right stick is when pushed past half (the helicopter climbs, descends and yaws on them).
/// </summary>
internal sealed class WindowInput : IAxisSource, IDisposable
{
    /// <summary>How far the stick must lean before it counts as a D-pad press for the menus.</summary>
    private const float StickPress = 0.5f;

    private static readonly (Key Key, GamepadButton Button)[] PadButtons =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadStart, GamepadButton.MiddleRight), (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1), (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
    ];

    /// <summary>Keys the pad's axes make: the right stick past half, a trigger past half.</summary>
    private static readonly Key[] AxisKeys =
    [
        Key.GamepadRightStickUp, Key.GamepadRightStickDown, Key.GamepadRightStickLeft, Key.GamepadRightStickRight,
        Key.GamepadLeftTrigger, Key.GamepadRightTrigger,
    ];

    private readonly Runtime _runtime;
    private readonly IGamepad _pad;
    private readonly HashSet<KeyboardKey> _queued = [];
    private readonly QuickClicks? _clicks;
    private bool _quickClick;
    private Vector2 _gamepad;
    private float _triggers;

    // Some drivers report a trigger as 0 until it is first touched, which would read as half
    // pressed: a trigger counts only once it has been seen at rest (-1).
    private bool _rightTriggerSeen;
    private bool _leftTriggerSeen;

    public WindowInput(Runtime runtime, IGamepad? pad = null)
    {
        _runtime = runtime;
        _pad = pad ?? new RaylibGamepad();
        runtime.Input.AddAxisSource(this);
        _clicks = QuickClicks.Open(runtime.Log);
    }

    public void Dispose() => _clicks?.Dispose();

    public void Poll()
    {
        var input = _runtime.Input;
        // A key that went down and up again between two frames is only in the queue.
        _queued.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            _queued.Add((KeyboardKey)k);
        }
        foreach (var (key, raylibKey) in KeyMap.All)
        {
            if (Raylib.IsKeyPressed(raylibKey) || _queued.Contains(raylibKey) || (Raylib.IsKeyPressedRepeat(raylibKey) && IsEditingKey(key)))
            {
                if (input.GetKey(key))
                {
                    input.ReleaseKey(key);
                }
                input.PressKey(key);
            }
            if (!Raylib.IsKeyDown(raylibKey) && input.GetKey(key))
            {
                input.ReleaseKey(key);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= char.MaxValue)
            {
                input.TypeCharacter((char)c);
            }
        }
        PollMouse(input);
        PollGamepad();
    }

    private static bool IsEditingKey(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;

    private void PollMouse(InputState input)
    {
        var system = InterfaceSystem.For(_runtime);
        var at = system.ToCanvas(Raylib.GetMousePosition());
        system.HoverPosition = Raylib.IsCursorOnScreen() ? at : null;
        // A click read from the server now has reached the window by its next poll, so it is
        // taken a frame later: the window's pointer is then where the click was, and a click the
        // window did see (its press, or its release) is left to the window.
        var quick = _quickClick;
        _quickClick = _clicks?.TakeClick() ?? false;
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down)
        {
            input.SetTouch(0, at);
        }
        else if (quick && !Raylib.IsMouseButtonReleased(MouseButton.Left) && !input.TryGetPointer(out _) && Raylib.IsCursorOnScreen())
        {
            input.SetTouch(0, at);
            input.EndTouch(0);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left) || input.TryGetPointer(out _))
        {
            input.SetTouch(0, at);
            input.EndTouch(0);
        }
    }

    internal void PollGamepad()
    {
        var input = _runtime.Input;
        if (!_pad.Available)
        {
            // A pad pulled out mid-game lets go of everything it held.
            _gamepad = Vector2.Zero;
            _triggers = 0f;
            _rightTriggerSeen = _leftTriggerSeen = false;
            foreach (var (key, _) in PadButtons)
            {
                input.ReleaseKey(key);
            }
            foreach (var key in AxisKeys)
            {
                input.ReleaseKey(key);
            }
            return;
        }
        var x = _pad.Axis(GamepadAxis.LeftX);
        var y = -_pad.Axis(GamepadAxis.LeftY);
        foreach (var (key, button) in PadButtons)
        {
            var stick = key switch
            {
                Key.GamepadUp => y > StickPress,
                Key.GamepadDown => y < -StickPress,
                Key.GamepadLeft => x < -StickPress,
                Key.GamepadRight => x > StickPress,
                _ => false,
            };
            Hold(input, key, _pad.IsDown(button) || stick);
        }
        x += (_pad.IsDown(GamepadButton.LeftFaceRight) ? 1f : 0f) - (_pad.IsDown(GamepadButton.LeftFaceLeft) ? 1f : 0f);
        y += (_pad.IsDown(GamepadButton.LeftFaceUp) ? 1f : 0f) - (_pad.IsDown(GamepadButton.LeftFaceDown) ? 1f : 0f);
        var deadZone = _runtime.Settings.GamepadDeadZone;
        _gamepad = new Vector2(DeadZone(x, deadZone), DeadZone(y, deadZone));

        var right = Trigger(GamepadAxis.RightTrigger, ref _rightTriggerSeen);
        var left = Trigger(GamepadAxis.LeftTrigger, ref _leftTriggerSeen);
        _triggers = DeadZone(right - left, deadZone);
        var rightX = _pad.Axis(GamepadAxis.RightX);
        var rightY = -_pad.Axis(GamepadAxis.RightY);
        Hold(input, Key.GamepadRightStickUp, rightY > StickPress);
        Hold(input, Key.GamepadRightStickDown, rightY < -StickPress);
        Hold(input, Key.GamepadRightStickLeft, rightX < -StickPress);
        Hold(input, Key.GamepadRightStickRight, rightX > StickPress);
        Hold(input, Key.GamepadRightTrigger, right > StickPress);
        Hold(input, Key.GamepadLeftTrigger, left > StickPress);
    }

    private static void Hold(InputState input, Key key, bool held)
    {
        if (held)
        {
            input.PressKey(key);
        }
        else
        {
            input.ReleaseKey(key);
        }
    }

    /// <summary>How far a trigger is pressed, 0 to 1.</summary>
    private float Trigger(GamepadAxis axis, ref bool seen)
    {
        var value = _pad.Axis(axis);
        seen |= value < -0.5f;
        return seen ? Math.Clamp((value + 1f) / 2f, 0f, 1f) : 0f;
    }

    private static float DeadZone(float v, float deadZone) => MathF.Abs(v) < deadZone ? 0f : Math.Clamp(v, -1f, 1f);

    public float Read(string axis) => axis switch
    {
        InputState.Horizontal => _gamepad.X,
        InputState.Vertical => _gamepad.Y,
        InputState.Triggers => _triggers,
        _ => 0f,
    };
}
