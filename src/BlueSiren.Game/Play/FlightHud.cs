using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>
/// Keeps an air-support level's own HUD in step with the gameplay controller: once the briefing
/// has closed it shows the first task and the play HUD (task line, flying controls) and points the
/// corner map at the helicopter; when completion begins it puts the play HUD away. Without a
/// gameplay scene (under the briefing scene) nothing starts.
/// </summary>
public sealed class FlightHud : Behaviour
{
    public SceneObject FirstTask = null!;

    public SceneObject Helicopter = null!;

    /// <summary>Shown from the start of play until completion begins.</summary>
    public SceneObject[] PlayHud = [];

    private bool _started;

    protected override void OnFrame()
    {
        if (GameController.Instance is not { Owner.IsLive: true } level)
        {
            return;
        }
        if (!_started)
        {
            if (level.DescriptionPanel is { ActiveSelf: true })
            {
                return;
            }
            _started = true;
            if (level.miniMap is { } map)
            {
                map.Target = Helicopter;
            }
            Show(true);
            FirstTask.SetActive(true);
            return;
        }
        if (level.IsCompleting)
        {
            Show(false);
            Enabled = false;
        }
    }

    private void Show(bool shown)
    {
        foreach (var part in PlayHud)
        {
            part.SetActive(shown);
        }
    }
}
