/*
 * Starts two copies of the game on one display, gives the second the keyboard focus once the first
 * is playing its level, and waits for the first to report a win. Progress is read from the first
 * game's output lines, which arrive on other threads and go into a list guarded by its own lock.
 */
namespace BlueSiren.Desktop.Tests;

public sealed class AttractModeFocusTests
{
    /// <summary>
    /// As it was found: the bot plays in the window, another window on the same screen takes the
    /// keyboard mid-level, and the bot must play on to the win rather than wait at the pause panel.
    /// </summary>
    [DesktopFact("xdotool")]
    public async Task TheBotPlaysOn_WhenASecondWindowTakesTheFocusMidLevel()
    {
        VirtualScreen.Ensure();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var data = Directory.CreateTempSubdirectory("bluesiren-attract-").FullName;
        var other = Directory.CreateTempSubdirectory("bluesiren-other-").FullName;
        using var game = GameExecutable.Start(display, null, ["--scene", "GamePlay", "--env", "0", "--level", "0", "--bot", "--verbose", "--data-dir", data]);
        using var second = GameExecutable.Start(display, null, ["--scene", "EngineCheck", "--data-dir", other]);
        try
        {
            var playing = new TaskCompletionSource();
            var lines = new List<string>();
            game.OutputDataReceived += (_, e) =>
            {
                // A null line marks the end of the output stream.
                if (e.Data is not { } line)
                {
                    return;
                }
                lock (lines)
                {
                    lines.Add(line);
                }
                // The fuel gauge drains only once the level has started.
                if (line == "FuelBAr")
                {
                    // The line may come again; TrySetResult ignores repeats where SetResult would
                    // throw.
                    playing.TrySetResult();
                }
            };
            game.BeginOutputReadLine();
            // Unused output is still drained, since a process blocks on writing once its
            // redirected pipe is full.
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginErrorReadLine();
            second.OutputDataReceived += static (_, _) => { };
            second.BeginOutputReadLine();
            second.ErrorDataReceived += static (_, _) => { };
            second.BeginErrorReadLine();
            await playing.Task.WaitAsync(TimeSpan.FromSeconds(60));

            // Both windows can match the title, so the process id picks out the second game's.
            var window = GameProcess.Tool("xdotool", "search", "--sync", "--pid", second.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "^Blue Siren$")
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            GameProcess.Tool("xdotool", "windowfocus", "--sync", window);

            var won = false;
            for (var waited = 0; waited < 90 && !won; waited++)
            {
                // The wait, at most 90 rounds of a second, stays outside the lock so that new
                // lines can be added meanwhile.
                await Task.Delay(1000);
                lock (lines)
                {
                    won = lines.Contains("LevelComplete");
                }
            }
            lock (lines)
            {
                // Without this check a win would prove nothing when the focus had never moved.
                Assert.True(lines.Contains("Window: focus lost"), "the game never lost the focus:\n" + string.Join('\n', lines));
                Assert.True(won, "the bot did not win after the focus went:\n" + string.Join('\n', lines.TakeLast(20)));
            }
        }
        finally
        {
            game.Kill();
            second.Kill();
            // The folders are deleted only after both processes have ended, as a running game
            // could still be using them.
            game.WaitForExit();
            second.WaitForExit();
            Directory.Delete(data, recursive: true);
            Directory.Delete(other, recursive: true);
        }
    }
}
