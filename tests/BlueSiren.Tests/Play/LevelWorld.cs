using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

/// <summary>A target of the test levels: the player's vehicle driving into it completes the level.</summary>
internal sealed class TouchTarget : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == Tags.Vehicle)
        {
            GameController.Require().TaskComplete();
        }
    }
}

/// <summary>
/// The real "GamePlay" scene over test levels, with flat stand-in environments: ground on the land
/// layer, a river tagged "Water" 40 m ahead of the spawn, and a target 25 m ahead. Adverts load at once.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public static readonly Vector3 Spawn = new(0f, 0.1f, 0f);

    /// <summary>What the failure panel says when the stand-in river is the end.</summary>
    public const string RiverReason = "Into the river.";

    public LevelWorld(Func<int, IReadOnlyList<LevelRow>>? levels = null, Action<AdvertSettings>? adverts = null, LevelBot.BotMode bot = LevelBot.BotMode.Off)
    {
        Levels = levels ?? (_ => Rows());
        var catalogue = new SceneCatalogue()
            .Add(GamePlayScene.HomeSceneName, static s => s.Create("Menu"))
            .Add(GamePlayScene.Name, GamePlayScene.With(Levels))
            .Add(BriefingScene.Name, BriefingScene.With(Levels));
        foreach (var environment in GameCatalogue.Environments)
        {
            catalogue.Add(environment.SceneName, BuildEnvironment);
        }
        Host = TestGame.Host(catalogue, setup: _ =>
        {
            var settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 1f };
            adverts?.Invoke(settings);
            AdvertNetwork.Instance.Settings = settings;
            LevelBot.Mode = bot;
        });
    }

    public Func<int, IReadOnlyList<LevelRow>> Levels { get; }

    public GameHost Host { get; }

    public GameController Controller => GameController.Require();

    public int Coins => Host.Store.GetInt("Coin");

    /// <summary>Ten test levels: level i pays 100 + 10 i plus 50 a task, with a short briefing and closing text.</summary>
    public static IReadOnlyList<LevelRow> Rows(float minutes = 0f, string description = "Go.", string closing = "Done.", int winReward = 100, int perTask = 50, bool target = true)
        => [.. Enumerable.Range(0, GameCatalogue.LevelsPerEnvironment).Select(i => Row(minutes, description, closing, winReward + (10 * i), perTask, target))];

    public static LevelRow Row(float minutes = 0f, string description = "Go.", string closing = "Done.", int winReward = 100, int perTask = 50, bool target = true) => new()
    {
        Title = "Test",
        Spawn = Spawn,
        Description = description,
        EndGameDescription = closing,
        Minutes = minutes,
        WinReward = winReward,
        PerTaskReward = perTask,
        BuildObjects = parent =>
        {
            if (!target)
            {
                return;
            }
            var t = parent.AddChild("Target", Spawn + new Vector3(0f, 1f, 25f));
            t.Tag = Tags.Enemy;
            t.Add(new BoxCollider { Size = new Vector3(4f, 2f, 2f), IsTrigger = true });
            t.Add(new TouchTarget());
        },
    };

    /// <summary>Selects and loads the level, and runs until the briefing's start button shows.</summary>
    public LevelWorld Start(int env = 0, int level = 0, int weapon = 1, int mode = 0, bool pressStart = true)
    {
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentWeapon, manager.CurrentMode) = (env, level, weapon, mode);
        Host.LoadScene(GamePlayScene.Name);
        Host.Step();
        if (pressStart)
        {
            StepUntil(() => Host.Object(GamePlayScene.StartButtonPath).ActiveInHierarchy);
            Press(GamePlayScene.StartButtonPath);
        }
        return this;
    }

    /// <summary>Presses a button as a player would, closing an interstitial in the way first.</summary>
    public void Press(string path)
    {
        for (var i = 0; i < 10 && Host.Find("AdvertNetwork/Screen") is { ActiveInHierarchy: true }; i++)
        {
            if (Host.Find("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true })
            {
                Host.Press("AdvertNetwork/Screen/Close");
            }
            Host.Step();
        }
        Host.Press(path);
    }

    /// <summary>Adds the coin panel a player arrives with from the menu; it keeps itself across scenes.</summary>
    public void BringCoinPanel(bool isDoubleReward = false)
    {
        Host.Scenes.ActiveScene!.Add(BlueSiren.Content.Ads.CoinPanel.Create(isDoubleReward));
        Host.Step();
    }

    public Label Label(string path) => Host.Get<Label>(GamePlayScene.PanelsName + "/" + path);

    public bool Shown(string path) => Host.Object(path).ActiveInHierarchy;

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
        Assert.Fail("the condition did not come true in time");
    }

    public void Dispose() => Host.Dispose();

    private static void BuildEnvironment(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
        ground.Layer = GameLayers.Land;
        ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
        var river = scene.Create("River");
        river.Placement.Position = new Vector3(0f, 0.5f, 40f);
        river.Tag = Tags.Water;
        river.Add(new BoxCollider { Size = new Vector3(400f, 2f, 6f), IsTrigger = true });
        river.Add(new FailureCause { Reason = RiverReason });
    }
}
