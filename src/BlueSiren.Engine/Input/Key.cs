namespace BlueSiren.Engine.Input;

/// <summary>Keyboard keys and gamepad buttons the game knows. <see cref="Escape"/> doubles as the phone's back key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Delete,
    Up,
    Down,
    Left,
    Right,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    Alpha0,
    Alpha1,
    Alpha2,
    Alpha3,
    Alpha4,
    Alpha5,
    Alpha6,
    Alpha7,
    Alpha8,
    Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    /// <summary>The gamepad's lower face button (A on most pads): presses, like Enter.</summary>
    GamepadA,

    /// <summary>The gamepad's right face button (B): back, like Escape.</summary>
    GamepadB,

    /// <summary>The D-pad, or the left stick pushed past half way.</summary>
    GamepadUp,
    GamepadDown,
    GamepadLeft,
    GamepadRight,
    GamepadStart,

    /// <summary>The gamepad's upper face button (Y on most pads).</summary>
    GamepadY,

    /// <summary>The shoulder buttons above the triggers (LB and RB).</summary>
    GamepadLeftShoulder,
    GamepadRightShoulder,

    /// <summary>A trigger pressed past half way; its whole travel is the <see cref="InputState.Triggers"/> axis.</summary>
    GamepadLeftTrigger,
    GamepadRightTrigger,

    /// <summary>The right stick pushed past half way.</summary>
    GamepadRightStickUp,
    GamepadRightStickDown,
    GamepadRightStickLeft,
    GamepadRightStickRight,
}
