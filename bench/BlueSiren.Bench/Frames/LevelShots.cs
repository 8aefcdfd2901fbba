using BlueSiren.Desktop.Window;
using BlueSiren.Game.Play;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Pictures of level play for looking at, in the real window at 1280×720: for each of the first
/// three environments the briefing, play with the bot at the wheel, and the completion panel with
/// its reward lines; and the failure panel of the first. Written as PNGs to the folder given (or
/// ./shots). Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class LevelShots
{
    public static int Run(string[] args)
    {
        if (Shots.OpenFolder(args, "shots", "level shots") is not { } folder)
        {
            return 4;
        }
        for (var env = 0; env <= 2; env++)
        {
            Shoot(env, folder, failure: env == 0);
        }
        return 0;
    }

    private static void Shoot(int env, string folder, bool failure)
    {
        using var game = new ScratchGame("shots");
        var runtime = game.Runtime;
        game.PlayLevel(env, 0, 0);
        using (var window = GameWindow.Open(runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            string Path(string what) => System.IO.Path.Combine(folder, $"env{env}-{what}.png");
            bool Until(Func<GameController, bool> moment, int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    if (GameController.Instance is { } level && moment(level))
                    {
                        return true;
                    }
                    window.Frame(1f / 60f);
                }
                return false;
            }
            Until(l => l.StartGameButton is { ActiveSelf: true }, 60 * 30);
            window.Frame(1f / 60f, Path("briefing"));
            Until(l => l.DescriptionPanel is { ActiveSelf: false }, 60 * 5);
            for (var i = 0; i < 60 * 4; i++)
            {
                window.Frame(1f / 60f);
            }
            window.Frame(1f / 60f, Path("play"));
            if (failure)
            {
                GameController.Require().LevelFailedF();
                Until(l => l.LevelFailedPanel is { ActiveSelf: true }, 60 * 3);
                window.Frame(1f / 60f, Path("failure"));
            }
            else if (Until(l => l.PaidTotal > 0, 60 * 400))
            {
                window.Frame(1f / 60f, Path("complete"));
            }
        }
    }
}
