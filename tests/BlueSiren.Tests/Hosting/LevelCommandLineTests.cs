using System.Globalization;
using System.Text.Json;
using BlueSiren.Content.Environments;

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
        var (code, output, errors) = Run(
            ["--scene", "GamePlay", "--env", "1", "--level", "2", "--weapon", "3"],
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
    public void Bot_WinsTheFirstLevelHeadless_AndTheSavedFileHoldsItsTotalAndTheNextLevel(int env)
    {
        var first = EnvironmentLevels.For(env)[0];
        var total = first.WinReward + first.PerTaskReward;
        var (code, output, errors) = Run(
            ["--scene", "GamePlay", "--env", env.ToString(CultureInfo.InvariantCulture), "--level", "0", "--bot"],
            "wait 150",
            "expect-log LevelComplete",
            $"expect-saved Coin {total}",
            $"expect-saved Level{env} 1",
            "expect-no-log ERROR");

        Assert.True(code == 0, output + errors);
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
        var (code, _, errors) = Run(["--scene", "GamePlay"], line);
        Assert.Equal(1, code);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ASelectionOutOfRange_IsRefusedBeforeAnythingRuns()
    {
        var (code, _, errors) = Executable.Run("--headless", "--env", "100", "--frames", "1", "--data-dir", _folder);
        Assert.Equal(2, code);
        Assert.Contains("--env must be 0 to 99", errors, StringComparison.Ordinal);
    }
}
