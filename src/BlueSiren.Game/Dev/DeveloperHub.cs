using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Dev;

/// <summary>
/// The developer scenes' menu: one button per scene, each loading it after the click. Until the
/// game has its own first scene this is what a player sees on start.
/// </summary>
public sealed class DeveloperHub : Behaviour
{
    /// <summary>Each button and the scene it opens.</summary>
    public List<(Button Button, string Scene)> Entries = [];

    protected override void OnStart()
    {
        foreach (var (button, scene) in Entries)
        {
            button.AddListener(() => Open(scene));
        }
    }

    private void Open(string scene)
    {
        SoundScript.Click();
        Scenes.Load(scene);
    }
}
