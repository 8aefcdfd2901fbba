/*
 * Checks how the whole program behaves, as a separate process, when its data folder or preferences
 * file is unusable. Unusable folders must stop the run with an exit code, while a bad preferences
 * file must be reported and left as it was as the game carries on. Every test builds its bad input
 * inside one temporary folder, starts the executable through Executable.Run, and then looks at the
 * exit code, the printed text and the files left behind. The inputs use Unix devices, /proc and
 * mkfifo, so the tests need a Linux system.
 */
using BlueSiren.Engine.Storage;
using BlueSiren.Game.State;
using BlueSiren.Tests.Storage;

namespace BlueSiren.Tests.Hosting;

/// <summary>The executable meeting bad data folders and bad preferences files: one clear line, never a stack trace.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-folder-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void AssertNoStackTrace(string output, string errors)
    {
        Assert.DoesNotContain("   at ", output + errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output + errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Code 3 stands for a folder that was named but cannot be used, and code 2 for a command line
    /// that names none.
    /// </summary>
    [Theory]
    [InlineData("regular file", 3, "is a regular file, not a folder")]
    [InlineData("/dev/null", 3, "is a character device, not a folder")]
    [InlineData("under /proc", 3, "cannot be made")]
    [InlineData("5,000 characters", 3, "has a name too long for this system (5")]
    [InlineData("file in the way", 3, "plain.txt is a regular file")]
    [InlineData("empty", 2, "--data-dir needs a folder name")]
    public void AFolderTheGameCannotUse_EndsTheRunWithOneLine(string what, int code, string reason)
    {
        // Turns the case's label into a path. The /proc name is random so that it cannot exist
        // already, and no folder can be created there even by root. The last arm serves the
        // "empty" case, but would also swallow a misspelt label.
        var folder = what switch
        {
            "regular file" => Path.Combine(_folder, "plain.txt"),
            "/dev/null" => "/dev/null",
            "under /proc" => $"/proc/bluesiren-{Guid.NewGuid():N}",
            "5,000 characters" => Path.Combine(_folder, new string('d', 5000)),
            "file in the way" => Path.Combine(_folder, "plain.txt", "data"),
            _ => "",
        };
        // Two of the cases need this file: one passes it as the folder itself, the other asks for
        // a folder beneath it.
        File.WriteAllText(Path.Combine(_folder, "plain.txt"), "not a folder");

        var (exit, output, errors) = Executable.Run("--headless", "--frames", "1", "--data-dir", folder);

        Assert.Equal(code, exit);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Blue Siren: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The upper bound matters for the 5,000 character name, which must not be echoed in full.
        Assert.InRange(line.Length, 1, 400);
        Assert.Equal("", output);
        AssertNoStackTrace(output, errors);
    }

    /// <summary>
    /// The three contents are JSON cut off in the middle, a format number of 7 where the other
    /// files have 1, and a fraction among the whole numbers. A label containing "read-only" also
    /// decides how the folder is set up in the test below.
    /// </summary>
    public static TheoryData<string, string, string> BadPreferenceFiles => new()
    {
        { "corrupt, read-only folder", "{\"format\":1,\"ints\":{", "ERROR preferences file" },
        { "newer, read-only folder", """{"format":7,"ints":{"Coin":5}}""", "ERROR preferences file" },
        { "one bad entry", """{"format":1,"ints":{"Coin":5,"Sound":1.5}}""", "WARNING preferences file" },
    };

    [Theory]
    [MemberData(nameof(BadPreferenceFiles))]
    public void ABadPreferencesFile_IsSaidOnceOnTheConsoleAndInTheLogFile_AndTheGameGoesOn(string what, string content, string said)
    {
        var data = Path.Combine(_folder, "data");
        // The logs folder is made in advance because the game could not create it once its parent
        // is read-only.
        Directory.CreateDirectory(Path.Combine(data, "logs"));
        var file = Path.Combine(data, PreferenceStore.FileName);
        File.WriteAllText(file, content);

        (int Code, string Output, string Errors) run;
        // A using statement accepts null and then disposes nothing, so the third case runs with a
        // writable folder. For the others the folder is writable again before the checks and the
        // clean-up.
        using (what.Contains("read-only", StringComparison.Ordinal) ? new ReadOnlyFolder(data) : null)
        {
            run = Executable.Run("--headless", "--frames", "5", "--data-dir", data);
        }

        Assert.True(run.Code == 0, run.Output + run.Errors);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith(said, StringComparison.Ordinal));
        Assert.Single(File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs")))), l => l.StartsWith(said, StringComparison.Ordinal));
        // Even a file the game could partly read must keep its exact bytes, including the entry
        // that was refused.
        Assert.Equal(content, File.ReadAllText(file));
        AssertNoStackTrace(run.Output, run.Errors);
    }

    [Fact]
    public void AFileThatCannotBeRead_SurvivesAWholeRun_AndAnUntouchedFileIsNotRewrittenAtTheEnd()
    {
        var fifo = Path.Combine(_folder, "fifo");
        Directory.CreateDirectory(fifo);
        // Opening a FIFO for reading normally blocks until someone writes to it, and nobody does
        // here. The run can finish only if the game looks at the kind of file before it tries to
        // read.
        System.Diagnostics.Process.Start("mkfifo", [Path.Combine(fifo, PreferenceStore.FileName)])!.WaitForExit();
        var run = Executable.Run("--headless", "--frames", "5", "--data-dir", fifo);
        Assert.True(run.Code == 0, run.Output + run.Errors);
        Assert.Contains("is a FIFO, not a regular file", run.Output, StringComparison.Ordinal);

        var plain = Path.Combine(_folder, "plain");
        Directory.CreateDirectory(plain);
        var file = Path.Combine(plain, PreferenceStore.FileName);
        // Written by hand, so a rewrite (which indents) would show.
        const string content = """{"format":1,"ints":{"Coin":5}}""";
        File.WriteAllText(file, content);
        run = Executable.Run("--headless", "--frames", "5", "--scene", SceneNames.EngineCheck, "--data-dir", plain);
        Assert.True(run.Code == 0, run.Output + run.Errors);
        Assert.Equal(content, File.ReadAllText(file));
    }
}
