/*
 * Checks that failing background work reaches the log through the frame loop, whether or not it
 * runs below that loop's priority.
 */
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Services;

public class BackgroundWorkTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task FailedWork_EndsItsTask_AndIsLoggedOnTheNextFrameByName(bool belowFrameLoop)
    {
        var runtime = TestGame.Runtime(new());
        var ran = false;

        await runtime.Background.Run("pictures", () => ran = true, belowFrameLoop);
        // The await returns normally although the work throws, so callers cannot learn of the
        // failure from the task. It is held back until the next Frame call, which is why the error
        // count is still 0 below.
        await runtime.Background.Run("sums", () => throw new InvalidOperationException("no room"), belowFrameLoop);
        Assert.True(ran);
        Assert.Equal(0, runtime.Background.RunningCount);
        Assert.Equal(0, runtime.Log.ErrorCount);

        runtime.Frame(0f);
        var error = Assert.Single(runtime.Log.Lines, l => l.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal));
        Assert.Equal("ERROR background work 'sums' failed: InvalidOperationException: no room", error);
    }
}
