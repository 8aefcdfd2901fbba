using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.World;

/// <summary>Shows the enemy character at the authored <see cref="Value"/>; the end-of-level line-up reads it.</summary>
public sealed class EnemyRandomCharacterSelect : Behaviour
{
    private static readonly ClassWide<EnemyRandomCharacterSelect?> InstanceSlot = new();

    public SceneObject[] EnemyCharacter = [];

    /// <summary>The enemy character index.</summary>
    public int Value;

    /// <summary>The selector of the latest scene that started with one.</summary>
    public static EnemyRandomCharacterSelect? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    protected override void OnStart()
    {
        Instance = this;
        Lookup.At(EnemyCharacter, Value, nameof(EnemyCharacter)).SetActive(true);
    }
}
