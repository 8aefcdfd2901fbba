using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// The chase scene's level loader: it shows the objects of the level being played and puts the
/// player's motorbike at that level's spawn point. Level numbers count from 1.
/// </summary>
/// <remarks>
/// The level played is the one the player chose (<c>CurrentLevel</c> + 1), the same level whose
/// record the gameplay controller reads for the briefing and the reward. Reading the saved
/// progress instead would show no level on a fresh store and the newest level on every replay.
/// </remarks>
public sealed class LevelManager : Behaviour
{
    private static readonly ClassWide<LevelManager?> InstanceSlot = new();

    /// <summary>The objects of each level; entry n − 1 belongs to level n.</summary>
    public SceneObject[] Levels = [];

    public bool respawnPlayer;

    /// <summary>The player's spawn point of each level; entry n − 1 belongs to level n.</summary>
    public SceneObject[] playerSpawns = [];

    public int curLevel;

    /// <summary>Test switch: play <see cref="testLevelNum"/> (and save it as the progress) instead of the chosen level.</summary>
    public bool testLevel;

    public int testLevelNum = 1;

    /// <summary>The level manager of the scene loaded last that has one; set when it is created.</summary>
    public static LevelManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public static LevelManager Require() => InstanceSlot.Require("LevelManager.Instance is not set: the chase scene has no level manager");

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        if (testLevel)
        {
            curLevel = testLevelNum;
            Preferences.Instance.Level = testLevelNum;
        }
        else
        {
            curLevel = GameManager.Instance.CurrentLevel + 1;
        }
        Lookup.At(Levels, curLevel - 1, nameof(Levels)).SetActive(true);
    }

    /// <summary>Moves <paramref name="player"/> to the current level's spawn point, when respawning is on.</summary>
    public void SpawnPlayer(SceneObject? player)
    {
        if (player is null || !respawnPlayer)
        {
            return;
        }
        var spawn = Lookup.At(playerSpawns, curLevel - 1, nameof(playerSpawns)).Placement;
        player.Placement.Position = spawn.Position;
        player.Placement.Rotation = spawn.Rotation;
    }
}
