using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// The end-of-level line-up: when the completion shows it, the player's character and vehicle
/// stand beside the enemy character and vehicle drawn when the level started. It only shows: the
/// scene authors every line-up object hidden.
/// </summary>
public sealed class EndGameObjectScript : Behaviour
{
    public SceneObject[] PlayerCharacter = [];
    public SceneObject[] PlayerVehical = [];
    public SceneObject[] EnemyVehical = [];
    public SceneObject[] EnemyCharacter = [];

    /// <summary>The line-up objects of each environment, by <c>CurrentEnv</c>.</summary>
    public LevelComplete[] LevelCompleteClass = [];

    /// <summary>Two cut-scene cameras: entry 0 films the line-up, entry 1 does on the water.</summary>
    public SceneObject[] cameraCutscen = [];

    protected override void OnCreate()
    {
        if (GameManager.Instance.CurrentEnv == 2)
        {
            Lookup.At(cameraCutscen, 0, nameof(cameraCutscen)).SetActive(false);
            Lookup.At(cameraCutscen, 1, nameof(cameraCutscen)).SetActive(true);
        }
    }

    protected override void OnStart()
    {
        var selections = GameManager.Instance;
        var lineUp = Lookup.At(LevelCompleteClass, selections.CurrentEnv, nameof(LevelCompleteClass));
        Lookup.At(lineUp.PlayerCharacter, selections.CurrentPlayer, nameof(LevelComplete.PlayerCharacter)).SetActive(true);
        Lookup.At(lineUp.PlayerVehical, selections.CurrentWeapon, nameof(LevelComplete.PlayerVehical)).SetActive(true);
        var enemyCharacter = Lookup.Required(EnemyRandomCharacterSelect.Instance, "EnemyRandomCharacterSelect.Instance").Value;
        Lookup.At(lineUp.EnemyCharacter, enemyCharacter, nameof(LevelComplete.EnemyCharacter)).SetActive(true);
        Lookup.At(lineUp.EnemyVehical, EnemySelect.vehicalNum, nameof(LevelComplete.EnemyVehical)).SetActive(true);
    }
}
