using BlueSiren.Content.Ads;
using BlueSiren.Content.Developer;
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Screens;

/// <summary>
/// Every screen a player meets, each reached in a window the way the player reaches it (its
/// scene, then the buttons or events that bring a card or panel up). The desktop layout test
/// checks each one at the window sizes players have; the bench's screen pictures draw the same
/// set, so what the test walks is what one looks at.
/// </summary>
internal sealed class ScreenTour(GameHost host, GameWindow window)
{
    private const float Frame = 1f / 60f;

    /// <summary>One stop: a file-safe name and how to bring the screen up from wherever the last stop left the game.</summary>
    public sealed record Stop(string Name, Action<ScreenTour> Open);

    /// <summary>The window sizes players have: a handheld PC, an ultra-wide screen, a 4K screen at the interface's full scale.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes { get; } = [(1280, 800), (2560, 1080), (3840, 2160)];

    public GameHost Host => host;

    public GameWindow Window => window;

    /// <summary>The stops in the order a player meets them: the front end, then a level of each environment and how levels end, then the adverts.</summary>
    public static IReadOnlyList<Stop> Stops { get; } =
    [
        new("consent", t => t.Load(ConsentScene.Name)),
        new("consent-policy", t => t.Press("Canvas/PrivacyPanel/Card/ReadPolicyButton")),
        new("consent-address", t => t.Unopened("https://bluesiren.example/privacy")),
        new("startup", t => t.Load(StartupScene.Name, seconds: 1f)),
        new("menu-profile", t => t.Load(MainMenuScene.Name)),
        new("menu", t =>
        {
            // A first-time player's name, typed and saved; the message it brings closed, then the card.
            t.Host.Tap("Canvas/AvatorPanel/Card/NameField");
            t.Host.Type("Sam");
            t.Press("Canvas/AvatorPanel/Card/SaveButton");
            t.Until(() => t.Host.Object("Canvas/PopUpPanel").ActiveSelf, 3f);
            t.Press("Canvas/PopUpPanel/Card/Ok");
            t.Press("Canvas/AvatorPanel/Card/CloseButton");
        }),
        new("menu-settings", t => t.Press("Canvas/Left/Buttons/SettingsButton")),
        new("menu-settings-reset", t => t.Press("Canvas/SettingPanel/Card/ResetButton")),
        new("menu-settings-policy", t =>
        {
            t.Press("Canvas/ResetPanel/Card/NoButton");
            t.Press("Canvas/SettingPanel/Card/PolicyButton");
        }),
        new("menu-address", t =>
        {
            t.Key(Engine.Input.Key.Escape);
            t.Key(Engine.Input.Key.Escape);
            t.Press("Canvas/Left/Buttons/RateUsButton");
            t.Unopened("https://bluesiren.example/rate");
        }),
        new("menu-store", t =>
        {
            t.Key(Engine.Input.Key.Escape);
            t.Press("Canvas/Coins/StoreButton");
        }),
        new("menu-exit", t =>
        {
            t.Key(Engine.Input.Key.Escape);
            t.Press("Canvas/Left/Buttons/ExitButton");
        }),
        new("options", t =>
        {
            t.Key(Engine.Input.Key.Escape);
            t.Press("Canvas/Left/Buttons/OptionsButton");
            t.Run(1.5f);
        }),
        new("character-shop", t => t.Load(CharacterShopScene.Name)),
        new("mode-selection", t => t.Load(ModeSelectionScene.Name)),
        new("level-areas", t => t.Load(LevelSelectionScene.Name)),
        new("level-grid", t =>
        {
            var area = t.Host.Object("Canvas/EnvPanel/Areas").Children[0];
            t.Press(area.Path);
            t.Until(() => !t.Host.Object("Canvas/EnvPanel").ActiveSelf, 5f);
            t.Run(0.5f);
        }),
        new("shop-loading", t => t.Load(LoadingScenes.ShopLoading, seconds: 0.5f)),
        new("weapon-shop", t => t.Load(WeaponShopScene.Name)),
        new("play-loading", t => t.Load(LoadingScenes.PlayLoading, seconds: 0.5f)),
        new("city-briefing", t => t.Level(env: 0, level: 0)),
        new("city-play", t => t.Play()),
        new("city-info", t => t.Press(GamePlayScene.HudName + "/TopBar/InfoButton")),
        new("city-pause", t =>
        {
            t.Press(GamePlayScene.HudName + "/TopBar/InfoButton");
            t.Press(GamePlayScene.HudName + "/TopBar/PauseButton");
        }),
        new("city-pause-options", t => t.Press(GamePlayScene.PanelsName + "/PausePanel/Card/OptionsButton")),
        new("city-lineup", t =>
        {
            t.Key(Engine.Input.Key.Escape);
            t.Press(GamePlayScene.PanelsName + "/PausePanel/Card/ResumeButton");
            GameController.Require().TaskComplete();
            t.Until(() => GameController.Require().CutScenePanel.ActiveInHierarchy, 5f);
            t.Run(2.5f);
        }),
        new("city-count-up", t =>
        {
            var c = GameController.Require();
            t.Until(() => c.TotalRewardText.Owner.ActiveInHierarchy, 30f);
            t.Run(0.3f);
        }),
        new("city-complete", t => t.Until(() => GameController.Require().PaidTotal > 0, 30f)),
        new("city-failure", t =>
        {
            t.Level(env: 0, level: 1);
            t.Play();
            GameController.Require().LevelFailedF("Into the river.");
            t.Until(() => GameController.Require().LevelFailedPanel.ActiveInHierarchy, 5f);
            t.Run(0.5f);
        }),
        new("city-timeout", t =>
        {
            // The clock of a timed level run out (its minutes are not waited through).
            t.Level(env: 0, level: 2);
            t.Play();
            GameController.Require().TimeOutPanel.SetActive(true);
            t.Run(0.5f);
        }),
        new("highway-play", t =>
        {
            t.Level(env: 1, level: 0);
            t.Play();
        }),
        new("harbour-play", t =>
        {
            t.Level(env: 2, level: 0);
            t.Play();
        }),
        new("pursuit-play", t =>
        {
            t.Level(env: 3, level: 0);
            t.Play();
            var bike = t.Host.Object("PoliceBike");
            t.Until(() => bike.ActiveSelf, 20f);
            t.Run(2f);
        }),
        new("air-briefing", t => t.Level(env: 4, level: 0)),
        new("air-play", t =>
        {
            t.Play();
            // The bot flies, so the tasks come in their order.
            LevelBot.Mode = LevelBot.BotMode.Play;
            t.Until(() => FlightTasks.Current is not null, 15f);
            t.Run(1f);
        }),
        new("advert-interstitial", t =>
        {
            t.AdsLab();
            t.Press("CoinPanel/StorePanel/Card/Close");
            t.Press("Canvas/Buttons/RequestInterstitial");
            t.Press("Canvas/Buttons/ShowInterstitial");
        }),
        new("advert-video", t =>
        {
            t.AdsLab();
            t.Press("CoinPanel/StorePanel/Card/WatchVideo");
            t.Run(1f);
        }),
        new("advert-banner", t =>
        {
            t.AdsLab();
            t.Press("CoinPanel/StorePanel/Card/Close");
            t.Press("Canvas/Buttons/ShowBanner");
        }),
        new("advert-splash", t =>
        {
            t.AdsLab();
            AdvertNetwork.Instance.ShowSplash();
        }),
        new("advert-exit", t =>
        {
            t.AdsLab();
            AdvertNetwork.Instance.BackPressed();
        }),
    ];

    /// <summary>
    /// Opens a window of this size over <paramref name="host"/> and brings up each stop in turn;
    /// returns what a player would see wrong on each, one line each, named by the size and the stop.
    /// With <paramref name="shots"/> a PNG of each stop is saved there as WIDTHxHEIGHT-STOP.png.
    /// </summary>
    public static List<string> Walk(GameHost host, int width, int height, string? shots)
    {
        var problems = new List<string>();
        using var window = GameWindow.Open(host.Runtime, width, height, fullscreen: false, paced: false, host.DataFolder);
        using var fonts = new FontCache();
        var tour = new ScreenTour(host, window);
        var layout = new ScreenLayout(fonts);
        tour.Draw(2);
        if ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) != (width, height))
        {
            problems.Add($"{width}x{height}: the window opened at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}");
            return problems;
        }
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
        }
        foreach (var stop in Stops)
        {
            var at = $"{width}x{height} {stop.Name}";
            try
            {
                tour.Open(stop);
            }
            catch (Exception e) when (e is HostException or TimeoutException or InvalidOperationException)
            {
                problems.Add($"{at}: not reached: {e.Message}");
                continue;
            }
            if (shots is not null && !window.Frame(Frame, Path.Combine(shots, $"{width}x{height}-{stop.Name}.png")))
            {
                problems.Add($"{at}: the picture could not be saved");
            }
            problems.AddRange(layout.Problems(InterfaceSystem.For(host.Runtime), width, height).Select(p => $"{at}: {p}"));
        }
        return problems;
    }

    /// <summary>Brings the stop's screen up and draws it. (The waits on the way run undrawn: the interface lays out at the window's size all the same.)</summary>
    public void Open(Stop stop)
    {
        stop.Open(this);
        Draw(1);
    }

    /// <summary>Frames drawn in the window, as the player sees them.</summary>
    public void Draw(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (!window.Frame(Frame))
            {
                throw new InvalidOperationException("a frame could not be drawn");
            }
        }
    }

    /// <summary>Game time without drawing: waits that take seconds cost a fraction of that.</summary>
    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            host.Runtime.Frame(Frame);
        }
    }

    /// <summary>Runs until <paramref name="moment"/> holds; a screen that never comes is a failure named by the stop.</summary>
    public void Until(Func<bool> moment, float seconds)
    {
        for (var t = 0f; !moment(); t += Frame)
        {
            if (t > seconds)
            {
                throw new TimeoutException($"the screen did not come within {seconds} s");
            }
            host.Runtime.Frame(Frame);
        }
    }

    /// <summary>Loads a scene, first closing the coin store if the last stop left it open (it outlives scenes).</summary>
    public void Load(string scene, float seconds = 1.5f)
    {
        if (host.Find("CoinPanel/StorePanel") is { ActiveInHierarchy: true })
        {
            Press("CoinPanel/StorePanel/Card/Close");
        }
        host.LoadScene(scene);
        Run(seconds);
    }

    /// <summary>Presses a button as the player's click does, and lets the game answer.</summary>
    public void Press(string path)
    {
        host.Press(path);
        Run(0.5f);
    }

    /// <summary>
    /// A key tapped in the game's own input, over undrawn frames: a drawn frame reads the real
    /// keyboard into the same input and would take the tap back before the game saw it.
    /// </summary>
    public void Key(Engine.Input.Key key)
    {
        host.TapKey(key);
        Run(0.3f);
    }

    /// <summary>An address no browser took: the card that shows it instead.</summary>
    private void Unopened(string address)
    {
        host.Runtime.App.ReportUnopened(new Uri(address));
        Run(0.3f);
    }

    /// <summary>Loads a level's gameplay and stops on its briefing, with any advert over it closed.</summary>
    private void Level(int env, int level)
    {
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode, manager.CurrentWeapon) = (env, level, 0, 0);
        LevelBot.Mode = LevelBot.BotMode.Off;
        host.LoadScene(GamePlayScene.Name);
        Draw(1);
        Until(() => GameController.Instance is { StartGameButton.ActiveInHierarchy: true }, 40f);
        for (var i = 0; i < 20 && host.Find("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true }; i++)
        {
            host.Press("AdvertNetwork/Screen/Close");
            Run(0.1f);
        }
    }

    private void Play()
    {
        Press(GamePlayScene.StartButtonPath);
        Run(1.5f);
    }

    /// <summary>The advert lab, with adverts that load at once and a video long enough to be seen mid-play.</summary>
    private void AdsLab()
    {
        LevelBot.Mode = LevelBot.BotMode.Off;
        // The last stop's advert is put away as the player puts it away.
        foreach (var corner in new[] { "AdvertNetwork/Screen/Close", "AdvertNetwork/Screen/Skip" })
        {
            if (host.Find(corner) is { ActiveInHierarchy: true })
            {
                Press(corner);
            }
        }
        Until(() => host.Find("AdvertNetwork/Screen") is not { ActiveInHierarchy: true }, 10f);
        AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 30f, Creatives = HouseAdverts.All };
        Load(AdsLabScene.Name);
    }
}
