/*
 * Starts the real game 100 times on one data folder, kills it after a random wait of 60 to 499 ms,
 * then opens the preference file from the test process. The number in the file is held against the
 * numbers the game printed, in this run and in earlier ones.
 */
using System.Globalization;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;
using BlueSiren.Tests.Hosting;

namespace BlueSiren.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void KilledAtRandomMoments_TheFileAlwaysLoads_AndHoldsAtLeastTheLastValueReported()
    {
        var random = new Random(20261223);
        var lastReported = 0;
        for (var run = 0; run < 100; run++)
        {
            using var game = Executable.Start("--headless", "--scene", SceneNames.StoreSoak, "--data-dir", _folder, "--verbose");
            // Stays -1 when the game is killed before it prints a number, which leaves
            // lastReported as it was.
            var reported = -1;
            game.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && line.StartsWith(StoreSoak.Written, StringComparison.Ordinal))
                {
                    // Output arrives on another thread, hence the volatile write here and read
                    // below.
                    Volatile.Write(ref reported, int.Parse(line.AsSpan(StoreSoak.Written.Length), CultureInfo.InvariantCulture));
                }
            };
            game.BeginOutputReadLine();
            game.WaitForExit(random.Next(60, 500));
            game.Kill();
            // Waiting without a timeout also waits for the redirected output to end, so the last
            // printed number is in before it is read.
            game.WaitForExit();

            var log = new DebugLog();
            var store = PreferenceStore.InFolder(_folder, log);
            Assert.Empty(log.Lines);
            var saved = store.GetInt(StoreSoak.Key);
            var seen = Volatile.Read(ref reported);
            Assert.True(saved >= seen, $"run {run}: the file holds {saved} but {seen} was reported written");
            Assert.True(saved >= lastReported, $"run {run}: the file went back from {lastReported} to {saved}");
            lastReported = Math.Max(lastReported, seen);
        }
        Assert.True(lastReported > 100, "the soak never got going");
    }
}
