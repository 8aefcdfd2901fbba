using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

// The authored records every level is built from. They are plain data filled in by the scene
// builders and never changed while the game runs; every read indexes them through Lookup so an
// index outside a list stops that operation with a log line. A "placement" field is an object
// whose world position and rotation are read.

/// <summary>One level of one environment.</summary>
public sealed class Level
{
    public SceneObject? PlayerSpawnPoint;
    public bool TimeBase;
    /// <summary>Countdown length in minutes.</summary>
    public float Time;
    public string Description = "";
    public bool LevelObjectCheck;
    public SceneObject? LevelObj;
    public int WinReward;
    public int PerTaskReward;
    public int TotalTask;
    public string EndGameDescription = "";
}

/// <summary>One environment as the gameplay scene knows it.</summary>
public sealed class LevelDetail
{
    public string AdditiveSceneName = "";
    public List<Level> level = [];
}

/// <summary>One vehicle choice in one environment.</summary>
public sealed class VehicalThings
{
    public SceneObject? VehicalObj;
    public SceneObject? CamObj;
    public SceneObject? Controller;
    public bool BikeCheck;
}

/// <summary>The vehicle set of one environment, one entry per weapon-shop item.</summary>
public sealed class VehiCalParent
{
    public VehicalThings[] VehicalThings = [];
}

/// <summary>A vehicle choice as the revive sees it; only <see cref="VehicalObj"/> is read.</summary>
public sealed class VehicalClass
{
    public SceneObject? VehicalObj;
    public SceneObject? CamObj;
    public SceneObject? Controller;
    public bool BikeCheck;
}

/// <summary>The objects of the end-of-level scene for one environment.</summary>
public sealed class LevelComplete
{
    public SceneObject[] PlayerVehical = [];
    public SceneObject[] PlayerCharacter = [];
    public SceneObject[] EnemyVehical = [];
    public SceneObject[] EnemyCharacter = [];
}

/// <summary>The briefing content of one environment, one entry per level.</summary>
public sealed class InstructionClass
{
    public SceneObject[] CutSceneObj = [];
    public string[] TaskArrayList = [];
}

/// <summary>One playable character's body in the gameplay scene.</summary>
public sealed class CharacterBody
{
    public SceneObject? Character;
    public SceneObject? BikeMan;
}

/// <summary>The enemy vehicles of one environment.</summary>
public sealed class EnemyDetail
{
    public SceneObject[] Enemy = [];
}
