/*
 * Drives the test track through a headless host, using only key presses and focus changes, and
 * judges the result by how far each vehicle moved. Each test builds its own host and loads the
 * track, where Tab steps the selection on from the police car. The remapping test runs two hosts
 * in turn on one temporary folder, because the binding has to outlive the first.
 */
using System.Numerics;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Settings;
using BlueSiren.Game.Controls;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Packages;

public sealed class TestTrackTests
{
    /// <summary>
    /// The number of Tab presses picks the vehicle: none leaves the car, one gives the bike, two
    /// the player on foot, who has a lower distance to beat.
    /// </summary>
    [Theory]
    [InlineData(0, "PoliceCar", 60f)]
    [InlineData(1, "PoliceBike", 60f)]
    [InlineData(2, "Player", 15f)]
    public void EachVehicle_DrivesFromTheKeyboard_WhenSwitchedTo(int presses, string vehicle, float atLeast)
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.TestTrack);
        for (var i = 0; i < presses; i++)
        {
            // A tap is down for the coming frame only, so each needs its own step to count as a
            // separate press.
            host.TapKey(Key.Tab);
            host.Step();
        }
        var start = host.Object(vehicle).Placement.Position;
        host.KeyDown(Key.W);
        host.RunFor(5f);
        host.KeyUp(Key.W);

        var moved = Vector3.Distance(start, host.Object(vehicle).Placement.Position);
        Assert.True(moved > atLeast, $"{vehicle} moved {moved} m");
        host.AssertNoErrors();
    }

    [Fact]
    public void OnlyTheSelectedVehicle_AnswersTheKeys()
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.TestTrack);
        var bike = host.Object("PoliceBike").Placement.Position;
        host.KeyDown(Key.W);
        host.RunFor(2f);
        // The car is selected and takes the W key; the 0.2 m allows for the bike settling on its
        // own physics.
        Assert.True(Vector3.Distance(bike, host.Object("PoliceBike").Placement.Position) < 0.2f);
        Assert.Equal(0, host.Get<VehicleSwitcher>("TestTrack").Current);
    }

    [Fact]
    public void Helicopter_ClimbsOnSpace_AndFliesForwardOnW()
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.TestTrack);
        for (var i = 0; i < 3; i++)
        {
            host.TapKey(Key.Tab);
            host.Step();
        }
        var start = host.Object("Helicopter").Placement.Position;
        host.KeyDown(Key.Space);
        host.RunFor(3f);
        host.KeyUp(Key.Space);
        // Two seconds without Space pass before the height is read, so the climb has to be held
        // and not just reached for a moment.
        host.RunFor(2f);
        var up = host.Object("Helicopter").Placement.Position;
        Assert.True(up.Y - start.Y > 3f, $"climbed only to {up}");

        host.KeyDown(Key.W);
        host.RunFor(4f);
        var ahead = host.Object("Helicopter").Placement.Position;
        // Only X and Z are measured, so further climbing or sinking cannot pass for forward
        // flight.
        Assert.True(new Vector2(ahead.X - up.X, ahead.Z - up.Z).Length() > 5f, $"flew from {up} to {ahead}");
        host.AssertNoErrors();
    }

    [Fact]
    public void ARemappedKey_DrivesTheCar_AfterARestart_AndTheOldKeyNoLonger()
    {
        var folder = Directory.CreateTempSubdirectory("bluesiren-keys-").FullName;
        try
        {
            // This host must be disposed before the second one opens the same folder, as the
            // second stands for the restarted game.
            using (var first = TestGame.Host(folder))
            {
                Assert.Equal(BindOutcome.Bound, first.Input.Bindings.TryBind(ControlKeys.Accelerate, BindingSlot.Primary, Key.K, out _));
                first.Step();
            }

            using var host = TestGame.Host(folder);
            host.LoadScene(SceneNames.TestTrack);
            var car = host.Object("PoliceCar");
            var start = car.Placement.Position;
            host.KeyDown(Key.W);
            host.RunFor(2f);
            host.KeyUp(Key.W);
            // Checked before K is touched, while the car should still be standing, so any real
            // movement can only come from the old key.
            Assert.True(Vector3.Distance(start, car.Placement.Position) < 0.5f, "W still drives the car");

            host.KeyDown(Key.K);
            host.RunFor(3f);
            Assert.True(Vector3.Distance(start, car.Placement.Position) > 20f, $"I drove the car only to {car.Placement.Position}");
            host.AssertNoErrors();
        }
        finally
        {
            // The second host is disposed at the end of the try block, before this runs, so the
            // folder is deleted only after both hosts are done with it.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheTrackStops_WhileAnotherWindowHasFocus_AndRunsOnWhenItComesBack()
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.TestTrack);
        var window = (HeadlessWindow)host.Runtime.Window;
        window.IsFocused = false;
        // The focus change shows in TimeScale only once a frame has run, so each change is
        // followed by a step.
        host.Step();
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        window.IsFocused = true;
        host.Step();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }
}
