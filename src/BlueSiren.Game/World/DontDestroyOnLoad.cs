using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Keeps the first object that carries it alive across scene changes and destroys every later one.</summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    private static readonly ClassWide<bool> CreatedSlot = new();

    public static bool created
    {
        get => CreatedSlot.Value;
        set => CreatedSlot.Value = value;
    }

    protected override void OnCreate()
    {
        Log.Write("Dont destroy : " + Owner.Name);
        if (created)
        {
            Owner.Destroy();
            return;
        }
        Scenes.KeepAlive(Owner);
        created = true;
    }
}
