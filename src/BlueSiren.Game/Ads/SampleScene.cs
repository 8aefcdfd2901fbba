using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Ads;

/// <summary>
/// The reward test panel: says whether a rewarded video is ready, plays one, and counts the
/// watched videos it heard of while enabled.
/// </summary>
public sealed class SampleScene : Behaviour
{
    public const string Available = "Reward Available";
    public const string NotAvailable = "Reward Not Available";

    public Label rewardText = null!;

    /// <summary>Watched videos seen by this panel.</summary>
    public int reward;

    protected override void OnEnable() => AdmobMediation.OnRewardedVideoCompletedEvent += RewardToUser;

    protected override void OnDisable() => AdmobMediation.OnRewardedVideoCompletedEvent -= RewardToUser;

    public void CheckReward()
    {
        rewardText.Text = AdmobMediation.Require().IsRewardedVideoAvailable() ? Available : NotAvailable;
    }

    public void ShowReward() => AdmobMediation.Require().ShowRewarded();

    private void RewardToUser()
    {
        reward++;
        rewardText.Text = reward.ToString(CultureInfo.InvariantCulture);
    }
}
