using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>One environment button of the level selection; it takes clicks from one second after it starts.</summary>
public sealed class LevelEnvSelectButton : Behaviour
{
    public const float ListenDelay = 1f;

    public int EnvID;

    /// <summary>The highlight, shown on the chosen environment's button.</summary>
    public SceneObject SelectImage = null!;

    public LevelSelection levelselection = null!;

    protected override void OnStart() => StartRoutine(ListenAfterDelay());

    public void ButtonClick(int ID) => levelselection.EnvButtonClick(ID);

    private IEnumerator ListenAfterDelay() => Wait.SecondsThen(ListenDelay, () => Owner.Require<Button>().AddListener(() => ButtonClick(EnvID)));
}
