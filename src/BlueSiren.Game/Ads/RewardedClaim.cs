using BlueSiren.Engine;

namespace BlueSiren.Game.Ads;

/// <summary>
/// Who asked for the rewarded video now playing. Several objects listen to the reward-completed
/// event (the coin panel survives into every level, the level's reward hooks join it there), and a
/// watched video must pay exactly one reward: the one the player asked for. Whoever shows a video
/// claims it first; a listener pays only for a video it claimed, and paying gives the claim up.
/// A video closed early leaves the claim in place until the next video is claimed.
/// </summary>
public static class RewardedClaim
{
    private static readonly ClassWide<object?> Claimant = new();

    public static void Claim(object who) => Claimant.Value = who;

    /// <summary>True (once) when <paramref name="who"/> asked for the video that just paid out.</summary>
    public static bool TryTake(object who)
    {
        if (!ReferenceEquals(Claimant.Value, who))
        {
            return false;
        }
        Claimant.Value = null;
        return true;
    }
}
