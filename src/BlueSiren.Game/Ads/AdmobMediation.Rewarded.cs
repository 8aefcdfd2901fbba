using System.Globalization;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Game.Ads;

public sealed partial class AdmobMediation
{
    /// <summary>True when a rewarded video is loaded and ready to show.</summary>
    public bool IsRewardedVideoAvailable() => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>Plays the loaded rewarded video; does nothing when none is ready.</summary>
    public void ShowRewarded()
    {
        if (IsRewardedVideoAvailable())
        {
            rewardedAd!.Show();
        }
    }

    /// <summary>
    /// Replaces the rewarded slot with a fresh video and loads it. Run when the network is ready and
    /// again <see cref="RewardedRetryDelay"/> seconds after every close or failure, for ever.
    /// </summary>
    private void RequestRewarded()
    {
        if (!initSuccess)
        {
            Log.Write("Vek Mobile ads Initialization Failed");
            return;
        }
        var video = AdvertNetwork.Instance.CreateRewardedVideo(admobRewardedID);
        // The video this one replaces may still settle a load or report a close; it no longer
        // speaks for the slot, so it must not log, pay or schedule anything.
        if (rewardedAd is { } old)
        {
            Detach(old);
        }
        rewardedAd = video;
        video.OnAdLoaded += HandleRewardedAdLoaded;
        video.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        video.OnAdOpening += HandleRewardedAdOpening;
        video.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        video.OnUserEarnedReward += HandleUserEarnedReward;
        video.OnAdClosed += HandleRewardedAdClosed;
        // Written on every request, the first of the run included, between attaching and loading.
        Log.Write("Vek calling to request new ad after 3 seconds");
        video.LoadAd(new AdvertRequest());
    }

    private void Detach(RewardedVideo video)
    {
        video.OnAdLoaded -= HandleRewardedAdLoaded;
        video.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        video.OnAdOpening -= HandleRewardedAdOpening;
        video.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        video.OnUserEarnedReward -= HandleUserEarnedReward;
        video.OnAdClosed -= HandleRewardedAdClosed;
    }

    private void ScheduleRewardedRequest()
    {
        // A destroyed service drops the call: the delayed call belongs to this behaviour.
        if (Owner.IsLive)
        {
            Invoke(RequestRewarded, RewardedRetryDelay);
        }
    }

    private void HandleRewardedAdLoaded() => Log.Write("Vek HandleRewardedAdLoaded event received");

    private void HandleRewardedAdFailedToLoad(string message)
    {
        Log.Write("Vek HandleRewardedAdFailedToLoad event received with message: " + message);
        ScheduleRewardedRequest();
    }

    private void HandleRewardedAdOpening() => Log.Write("Vek HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(string message)
    {
        Log.Write("Vek HandleRewardedAdFailedToShow event received with message: " + message);
        ScheduleRewardedRequest();
    }

    private void HandleUserEarnedReward(Reward reward)
    {
        Log.Write("Vek HandleRewardedAdRewarded event received for "
            + reward.Amount.ToString(CultureInfo.InvariantCulture) + " " + reward.Type);
        isRewarded = true;
    }

    private void HandleRewardedAdClosed()
    {
        Log.Write("Vek HandleRewardedAdClosed event received");
        ScheduleRewardedRequest();
        isAdClosed = true;
    }
}
