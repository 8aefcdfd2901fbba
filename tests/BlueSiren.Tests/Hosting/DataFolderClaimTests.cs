/*
 * Runs two real game processes against one data folder to check that the second is turned away
 * while the first lives. The first runs a scene that keeps saving, and its verbose output tells
 * the test when the folder is held. Killing it then shows that the claim ends with the process and
 * needs no orderly shutdown.
 */
namespace BlueSiren.Tests.Hosting;

public sealed class DataFolderClaimTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-claim-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task ASecondGameOnTheSameDataFolder_SaysSoInOneLine_AndExitsWithItsOwnCode_UntilTheFirstIsGone()
    {
        using var first = Executable.Start("--headless", "--scene", "StoreSoak", "--data-dir", _folder, "--verbose");
        // The first game holds the folder once it writes its first save.
        var started = new TaskCompletionSource();
        // The handler is attached before reading begins so that no line is missed, and
        // TrySetResult tolerates the marker being printed again.
        first.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith(Game.Dev.StoreSoak.Written, StringComparison.Ordinal) == true)
            {
                started.TrySetResult();
            }
        };
        first.BeginOutputReadLine();
        await started.Task.WaitAsync(TimeSpan.FromSeconds(30));

        var (code, _, errors) = Executable.Run("--headless", "--frames", "1", "--data-dir", _folder);
        Assert.Equal(5, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another Blue Siren is already running with the data folder", line, StringComparison.Ordinal);

        // However the first one ends, the folder is free again.
        first.Kill();
        // Kill only asks for the end; without this wait the next run could still find the folder
        // held.
        first.WaitForExit();
        Assert.Equal(0, Executable.Run("--headless", "--frames", "1", "--data-dir", _folder).Code);
    }
}
