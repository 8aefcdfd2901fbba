/*
 * Drives the built game without a display by means of small script files and checks what a
 * script's outcome looks like from outside. RunScript writes the lines to a file in the temporary
 * folder and starts the executable with that same folder as its data folder, so logs end up there
 * too. A script that holds must exit with zero, and one that fails must name its line and the
 * reason on the error stream. The shared EngineCheck script is used as it stands, with more
 * options, and with one line spoilt.
 */
namespace BlueSiren.Tests.Hosting;

public sealed class HeadlessExecutableTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-exe-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Passing a single array, such as EngineCheck, makes it the whole list of lines; passing two
    /// arrays picks the overload with extra options.
    /// </summary>
    private (int Code, string Output, string Errors) RunScript(params string[] lines) => RunScript(lines, []);

    private (int Code, string Output, string Errors) RunScript(string[] lines, string[] more)
    {
        var script = Path.Combine(_folder, "check.script");
        File.WriteAllLines(script, lines);
        return Executable.Run(["--headless", "--script", script, "--data-dir", _folder, .. more]);
    }

    private static readonly string[] EngineCheck =
    [
        "# the engine end to end",
        "scene EngineCheck",
        "wait 1.1",
        "expect-log EngineCheck tick",
        "press Canvas/ClickButton",
        "expect-log EngineCheck click",
        "expect-no-log ERROR",
    ];

    [Fact]
    public void EngineCheckScript_Holds_ExitsZero_AndLeavesALogFileThatNamesTheVersionOnce()
    {
        var (code, output, errors) = RunScript(EngineCheck);

        Assert.True(code == 0, output + errors);
        var log = Assert.Single(Directory.GetFiles(Path.Combine(_folder, "logs"), "*.log"));
        var lines = File.ReadAllLines(log);
        Assert.StartsWith("Blue Siren ", lines[0], StringComparison.Ordinal);
        Assert.Contains(" on ", lines[0], StringComparison.Ordinal);
        // Together with the check on the first line, this shows that the version header is not
        // repeated later in the log.
        Assert.Single(lines, static l => l.StartsWith("Blue Siren ", StringComparison.Ordinal));
        Assert.Contains("EngineCheck click", lines);
        // The script read the line from the game's own log; the player's console had no need of it.
        Assert.DoesNotContain("EngineCheck click", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Verbose_PutsEveryLogLineOnTheConsole()
    {
        var (code, output, errors) = RunScript(EngineCheck, ["--verbose"]);

        Assert.True(code == 0, output + errors);
        Assert.Contains("EngineCheck click", output, StringComparison.Ordinal);
        Assert.Contains("Blue Siren ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void AFailingLine_ExitsNonZero_NamingTheLineAndTheMissingObject()
    {
        var (code, _, errors) = RunScript([.. EngineCheck.Select(l => l.Replace("ClickButton", "NoSuchButton", StringComparison.Ordinal))]);

        Assert.NotEqual(0, code);
        Assert.Contains("line 5: press Canvas/NoSuchButton", errors, StringComparison.Ordinal);
        Assert.Contains("no object at 'Canvas/NoSuchButton'", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("expect-pref Coin 5", "the store has no key \"Coin\"")]
    [InlineData("key NoSuchKey tap", "unknown key 'NoSuchKey'")]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("scene Atlantis", "no scene named 'Atlantis'")]
    [InlineData("expect-text Canvas/ClickButton/Text Press", "shows \"Click\"")]
    [InlineData("frames 1e10", "line 2: frames 1e10")]
    public void ScriptErrors_SayWhatWentWrong(string line, string reason)
    {
        var (code, _, errors) = RunScript("scene EngineCheck", line);

        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }
}
