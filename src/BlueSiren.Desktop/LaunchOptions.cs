using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;

namespace BlueSiren.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public FileInfo? Script { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }

    /// <summary>Every log line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Seed of the game's random; null takes one from the clock (the run's log names it).</summary>
    public int? Seed { get; init; }

    /// <summary>Save a PNG of the window here after the frames have run, then exit.</summary>
    public string? Screenshot { get; init; }

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Selections set before the first scene starts (env, level, mode, weapon, player), as the front end would.</summary>
    public IReadOnlyList<(string Name, int Value)> Selections { get; init; } = [];

    /// <summary>The level bot plays: in the window for ever (attract mode), headless each level once.</summary>
    public bool Bot { get; init; }

    /// <summary>The level bot plays from the HUD alone, as a player sees it (the arrowheads, the readouts, the corner map, the fire button).</summary>
    public bool HudBot { get; init; }

    /// <summary>A graphics preset to use instead of the stored or detected one.</summary>
    public BlueSiren.Engine.Rendering.GraphicsPreset? Graphics { get; init; }

    /// <summary>The main menu offers the developer scenes.</summary>
    public bool Developer { get; init; }

    /// <summary>
    /// Null when every selection names something the game has; otherwise one line naming the
    /// selection and its valid range. The mode is any number (0 is level mode, the rest direct).
    /// </summary>
    public static string? CheckSelections(IReadOnlyList<(string Name, int Value)> selections)
    {
        var env = selections.FirstOrDefault(static s => s.Name == "env") is { Name: not null } chosen ? chosen.Value : 0;
        foreach (var (name, value) in selections)
        {
            var count = name switch
            {
                "env" => GameCatalogue.EnvironmentCount,
                "level" => env < GameCatalogue.EnvironmentCount ? EnvironmentLevels.For(env).Count : int.MaxValue,
                "weapon" => GameCatalogue.ItemsPerEnvironment,
                "player" => GameCatalogue.CharacterCount,
                _ => Game.Dev.Selections.MaxValue + 1,
            };
            if (value < 0 || value >= count)
            {
                var what = name == "level" ? $" in environment {env}" : "";
                return $"--{name} {value} does not exist{what}: it must be 0 to {count - 1}";
            }
        }
        return null;
    }

    /// <summary>Parses "WxH" such as "1280x720"; null when it is not two positive sizes up to 16384.</summary>
    public static (int Width, int Height)? ParseWindowSize(string text)
    {
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return (w, h);
        }
        return null;
    }
}
