using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>
/// The one controller of the gameplay scene: it sets the level up from the catalogue, runs the
/// briefing, the fuel drain and the countdown, and ends the level. World behaviours report to it
/// through <see cref="Instance"/>. Its other halves: set-up, play and outcome.
/// </summary>
public sealed partial class GameController : Behaviour, IRewardedLevel
{
    private static readonly ClassWide<GameController?> InstanceSlot = new();

    public MiniMap miniMap = null!;

    /// <summary>The controller of the loaded gameplay scene; set when it is created.</summary>
    public static GameController? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>The revive vehicle per weapon-shop index.</summary>
    public VehicalClass[] vehicalclass = [];
    public SceneObject RevivePosition = null!;
    public SceneObject TimeOutPanel = null!;
    public Button LevelCompleteWatchAdButton = null!;
    public SceneObject RevivePanel = null!;

    /// <summary>Slid in and out by <see cref="InfoFunction"/> through its <see cref="SlideAnimator"/>.</summary>
    public SceneObject InfoPanel = null!;
    public string HomeSceneName = "";
    public string NextSceneName = "";
    public SceneObject MainMenuPanel = null!;
    public SceneObject CutScenePanel = null!;
    public Label CutSceneText = null!;
    public SceneObject LevelCompletePanel = null!;
    public SceneObject LevelFailedPanel = null!;

    /// <summary>The failure panel's line that says why the level was lost.</summary>
    public Label? FailureReasonText;

    /// <summary>What the failure panel says when the fuel has run out.</summary>
    public string OutOfFuelReason = "";
    private string _failureReason = "";
    public SceneObject PausePanel = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject DescriptionPanel = null!;
    public Label DescriptionText = null!;
    public SceneObject StartGameButton = null!;
    public Label RewardText = null!;
    public Label TaskRewardText = null!;
    public Label TotalRewardText = null!;
    public Label TimerText = null!;
    public Label LevelText = null!;

    /// <summary>Tasks counted for the per-task reward; the same for every level of the scene.</summary>
    public int TaskCount;
    public List<LevelDetail> levelDetail = [];

    /// <summary>Minutes left on the countdown.</summary>
    private float timercount;

    /// <summary>The countdown's displays, each made once.</summary>
    private readonly Dictionary<(float Minutes, int Seconds), string> _countdownTexts = [];
    public SceneObject FadeInFadeOutPanel = null!;
    public SceneObject EndGameObj = null!;
    public SceneObject BikeController = null!;
    public SceneObject CarController = null!;

    /// <summary>True while the player is out of play (completing, failed, timed out); freezes the countdown.</summary>
    private bool DieCheck;
    public VehiCalParent[] vehiCalParentClass = [];

    /// <summary>Fuel left, 1 = full.</summary>
    public float Fuel = 1f;
    public Picture FuelBarImage = null!;

    /// <summary>The fuel and the countdown as the HUD shows them; the fuel bar and the timer text are their first views.</summary>
    public readonly Observable<float> FuelShown = new(1f);

    public readonly Observable<string> CountdownShown = new("");
    private bool InfoCheck = true;
    private bool checkcomplete;
    private int totalR;
    public SceneObject PoliceSiren = null!;
    private bool TimerCheck;

    /// <summary>The controller that world behaviours report to; without one the operation stops with an ERROR line.</summary>
    public static GameController Require() => InstanceSlot.Require("GameController.Instance is not set: no gameplay scene is loaded");

    /// <summary>Minutes left on the countdown, as the display shows them.</summary>
    public float TimerCount => timercount;

    /// <summary>True while the player is out of play: completing, failed or timed out.</summary>
    public bool IsOutOfPlay => DieCheck;

    /// <summary>True once completion has started; it starts once per scene.</summary>
    public bool IsCompleting => checkcomplete;

    /// <summary>The level total paid at completion; 0 until the count-up has paid it.</summary>
    public int PaidTotal => totalR;

    // The list names of these lookups are constants: the bot and the HUD ask every frame, and a
    // name built per call would be garbage per frame.

    /// <summary>The level record of the current selections (environment first, then level).</summary>
    public Level CurrentLevelRecord()
    {
        var manager = GameManager.Instance;
        var detail = Lookup.At(levelDetail, manager.CurrentEnv, nameof(levelDetail));
        return Lookup.At(detail.level, manager.CurrentLevel, "levelDetail[CurrentEnv].level");
    }

    /// <summary>The player's vehicle entry of the current selections (environment first, then weapon).</summary>
    public VehicalThings CurrentVehicleEntry()
    {
        var manager = GameManager.Instance;
        var set = Lookup.At(vehiCalParentClass, manager.CurrentEnv, nameof(vehiCalParentClass));
        return Lookup.At(set.VehicalThings, manager.CurrentWeapon, "vehiCalParentClass[CurrentEnv].VehicalThings");
    }

    /// <summary>
    /// True when the player rides the motorbike: the current vehicle entry's <c>BikeCheck</c>. Targets
    /// use it to choose their motorbike form; an entry outside the tables stops the caller.
    /// </summary>
    public bool PlayerRidesBike => CurrentVehicleEntry().BikeCheck;

    private static AdmobMediation Adverts() => AdmobMediation.Require();

    /// <summary>Hides the banner, destroys it once more and shows the interstitial if one has loaded.</summary>
    private static void HideBannerAndShowInterstitial()
    {
        var adverts = Adverts();
        adverts.HideBanner();
        adverts.bannerView?.Destroy();
        adverts.ShowInterstitial();
    }

    private static void Click() => SoundScript.Click();
}
