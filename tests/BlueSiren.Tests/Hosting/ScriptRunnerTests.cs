/*
 * Runs scripts inside the test process, on a GameHost with one empty scene, to check the limits on
 * numbers and the difference between remembered and saved values. The Run helper discards the
 * printed text and returns the result, which carries the failing line, its number and the reason.
 * The host lives for a whole test, so its frame count, store and log can be examined afterwards
 * and a second script continues where the first stopped.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Hosting;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly GameHost _host = new(new SceneCatalogue().Add("Empty", static _ => { }));

    public void Dispose() => _host.Dispose();

    private ScriptResult Run(params string[] lines) => ScriptRunner.Run(_host, lines, TextWriter.Null);

    /// <summary>
    /// Numbers must be refused with a reason, not rounded, cut or wrapped. 99999999999 does not fit
    /// in 32 bits yet is quoted back in full, and 1e39 is beyond the largest float, about 3.4e38.
    /// The key cases would pass plain .NET enum parsing, which accepts bare numbers and comma
    /// lists.
    /// </summary>
    [Theory]
    [InlineData("frames 1e10", "frames must be a whole number from 0 to 216000, not '1e10'")]
    [InlineData("frames 99999999999", "frames must be from 0 to 216000, not 99999999999")]
    [InlineData("frames -1", "frames must be a whole number")]
    [InlineData("frames 2.5", "frames must be a whole number")]
    [InlineData("wait 1e9", "seconds to wait must be from 0 to 3600, not 1e9")]
    [InlineData("wait -0.5", "seconds to wait must be from 0 to 3600, not -0.5")]
    [InlineData("wait NaN", "'NaN' is not a number")]
    [InlineData("wait 1e39", "'1e39' is not a number")]
    [InlineData("axis Horizontal 1.5", "an axis value must be from -1 to 1, not 1.5")]
    [InlineData("axis Horizontal -Infinity", "'-Infinity' is not a number")]
    [InlineData("touch 1281 10 down", "a touch x must be from 0 to 1280, not 1281")]
    [InlineData("touch 10 -3 down", "a touch y must be from 0 to 720, not -3")]
    [InlineData("key 9999 tap", "unknown key '9999'")]
    [InlineData("key -1 tap", "unknown key '-1'")]
    [InlineData("key Up,Down tap", "unknown key 'Up,Down'")]
    public void OutOfRangeNumbers_StopTheScriptAtTheirLine_WithoutRunningAFrame(string line, string reason)
    {
        var result = Run("scene Empty", "# a comment keeps its line number", line, "frames 1");

        Assert.False(result.Ok);
        Assert.Equal((3, line), (result.LineNumber, result.Line));
        Assert.Contains(reason, result.Reason, StringComparison.Ordinal);
        // The one frame belongs to "scene Empty", so neither the refused line nor the "frames 1"
        // after it ran anything.
        Assert.Equal(1, _host.Runtime.Time.FrameCount);
    }

    /// <summary>
    /// The expected counts include one frame for loading the scene: "wait 0.5" gives 1 + 0.5 × 60 =
    /// 31. Both upper limits mean an hour, as 3600 × 60 = 216000. Touches accept the far edges,
    /// 1280 and 720, and use a frame of their own, while the axis and tap lines use none.
    /// </summary>
    [Theory]
    [InlineData("frames 216000", 216_001)]
    [InlineData("frames 0", 1)]
    [InlineData("wait 0", 1)]
    [InlineData("wait 0.5", 31)]
    [InlineData("axis Horizontal -1", 1)]
    [InlineData("touch 1280 720 up", 2)]
    [InlineData("key 3 tap", 1)]
    public void NumbersAtTheLimits_AreTaken(string line, int framesRun)
    {
        var result = Run("scene Empty", line);

        Assert.True(result.Ok, result.Reason);
        Assert.Equal(framesRun, _host.Runtime.Time.FrameCount);
    }

    [Fact]
    public void ExpectSaved_ReadsTheFileOnDisk_SoAWriteThatFailedFailsTheLine()
    {
        _host.Store.SetInt("Coin", 5);
        // This first run proves that saving works, and leaves 5 on disk for the failed write to be
        // compared with.
        Assert.True(Run("scene Empty", "frames 1", "expect-pref Coin 5", "expect-saved Coin 5").Ok);

        // A folder at the temporary name makes every write fail: memory moves on, the file does not.
        Directory.CreateDirectory(_host.Store.FilePath + ".tmp");
        _host.Store.SetInt("Coin", 6);
        var result = Run("frames 1", "expect-pref Coin 6", "expect-saved Coin 6", "frames 1");

        Assert.False(result.Ok);
        Assert.Equal(3, result.LineNumber);
        Assert.Contains("on disk, \"Coin\" holds \"5\"", result.Reason, StringComparison.Ordinal);
        Assert.Contains(_host.LogLines, l => l.StartsWith("ERROR could not save preferences", StringComparison.Ordinal));
    }
}
