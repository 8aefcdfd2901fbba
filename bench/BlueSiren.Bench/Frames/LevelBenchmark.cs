using System.Globalization;
using BlueSiren.Content.Environments.Air;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of real play: the heaviest level of each of the first three environments (the one
/// whose table builds the most objects) and the busiest air-support level (the most vehicles in its
/// streets) in "GamePlay" with its environment, in the window,
/// uncapped, the level bot at the wheel and the camera following it. Frames are measured once the
/// briefing is closed and play has settled (air support's once the helicopter has climbed to the
/// bot's cruising height, until the level is won: steady flight). With "every", every level of those environments;
/// with WIDTHxHEIGHT, that window size; with env=N, environment N alone. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class LevelBenchmark
{
    private const int Settle = 120;

    public static int Run(string[] args)
    {
        var measured = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1200;
        var preset = args.Length > 1 && Enum.TryParse<GraphicsPreset>(args[1], ignoreCase: true, out var chosen) ? chosen : GraphicsPreset.Software;
        var every = args.Contains("every");
        var size = PlayRun.Size(args);
        if (!PlayRun.HoldDisplay("level benchmark"))
        {
            return 4;
        }
        Console.WriteLine($"level benchmark: {GamePlayScene.Name} at {size.Width}x{size.Height}, {preset}, uncapped, {measured} frames of bot play per {(every ? "level" : "environment")}");
        // "env=N" measures that environment alone.
        var chosenEnv = args.FirstOrDefault(static a => a.StartsWith("env=", StringComparison.Ordinal));
        int[] envs = chosenEnv is not null && int.TryParse(chosenEnv.AsSpan(4), CultureInfo.InvariantCulture, out var only) ? [only] : [0, 1, 2, 4];
        foreach (var env in envs)
        {
            var levels = every ? Enumerable.Range(0, GamePlayLevels.For(env).Count) : [env == 4 ? AirLevels.Busiest : HeaviestLevel(env)];
            foreach (var level in levels)
            {
                Measure(env, level, preset, measured, size);
            }
        }
        return 0;
    }

    /// <summary>The level whose own objects are the most objects.</summary>
    public static int HeaviestLevel(int env)
    {
        var rows = GamePlayLevels.For(env);
        var counts = rows.Select(row =>
        {
            var parent = new SceneObject("Count");
            row.Build(parent);
            return parent.SelfAndDescendants().Count();
        }).ToList();
        return counts.IndexOf(counts.Max());
    }

    private static bool Flying()
        => GameController.Instance is { DescriptionPanel.ActiveSelf: false } controller
            && controller.Owner.Runtime?.Scenes.FindByPath("PlayerHelicopter") is { } heli
            && heli.Placement.Position.Y > LevelBot.CruiseHeight - 6f;

    private static void Measure(int env, int level, GraphicsPreset preset, int measured, (int Width, int Height) size)
    {
        // The helicopter is measured in steady flight: from once it has climbed to the bot's
        // cruising height (what is first drawn on the climb is made then) until the level is won.
        var figures = env == 4
            ? PlayRun.Measure(env, level, preset, started: static () => Flying(), ended: static () => GameController.Instance is { IsCompleting: true }, Settle, measured, maxFrames: 60 * 600, size)
            : PlayRun.Measure(env, level, preset,
                started: static () => GameController.Instance is { DescriptionPanel.ActiveSelf: false },
                ended: static () => false, Settle, measured, maxFrames: 60 * 600, size);
        Console.WriteLine(figures is null
            ? $"env {env} level {level + 1}: play never started"
            : $"env {env} level {level + 1} ({figures.Objects} objects): {figures.Summary}\n{figures.TraceSummary}");
    }
}
