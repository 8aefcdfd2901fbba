/*
 * Checks when routine waits and delayed calls come due as game time advances by hand-fed frames.
 * Timer and Metronome start their routines in OnStart, which runs in the zero-length frame of
 * Loaded, so waits begin with no time used. The tests then feed frame lengths and compare the
 * frame numbers or call counts the behaviours recorded. They also cover the time scale, hiding,
 * destruction and cancelling.
 */
using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Tests.Engine;

public class RoutineTests
{
    private sealed class Timer : Behaviour
    {
        public float Seconds { get; init; } = 1f;
        /// <summary>
        /// Stays null until the wait has ended, which lets a test tell "not yet" from any frame
        /// number.
        /// </summary>
        public int? ResumedInFrame { get; private set; }
        public int DelayedCalls { get; private set; }

        protected override void OnStart() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(Seconds);
            ResumedInFrame = Time.FrameCount;
        }

        public void Ring() => DelayedCalls++;
    }

    private static (Runtime Runtime, Timer Timer) Start(float seconds)
    {
        Timer? timer = null;
        var runtime = TestRuntime.With(("S", scene => timer = scene.Create("Timer").Add(new Timer { Seconds = seconds })));
        runtime.Loaded("S");
        return (runtime, timer!);
    }

    /// <summary>
    /// With frames of 0.3 s the total is 0.9 after three and 1.2 after four, so a wait of 1 s
    /// resumes in the fourth. A wait of zero still takes until the next frame.
    /// </summary>
    public static TheoryData<float, float[], int> Frames => new()
    {
        // seconds, frame lengths after the start frame, index (1-based) of the frame that resumes
        { 1f, [0.25f, 0.25f, 0.25f, 0.25f], 4 },
        { 1f, [0.3f, 0.3f, 0.3f, 0.3f], 4 },
        { 1f, [0.3f, 0.3f, 0.3f, 0.05f, 0.05f, 0.05f], 5 },
        // Five 0.02 s frames are 0.1 s, though as 32-bit floats they add up to a shade under 0.1f.
        { 0.1f, [0.02f, 0.02f, 0.02f, 0.02f, 0.02f, 0.02f], 5 },
        { 0.6f, [.. Enumerable.Repeat(1f / 60f, 40)], 36 },
        // A hitch counts as a third of a second at most.
        { 1f, [2f, 2f, 2f, 2f], 3 },
        { 0f, [0.016f], 1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void WaitSeconds_ResumesInTheFirstFrameWhoseGameTimeReachesIt(float seconds, float[] frames, int expected)
    {
        var (runtime, timer) = Start(seconds);
        var startFrame = runtime.Time.FrameCount;
        foreach (var dt in frames)
        {
            runtime.Frame(dt);
        }
        Assert.Equal(startFrame + expected, timer.ResumedInFrame);
    }

    /// <summary>Waits of one length back to back for ever, journalling the frame each one ends on.</summary>
    private sealed class Metronome : Behaviour
    {
        public float Seconds { get; init; }
        public List<int> Ends { get; } = [];
        public List<int> Calls { get; } = [];

        protected override void OnStart()
        {
            StartRoutine(Run());
            // First delay and period both equal the wait's length, so the calls must land on the
            // same frames as the routine's waits.
            InvokeRepeating(() => Calls.Add(Time.FrameCount), Seconds, Seconds);
        }

        private IEnumerator Run()
        {
            while (true)
            {
                yield return Wait.Seconds(Seconds);
                Ends.Add(Time.FrameCount);
            }
        }
    }

    [Fact]
    public void WaitsInARow_EndOnTheFrameTheirTimeEnds_ForAMillionFramesOf60PerSecond()
    {
        // The order matters: these lengths are paired by position with the half-frame counts 120,
        // 15 and 72 below.
        var metronomes = new[] { 1f, 0.125f, 0.6f }.Select(static s => new Metronome { Seconds = s }).ToArray();
        var runtime = TestRuntime.With(("S", scene =>
        {
            foreach (var m in metronomes)
            {
                scene.Create("Metronome").Add(m);
            }
        }
        )).Loaded("S");
        var start = runtime.Time.FrameCount;

        // Over so many frames a small error per wait would add up. If each wait were timed from
        // the frame it resumed in and not from when it was due, 0.125 s would take 8 frames each
        // time instead of 7.5 on average.
        const int Frames = 1_000_000;
        for (var i = 0; i < Frames; i++)
        {
            runtime.Frame(1f / 60f);
        }

        // The k-th wait of s seconds ends on the first frame at or after k·s·60: 60k, ⌈7.5k⌉, 36k.
        static int Due(int k, int halfFrames) => ((k * halfFrames) + 1) / 2;
        // Lengths are counted in half frames to stay in whole numbers: 0.125 s is 7.5 frames, or
        // 15 halves. Due then rounds up, giving 8, 15, 23 and 30 for the first four waits.
        foreach (var (m, halfFrames) in metronomes.Zip([120, 15, 72]))
        {
            var expected = Enumerable.Range(1, (2 * Frames) / halfFrames).Select(k => start + Due(k, halfFrames)).ToList();
            Assert.Equal(expected, m.Ends);
            Assert.Equal(expected, m.Calls);
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesWaitsAndDelayedCalls_UntilItIsRestored()
    {
        var (runtime, timer) = Start(1f);
        timer.Invoke(timer.Ring, 0.5f);
        runtime.Time.TimeScale = 0f;
        // Ten seconds of frames pass, far beyond both the 1 s wait and the 0.5 s call, yet none of
        // it counts as game time.
        for (var i = 0; i < 600; i++)
        {
            runtime.Frame(1f / 60f);
        }
        Assert.Null(timer.ResumedInFrame);
        Assert.Equal(0, timer.DelayedCalls);

        runtime.Time.TimeScale = 1f;
        // One second is 60 frames; the extra one leaves room at the boundary.
        for (var i = 0; i < 61; i++)
        {
            runtime.Frame(1f / 60f);
        }
        Assert.NotNull(timer.ResumedInFrame);
        Assert.Equal(1, timer.DelayedCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesEndWithTheirObject_WhenDestroyedOrHidden(bool destroy)
    {
        var (runtime, timer) = Start(0.5f);
        timer.Invoke(timer.Ring, 0.5f);
        if (destroy)
        {
            timer.Owner.Destroy();
        }
        else
        {
            timer.Owner.SetActive(false);
        }
        runtime.Frame(0.3f);
        // Showing the object again must neither resume the routine nor run OnStart anew: a fresh
        // 0.5 s wait would end within the frames that follow and set ResumedInFrame.
        timer.Owner.SetActive(true);
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(0.3f);
        }
        Assert.Null(timer.ResumedInFrame);
        // A delayed call outlives hiding but not destruction.
        Assert.Equal(destroy ? 0 : 1, timer.DelayedCalls);
    }

    [Fact]
    public void RepeatingDelayedCall_RunsEveryPeriod_UntilCancelled()
    {
        // A wait of 100 s keeps the timer's own routine out of the way.
        var (runtime, timer) = Start(100f);
        timer.InvokeRepeating(timer.Ring, 1f, 0.5f);
        for (var i = 0; i < 20; i++)
        {
            runtime.Frame(0.1f);
        }
        // Two seconds have passed, so the calls fell at 1, 1.5 and 2 s, the last exactly on the
        // boundary.
        Assert.Equal(3, timer.DelayedCalls);
        timer.CancelInvoke(timer.Ring);
        runtime.Frame(1f);
        Assert.Equal(3, timer.DelayedCalls);
    }
}
