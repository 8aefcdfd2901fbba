/*
 * Plays a series of short set-ups and saves pictures of each. Run lists the set-ups as calls to
 * Play, which starts a fresh game with the chosen environment, level and weapon, gets past the
 * adverts and the start button, and hands the running level to a callback. The callback moves
 * objects, sends input or waits through Shooter, which advances the game by drawing frames at a
 * fixed step of 1/60 s.
 */
using System.Numerics;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Pictures of how a level ends and of the map's edges, in the real window at 1280×720: the failure
/// panel for the river, the fuel and the lost chase, the time-out panel, a recovery fade half way,
/// the chase a moment after the hand-over, and the player's vehicle facing the edge of each map.
/// Written as PNGs to the folder given (or ./world-shots). Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class WorldShots
{
    public static int Run(string[] args)
    {
        if (Shots.OpenFolder(args, "world-shots", "world shots") is not { } folder)
        {
            return 4;
        }

        Play(folder, "river", env: 0, level: 0, weapon: 0, (w, c, v) =>
        {
            Place(v, new Vector3(-40f, 0.3f, 160f), 0f);
            // The axis is held, not tapped, so the vehicle keeps driving until the panel shows.
            w.Runtime.Input.SetAxis(InputState.Vertical, 1f);
            w.Until(() => c.LevelFailedPanel is { ActiveSelf: true }, 60 * 10);
            w.Shoot("river");
        });
        Play(folder, "fuel", env: 1, level: 0, weapon: 0, (w, c, _) =>
        {
            // Almost empty, so the level fails through its own fuel logic within the wait.
            c.Fuel = 0.0005f;
            w.Until(() => c.LevelFailedPanel is { ActiveSelf: true }, 60 * 15);
            w.Shoot("fuel");
        });
        Play(folder, "timeout", env: 0, level: 2, weapon: 1, (w, c, _) =>
        {
            // Shown directly, with no wait for the level's clock to run out.
            c.TimeOutPanel!.SetActive(true);
            w.Run(0.5f);
            w.Shoot("timeout");
        });
        Play(folder, "recovery", env: 0, level: 2, weapon: 1, (w, _, _) =>
        {
            w.Run(1f);
            w.Runtime.Input.TapKey(Key.R);
            // The two waits place the shots 0.15 s and roughly 0.75 s after the key press, so
            // retune both if the fade's length changes.
            w.Run(0.15f);
            w.Shoot("recovery-fading");
            w.Run(0.6f);
            w.Shoot("recovery-after");
        });
        Play(folder, "market-street", env: 0, level: 2, weapon: 0, (w, _, v) =>
        {
            w.Shoot("start");
            Place(v, new Vector3(-40f, 0.3f, 165f), 0f);
            w.Run(1f);
            w.Shoot("river-railing");
        });
        Play(folder, "city-edge", env: 0, level: 0, weapon: 0, (w, _, v) =>
        {
            Place(v, new Vector3(-150f, 0.3f, -100f), -90f);
            w.Run(1f);
            w.Shoot("city-edge");
        });
        Play(folder, "highway-end", env: 1, level: 0, weapon: 0, (w, _, v) =>
        {
            Place(v, new Vector3(8f, 0.3f, 2020f), 0f);
            w.Run(1f);
            w.Shoot("highway-end");
        });
        Play(folder, "chase", env: 3, level: 1, weapon: 0, (w, _, _) =>
        {
            var bike = w.Runtime.Scenes.FindByPath("PoliceBike")!;
            // The bike must be active before the timed wait starts, as that wait is measured from
            // its appearance.
            w.Until(() => bike.ActiveSelf, 60 * 20);
            w.Run(2.2f);
            w.Shoot("chase-handover");
            Place(bike, new Vector3(-50f, 0.3f, 60f), -90f);
            w.Run(1f);
            w.Shoot("pursuit-edge");
            w.Until(() => GameController.Require().LevelFailedPanel is { ActiveSelf: true }, 60 * 40);
            w.Shoot("thief-away");
        });
        return 0;
    }

    /// <summary>
    /// Yaw is in degrees about the vertical axis. Velocity is cleared so that motion from before
    /// the move doesn't carry the body away from the new spot.
    /// </summary>
    private static void Place(SceneObject vehicle, Vector3 at, float yaw)
    {
        vehicle.Placement.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        if (vehicle.Get<RigidBody>() is { } body)
        {
            body.Velocity = default;
        }
    }

    private sealed class Shooter(GameWindow window, Runtime runtime, string folder, string name)
    {
        public Runtime Runtime => runtime;

        /// <summary>
        /// Counts game time, not wall time, in whole frames; zero or less draws nothing.
        /// </summary>
        public void Run(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 60f)
            {
                window.Frame(1f / 60f);
            }
        }

        /// <summary>
        /// Tests before each frame, so a moment already reached costs none. Running out of frames
        /// is not reported: the caller carries on and its picture shows whatever is there.
        /// </summary>
        public void Until(Func<bool> moment, int frames)
        {
            for (var i = 0; i < frames && !moment(); i++)
            {
                window.Frame(1f / 60f);
            }
        }

        /// <summary>
        /// Taking a picture also advances the game by one frame.
        /// </summary>
        public void Shoot(string what) => window.Frame(1f / 60f, Path.Combine(folder, $"{name}-{what}.png"));
    }

    private static void Play(string folder, string name, int env, int level, int weapon, Action<Shooter, GameController, SceneObject> act)
    {
        using var game = new ScratchGame("shots");
        var runtime = game.Runtime;
        // The selection is written before the scene loads, so the level starts with it already in
        // place.
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode, manager.CurrentWeapon) = (env, level, 0, weapon);
        LevelBot.Mode = LevelBot.BotMode.Off;
        runtime.Scenes.Load(GamePlayScene.Name);
        using (var window = GameWindow.Open(runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            var shooter = new Shooter(window, runtime, folder, name);
            shooter.Until(() => GameController.Instance?.StartGameButton is { ActiveInHierarchy: true }, 60 * 30);
            // Closes adverts one after another, at most 20, running 0.1 s after each click so the
            // next can appear.
            for (var i = 0; i < 20 && runtime.Scenes.FindByPath("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true } close; i++)
            {
                close.Get<Button>()!.Click();
                shooter.Run(0.1f);
            }
            GameController.Require().StartGameButton!.Get<Button>()!.Click();
            shooter.Run(0.5f);
            var controller = GameController.Require();
            // Environments 0 to 2 take the vehicle from the controller; above that it is the
            // PoliceBike object, found by its path.
            var vehicle = env <= 2 ? controller.CurrentVehicleEntry().VehicalObj! : runtime.Scenes.FindByPath("PoliceBike")!;
            act(shooter, controller, vehicle);
        }
    }
}
