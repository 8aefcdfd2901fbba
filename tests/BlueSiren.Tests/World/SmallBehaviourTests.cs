/*
 * Checks small scene behaviours one by one: spinning parts, look-at markers, time-scale keys, an
 * object kept across loads, and limbs pinned to grips. Host puts a builder's scene in a catalogue
 * and loads it, and the test then steps frames and reads placements, fields or the log; the test
 * of the kept object needs two scenes and makes its own catalogue. Start code has already run when
 * Host returns, so values given in the builder are seen by it, while values set afterwards are
 * first seen by the next step.
 */
using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class SmallBehaviourTests
{
    private static GameHost Host(SceneBuilder build, string name = "Props")
    {
        var host = TestGame.Host(new SceneCatalogue().Add(name, build));
        host.LoadScene(name);
        return host;
    }

    [Fact]
    public void WheelMover_TurnsAboutEachSetAxisInOrder_EveryFrame()
    {
        using var host = Host(s => s.Create("Wheel").Add(new WheelMover { X = true, Z = true, direction = -1f }));
        // The frame that loads the scene runs its frame updates too: four frames in all.
        host.StepFrames(3);
        // Each frame turns 10 degrees about X and then Z, backwards because direction is -1. The
        // order matters, since turns about different axes do not commute, and multiplying on the
        // right keeps them about the wheel's own axes.
        var expected = Quaternion.Identity;
        for (var i = 0; i < 4; i++)
        {
            expected *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * Angles.Deg2Rad);
            expected *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -10f * Angles.Deg2Rad);
        }
        // A dot product near 1 means the same orientation; the margin allows for rounding over
        // eight multiplications.
        Assert.True(Quaternion.Dot(expected, host.Object("Wheel").Placement.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void RotateMe_TurnsByItsAnglesPerFrame_NotPerSecond()
    {
        using var host = Host(s => s.Create("Fan").Add(new RotateMe { Y_Value = 2f }));
        // With the loading frame these are 30 frames of 2 degrees, hence 60. A turn per second
        // would reach only about 6 degrees in the same time.
        host.StepFrames(29, 0.1f);
        Assert.Equal(60f, host.Object("Fan").Placement.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// The first value picks a case rather than a number of touches: 0 is no touch, 1 is a touch
    /// that moves, 2 is a touch that stays put. A drag of 50 to the right turns the model by -5, a
    /// tenth of a degree per unit and against the drag.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1.5f)]
    [InlineData(1, 50f, -5f)]
    [InlineData(2, 0f, 0f)]
    public void Rotation_SpinsByItself_OrFollowsTheDrag_OrStopsUnderARestingFinger(int fingers, float drag, float turn)
    {
        using var host = Host(s => s.Create("Model").Add(new Rotation()));
        if (fingers > 0)
        {
            host.TouchDown(100f, 100f);
            // The touch gets a frame of its own before the angle is read, so the measured frame
            // contains nothing but the drag or the rest.
            host.Step();
        }
        var before = host.Object("Model").Placement.EulerAngles.Y;
        if (fingers == 1)
        {
            host.TouchMove(100f + drag, 100f);
        }
        host.Step();
        var after = host.Object("Model").Placement.EulerAngles.Y;
        Assert.Equal(turn, Angles.Wrap180(after - before), 3);
    }

    [Fact]
    public void Rotation_WithoutTouches_Turns90DegreesInASecondAt60Frames()
    {
        using var host = Host(s => s.Create("Model").Add(new Rotation()));
        // The loading frame makes it 60 frames, and 60 × 1.5 degrees is 90.
        host.StepFrames(59, 1f / 60f);
        Assert.Equal(90f, host.Object("Model").Placement.EulerAngles.Y, 2);
    }

    [Fact]
    public void LookAtScript_WithItsTargetStraightAbove_FacesStraightUp()
    {
        using var host = Host(s =>
        {
            var balloon = s.Create("Balloon");
            // Target and marker share x and z, so the view direction is parallel to world up. That
            // is the degenerate case for a look rotation, which cannot take its roll from the up
            // axis there.
            balloon.Placement.Position = new Vector3(2f, 30f, 5f);
            var marker = s.Create("Marker");
            marker.Placement.Position = new Vector3(2f, 0f, 5f);
            marker.Add(new LookAtScript { Target = balloon.Placement });
        });
        host.StepFrames(3);
        Assert.Equal(1f, host.Object("Marker").Placement.Forward.Y, 4);
    }

    [Fact]
    public void LookAtTarget_FacesItsGivenTargetForASecond_ThenTheEnemy()
    {
        using var host = Host(s =>
        {
            var given = s.Create("Given");
            given.Placement.Position = new Vector3(10f, 0f, 0f);
            var enemy = s.Create("Thief");
            // The object is named Thief, so the tag is what marks it as the enemy.
            enemy.Tag = Tags.Enemy;
            enemy.Placement.Position = new Vector3(0f, 0f, -10f);
            s.Create("Rider").Add(new LookAtTarget { Target = given.Placement });
        });
        // 0.9 s is still before the switch and the further 0.2 s lead past it. The two targets lie
        // along +X and -Z, so one component of the forward vector tells them apart.
        host.RunForGameTime(0.9f);
        Assert.Equal(1f, host.Object("Rider").Placement.Forward.X, 3);
        host.RunForGameTime(0.2f);
        Assert.Equal(-1f, host.Object("Rider").Placement.Forward.Z, 3);
    }

    [Fact]
    public void LookAtTarget_WithNoEnemy_LogsTheFailure_AndKeepsItsTarget()
    {
        using var host = Host(s =>
        {
            var given = s.Create("Given");
            given.Placement.Position = new Vector3(10f, 0f, 0f);
            s.Create("Rider").Add(new LookAtTarget { Target = given.Placement });
        });
        // This runs past the one-second mark, where the search for an enemy finds none; the
        // failure is logged and the old target stays in use.
        host.RunForGameTime(1.5f);
        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("Enemy", StringComparison.Ordinal));
        Assert.Same(host.Object("Given").Placement, host.Get<LookAtTarget>("Rider").Target);
    }

    [Fact]
    public void Ponit_ClearsItsFlag_WhenTheSceneStarts()
    {
        // The flag starts out true and no frame is stepped, so loading the scene must have cleared
        // it.
        using var host = Host(s => s.Create("Marker").Add(new Ponit { Assigned = true }));
        Assert.False(host.Get<Ponit>("Marker").Assigned);
    }

    /// <summary>
    /// 7 wins over 0 and 9 wins over 0 when both go down together. With no key the scale keeps its
    /// 0.7, a value that none of the keys sets.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Alpha7, Key.Alpha0 }, 0f)]
    [InlineData(new[] { Key.Alpha8 }, 0.05f)]
    [InlineData(new[] { Key.Alpha9, Key.Alpha0 }, 0.3f)]
    [InlineData(new[] { Key.Alpha0 }, 1f)]
    [InlineData(new Key[0], 0.7f)]
    public void KeyPressPaused_TheFirstKeyInOrderSetsTheTimeScale(Key[] keys, float scale)
    {
        using var host = Host(s => s.Create("Keys").Add(new KeyPressPaused()));
        host.Runtime.Time.TimeScale = 0.7f;
        foreach (var key in keys)
        {
            host.KeyDown(key);
        }
        host.Step();
        Assert.Equal(scale, host.Runtime.Time.TimeScale);
        // The keys are still held down in this second step, and the scale must stay: a key acts in
        // the frame it goes down, not while it is held.
        host.Runtime.Time.TimeScale = 0.7f;
        host.Step();
        Assert.Equal(0.7f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void DontDestroyOnLoad_KeepsTheFirstCopy_AndDestroysTheOneOfASecondLoad()
    {
        var catalogue = new SceneCatalogue()
            .Add("Menu", s => s.Create("Music").Add(new DontDestroyOnLoad()))
            .Add("Shop", s => s.Create("Counter"));
        using var host = TestGame.Host(catalogue);
        host.LoadScene("Menu");
        var first = host.Object("Music");
        host.LoadScene("Shop");
        host.LoadScene("Menu");
        host.Step();

        Assert.False(first.IsDestroyed);
        // The Music object of the first load lives on through Shop, and the one made by the second
        // Menu load is gone, which leaves exactly one.
        Assert.Single(host.Runtime.Scenes.AllObjects(), o => o.Name == "Music");
        // Menu is loaded twice and the line is logged twice, although one object remains.
        Assert.Equal(2, host.LogLines.Count(l => l == "Dont destroy : Music"));
    }

    [Fact]
    public void PlayerIK_PinsTheLimbsToTheGrips_AsTheFlagsAndSpeedAllow()
    {
        using var host = Host(s =>
        {
            var bike = s.Create("Bike");
            var grips = new PlayerIK.IKPointsClass();
            grips.leftHand = bike.AddChild("LeftGrip", new Vector3(-0.3f, 1f, 0.5f)).Placement;
            grips.rightHand = bike.AddChild("RightGrip", new Vector3(0.3f, 1f, 0.5f)).Placement;
            grips.leftFoot = bike.AddChild("LeftPeg", new Vector3(-0.2f, 0.3f, 0f)).Placement;
            // The right foot's grip is left unset, to see what the rider does with a missing
            // point.
            var rider = s.Create("Rider");
            rider.Add(new Animator());
            rider.Add(new PlayerIK { IKPoints = grips, ikActive = true });
        });
        var animator = host.Get<Animator>("Rider");
        var ik = host.Get<PlayerIK>("Rider");
        host.Step();

        Assert.Equal(new Vector3(0.3f, 1f, 0.5f), animator.GetGoal(Limb.RightHand).Position);
        Assert.Equal(new Vector3(-0.3f, 1f, 0.5f), animator.GetGoal(Limb.LeftHand).Position);
        var unset = animator.GetGoal(Limb.RightFoot);
        // A missing grip gives no error: the goal keeps its zero position while both weights still
        // go to 1.
        Assert.Equal((Vector3.Zero, 1f, 1f), (unset.Position, unset.PositionWeight, unset.RotationWeight));
        Assert.Equal((0f, 0f, true), (animator.GetFloat("speed"), animator.GetFloat("right"), animator.GetBool("grounded")));

        // Moving the bike by 10 shows which goals are still being updated. At negative speed the
        // left hand follows its grip to 10.5, while the right hand keeps the 0.5 of the step
        // before.
        ik.speed = -1f;
        host.Object("Bike").Placement.Position = new Vector3(0f, 0f, 10f);
        host.Step();
        Assert.Equal(new Vector3(-0.3f, 1f, 10.5f), animator.GetGoal(Limb.LeftHand).Position);
        Assert.Equal(new Vector3(0.3f, 1f, 0.5f), animator.GetGoal(Limb.RightHand).Position);
        Assert.Equal(-1f, animator.GetFloat("speed"));

        ik.ikActive = false;
        host.Step();
        // Clearing the flag releases the right hand by taking both its weights to zero; the left
        // hand keeps its weight at this speed.
        Assert.Equal((0f, 0f), (animator.GetGoal(Limb.RightHand).PositionWeight, animator.GetGoal(Limb.RightHand).RotationWeight));
        Assert.Equal(1f, animator.GetGoal(Limb.LeftHand).PositionWeight);
    }

    [Fact]
    public void PlayerIK_Timer_RunsDownToZeroIn25Frames_AndStays()
    {
        using var host = Host(s => s.Create("Rider").Add(new PlayerIK { timer = 0.5f }));
        var ik = host.Get<PlayerIK>("Rider");
        // 0.5 s at 0.02 s a step lasts 25 steps, so something must be left after 24.
        host.StepFrames(24, 0.02f);
        Assert.True(ik.timer > 0f);
        host.StepFrames(1, 0.02f);
        // Repeated subtraction may leave a rounding remainder, so this check allows a tolerance;
        // the later one, after more steps, demands exactly zero.
        Assert.Equal(0f, ik.timer, 5);
        host.StepFrames(5, 0.02f);
        Assert.Equal(0f, ik.timer);
    }

    /// <summary>
    /// Subtracting frame time never brings NaN or positive infinity down to zero, so a plain
    /// countdown would not end. These values have to be replaced by zero within three steps, with
    /// no error logged.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void PlayerIK_TimerThatIsNotANumber_IsSetToZero_WithoutAnError(float timer)
    {
        using var host = Host(s => s.Create("Rider").Add(new PlayerIK { timer = timer }));
        host.StepFrames(3, 0.02f);
        Assert.Equal(0f, host.Get<PlayerIK>("Rider").timer);
        host.AssertNoErrors();
    }
}
