/*
 * Checks tweens, clip playback, clip events and limb goals by stepping a host in frames of known
 * length and comparing the outcome with hand-worked times. Host builds a one-scene game from a
 * callback and loads it, so the behaviours are live before a test touches them. Most timings
 * follow from frames times step: six frames of 0.25 s put a player at 1.5 s. Pausing is done
 * through TimeScale, which stops game time while frames go on.
 */
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

public sealed class AnimationTests
{
    private static GameHost Host(SceneBuilder build)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Stage", build));
        host.LoadScene("Stage");
        return host;
    }

    [Fact]
    public void Tween_FadesOverGameTime_StopsWhilePaused_AndCompletesOnce()
    {
        // The picture starts fully transparent, so the tween has the whole range from 0 to 255 to
        // cover.
        using var host = Host(s => s.Create("Cover").Add(new Picture { Colour = Colour.Black.WithAlpha(0f) }));
        var picture = host.Get<Picture>("Cover");
        var completions = 0;
        var tween = Tween.Opacity(picture, picture, 1f, 1f, () => completions++);
        host.RunForGameTime(0.5f, 0.05f);
        // Halfway through a one-second fade the alpha should be about 127; the range leaves room
        // for a frame more or less.
        Assert.InRange(picture.Colour.A, 115, 140);

        host.Runtime.Time.TimeScale = 0f;
        var paused = picture.Colour.A;
        // These 40 frames would cover two seconds if time ran, far more than the half second the
        // fade still needs.
        host.StepFrames(40, 0.05f);
        Assert.Equal(paused, picture.Colour.A);

        host.Runtime.Time.TimeScale = 1f;
        host.StepFrames(40, 0.05f);
        Assert.Equal(255, picture.Colour.A);
        // The run went well past the end of the fade, so a callback repeated on later frames would
        // show here as a higher count.
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Tween_KilledOrItsObjectHidden_NeverCompletes()
    {
        using var host = Host(s => s.Create("Cover").Add(new Picture()));
        var picture = host.Get<Picture>("Cover");
        var completions = 0;
        Tween.Opacity(picture, picture, 0f, 1f, () => completions++).Kill();
        // The second tween is not killed; it is stopped by hiding its owner on the next line. Both
        // share one counter, so either of them completing fails the test.
        Tween.Opacity(picture, picture, 0f, 1f, () => completions++);
        host.Object("Cover").SetActive(false);
        host.StepFrames(100, 0.05f);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// After 1.5 s of a one-second clip, Once has stopped on its last pose at 1, Loop is at 1.5 - 1
    /// = 0.5, and ClampForever still counts as playing while it holds 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, false, 1f)]
    [InlineData(WrapMode.Loop, true, 0.5f)]
    [InlineData(WrapMode.ClampForever, true, 1f)]
    public void ClipPlayer_WrapsAsItsModeSays(WrapMode wrap, bool playingAfter, float lastSample)
    {
        var samples = new List<float>();
        using var host = Host(s => s.Create("Walker").Add(new ClipPlayer()));
        var player = host.Get<ClipPlayer>("Walker");
        player.Clip = new AnimationClip("Walk", 1f, (_, t) => samples.Add(t));
        player.WrapMode = wrap;
        player.Play();
        host.StepFrames(6, 0.25f);

        Assert.Equal(playingAfter, player.IsPlaying);
        Assert.Equal(lastSample, samples[^1], 4);
        // The loop's second pass does not count as another play; only the call to Play does.
        Assert.Equal(1, player.Plays);
    }

    /// <summary>
    /// The last frame adds 0.25 s, which tells the cases apart: a clip kept running goes from 0.5
    /// to 0.75, a restarted one reads 0.25. The loop at 1.5 s is at 0.5 in its second pass, so it
    /// also reads 0.75. ClampForever restarts once it has reached the end, even though it still
    /// reports that it is playing.
    /// </summary>
    [Theory]
    [InlineData("same clip, still playing", WrapMode.Once, 0.5f, false, 0.75f)]
    [InlineData("same looping clip, past its length", WrapMode.Loop, 1.5f, false, 0.75f)]
    [InlineData("a different clip", WrapMode.Once, 0.5f, true, 0.25f)]
    [InlineData("same clip, ended", WrapMode.Once, 1.5f, false, 0.25f)]
    [InlineData("same clip, holding its last pose", WrapMode.ClampForever, 1.5f, false, 0.25f)]
    public void ClipPlayer_AskedToPlayAgain_KeepsTheRunningClip_AndRestartsAnythingElse(
        string why, WrapMode wrap, float playedFor, bool switchClip, float expectedTime)
    {
        using var host = Host(s => s.Create("Walker").Add(new ClipPlayer()));
        var player = host.Get<ClipPlayer>("Walker");
        player.Clip = new AnimationClip("Walk", 1f);
        player.WrapMode = wrap;
        player.Play();
        host.StepFrames((int)(playedFor / 0.25f), 0.25f);

        if (switchClip)
        {
            player.Clip = new AnimationClip("Run", 1f);
        }
        player.Play();
        host.StepFrames(1, 0.25f);

        Assert.True(player.IsPlaying, why);
        Assert.Equal(expectedTime, player.ClipTime, 4);
    }

    /// <summary>
    /// The hand rests at x 0.5 and the goal is at x 2, so a weight of 0.5 gives 0.5 + 0.5 × 1.5 =
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1.25f)]
    [InlineData(0f, 0.5f)]
    public void LimbPass_MovesTheLimbTowardsItsGoal_ByItsWeight_FromItsRestPose(float weight, float expectedX)
    {
        using var host = Host(s =>
        {
            var rider = s.Create("Rider");
            rider.AddChild("HandR", new System.Numerics.Vector3(0.5f, 1f, 0f));
            rider.Add(new Animator());
            rider.Add(new Reach());
        });
        var animator = host.Get<Animator>("Rider");
        animator.Limbs[(int)Limb.RightHand] = host.Object("Rider/HandR");
        host.Get<Reach>("Rider").Weight = weight;
        // Three frames show that each blend starts from the rest pose. Blending from the last
        // result would creep towards the goal: 1.25, 1.625, then 1.8125 at half weight.
        host.StepFrames(3);

        var hand = host.Object("Rider/HandR").Placement.Position;
        Assert.Equal(expectedX, hand.X, 4);
        Assert.Equal(1f, hand.Y, 4);
    }

    /// <summary>Reaches the right hand for a grip 2 m out.</summary>
    /// <summary>
    /// A clip with events at its start, middle and end, played in frames of <paramref name="step"/>
    /// s: each event comes once a pass, in the frame whose time reaches it ("name:frame", frame 0
    /// being the play itself), in order when a frame passes several.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 0.125f, 12, "start:0 mid:4 end:8")]
    [InlineData(WrapMode.ClampForever, 1f, 0.125f, 12, "start:0 mid:4 end:8")]
    [InlineData(WrapMode.Loop, 1f, 0.125f, 20, "start:0 mid:4 end:8 start:8 mid:12 end:16 start:16 mid:20")]
    [InlineData(WrapMode.Once, 1f, 0.3f, 5, "start:0 mid:2 end:4")]
    [InlineData(WrapMode.Loop, 0.125f, 0.3125f, 1, "start:0 mid:1 end:1 start:1 mid:1 end:1 start:1 mid:1")]
    public void ClipPlayer_RaisesEachEventOncePerPass_InTheFrameItsTimeFallsIn(WrapMode wrap, float length, float step, int frames, string expected)
    {
        var raised = new List<string>();
        var frame = 0;
        using var host = Host(s => s.Create("Light").Add(new ClipPlayer()));
        var player = host.Get<ClipPlayer>("Light");
        // The lambda reads the shared frame variable when the event is raised, not when it is
        // built, so events raised by Play itself are marked 0.
        AnimationEvent At(float time, string name) => new(time, _ => raised.Add($"{name}:{frame}"));
        // The events are listed out of time order on purpose; the expected strings need them
        // raised by time.
        player.Clip = new AnimationClip("Flash", length) { Events = [At(length, "end"), At(0f, "start"), At(length / 2f, "mid")] };
        player.WrapMode = wrap;
        player.Play();
        // The loop counts in the captured variable, which must hold the new number before Step
        // raises that frame's events. In the last case one 0.3125 s frame covers two and a half
        // passes of a 0.125 s clip, hence the seven events marked 1.
        for (frame = 1; frame <= frames; frame++)
        {
            host.Step(step);
        }

        Assert.Equal(expected, string.Join(' ', raised));
    }

    [Fact]
    public void ClipEvents_WaitWhileGameTimeStands_AndAnEventThatDestroysTheObjectIsItsLast()
    {
        var raised = new List<string>();
        using var host = Host(s => s.Create("Puff").Add(new ClipPlayer { PlayOnStart = true }));
        var puff = host.Object("Puff");
        var player = puff.Require<ClipPlayer>();
        player.Clip = new AnimationClip("Puff", 1f)
        {
            Events = [new(0.5f, o => { raised.Add("gone"); o.Destroy(); }), new(0.75f, _ => raised.Add("after"))],
        };
        player.Play();
        host.Runtime.Time.TimeScale = 0f;
        host.StepFrames(30, 0.1f);
        Assert.Empty(raised);

        host.Runtime.Time.TimeScale = 1f;
        host.StepFrames(10, 0.1f);

        Assert.Equal(["gone"], raised);
        Assert.True(puff.IsDestroyed);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Sets the goal and its weight each time the limb hook runs; the test changes Weight from
    /// outside before stepping.
    /// </summary>
    private sealed class Reach : Behaviour
    {
        public float Weight;

        protected override void OnLimbGoals(Animator animator)
        {
            animator.SetGoalPosition(Limb.RightHand, new System.Numerics.Vector3(2f, 1f, 0f));
            animator.SetGoalPositionWeight(Limb.RightHand, Weight);
        }
    }
}
