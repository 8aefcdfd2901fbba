/*
 * Checks that levels can be chosen and played from the command line, with scripts run inside the
 * real executable as the judge. Run puts the options under test before the headless, script and
 * data folder options, and uses a fresh temporary folder, so every game starts without saved
 * progress. Choices that do not exist are refused before play with the usage code 2, whereas a
 * script line that fails gives code 1. Expected rewards and limits are taken from the game's own
 * catalogue, so changes to its content do not break the tests.
 */
using System.Globalization;
using System.Text.Json;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Hosting;

public sealed class LevelCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-level-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Code, string Output, string Errors) Run(string[] options, params string[] lines)
    {
        var script = Path.Combine(_folder, "level.script");
        File.WriteAllLines(script, lines);
        return Executable.Run([.. options, "--headless", "--script", script, "--data-dir", _folder]);
    }

    [Fact]
    public void Selections_FromTheCommandLine_ChooseTheLevelBeforeTheFirstScene_AndScriptsCanChangeThem()
    {
        // Selections count from 0 while the card counts from 1, so level 2 shows as "Level 3" and
        // level 9 as "Level 10". The environment is a scene loaded beside GamePlay, which is why
        // both names are expected at once. The new selections are checked after GamePlay has been
        // loaded again.
        var (code, output, errors) = Run(
            ["--scene", SceneNames.GamePlay, "--env", "1", "--level", "2", "--weapon", "3"],
            "frames 2",
            "expect-scene GamePlay",
            "expect-scene HighwayEnvironment",
            "expect-text Panels/DescriptionPanel/Card/LevelText \"Level 3  Description\"",
            "expect-log Environment     1",
            "select env 0",
            "select level 9",
            "scene GamePlay",
            "frames 2",
            "expect-scene CityEnvironment",
            "expect-text Panels/DescriptionPanel/Card/LevelText \"Level 10  Description\"");

        Assert.True(code == 0, output + errors);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Bot_WinsTheFirstLevelHeadless_AndTheSavedFileHoldsItsTotalAndTheNextLevel(int env)
    {
        var first = EnvironmentLevels.For(env)[0];
        // The expected total is the win reward plus one task's reward, with nothing added from
        // before, because the data folder starts empty.
        var total = first.WinReward + first.PerTaskReward;
        // The wait is game time at 60 frames a second, so the bot gets 150 × 60 = 9,000 frames to
        // win. Level 0 was played, hence the saved value 1 for the next one.
        var (code, output, errors) = Run(
            ["--scene", SceneNames.GamePlay, "--env", env.ToString(CultureInfo.InvariantCulture), "--level", "0", "--bot"],
            "wait 150",
            "expect-log LevelComplete",
            $"expect-saved Coin {total}",
            $"expect-saved Level{env} 1",
            "expect-no-log ERROR");

        Assert.True(code == 0, output + errors);
        // The file is read once more after the process has ended, which shows that nothing written
        // at shutdown spoilt the values the script saw.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "preferences.json")));
        var ints = saved.RootElement.GetProperty("ints");
        Assert.Equal((total, 1), (ints.GetProperty("Coin").GetInt32(), ints.GetProperty("Level" + env).GetInt32()));
    }

    [Theory]
    [InlineData("select planet 1", "unknown selection 'planet'")]
    [InlineData("select level -1", "is not a selection from 0 to 99")]
    [InlineData("expect-scene Atlantis", "no loaded scene is 'Atlantis'")]
    public void LevelScriptErrors_SayWhatWentWrong(string line, string reason)
    {
        var (code, _, errors) = Run(["--scene", SceneNames.GamePlay], line);
        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The upper limits come from the catalogue's counts less one, as numbering starts at 0. The
    /// level case names environment 0 because no --env is given. The graphics cases use bare
    /// numbers, which .NET's enum parsing accepts even when no member has that value, so they need
    /// a check of their own.
    /// </summary>
    public static TheoryData<string[], string> RefusedCommandLines => new()
    {
        { ["--env", "7"], $"--env 7 does not exist: it must be 0 to {GameCatalogue.EnvironmentCount - 1}" },
        { ["--env", "-1"], "--env -1 does not exist" },
        { ["--level", "99"], $"--level 99 does not exist in environment 0: it must be 0 to {EnvironmentLevels.For(0).Count - 1}" },
        { ["--weapon", "99"], $"--weapon 99 does not exist: it must be 0 to {GameCatalogue.ItemsPerEnvironment - 1}" },
        { ["--player", "4"], $"--player 4 does not exist: it must be 0 to {GameCatalogue.CharacterCount - 1}" },
        { ["--graphics", "5"], "--graphics must be one of Software, Full" },
        { ["--graphics", "-1"], "--graphics must be one of Software, Full" },
        { ["--env", "two"], "Run with --help to see every option." },
        { ["--no-such-option"], "Run with --help to see every option." },
    };

    [Theory]
    [MemberData(nameof(RefusedCommandLines))]
    public void ACommandLineAskingForWhatDoesNotExist_IsRefusedInALineOrTwo_WithTheUsageCode(string[] options, string says)
    {
        // No script is passed, so a failure here can come only from the options themselves.
        var (code, output, errors) = Executable.Run([.. options, "--headless", "--frames", "1", "--data-dir", _folder]);

        Assert.Equal(2, code);
        Assert.Contains(says, errors, StringComparison.Ordinal);
        // Not the whole help: the player sees what went wrong.
        Assert.InRange(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, 1, 3);
        Assert.Empty(output.Trim());
    }
}
