using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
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
        // The saved level counts from 1 here. With none saved yet there is no mission before the
        // first: that is expected, so the lookup's line is written as a plain line and the text
        // stays as authored. Any other index outside the list stops here with the lookup's ERROR.
        var index = Preferences.Instance.Level - 1;
        if (index == -1)
        {
            Log.Write(Lookup.Outside(nameof(missions), index, missions.Length));
            return;
        }
        var mission = Lookup.At(missions, index, nameof(missions));
        txtMission.Text = mission;
    }

    public void btnCloseBriefing() => panelMission.SetActive(false);

    public void btnOpenBriefing() => panelMission.SetActive(true);
}
