/*
 * Drives a boat through throttle, steering, land probe, collision and hull rocking, and compares
 * the results with numbers worked out per step. Host loads a single scene from a builder; Harbour
 * uses it for the usual boat with lever, engine sound and bow probe, while tests that need other
 * parts pass their own builder. Tests set the lever, an axis or the controller's fields after
 * loading, so these are the starting state of the next step. The expected values depend on the
 * step length and on the controller's rates, and change with either.
 */
using System.Numerics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class ShipTests
{
    private const float Dt = 0.02f;

    private static GameHost Harbour(bool withLand = false) => Host(scene =>
    {
        var boat = scene.Create("Boat");
        var lever = scene.Create("Lever").Add(new Slider());
        var engine = boat.Add(new AudioSource());
        var bow = boat.AddChild("Bow", new Vector3(0f, 0f, 3f));
        // The mask has just the bit of the land layer set, so an obstacle has to be on that layer
        // for the bow probe to see it.
        boat.Add(new ShipController { controlledByInput = true, Throttle = lever, BoatEngine = engine, raycastPoints = [bow.Placement], raycastMask = 1 << GameLayers.Land });
        if (withLand)
        {
            var land = scene.Create("Island");
            land.Layer = GameLayers.Land;
            land.Placement.Position = new Vector3(0f, 0f, 20f);
            // With a depth of 10 around z = 20 the near face lies at z = 15, and the height spans
            // -1 to 1, so the bow at y = 0 is level with it.
            land.Add(new BoxCollider { Size = new Vector3(10f, 2f, 10f) });
        }
    });

    private static GameHost Host(SceneBuilder build)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Harbour", build));
        host.LoadScene("Harbour");
        return host;
    }

    [Fact]
    public void FirstFrameFromRest_WithTheLeverAtOne_GivesTheQuotedSpeeds_AndTheLowestPitch()
    {
        using var host = Harbour();
        host.Get<Slider>("Lever").Value = 1f;
        host.Step(Dt);

        var ship = host.Get<ShipController>("Boat");
        // The target rises by lever × step, 1 × 0.02, and the speed then covers a tenth of the gap
        // from zero: 0.002.
        Assert.Equal(0.02f, ship.mTargetSpeed, 6);
        Assert.Equal(0.002f, ship.mSpeed, 6);
        Assert.Equal(0.5f, host.Get<AudioSource>("Boat").Pitch);
        // Moved by this frame's speed: 0.02 × 0.002 × 7 along its forward.
        Assert.Equal(0.02f * 0.002f * 7f, host.Object("Boat").Placement.Position.Z, 7);
    }

    [Fact]
    public void Halted_TheThrottleHeldOnNoLongerDrives_AndTheBoatComesToAStop()
    {
        using var host = Harbour();
        var ship = host.Get<ShipController>("Boat");
        host.Get<Slider>("Lever").Value = 1f;
        host.StepFrames(200, Dt);
        // Makes sure the boat is really under way, or the stop checked below would prove nothing.
        Assert.True(ship.mSpeed > 0.5f);

        ship.Halted = true;
        // The lever is still at 1. The boat gets 2 s to lose its way, and in the following second
        // it may drift 0.05 at most.
        host.StepFrames(100, Dt);
        var stopped = host.Object("Boat").Placement.Position;
        host.StepFrames(50, Dt);

        Assert.Equal(0f, ship.mTargetSpeed);
        Assert.InRange(Vector3.Distance(stopped, host.Object("Boat").Placement.Position), 0f, 0.05f);
    }

    /// <summary>
    /// Lever and axis are added: 1 - 1 = 0 lets the target fall to 0, 1 + 1 = 2 is held at 1, and 0
    /// - 1 = -1 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -1f, 0f)]
    public void Throttle_SumsLeverAndAxis_AndTheTargetSpeedStaysWithinZeroAndOne(float lever, float axis, float expectedTarget)
    {
        using var host = Harbour();
        var ship = host.Get<ShipController>("Boat");
        // Starting halfway lets both a rise and a fall show; 800 steps are 16 s, enough to settle
        // to two decimals.
        ship.mTargetSpeed = 0.5f;
        host.Get<Slider>("Lever").Value = lever;
        host.SetAxis("Vertical", axis);
        var start = host.Object("Boat").Placement.Position;
        host.StepFrames(800, Dt);

        Assert.InRange(ship.mTargetSpeed, 0f, 1f);
        Assert.Equal(expectedTarget, ship.mTargetSpeed, 2);
        Assert.True(host.Object("Boat").Placement.Position.Z >= start.Z, "the boat never moves backwards");
    }

    [Fact]
    public void Steering_AtStandstill_DecaysThenGrowsByATenthOfItsFullRate()
    {
        using var host = Harbour();
        var ship = host.Get<ShipController>("Boat");
        host.SetAxis("Horizontal", 1f);
        ship.mTargetSteering = 0.5f;
        host.Step(Dt);
        // The decay comes first: 0.5 - 0.5 × 0.06 = 0.47. The growth then adds 0.1 × 0.02 × 6 =
        // 0.012, giving 0.482. In the other order the result would be 0.48128, which six decimals
        // tell apart.
        var decayed = 0.5f + ((0f - 0.5f) * (Dt * 3f));
        Assert.Equal(decayed + (0.1f * Dt * 6f), ship.mTargetSteering, 6);
    }

    [Fact]
    public void LandAhead_DropsTheThrottleAndLogsTheLand_UntilTheProbeIsClear()
    {
        using var host = Harbour(withLand: true);
        var ship = host.Get<ShipController>("Boat");
        var boat = host.Object("Boat");
        // The bow sits 3 ahead of the boat, at z = 15.5, half a unit past the island's near face.
        boat.Placement.Position = new Vector3(0f, 0f, 12.5f);
        ship.mSpeed = 0.8f;
        ship.mTargetSpeed = 0.8f;
        host.Get<Slider>("Lever").Value = 1f;
        host.Step(Dt);

        Assert.Equal(0f, ship.mTargetSpeed);
        // With land ahead the target drops to zero at once, but the speed only eases towards it:
        // 0.8 - 0.8 × 0.16 = 0.672 after one step.
        Assert.Equal(0.8f + ((0f - 0.8f) * (Dt * 8f)), ship.mSpeed, 5);
        Assert.Contains("Island", host.LogLines);

        // Far from the island the lever, still at 1, counts again, and the target climbs from zero
        // by one step's worth.
        boat.Placement.Position = new Vector3(0f, 0f, -20f);
        host.Step(Dt);
        Assert.Equal(Dt, ship.mTargetSpeed, 5);
    }

    [Theory]
    [InlineData("a quay", false)]
    [InlineData("the enemy boat on its route", true)]
    public void Boat_RunningInto_LogsShipCollision_AndCutsTheThrottle(string what, bool obstacleMoves)
    {
        using var host = Host(scene =>
        {
            var lever = scene.Create("Lever").Add(new Slider());
            var boat = scene.Create("Boat");
            boat.Add(new BoxCollider { Size = new Vector3(2f, 1f, 5f) });
            // No probe points are set, so it is the contact that has to stop this boat.
            boat.Add(new ShipController { controlledByInput = true, Throttle = lever });
            var obstacle = scene.Create("Obstacle");
            obstacle.Placement.Position = new Vector3(0f, 0f, 8f);
            obstacle.Add(new BoxCollider { Size = new Vector3(6f, 2f, 3f) });
        });
        var lever = host.Get<Slider>("Lever");
        lever.Value = 1f;
        // The bow face starts at z = 2.5 and the obstacle's near face at 6.5, so the boat has 6 s
        // to cover 4 units.
        for (var i = 0; i < 300 && !host.LogLines.Contains("ShipCollision"); i++)
        {
            if (obstacleMoves)
            {
                // Even after 300 steps the drift is 3 units, less than the two half widths
                // together (3 + 1), so the obstacle stays in the boat's way.
                host.Object("Obstacle").Placement.Position += new Vector3(0.01f, 0f, 0f);
            }
            host.Step(Dt);
        }

        Assert.True(host.LogLines.Contains("ShipCollision"), $"the boat went through {what}");
        // The lever itself is put back, so the throttle does not push on after the crash.
        Assert.Equal(0f, lever.Value);
    }

    [Fact]
    public void WithoutInputControl_NothingIsReadAndTheEnginePitchStays()
    {
        using var host = Harbour();
        var ship = host.Get<ShipController>("Boat");
        ship.controlledByInput = false;
        // Under input control a boat at rest would have its pitch set to about 0.5, so an
        // untouched 1.7 shows that the sound was left alone.
        host.Get<AudioSource>("Boat").Pitch = 1.7f;
        host.Get<Slider>("Lever").Value = 1f;
        host.StepFrames(10, Dt);

        Assert.Equal(Vector2.Zero, ship.mInput);
        Assert.Equal(0f, ship.mSpeed);
        Assert.Equal(1.7f, host.Get<AudioSource>("Boat").Pitch);
    }

    /// <summary>
    /// The limits double from rest to full speed, and the roll limit is twice the pitch limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.75f, 1.5f)]
    [InlineData(1f, 1.5f, 3f)]
    public void Hull_RocksWithinTheAmplitudeOfItsSpeed_AndRollsWithTheSteering(float speed, float pitchLimit, float rollLimit)
    {
        using var host = Host(scene =>
        {
            var boat = scene.Create("Boat");
            var ship = boat.Add(new ShipController());
            boat.AddChild("Hull").Add(new ShipBobble { control = ship });
            boat.AddChild("Deck").Add(new ShipTilt { control = ship });
        });
        var ship = host.Get<ShipController>("Boat");
        ship.mSpeed = speed;
        ship.mSteering = -0.5f;
        float maxPitch = 0f, maxRoll = 0f;
        for (var i = 0; i < 2000; i++)
        {
            host.Step(Dt);
            var e = host.Object("Boat/Hull").Placement.LocalEulerAngles;
            // Euler angles may read 359.25 for -0.75; wrapping them first keeps a small negative
            // tilt from counting as a huge one.
            maxPitch = MathF.Max(maxPitch, MathF.Abs(Angles.Wrap180(e.X)));
            maxRoll = MathF.Max(maxRoll, MathF.Abs(Angles.Wrap180(e.Z)));
        }
        // Over 40 s the peak must come within 5% of the limit, so a hull that hardly rocks fails
        // as well as one that rocks too far.
        Assert.InRange(maxPitch, pitchLimit * 0.95f, pitchLimit + 1e-3f);
        Assert.InRange(maxRoll, rollLimit * 0.95f, rollLimit + 1e-3f);
        // Steering of -0.5 gives a roll of -6 degrees, a factor of 12 with the same sign.
        Assert.Equal(-6f, Angles.Wrap180(host.Object("Boat/Deck").Placement.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void Find_ClimbsToTheNearestBoat()
    {
        using var host = Host(scene =>
        {
            var boat = scene.Create("Boat");
            boat.Add(new ShipController());
            boat.AddChild("Hull").AddChild("Mast");
            scene.Create("Pier");
        });
        // The search passes Hull on its way up from Mast; Pier has no boat above it and yields
        // null.
        Assert.Same(host.Get<ShipController>("Boat"), ShipController.Find(host.Object("Boat/Hull/Mast").Placement));
        Assert.Null(ShipController.Find(host.Object("Pier").Placement));
    }
}
