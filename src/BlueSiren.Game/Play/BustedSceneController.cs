using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.Play;

/// <summary>
/// The chase scene's arrest tableau: when the police catch the thief the chase objects give way to
/// one of the tableaux of the current set, and six seconds later the level is complete.
/// </summary>
public sealed class BustedSceneController : Behaviour
{
    /// <summary>Seconds the tableau is shown before the level completes.</summary>
    public const float TableauSeconds = 6f;

    private static readonly ClassWide<BustedSceneController?> InstanceSlot = new();

    /// <summary>The current tableau set: a parent whose children are alternative tableaux. Route areas replace it.</summary>
    public SceneObject BustedScene = null!;
    public SceneObject PoliceBike = null!;
    public SceneObject PoliceCam = null!;
    public SceneObject TheifVehicle = null!;

    /// <summary>
    /// The HUD that only means something while the chase is on (pause, coins, the thief's distance,
    /// the controls, the corner map and the top bar); the tableau puts it away so the arrest is seen whole.
    /// </summary>
    public List<SceneObject> PlayHud = [];

    /// <summary>The controller of the chase scene loaded last; set when it is created.</summary>
    public static BustedSceneController? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public static BustedSceneController Require() => InstanceSlot.Require("BustedSceneController.Instance is not set: the chase scene has no arrest tableau");

    protected override void OnCreate() => Instance = this;

    /// <summary>Shows tableau <paramref name="id"/> of the current set in place of the chase.</summary>
    public void Busted(int id)
    {
        var set = Lookup.Required(BustedScene, nameof(BustedScene));
        Lookup.At(set.Children, id, nameof(BustedScene) + " children").SetActive(true);
        Lookup.Required(PoliceBike, nameof(PoliceBike)).SetActive(false);
        Lookup.Required(PoliceCam, nameof(PoliceCam)).SetActive(false);
        Lookup.Required(TheifVehicle, nameof(TheifVehicle)).SetActive(false);
        set.SetActive(true);
        foreach (var piece in PlayHud)
        {
            piece.SetActive(false);
        }
        Invoke(MakeGameComplete, TableauSeconds);
    }

    /// <summary>The arrest is over: the level is complete (reward, unlock, completion panel).</summary>
    public void MakeGameComplete() => GameController.Require().TaskComplete();
}
