using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.Ads;

/// <summary>What a level offers to a rewarded video: its double reward and its revive.</summary>
public interface IRewardedLevel
{
    void LevelCompleteGetRewardX2Function();

    void RevivePlayFunction();
}

/// <summary>
/// The level that rewarded videos pay into. The level controller registers itself when it is
/// created; the coin panel and the reward hooks reach it through <see cref="Require"/>.
/// </summary>
public static class RewardedLevel
{
    private static readonly ClassWide<Behaviour?> Level = new();

    /// <summary>The level controller now loaded, or null.</summary>
    public static IRewardedLevel? Current => Level.Value is { Owner.IsDestroyed: false } and IRewardedLevel level ? level : null;

    public static void Register<T>(T level) where T : Behaviour, IRewardedLevel => Level.Value = level;

    /// <summary>The loaded level; without one the operation that needs it stops with a log line.</summary>
    public static IRewardedLevel Require() => Current ?? throw new MissingObjectException("no level is loaded to pay a rewarded video (GameController.Instance is not set)");

}
