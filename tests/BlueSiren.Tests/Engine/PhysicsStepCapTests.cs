/*
 * Runs one overlong frame at different time scales and checks that physics steps stop at the cap,
 * with the rest counted and logged.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Tests.Engine;

public class PhysicsStepCapTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void OnPhysicsStep() => Steps++;
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(3f, 33)]
    public void LongScaledFrame_RunsAtMostTheCap_AndLogsWhatItDropped(float timeScale, int dropped)
    {
        StepCounter? counter = null;
        var runtime = TestRuntime.With(("S", scene => counter = scene.Create("Counter").Add(new StepCounter())));
        runtime.Loaded("S");
        // Loading already ran a frame, so its steps are cleared before counting.
        counter!.Steps = 0;

        runtime.Time.TimeScale = timeScale;
        // Slightly over the maximum; the expected count below uses the maximum itself, scaled
        // afterwards.
        runtime.Frame(GameTime.MaximumDeltaTime + 0.001f);

        var asked = (int)(GameTime.MaximumDeltaTime * timeScale / GameTime.FixedDeltaTime);
        Assert.Equal(Math.Min(asked, Runtime.MaxPhysicsStepsPerFrame), counter.Steps);
        Assert.Equal(dropped, runtime.DroppedPhysicsSteps);
        Assert.Equal(dropped > 0, runtime.Log.Contains($"Physics fell behind: {dropped} steps dropped past the cap of {Runtime.MaxPhysicsStepsPerFrame} in one frame"));
    }
}
