using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.Play;

/// <summary>
/// The one controller of the gameplay scene: it sets the level up from the catalogue, runs the
/// briefing, the fuel drain and the countdown, and ends the level. World behaviours report to it
/// through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameController : Behaviour
{
    private static readonly ClassWide<GameController?> InstanceSlot = new();

    /// <summary>The controller of the loaded gameplay scene; set when it is created.</summary>
    public static GameController? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>The controller that world behaviours report to; without one the operation stops with an ERROR line.</summary>
    public static GameController Require()
        => Instance is { Owner.IsDestroyed: false } controller
            ? controller
            : throw new MissingObjectException("GameController.Instance is not set: no gameplay scene is loaded");

    /// <summary>A target is beaten: the level completes, once however often this is called.</summary>
    public void TaskComplete()
    {
        // Filled in by the level-outcome half.
    }

    /// <summary>The player's vehicle is lost (water): the failure panel follows after 1 s.</summary>
    public void LevelFailedF()
    {
        // Filled in by the level-outcome half.
    }
}
