using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>Shows the selected character's object of a set, one per character.</summary>
public sealed class QuadPlayer : Behaviour
{
    public SceneObject[] PlayerObj = [];

    protected override void OnStart()
    {
        foreach (var o in PlayerObj)
        {
            o.SetActive(false);
        }
        Lookup.At(PlayerObj, GameManager.Instance.CurrentPlayer, nameof(PlayerObj)).SetActive(true);
    }
}
