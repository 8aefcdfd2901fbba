using System.Collections;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>The start-up screen's timer: five seconds after the scene starts, the main menu.</summary>
public sealed class Load : Behaviour
{
    public const float Delay = 5f;

    protected override void OnStart() => StartRoutine(LoadMenu());

    private IEnumerator LoadMenu() => Wait.SecondsThen(Delay, () => Scenes.Load(SceneNames.MainMenu));
}
