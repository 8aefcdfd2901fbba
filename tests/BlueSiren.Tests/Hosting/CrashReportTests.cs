/*
 * Sends an exception through CrashReport.Guard and checks the exit code, the console line and the
 * report file that come out. The report draws on the DebugLog and seed handed to the CrashReport
 * beforehand, and lands in a temporary folder that Dispose removes. Console.Error is swapped for a
 * StringWriter during the call; as that is process-wide state, the class joins the console
 * collection so it does not run in parallel with the collection's other tests.
 */
using BlueSiren.Desktop;
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Hosting;

[Collection(ConsoleCollection.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnErrorThatEscapesTheGame_EndsWithOneLine_TheCrashCode_AndAReportOfVersionSeedLogAndStack()
    {
        var log = new DebugLog();
        for (var i = 0; i < 300; i++)
        {
            log.Write($"line {i}");
        }
        var crash = new CrashReport(_folder) { Log = log, Seed = 1234 };
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        int code;
        try
        {
            // The message holds a line break, yet the console must show a single line, so the text
            // after the break has to stay out of it.
            code = crash.Guard(static () => throw new InvalidOperationException("the display went away\nsecond line"));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(70, code);
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Blue Siren stopped on an unexpected error (InvalidOperationException: the display went away); a report is in ", line, StringComparison.Ordinal);
        var report = File.ReadAllLines(Assert.Single(Directory.GetFiles(_folder, "crash-*.txt")));
        Assert.StartsWith("Blue Siren ", report[0], StringComparison.Ordinal);
        Assert.Contains("Seed: 1234 (replay with --seed 1234)", report);
        Assert.Contains(report, static l => l.Contains(nameof(AnErrorThatEscapesTheGame_EndsWithOneLine_TheCrashCode_AndAReportOfVersionSeedLogAndStack), StringComparison.Ordinal));
        Assert.Contains("Last 200 log lines:", report);
        Assert.Equal("line 100", report[Array.IndexOf(report, "Last 200 log lines:") + 1]);
        Assert.Equal("line 299", report[^1]);
    }
}
