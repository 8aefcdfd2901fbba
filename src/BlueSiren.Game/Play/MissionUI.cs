using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>A mission panel: the mission of the environment's saved level, with open and close buttons.</summary>
public sealed class MissionUI : Behaviour
{
    public Label txtMission = null!;
    public SceneObject panelMission = null!;
    public string[] missions = [];

    protected override void OnStart()
    {
        panelMission.SetActive(true);
        // The saved level counts from 1 here; with none saved there is no mission before the first
        // and the text stays as authored.
        var index = Preferences.Instance.Level - 1;
        if (txtMission is not null && index >= 0 && index < missions.Length)
        {
            txtMission.Text = missions[index];
        }
    }

    public void btnCloseBriefing() => panelMission.SetActive(false);

    public void btnOpenBriefing() => panelMission.SetActive(true);
}
