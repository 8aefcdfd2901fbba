/*
 * Gives a test one running game to drive. The constructor builds the host, Load chooses a level
 * through the GameManager singleton and loads the gameplay scene, and PressStart then waits for
 * the start button and presses it. The properties look up the store or the live scene on every
 * read, so Bike and Thief need a loaded scene. Waiting means stepping frames, and a wait that runs
 * out fails the test with the end of the log.
 */
using BlueSiren.Content;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

/// <summary>
/// The whole game headless from a fresh store, started in a chase level of the pursuit: the real
/// gameplay scene with the pursuit scene on top. Adverts load at once.
/// </summary>
internal sealed class PursuitWorld : IDisposable
{
    public PursuitWorld(LevelBot.BotMode bot = LevelBot.BotMode.Off, int? seed = null)
        => Host = TestGame.Host(BuildOrder.Create(), seed: seed, setup: _ =>
        {
            // Both are reached through static members, so each world sets them itself, Off
            // included, instead of relying on what was there before.
            AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 1f };
            LevelBot.Mode = bot;
        });

    public GameHost Host { get; }

    public int Coins => Host.Store.GetInt("Coin");

    public int SavedLevel => Host.Store.GetInt("Level3");

    public SceneObject Bike => Host.Object("PoliceBike");

    public SceneObject Thief => BustedSceneController.Require().TheifVehicle!;

    public void Load(int level, int weapon = 0)
    {
        // The choices must be in place before the scene loads. Environment 3 is the pursuit, the
        // same number as in the key SavedLevel reads.
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentWeapon, manager.CurrentMode) = (3, level, weapon, 0);
        Host.LoadScene(GamePlayScene.Name);
        Host.Step();
    }

    /// <summary>Presses start once the briefing offers it, closing an interstitial in the way.</summary>
    public void PressStart()
    {
        // Ends on either sight: a start button with no advert over it, or an advert that can be
        // closed.
        StepUntil(() => Host.Find(GamePlayScene.StartButtonPath) is { ActiveInHierarchy: true } && Host.Find("AdvertNetwork/Screen") is not { ActiveInHierarchy: true }
            || Host.Find("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true });
        while (Host.Find("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true })
        {
            Host.Press("AdvertNetwork/Screen/Close");
            Host.Step();
        }
        StepUntil(() => Host.Find(GamePlayScene.StartButtonPath) is { ActiveInHierarchy: true });
        Host.Press(GamePlayScene.StartButtonPath);
        Host.Step();
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame. The game
    /// time allowed is maxFrames times dt.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 20_000, float dt = GameHost.DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Host.Step(dt);
        }
        Assert.Fail("the condition did not come true in time; the log ends: " + string.Join(" | ", Host.LogLines.TakeLast(8)));
    }

    public static int LevelTotal(int level) => PursuitLevels.Rows[level].WinReward + PursuitLevels.Rows[level].PerTaskReward;

    public void Dispose() => Host.Dispose();
}
