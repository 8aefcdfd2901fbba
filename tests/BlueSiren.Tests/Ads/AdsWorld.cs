using BlueSiren.Content.Audio;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Ads;

/// <summary>A stand-in level controller that journals what rewarded videos pay into it.</summary>
internal sealed class FakeLevel : Behaviour, IRewardedLevel
{
    public List<string> Paid { get; } = [];

    protected override void OnCreate() => RewardedLevel.Register(this);

    public void LevelCompleteGetRewardX2Function() => Paid.Add("x2");

    public void RevivePlayFunction() => Paid.Add("revive");
}

/// <summary>
/// A small game around the advert service: "Menu" and "Menu2" each hold a service, a coin panel and the click
/// (the second copies must give way), "Level" holds a service copy, the reward hooks, the analytics
/// hook and a stand-in level. The network is scripted: no waiting unless a test asks for it.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public const string LoadingUnit = "unit-loading";
    public const string LevelUnit = "unit-level";
    public const string RewardedUnit = "unit-rewarded";
    public const string BannerUnit = "unit-banner";

    public AdsWorld(Action<AdvertSettings>? configure = null, bool isRewardedUsed = true)
    {
        var catalogue = new SceneCatalogue()
            .Add("Menu", scene => BuildMenu(scene, isRewardedUsed))
            .Add("Menu2", scene => BuildMenu(scene, isRewardedUsed))
            .Add("Level", scene => BuildLevel(scene, isRewardedUsed));
        Host = TestGame.Host(catalogue, setup: _ =>
        {
            var settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 1f };
            configure?.Invoke(settings);
            AdvertNetwork.Instance.Settings = settings;
        });
    }

    public GameHost Host { get; }

    public AdvertNetwork Network => AdvertNetwork.Instance;

    public AdmobMediation Service => AdmobMediation.Instance ?? throw new InvalidOperationException("no advert service");

    public int Frame => Host.Runtime.Time.FrameCount;

    public int Coins => Host.Store.GetInt("Coin");

    /// <summary>Loads the scene and steps until the first rewarded video is ready (when one is used).</summary>
    public AdsWorld Start(string scene = "Menu")
    {
        Host.LoadScene(scene);
        StepUntil(() => Service.InitSuccess);
        if (Service.isRewardedUsed)
        {
            StepUntil(Service.IsRewardedVideoAvailable);
        }
        return this;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after a bounded number.</summary>
    public void StepUntil(Func<bool> condition, float dt = 1f / 60f, int maxFrames = 2000)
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

    public int CountLines(string line) => Host.LogLines.Count(l => l == line);

    public void Dispose() => Host.Dispose();

    private static AdmobMediation Service_(bool isRewardedUsed) => new()
    {
        isRewardedUsed = isRewardedUsed,
        admobBannerID = BannerUnit,
        admobInterstitialID = LevelUnit,
        admobRewardedID = RewardedUnit,
        AdmobLoadingID = LoadingUnit,
        moreFunURL = "https://games.bluesiren.example/more",
        storeDetailsURL = "https://store.example/details?id=",
    };

    private static void BuildMenu(Scene scene, bool isRewardedUsed)
    {
        scene.Create("Adverts").Add(Service_(isRewardedUsed));
        Sounds.AddInterfaceSound(scene);
        var panel = scene.Create("CoinPanel");
        var store = panel.AddChild("Store", active: false);
        var confirm = panel.AddChild("Confirm", active: false);
        var balance = store.AddChild("Balance").Add(new Label());
        panel.Add(new StoreScript { StorePanel = store, ConfirmPanel = confirm, CoinBuyText = balance });
    }

    private static void BuildLevel(Scene scene, bool isRewardedUsed)
    {
        scene.Create("Adverts").Add(Service_(isRewardedUsed));
        scene.Create("GameController").Add(new FakeLevel());
        var popUp = scene.Create("PopUp", active: false);
        scene.Create("AdManager").Add(new AdManagerScript { PopUpPanel = popUp });
        scene.Create("Analytics").Add<EventLogManager>();
    }
}
