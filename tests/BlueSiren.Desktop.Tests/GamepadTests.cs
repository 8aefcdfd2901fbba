using BlueSiren.Content.Frontend;
using BlueSiren.Desktop.Input;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Game.State;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests;

/// <summary>
/// The pad layer, driven where the window library's pad state enters the game, with no device:
/// these machines' kernels offer no uinput, so no virtual pad can be made for the window itself.
/// </summary>
public sealed class GamepadTests : IDisposable
{
    private sealed class Pad : IGamepad
    {
        public bool Available { get; set; } = true;

        public HashSet<GamepadButton> Down { get; } = [];

        public Dictionary<GamepadAxis, float> Axes { get; } = new()
        {
            [GamepadAxis.LeftTrigger] = -1f,
            [GamepadAxis.RightTrigger] = -1f,
        };

        public bool IsDown(GamepadButton button) => Down.Contains(button);

        public float Axis(GamepadAxis axis) => Axes.GetValueOrDefault(axis);
    }

    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-pad-").FullName;
    private readonly Pad _pad = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (GameHost Host, WindowInput Input) Start()
    {
        var host = TestGame.Host(_folder);
        return (host, new WindowInput(host.Runtime, _pad));
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, Key.GamepadA)]
    [InlineData(GamepadButton.RightFaceRight, Key.GamepadB)]
    [InlineData(GamepadButton.MiddleRight, Key.GamepadStart)]
    [InlineData(GamepadButton.RightFaceUp, Key.GamepadY)]
    [InlineData(GamepadButton.LeftFaceUp, Key.GamepadUp)]
    [InlineData(GamepadButton.LeftFaceDown, Key.GamepadDown)]
    [InlineData(GamepadButton.LeftFaceLeft, Key.GamepadLeft)]
    [InlineData(GamepadButton.LeftFaceRight, Key.GamepadRight)]
    public void EachButton_IsHeldWhileDown_AndLetGoWhenThePadGoes(GamepadButton button, Key key)
    {
        var (host, input) = Start();
        using var _ = host;
        using var __ = input;

        _pad.Down.Add(button);
        input.PollGamepad();
        Assert.True(host.Input.GetKey(key));

        _pad.Available = false;
        input.PollGamepad();
        Assert.False(host.Input.GetKey(key));

        // Plugged in again mid-game, it is read as before.
        _pad.Available = true;
        input.PollGamepad();
        Assert.True(host.Input.GetKey(key));
        _pad.Down.Clear();
        input.PollGamepad();
        Assert.False(host.Input.GetKey(key));
    }

    [Theory]
    // Left stick steers (right is +); the window library's stick Y is + downwards.
    [InlineData(0.8f, 0f, -1f, -1f, 0.8f, 0f)]
    [InlineData(0f, -0.6f, -1f, -1f, 0f, 0.6f)]
    // Inside the dead zone nothing moves.
    [InlineData(0.05f, 0.05f, -1f, -1f, 0f, 0f)]
    // The right trigger drives on, the left brakes and reverses; half a press is half.
    [InlineData(0f, 0f, 1f, -1f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, -1f, 0f, 0.5f)]
    [InlineData(0f, 0f, -1f, 1f, 0f, -1f)]
    // Both triggers and the stick add up and stay within -1..1.
    [InlineData(0f, -1f, 1f, -1f, 0f, 1f)]
    public void SticksAndTriggers_SteerAndDrive(float stickX, float stickY, float right, float left, float horizontal, float vertical)
    {
        var (host, input) = Start();
        using var _ = host;
        using var __ = input;
        input.PollGamepad(); // the triggers are seen at rest first

        _pad.Axes[GamepadAxis.LeftX] = stickX;
        _pad.Axes[GamepadAxis.LeftY] = stickY;
        _pad.Axes[GamepadAxis.RightTrigger] = right;
        _pad.Axes[GamepadAxis.LeftTrigger] = left;
        input.PollGamepad();

        Assert.Equal(horizontal, host.Input.GetAxis(InputState.Horizontal), 3);
        Assert.Equal(vertical, host.Input.GetAxis(InputState.Vertical), 3);
        // Leaning past half is also the D-pad, for the menus' focus; the triggers are not.
        Assert.Equal(stickX > 0.5f, host.Input.GetKey(Key.GamepadRight));
        Assert.Equal(-stickY > 0.5f, host.Input.GetKey(Key.GamepadUp));

        _pad.Available = false;
        input.PollGamepad();
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void ATriggerNeverSeenAtRest_DoesNotDriveOff()
    {
        // Some drivers say 0 (half pressed, read plainly) until the trigger is first touched.
        _pad.Axes[GamepadAxis.RightTrigger] = 0f;
        var (host, input) = Start();
        using var _ = host;
        using var __ = input;

        input.PollGamepad();
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));

        _pad.Axes[GamepadAxis.RightTrigger] = -1f;
        input.PollGamepad();
        _pad.Axes[GamepadAxis.RightTrigger] = 1f;
        input.PollGamepad();
        Assert.Equal(1f, host.Input.GetAxis(InputState.Vertical));
    }

    private void Hold(GameHost host, WindowInput input, GamepadButton button)
    {
        _pad.Down.Add(button);
        input.PollGamepad();
        host.Step();
        _pad.Down.Remove(button);
        input.PollGamepad();
        host.Step();
    }

    [Fact]
    public void OnTheConsentScreen_TheDPadMovesTheFocus_AndAPresses()
    {
        var (host, input) = Start();
        using var _ = host;
        using var __ = input;
        host.LoadScene(ConsentScene.Name);
        host.StepFrames(2);

        // The focus starts on Accept; Quit is to its right.
        Hold(host, input, GamepadButton.LeftFaceRight);
        Hold(host, input, GamepadButton.RightFaceDown);
        host.Step();

        Assert.True(host.Runtime.App.QuitRequested);
        Assert.False(host.Store.HasKey(Preferences.PolicyAgreedKey));
    }
}
