using BlueSiren.Content;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using Xunit.Abstractions;

namespace BlueSiren.Tests.Play;

/// <summary>
/// The bot wins every level of the environments it plays through the level controller (the
/// pursuit has its own tests), each from a fresh store with that
/// level the highest open one in level mode: it is paid the level's total and the next level opens
/// (the tenth opens nothing). One class per environment, so they run side by side.
/// </summary>
internal static class EveryLevel
{
    /// <summary>Game time the bot is given for one level, countdown levels included.</summary>
    private const float Limit = 400f;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, 10)];

    /// <summary>Plays the level with the bot (<paramref name="hudOnly"/>: with the bot that sees only the HUD).</summary>
    public static void Win(int env, int level, ITestOutputHelper output, bool hudOnly = false)
    {
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => (LevelBot.Mode, LevelBot.HudOnly) = (LevelBot.BotMode.Play, hudOnly));
        host.Store.SetInt("Level" + env, level);
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode, manager.CurrentWeapon) = (env, level, 0, 0);
        host.LoadScene(GamePlayScene.Name);
        var controller = GameController.Require();
        var total = controller.LevelTotal();

        var start = host.Runtime.Time.Time;
        float? playFrom = null, caughtAt = null;
        while (!host.LogLines.Contains("LevelComplete") && host.Runtime.Time.Time - start < Limit)
        {
            host.Step(1f / 30f);
            var now = host.Runtime.Time.Time;
            playFrom ??= controller.DescriptionPanel is { ActiveInHierarchy: false } ? now : null;
            caughtAt ??= controller.IsCompleting ? now : null;
        }

        // From the press of start to the catch: what a player spends chasing, briefing and closing text left out.
        var row = GamePlayLevels.For(env)[level];
        var chase = caughtAt - playFrom;
        output.WriteLine($"environment {env} level {level + 1} \"{row.Title}\", difficulty {row.Difficulty}: caught by the {(hudOnly ? "HUD-only bot" : "bot")} {chase:F1} s after start{(row.TimeBase ? $", clock {row.Minutes * 60f:F0} s" : "")}");
        Assert.True(host.LogLines.Contains("LevelComplete"), $"environment {env} level {level + 1} was not won in {Limit} s of play");
        Assert.Equal(total, host.Store.GetInt("Coin"));
        Assert.Equal(level < GameController.LastUnlockableLevel ? level + 1 : level, host.Store.GetInt("Level" + env));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal));
    }
}

public class EveryCityLevelIsWonTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void Bot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(0, level, output);
}

public class EveryHighwayLevelIsWonTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void Bot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(1, level, output);
}

public class EveryHarbourLevelIsWonTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void Bot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(2, level, output);
}

public class EveryAirSupportLevelIsWonTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void Bot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(4, level, output);
}

public class EveryChaseIsWonTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void Bot_WinsTheChase_AndIsPaidItsTotal(int level) => EveryLevel.Win(3, level, output);
}
