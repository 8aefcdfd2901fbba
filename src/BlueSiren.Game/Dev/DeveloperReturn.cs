using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Kept across scene changes: F1 goes back to the developer scenes' menu from any other scene.
/// The first copy survives; copies made by later visits to the menu remove themselves.
/// </summary>
public sealed class DeveloperReturn : Behaviour
{
    private static readonly ClassWide<DeveloperReturn?> InstanceSlot = new();

    public static DeveloperReturn? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public string HubScene = "";

    public Key ReturnKey = Key.F1;

    protected override void OnCreate()
    {
        if (Instance is { Owner.IsLive: true } && Instance != this)
        {
            Owner.Destroy();
            return;
        }
        Instance = this;
        Scenes.KeepAlive(Owner);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(ReturnKey) && Scenes.ActiveScene?.Name != HubScene && !Scenes.HasPendingLoads)
        {
            Scenes.Load(HubScene);
        }
    }
}
