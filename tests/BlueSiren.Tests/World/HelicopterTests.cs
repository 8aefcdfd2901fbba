/*
 * Checks how a helicopter turns touch buttons and stick input into engine force, rotor sound, tilt
 * and lift. Helipad loads a pad with one helicopter whose controller, touch input and sound share
 * the same object and body. Tests press buttons or set the force directly, step the host by 0.02 s
 * and compare the result with per-step amounts worked out by hand. The stick flags are also tested
 * on a touch controller by itself, without a scene.
 */
using System.Numerics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class HelicopterTests
{
    private static GameHost Helipad(float height = 1f)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Pad", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(50f, 1f, 50f) });
            var heli = scene.Create("Heli");
            // The box is 2 m high and the ground's top is at y = 0, so the default height of 1
            // rests the helicopter exactly on the pad.
            heli.Placement.Position = new Vector3(0f, height, 0f);
            heli.Add(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
            // Without gravity, a change in vertical speed comes from the controller's own forces
            // or from contact, which keeps the lift sums simple.
            var body = heli.Add(new RigidBody { Mass = 10f, UseGravity = false, AngularDrag = 2f });
            var touch = heli.Add(new HeliTouchController { HelicopterModel = body });
            heli.Add(new HelicopterController { HelicopterModel = body, touch = touch, HelicopterSound = heli.Add(new AudioSource()) });
        }));
        host.LoadScene("Pad");
        return host;
    }

    /// <summary>
    /// In float arithmetic a height divided by an effective height of zero is NaN at 0 and infinite
    /// at 2 or -2. A single such force would spoil the position for good, so the test checks that
    /// all three coordinates stay finite after 50 steps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 2f)]
    [InlineData(0f, -2f)]
    public void ZeroEffectiveHeight_NeverMakesTheFlightNaN(float effectiveHeight, float height)
    {
        using var host = Helipad(height);
        var heli = host.Get<HelicopterController>("Heli");
        heli.EffectiveHeight = effectiveHeight;
        heli.EngineForce = 12f;
        host.StepFrames(50, 0.02f);

        var p = host.Object("Heli").Placement.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"at {p}");
        host.AssertNoErrors();
    }

    [Fact]
    public void Climb_HeldFor50Steps_GivesEngineForce5_AndRotorPitch0125()
    {
        using var host = Helipad();
        // One call holds the button down until it is released, so the force grows by 0.1 in each
        // of the 50 steps. The pitch is the force divided by 40: 5 / 40 = 0.125.
        host.Get<HeliTouchController>("Heli").UpPressed();
        host.StepFrames(50, 0.02f);

        Assert.Equal(5f, host.Get<HelicopterController>("Heli").EngineForce, 4);
        Assert.Equal(0.125f, host.Get<AudioSource>("Heli").Pitch, 4);
    }

    /// <summary>
    /// 48 / 40 is exactly the upper limit of 1.2, 100 / 40 would be 2.5 and is cut to it, and a
    /// negative force gives 0. Only the pitch is clamped: the force keeps the value it was given.
    /// No step is run, so the setter itself has to update the sound.
    /// </summary>
    [Theory]
    [InlineData(48f, 1.2f)]
    [InlineData(100f, 1.2f)]
    [InlineData(20f, 0.5f)]
    [InlineData(-5f, 0f)]
    public void EngineForce_SetsRotorPitch_ClampedTo12(float force, float pitch)
    {
        using var host = Helipad();
        var heli = host.Get<HelicopterController>("Heli");
        heli.EngineForce = force;
        Assert.Equal(pitch, host.Get<AudioSource>("Heli").Pitch, 5);
        Assert.Equal(force, heli.EngineForce);
    }

    [Fact]
    public void ClimbAndDescendTogether_LowerTheForceByATenthAStep_NeverBelowZero()
    {
        using var host = Helipad();
        var heli = host.Get<HelicopterController>("Heli");
        var touch = host.Get<HeliTouchController>("Heli");
        heli.EngineForce = 1f;
        touch.UpPressed();
        touch.DownPressed();
        host.StepFrames(5, 0.02f);
        Assert.Equal(0.5f, heli.EngineForce, 4);
        // Ten more steps at 0.1 would take 0.5 down to -0.5, so this shows the floor at zero.
        host.StepFrames(10, 0.02f);
        Assert.Equal(0f, heli.EngineForce);
    }

    /// <summary>
    /// A zero on either axis clears all four flags, which is why full forward with h = 0 sets
    /// nothing. A sideways 0.3 is too slight for a lean, though the forward flag beside it is still
    /// set.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, false, false, false, false)]
    [InlineData(0.8f, 0.5f, true, false, false, true)]
    [InlineData(0.3f, 0.5f, true, false, false, false)]
    [InlineData(-0.8f, -0.5f, false, true, true, false)]
    [InlineData(0f, 1f, false, false, false, false)]
    public void ObjectMovement_SetsTheStickFlags(float h, float v, bool forward, bool backward, bool leanLeft, bool leanRight)
    {
        var touch = new HeliTouchController();
        touch.ObjectMovement(h, v);
        Assert.Equal((forward, backward, leanLeft, leanRight), (touch.forward, touch.backward, touch.leanleft, touch.leanright));
    }

    [Fact]
    public void ObjectMovement_WithTheStickBack_KeepsALeanSetEarlier()
    {
        var touch = new HeliTouchController();
        touch.ObjectMovement(0.9f, -0.5f);
        // 0.2 is too slight to set a lean, so leanright can only be left over from the first call.
        touch.ObjectMovement(0.2f, -0.5f);
        Assert.True(touch.leanright);
        Assert.True(touch.backward);
    }

    [Fact]
    public void OnTheGround_StickAndYawChangeNothing_ButTheStickStillReturns()
    {
        using var host = Helipad(height: 1.05f);
        var heli = host.Get<HelicopterController>("Heli");
        var touch = host.Get<HeliTouchController>("Heli");
        host.StepFrames(2, 0.02f);
        Assert.True(heli.IsOnGround);
        heli.hMove = new Vector2(0.5f, 0.5f);
        host.SetAxis("Vertical", 1f);
        host.SetAxis("Horizontal", 1f);
        touch.RightPressed();
        host.StepFrames(10, 0.02f);

        // Both axes fall from 0.5 by 0.02 a step, 0.2 in ten steps. Had the full stick or the yaw
        // button counted, the values would not have come down to 0.3.
        Assert.Equal(0.3f, heli.hMove.X, 4);
        Assert.Equal(0.3f, heli.hMove.Y, 4);
    }

    /// <summary>
    /// The share falls in a straight line from the ground to nothing at 100 m: 1 - 50 / 100 = 0.5.
    /// At 150 m it must stay at zero and not turn into a downward push. At 50 m one step therefore
    /// adds 2 × 10 × 0.5 × 0.02 = 0.2 m/s.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(50f, 0.5f)]
    public void Lift_FadesWithHeight(float height, float share)
    {
        using var host = Helipad(height);
        var heli = host.Get<HelicopterController>("Heli");
        heli.IsOnGround = false;
        heli.EngineForce = 10f;
        var body = host.Get<RigidBody>("Heli");
        body.Velocity = Vector3.Zero;
        host.Step(0.02f);
        // Two lift processes a step, each 10 × share per unit of mass for 0.02 s.
        Assert.Equal(2f * 10f * share * 0.02f, body.Velocity.Y, 3);
    }

    [Fact]
    public void StickPulledBack_PitchesTheNoseUpButPushesNothingBackwards()
    {
        using var host = Helipad(height: 30f);
        var heli = host.Get<HelicopterController>("Heli");
        heli.IsOnGround = false;
        // A stick exactly centred on either axis clears every stick flag, so it is a little off centre.
        host.SetAxis("Vertical", -1f);
        host.SetAxis("Horizontal", 0.2f);
        host.StepFrames(30, 0.02f);

        Assert.True(heli.hMove.Y < 0f);
        Assert.True(heli.hTilt.Y < 0f);
        var body = host.Get<RigidBody>("Heli");
        var forwardSpeed = Vector3.Dot(body.Velocity, host.Object("Heli").Placement.Forward);
        // The nose has tilted, so the speed is measured along the helicopter's own forward axis.
        // The small allowance covers drift that is not a push.
        Assert.True(forwardSpeed > -0.05f, $"pushed backwards at {forwardSpeed}");
    }
}
