using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Ads;

/// <summary>
/// The level's rewarded-video hook: which reward the next watched video pays (0 opens
/// <see cref="PopUpPanel"/>, 1 doubles the level reward, 2 revives the player) and the paying itself.
/// While its level is loaded it listens to the reward-completed event, so a video it showed through
/// <see cref="WatchRewarded"/> for a revive or a double reward pays through <see cref="RewardComplete"/>;
/// videos others asked for (the coin panel's) are theirs to pay.
/// </summary>
public sealed class AdManagerScript : Behaviour
{
    public const int PopUpReward = 0;
    public const int DoubleReward = 1;
    public const int ReviveReward = 2;

    /// <summary>The analytics event of a rewarded video being paid.</summary>
    public const string RewardedShownEvent = "rewarded_shown";

    /// <summary>The level's hook, set when its object is created.</summary>
    private static readonly ClassWide<AdManagerScript?> InstanceSlot = new();

    public static AdManagerScript? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>The reward the next watched video pays; paying leaves it as it is.</summary>
    public int rewardId;

    public SceneObject? PopUpPanel;

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable() => AdmobMediation.OnRewardedVideoCompletedEvent += RewardComplete;

    protected override void OnDisable() => AdmobMediation.OnRewardedVideoCompletedEvent -= RewardComplete;

    public void ShowRewarded(int id) => rewardId = id;

    public void ShowRewardedWithText(int ID, SceneObject? popuppanel)
    {
        rewardId = ID;
        PopUpPanel = popuppanel;
    }

    /// <summary>
    /// Sets the reward and plays a rewarded video for it. False when no video is ready (nothing is
    /// paid; the service keeps requesting one).
    /// </summary>
    public bool WatchRewarded(int id)
    {
        rewardId = id;
        var service = AdmobMediation.Instance;
        if (service is null || !service.IsRewardedVideoAvailable())
        {
            return false;
        }
        RewardedClaim.Claim(this);
        service.ShowRewarded();
        return true;
    }

    public void ShowInterstitial() => EventLogManager.Report("interstitial_shown");

    public void ShowBanner()
    {
    }

    public void HideBannerFunction()
    {
    }

    private void RewardComplete()
    {
        EventLogManager.Report(RewardedShownEvent);
        if (!RewardedClaim.TryTake(this))
        {
            return;
        }
        switch (rewardId)
        {
            case PopUpReward:
                PopUpPanel?.SetActive(true);
                break;
            case DoubleReward:
                RewardedLevel.Require().LevelCompleteGetRewardX2Function();
                break;
            case ReviveReward:
                RewardedLevel.Require().RevivePlayFunction();
                break;
        }
    }
}
