using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer check that the loop works end to end: a button that clicks and logs, and a routine
/// that logs one second of game time after the scene starts.
/// </summary>
public sealed class EngineCheck : Behaviour
{
    public Button ClickButton = null!;

    protected override void OnStart()
    {
        ClickButton.AddListener(OnClick);
        StartRoutine(Tick());
    }

    private IEnumerator Tick()
    {
        yield return Wait.Seconds(1f);
        Log.Write("EngineCheck tick");
    }

    private void OnClick()
    {
        SoundScript.Click();
        Log.Write("EngineCheck click");
    }
}
