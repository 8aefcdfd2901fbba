using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;

namespace BlueSiren.Content.Play;

/// <summary>
/// The level tables the gameplay scene plays, by environment: each environment's own table. The
/// plain levels, with no objects of their own, remain for tools and tests that need quiet levels.
/// </summary>
public static class GamePlayLevels
{
    public static IReadOnlyList<LevelRow> For(int env) => EnvironmentLevels.For(env);

    /// <summary>Ten levels with no objects, paying like the design sheet's economy.</summary>
    public static IReadOnlyList<LevelRow> Plain(int env)
    {
        var name = env >= 0 && env < GameCatalogue.EnvironmentCount ? GameCatalogue.Environments[env].Name : "Unknown";
        return [.. Enumerable.Range(0, GameCatalogue.LevelsPerEnvironment).Select(i => new LevelRow
        {
            Title = $"{name} {i + 1}",
            Spawn = new Vector3(0f, 0.2f, 0f),
            Description = $"Unit 7, {name.ToLowerInvariant()} patrol {i + 1}. Stay sharp.",
            EndGameDescription = "Area secure. Good work, unit 7.",
            WinReward = 200 + (100 * i),
            PerTaskReward = 100,
            BuildObjects = static _ => { },
        })];
    }
}
