/*
 * Checks the log file of a run: how repeated lines are folded, how its size is kept within a
 * limit, and what happens when the disk is full. Written sends lines through a RunLog, closes it,
 * and returns what the single log file in the temporary folder then holds. The full disk test
 * replaces Console.Error for the whole process, so the class belongs to the console collection.
 */
using BlueSiren.Desktop;

namespace BlueSiren.Tests.Hosting;

[Collection(ConsoleCollection.Name)]
public sealed class RunLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-runlog-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string[] Written(long maxBytes, params string[] lines)
    {
        // The log must be disposed before the file is read, or the count of a final run such as "a
        // a" might not be there yet.
        using (var log = RunLog.Open(_folder, maxBytes))
        {
            foreach (var line in lines)
            {
                log.Write(line);
            }
        }
        return File.ReadAllLines(Assert.Single(Directory.GetFiles(_folder, "*.log")));
    }

    /// <summary>
    /// Only neighbouring lines are folded. In the last case the y after the z lines starts afresh
    /// and is not added to the earlier pair.
    /// </summary>
    [Theory]
    [InlineData("a b b b c", "a|b (3 times)|c")]
    [InlineData("a a", "a (2 times)")]
    [InlineData("a b a b", "a|b|a|b")]
    [InlineData("x y y z z z z y", "x|y (2 times)|z (4 times)|y")]
    public void ARunOfTheSameLine_IsWrittenOnceWithItsCount(string lines, string expected)
    {
        Assert.Equal(expected.Split('|'), Written(RunLog.MaxBytes, lines.Split(' ')));
    }

    [Fact]
    public void AFullDisk_StopsTheFile_WithOneConsoleLine_AndNeverThrows()
    {
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            // Every write to /dev/full fails as a full disk does.
            var log = new RunLog("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write), RunLog.MaxBytes);
            // So many lines make the failure come while writing and not just on closing, and give
            // it many chances to be reported more than once.
            for (var i = 0; i < 5000; i++)
            {
                log.Write($"line {i}");
            }
            log.Dispose();
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cannot be written any more", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFileStopsAtItsLimit_WithOneLineSayingSo()
    {
        // Every line has 36 characters and a line break, so 200 of them need over 7,200 bytes, far
        // beyond the limit of 2,000.
        var lines = Enumerable.Range(0, 200).Select(static i => $"Distance: {i,5} metres to the target").ToArray();

        var written = Written(2000, lines);

        // The lower bound catches a log that gives up much too early, and the upper one includes
        // the closing limit line.
        Assert.InRange(new FileInfo(Assert.Single(Directory.GetFiles(_folder, "*.log"))).Length, 1500, 2000);
        Assert.Equal(RunLog.LimitLine, written[^1]);
        Assert.Equal(lines[..(written.Length - 1)], written[..^1]);
    }

    [Fact]
    public void CountsWrittenOverTheirLine_NeverTakeTheFilePastItsLimit()
    {
        // The repeat counts jump between 1 and 1,000, so the written counts differ in length. For
        // i = 1 the count is 1 + 7919 % 1000 = 920, which is the number expected below.
        var lines = Enumerable.Range(0, 100).SelectMany(static i => Enumerable.Repeat($"Inside Inner IF {i}", 1 + (i * 7919 % 1000))).ToArray();

        var written = Written(1000, lines);

        Assert.True(new FileInfo(Assert.Single(Directory.GetFiles(_folder, "*.log"))).Length <= 1000);
        Assert.Equal(RunLog.LimitLine, written[^1]);
        Assert.Equal("Inside Inner IF 1 (920 times)", written[1]);
    }

    /// <summary>
    /// The word must open the line; the same word further in does not bring the line to the
    /// console.
    /// </summary>
    [Theory]
    [InlineData("ERROR could not save preferences", true)]
    [InlineData("WARNING preferences file x was set aside", true)]
    [InlineData("Distance: 12", false)]
    [InlineData("Inside Inner IF", false)]
    [InlineData("an ERROR in the middle", false)]
    public void ThePlayersConsole_ShowsWarningsAndErrorsOnly(string line, bool shown)
    {
        Assert.Equal(shown, RunLog.IsForPlayers(line));
    }
}
