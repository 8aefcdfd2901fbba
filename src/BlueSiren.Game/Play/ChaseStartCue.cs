using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>
/// Holds the robbery back until the player has read the briefing: the chase start (authored
/// hidden) is shown once the gameplay controller's briefing panel has closed, so the robbery
/// message and the fade begin when the player presses start. Without a gameplay scene (under the
/// briefing scene, which shows the town before the level) nothing starts. It also points the corner
/// map at the police motorbike, and hands the chase the gameplay scene's motorbike control set,
/// which completion puts away.
/// </summary>
public sealed class ChaseStartCue : Behaviour
{
    /// <summary>The object holding the chase start; shown once.</summary>
    public SceneObject ChaseStart = null!;

    /// <summary>The police motorbike, followed by the gameplay scene's corner map.</summary>
    public SceneObject PoliceBike = null!;

    /// <summary>The chase start; it takes the gameplay scene's motorbike controls in place of its own.</summary>
    public LevelMechanism Mechanism = null!;

    /// <summary>The arrest tableau; the gameplay scene's corner map, top bar and motorbike controls join the HUD it puts away.</summary>
    public BustedSceneController Busted = null!;

    protected override void OnFrame()
    {
        if (GameController.Instance is not { Owner.IsLive: true } level || level.DescriptionPanel.ActiveSelf)
        {
            return;
        }
        level.miniMap.Target = PoliceBike;
        Busted.PlayHud.Add(level.miniMap.Owner);
        Busted.PlayHud.Add(level.MainMenuPanel);
        Mechanism.BikeControls = level.BikeController;
        Busted.PlayHud.Add(level.BikeController);
        ChaseStart.SetActive(true);
        Enabled = false;
    }
}
