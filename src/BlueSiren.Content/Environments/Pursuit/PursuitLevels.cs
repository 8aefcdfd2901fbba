using System.Numerics;
using BlueSiren.Content.Catalogue;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// Stand-in levels for the pursuit environment, so every level the selection can offer has a row:
/// a start on the road and the design sheet's rewards, no objects. The chase brings the real ones.
/// </summary>
internal static class PursuitLevels
{
    public static IReadOnlyList<LevelRow> Rows { get; } =
    [
        .. Enumerable.Range(0, GameCatalogue.LevelsPerEnvironment).Select(static i => new LevelRow
        {
            Title = $"Pursuit {i + 1}",
            Spawn = new Vector3(3f, 0.3f, 20f + (i * 40f)),
            Description = "Unit 7, stand by on the pursuit route for your orders.",
            EndGameDescription = "Stand down. Good work, unit 7.",
            WinReward = 200 + (100 * i),
            PerTaskReward = 100,
            BuildObjects = static _ => { },
        }),
    ];
}
