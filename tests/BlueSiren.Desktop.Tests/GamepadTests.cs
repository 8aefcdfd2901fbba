using System.Numerics;
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Input;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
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

        var (throttle, steer) = ControlKeys.Drive(host.Input);
        Assert.Equal(horizontal, steer, 3);
        Assert.Equal(vertical, throttle, 3);
        // The triggers are their own axis: the helicopter's stick is not pushed by them.
        Assert.Equal(MathF.Abs(stickY) < host.Runtime.Settings.GamepadDeadZone ? 0f : -stickY, ControlKeys.Fly(host.Input).Forward, 3);
        // Leaning past half is also the D-pad, for the menus' focus; the triggers are not.
        Assert.Equal(stickX > 0.5f, host.Input.GetKey(Key.GamepadRight));
        Assert.Equal(-stickY > 0.5f, host.Input.GetKey(Key.GamepadUp));

        _pad.Available = false;
        input.PollGamepad();
        Assert.Equal(0f, ControlKeys.Drive(host.Input).Throttle);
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
        Assert.Equal(0f, ControlKeys.Drive(host.Input).Throttle);
        Assert.False(host.Input.GetAction(ControlKeys.Climb));

        _pad.Axes[GamepadAxis.RightTrigger] = -1f;
        input.PollGamepad();
        _pad.Axes[GamepadAxis.RightTrigger] = 1f;
        input.PollGamepad();
        Assert.Equal(1f, ControlKeys.Drive(host.Input).Throttle);
        Assert.True(host.Input.GetAction(ControlKeys.Climb));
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

    public enum Motion
    {
        Sinks,
        TurnsRight,
        TurnsLeft,
        GoesAhead,
    }

    [Theory]
    // The right stick climbs, descends and yaws; the triggers climb and descend; the shoulders yaw.
    [InlineData(GamepadAxis.LeftTrigger, 1f, null, Motion.Sinks)]
    [InlineData(GamepadAxis.RightY, 1f, null, Motion.Sinks)]
    [InlineData(GamepadAxis.RightX, 1f, null, Motion.TurnsRight)]
    [InlineData(GamepadAxis.RightX, -1f, null, Motion.TurnsLeft)]
    [InlineData(null, 0f, GamepadButton.RightTrigger1, Motion.TurnsRight)]
    [InlineData(null, 0f, GamepadButton.LeftTrigger1, Motion.TurnsLeft)]
    // The left stick pushed straight ahead, nothing sideways, flies the nose forward.
    [InlineData(GamepadAxis.LeftY, -1f, null, Motion.GoesAhead)]
    public void ThePad_FliesTheHelicopter(GamepadAxis? axis, float value, GamepadButton? button, Motion motion)
    {
        var (host, input) = Start();
        using var _ = host;
        using var __ = input;
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentWeapon, manager.CurrentMode) = (4, 0, 0, 0);
        host.LoadScene(GamePlayScene.Name);
        var controller = GameController.Require();
        Fly(host, input, 20f, until: () => controller.StartGameButton.ActiveInHierarchy);
        Hold(host, input, GamepadButton.RightFaceDown);
        Fly(host, input, 10f, until: () => FlightTasks.Current is not null);
        var heli = host.Object("PlayerHelicopter");
        var body = heli.Require<RigidBody>();
        var pad = heli.Placement.Position;

        // The right trigger takes it off the pad, straight up: the triggers push nothing forward.
        _pad.Axes[GamepadAxis.RightTrigger] = 1f;
        Fly(host, input, 3f);
        _pad.Axes[GamepadAxis.RightTrigger] = -1f;
        Fly(host, input, 0.5f);
        var from = heli.Placement.Position;
        Assert.True(from.Y > pad.Y + 3f, $"climbed from {pad.Y:F1} only to {from.Y:F1}");
        Assert.True(Flat(from - pad).Length() < 2f, $"drifted {Flat(from - pad).Length():F1} m off the pad while climbing");
        Assert.True(body.Velocity.Y > 0f, $"not climbing on the held lift: {body.Velocity.Y:F2} m/s");

        var nose = Flat(heli.Placement.Forward);
        if (axis is { } a)
        {
            _pad.Axes[a] = value;
        }
        if (button is { } b)
        {
            _pad.Down.Add(b);
        }
        Fly(host, input, 2.5f);
        var now = Flat(heli.Placement.Forward);
        var turned = MathF.Atan2((nose.Z * now.X) - (nose.X * now.Z), Vector3.Dot(nose, now)) * (180f / MathF.PI);
        var ahead = Vector3.Dot(Flat(heli.Placement.Position - from), nose);
        var said = $"turned {turned:F1}°, {ahead:F1} m ahead, climbing at {body.Velocity.Y:F2} m/s";
        switch (motion)
        {
            case Motion.Sinks:
                Assert.True(body.Velocity.Y < -0.5f, said);
                break;
            case Motion.TurnsRight:
                Assert.True(turned > 10f, said);
                break;
            case Motion.TurnsLeft:
                Assert.True(turned < -10f, said);
                break;
            case Motion.GoesAhead:
                Assert.True(ahead > 3f && MathF.Abs(turned) < 10f, said);
                break;
        }
        if (motion != Motion.Sinks)
        {
            Assert.True(body.Velocity.Y > -0.5f, said);
        }
        host.AssertNoErrors();
    }

    private void Fly(GameHost host, WindowInput input, float seconds, Func<bool>? until = null)
    {
        var end = host.Runtime.Time.Time + seconds;
        while (host.Runtime.Time.Time < end && until?.Invoke() != true)
        {
            input.PollGamepad();
            host.Step(1f / 30f);
        }
        Assert.True(until?.Invoke() ?? true, "not reached in time");
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? flat : Vector3.Zero;
    }
}
