using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Desktop.Window;
using BlueSiren.Game.Play;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Pictures of the chase for looking at, in the real window at 1280×720: the bot riding, 1, 4, 8
/// and 14 seconds after the hand-over of the police motorbike, for a motorbike (Night deposit), a car
/// (Armoured van) and a bus chase (Rush hour hijack), or the chases numbered after the folder. Written as PNGs to the folder given (or
/// ./chase-shots). Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class ChaseShots
{
    private static readonly int[] Seconds = [1, 4, 8, 14];

    public static int Run(string[] args)
    {
        if (Shots.OpenFolder(args, "chase-shots", "chase shots") is not { } folder)
        {
            return 4;
        }
        var chosen = args.Skip(1).Select(a => int.TryParse(a, out var n) ? n - 1 : -1).Where(n => n >= 0 && n < PursuitLevels.Chases.Length).ToList();
        foreach (var level in chosen.Count > 0 ? chosen : [3, 8, 5])
        {
            Shoot(level, folder);
        }
        return 0;
    }

    private static void Shoot(int level, string folder)
    {
        using var game = new ScratchGame("chase-shots");
        game.PlayLevel(3, level, 1);
        using var window = GameWindow.Open(game.Runtime, PlayRun.Width, PlayRun.Height, fullscreen: false, paced: false, folder);
        for (var frame = 0; frame < 60 * 120 && BustedSceneController.Instance?.PoliceBike is not { ActiveSelf: true }; frame++)
        {
            window.Frame(1f / 60f);
        }
        var last = 0;
        foreach (var second in Seconds)
        {
            for (; last < (second * 60) - 1; last++)
            {
                window.Frame(1f / 60f);
            }
            window.Frame(1f / 60f, Path.Combine(folder, $"chase{level + 1}-{second:00}s.png"));
            last++;
        }
    }
}
