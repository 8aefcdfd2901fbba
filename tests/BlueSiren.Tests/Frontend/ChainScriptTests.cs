/*
 * Replays front-end scripts on a new host and checks that each one ends in the play scene with its
 * choices held by GameManager. A row gives the script and the environment, mode and game type it
 * must leave behind.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

/// <summary>The whole front end from a fresh data folder, walked by scripts that touch the real buttons.</summary>
public class ChainScriptTests
{
    [Theory]
    [InlineData("level-mode-city.script", 0, 0, 0)]
    [InlineData("direct-mode-harbour.script", 2, 1, 1)]
    [InlineData("level-mode-air.script", 4, 0, 0)]
    [InlineData("direct-mode-air.script", 4, 1, 1)]
    public void Script_FromAFreshStore_ArrivesInPlay_WithTheChoicesItMade(string script, int env, int mode, int gameType)
    {
        using var host = TestGame.Host();
        // The scripts are read from beside the test assembly, so the build has to copy them there.
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Frontend", "Scripts", script));

        var result = ScriptRunner.Run(host, lines, TextWriter.Null, Selections.ScriptCommands);

        Assert.True(result.Ok, $"line {result.LineNumber}: {result.Line}\n  {result.Reason}");
        Assert.Equal(GamePlayScene.Name, host.Scenes.ActiveScene?.Name);
        var chosen = GameManager.Instance;
        // Level, player and weapon must be 0 in every row: level-mode-air.script, for example, has
        // to give (4, 0, 0, 0, 0, 0).
        Assert.Equal((env, mode, gameType, 0, 0, 0), (chosen.CurrentEnv, chosen.CurrentMode, chosen.GameType, chosen.CurrentLevel, chosen.CurrentPlayer, chosen.CurrentWeapon));
    }
}
