/*
 * Feeds NaN and both infinities into the input axes and checks that they do not reach the world.
 * One test drives each listed vehicle on the test track with bad axes and good keys together, then
 * looks through the scene for broken positions and through the log for the warnings. The other
 * works on a single axis and follows it from refusal back to a good value.
 */
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Vehicles;

public sealed class NonFiniteInputTests
{
    /// <summary>
    /// Gives 4 × 3 = 12 rows. The index doubles as the number of Tab presses that reach the
    /// vehicle, so the array must stay in the order in which Tab switches between them.
    /// </summary>
    public static TheoryData<int, string, float> VehiclesAndBadValues()
    {
        var rows = new TheoryData<int, string, float>();
        var vehicles = new[] { "PoliceCar", "PoliceBike", "Player", "Helicopter" };
        for (var i = 0; i < vehicles.Length; i++)
        {
            foreach (var bad in (float[])[float.NaN, float.PositiveInfinity, float.NegativeInfinity])
            {
                rows.Add(i, vehicles[i], bad);
            }
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(VehiclesAndBadValues))]
    public void EveryVehicle_FedABadNumberOnEveryAxis_KeepsEveryPositionFinite(int presses, string vehicle, float bad)
    {
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.TestTrack);
        // PoliceCar needs no press and Helicopter three. The step after each tap gives every press
        // a frame of its own.
        for (var i = 0; i < presses; i++)
        {
            host.TapKey(Key.Tab);
            host.Step();
        }
        // The bad value comes in two ways, from a stick that is read and from SetAxis, while the
        // held keys still give usable input.
        host.Input.AddAxisSource(new BrokenStick(bad));
        host.SetAxis(InputState.Horizontal, bad);
        host.SetAxis(InputState.Vertical, bad);
        host.KeyDown(Key.W);
        host.KeyDown(Key.Space);
        host.RunFor(3f);

        var start = host.Object(vehicle).Placement.Position;
        host.RunFor(1f);
        // Finite positions would prove little if the vehicle had merely stopped, so it must also
        // have moved during the last second.
        Assert.NotEqual(start, host.Object(vehicle).Placement.Position);
        // Other bodies and colliders are checked too, in case a bad number was passed on from the
        // vehicle.
        foreach (var obj in host.Scenes.AllObjects().Where(o => o.Get<RigidBody>() is not null || o.Get<Collider>() is not null))
        {
            var p = obj.Placement.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{obj.Path} at {p}");
        }
        host.AssertNoErrors();
        var warnings = host.LogLines.Where(l => l.StartsWith("WARNING axis", StringComparison.Ordinal)).ToList();
        Assert.Contains(warnings, l => l.Contains("\"Horizontal\"", StringComparison.Ordinal) && l.Contains("(set)", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("\"Vertical\"", StringComparison.Ordinal) && l.Contains(nameof(BrokenStick), StringComparison.Ordinal));
        // The axes stay bad for some four seconds, yet no warning text may appear twice.
        Assert.Equal(warnings.Distinct().Count(), warnings.Count);
    }

    [Fact]
    public void RefusedAxis_ReadsAsZero_WarnsOnce_AndTakesAGoodValueAgain()
    {
        using var host = TestGame.Host();
        var input = host.Input;
        input.SetAxis("Rudder", float.NaN);
        // The second NaN is there for the last assertion, which allows one warning for the two.
        input.SetAxis("Rudder", float.NaN);
        Assert.Equal(0f, input.GetAxis("Rudder"));
        input.SetAxis("Rudder", 0.5f);
        Assert.Equal(0.5f, input.GetAxis("Rudder"));

        Assert.Single(host.LogLines, l => l == "WARNING axis \"Rudder\" refused NaN (set); read as 0");
    }

    /// <summary>A stick whose driver reports garbage on every axis.</summary>
    private sealed class BrokenStick(float value) : IAxisSource
    {
        public float Read(string axis) => value;
    }
}
