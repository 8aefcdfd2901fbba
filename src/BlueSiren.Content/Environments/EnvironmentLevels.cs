/*
 * Maps an environment index from 0 to 4 to the level rows of that environment.
 */
using BlueSiren.Content.Environments.Air;
using BlueSiren.Content.Environments.City;
using BlueSiren.Content.Environments.Harbour;
using BlueSiren.Content.Environments.Highway;
using BlueSiren.Content.Environments.Pursuit;

namespace BlueSiren.Content.Environments;

/// <summary>The level tables of the environments, by environment index (<c>CurrentEnv</c>).</summary>
public static class EnvironmentLevels
{
    /// <summary>
    /// Any other index, such as -1 or 5, throws, so a wrong environment never silently plays
    /// another one's levels.
    /// </summary>
    public static IReadOnlyList<LevelRow> For(int env) => env switch
    {
        0 => CityLevels.Rows,
        1 => HighwayLevels.Rows,
        2 => HarbourLevels.Rows,
        3 => PursuitLevels.Rows,
        4 => AirLevels.Rows,
        _ => throw new ArgumentOutOfRangeException(nameof(env), env, "no such environment"),
    };
}
