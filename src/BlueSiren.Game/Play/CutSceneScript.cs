using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>The cut scene's extras: one bystander drawn at random, and the level's enemy character.</summary>
public sealed class CutSceneScript : Behaviour
{
    public SceneObject[] PeopleRandom = [];
    public SceneObject[] EnemyCharacter = [];

    protected override void OnStart()
    {
        // An empty crowd is a lookup outside it like any other: logged, and the rest not done.
        Lookup.At(PeopleRandom, Random.Next(PeopleRandom.Length), nameof(PeopleRandom)).SetActive(true);
        Lookup.At(EnemyCharacter, GameManager.Instance.CurrentLevel, nameof(EnemyCharacter)).SetActive(true);
    }
}
