using System.Collections;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>A loading screen that moves on to the gameplay scene three seconds after its object is created.</summary>
public sealed class LoadingScript : Behaviour
{
    public const float Delay = 3f;

    protected override void OnCreate() => StartRoutine(LoadGamePlay());

    private IEnumerator LoadGamePlay() => Wait.SecondsThen(Delay, () => Scenes.Load(SceneNames.GamePlay));
}
