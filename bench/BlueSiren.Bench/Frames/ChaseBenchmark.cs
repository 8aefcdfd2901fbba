using System.Globalization;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of the chase, beside the level benchmark's: a motorbike, a car and a bus chase of
/// the pursuit in "GamePlay" with the town on top, in the window, uncapped, the level bot riding
/// (with "every", every chase; with level=N, chase N alone).
/// Frames are measured from a second after the chase is on (the robbery over, the police motorbike
/// handed over) until the arrest. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class ChaseBenchmark
{
    private const int Settle = 60;

    public static int Run(string[] args)
    {
        var preset = args.Length > 0 && Enum.TryParse<GraphicsPreset>(args[0], ignoreCase: true, out var chosen) ? chosen : GraphicsPreset.Software;
        var every = args.Contains("every");
        var size = PlayRun.Size(args);
        if (!PlayRun.HoldDisplay("chase benchmark"))
        {
            return 4;
        }
        Console.WriteLine($"chase benchmark: {PursuitScene.Name} at {size.Width}x{size.Height}, {preset}, uncapped, bot riding from the hand-over to the arrest");
        // The longest chase of each thief kind the bot rides, every chase, or the one given as level=N.
        var chosenLevel = args.FirstOrDefault(static a => a.StartsWith("level=", StringComparison.Ordinal));
        var levels = chosenLevel is not null && int.TryParse(chosenLevel.AsSpan(6), CultureInfo.InvariantCulture, out var only) && only >= 1 && only <= PursuitLevels.Chases.Length
            ? new[] { only - 1 }
            : every
            ? Enumerable.Range(0, PursuitLevels.Chases.Length)
            : new[] { ThiefKind.Bike, ThiefKind.Car, ThiefKind.Bus }.Select(kind => Array.FindLastIndex(PursuitLevels.Chases, c => c.Thief == kind));
        foreach (var level in levels)
        {
            Measure(level, preset, size);
        }
        return 0;
    }

    private static void Measure(int level, GraphicsPreset preset, (int Width, int Height) size)
    {
        // From a second after the hand-over of the police motorbike until the arrest takes its controls.
        static SceneObject? Bike() => BustedSceneController.Instance?.PoliceBike;
        var figures = PlayRun.Measure(3, level, preset,
            started: static () => Bike() is { ActiveSelf: true },
            ended: static () => Bike()?.Get<BikeControl>() is { ActiveControl: false },
            Settle, measured: int.MaxValue, maxFrames: 60 * 300, size);
        var chase = PursuitLevels.Chases[level];
        Console.WriteLine(figures is null
            ? $"level {level + 1} ({chase.Title}): the chase never started"
            : string.Create(CultureInfo.InvariantCulture, $"level {level + 1} ({chase.Title}, {chase.Thief} thief, {figures.Objects} objects, {figures.Times.Count} frames): {figures.Summary}\n{figures.TraceSummary}"));
    }
}
