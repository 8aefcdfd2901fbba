using Raylib_cs;

namespace BlueSiren.Desktop.Input;

/// <summary>
/// The first gamepad as the window library reports it: where its state enters the game, so the
/// pad layer can be driven without a device.
/// </summary>
internal interface IGamepad
{
    bool Available { get; }

    bool IsDown(GamepadButton button);

    /// <summary>Sticks from -1 to 1; triggers from -1 (released) to 1 (pressed fully).</summary>
    float Axis(GamepadAxis axis);
}

internal sealed class RaylibGamepad : IGamepad
{
    public bool Available => Raylib.IsGamepadAvailable(0);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
}
