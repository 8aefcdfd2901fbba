using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>Shows the body of the character bought in the character shop, and hides the others.</summary>
public sealed class GamePlayCharacterSelect : Behaviour
{
    public CharacterBody[] character = [];
    public SceneObject bikeCamera = null!;

    protected override void OnCreate()
    {
        foreach (var body in character)
        {
            body.Character?.SetActive(false);
        }
        Lookup.At(character, GameManager.Instance.CurrentPlayer, nameof(character)).Character?.SetActive(true);
    }
}
