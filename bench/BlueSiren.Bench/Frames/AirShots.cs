using BlueSiren.Desktop.Window;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Pictures of air support for looking at, in the real window at 1280×720, the bot flying: the
/// take-off, the searchlight on a car, the landing on the pad and the line-up of the first level,
/// the light on the fleeing car of the second and of the dusk level; and the mode selection, level
/// selection and weapon shop on the air-support environment. Written as PNGs to the folder given
/// (or ./air-shots). Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class AirShots
{
    public static int Run(string[] args)
    {
        if (Shots.OpenFolder(args, "air-shots", "air shots") is not { } folder)
        {
            return 4;
        }
        Shoot(folder, 0, complete: true);
        Shoot(folder, 1, complete: false);
        Shoot(folder, 4, complete: false);
        Menus(folder);
        return 0;
    }

    private static void Shoot(string folder, int level, bool complete)
    {
        using var game = new ScratchGame("shots");
        var runtime = game.Runtime;
        game.PlayLevel(4, level, 0);
        using (var window = GameWindow.Open(runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            string Path(string what) => System.IO.Path.Combine(folder, $"air{level + 1}-{what}.png");
            bool Until(Func<bool> moment, int frames)
            {
                for (var i = 0; i < frames; i++)
                {
                    if (moment())
                    {
                        return true;
                    }
                    // Stepped without drawing: only the pictures are drawn, so the flight to each takes seconds.
                    runtime.Frame(1f / 60f);
                }
                return false;
            }
            Until(() => GameController.Instance is { StartGameButton.ActiveSelf: true }, 60 * 40);
            window.Frame(1f / 60f, Path("briefing"));
            Until(() => FlightTasks.Current is not null, 60 * 10);
            var heli = runtime.Scenes.FindByPath("PlayerHelicopter");
            var light = heli?.GetInChildren<Searchlight>();
            var from = heli?.Placement.Position.Y ?? 0f;
            Until(() => heli is not null && heli.Placement.Position.Y > from + 4f, 60 * 20);
            window.Frame(1f / 60f, Path("takeoff"));
            if (Until(() => FlightTasks.Current is { Kind: FlightGoal.Light } task && light is not null && light.Lights(task.Subject.Placement.Position), 60 * 120))
            {
                // A few seconds on, with the car well in the circle.
                Until(() => false, 60 * 5);
                window.Frame(1f / 60f);
                window.Frame(1f / 60f, Path("light"));
            }
            if (complete)
            {
                if (Until(() => FlightTasks.Current is LandTask land && heli is not null && heli.Placement.Position.Y < land.Subject.Placement.Position.Y + 6f, 60 * 200))
                {
                    window.Frame(1f / 60f, Path("landing"));
                }
                if (Until(() => GameController.Instance is { IsCompleting: true }, 60 * 100))
                {
                    for (var i = 0; i < 100; i++)
                    {
                        runtime.Frame(1f / 60f);
                    }
                    window.Frame(1f / 60f);
                    window.Frame(1f / 60f, Path("lineup"));
                }
                if (Until(() => GameController.Instance is { PaidTotal: > 0 }, 60 * 100))
                {
                    window.Frame(1f / 60f, Path("complete"));
                }
            }
        }
    }

    private static void Menus(string folder)
    {
        using var game = new ScratchGame("shots");
        var runtime = game.Runtime;
        LevelBot.Mode = LevelBot.BotMode.Off;
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (4, 0, 0);
        runtime.Store.SetInt("Level4", 3);
        using (var window = GameWindow.Open(runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            foreach (var scene in new[] { SceneNames.ModeSelection, SceneNames.LevelSelection, SceneNames.WeaponShop })
            {
                manager.CurrentEnv = 4;
                runtime.Scenes.Load(scene);
                for (var i = 0; i < 60 * 3; i++)
                {
                    window.Frame(1f / 60f);
                    if (i == 90 && scene == SceneNames.LevelSelection)
                    {
                        runtime.Scenes.FindByPath("Canvas/EnvPanel/Areas/Air support")?.Get<Engine.Interface.Button>()?.Press();
                    }
                }
                window.Frame(1f / 60f, System.IO.Path.Combine(folder, $"air-{scene}.png"));
            }
        }
    }
}
