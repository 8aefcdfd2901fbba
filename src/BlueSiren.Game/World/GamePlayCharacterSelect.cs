using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>Shows the body of the character bought in the character shop, and hides the others.</summary>
public sealed class GamePlayCharacterSelect : Behaviour
{
    public CharacterBody[] character = [];
    /// <summary>The motorbike camera; nothing reads it, so it may stay unset.</summary>
    public SceneObject? bikeCamera;

    protected override void OnCreate()
    {
        foreach (var body in character)
        {
            body.Character?.SetActive(false);
        }
        Lookup.At(character, GameManager.Instance.CurrentPlayer, nameof(character)).Character?.SetActive(true);
    }
}
