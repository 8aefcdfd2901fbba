using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// A loading screen with a bar: it loads <see cref="NextSceneName"/> in the background with its
/// activation held, and lets it replace this scene once the load reports 0.9.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public string NextSceneName = "";

    public Picture FillBar = null!;

    protected override void OnStart() => StartRoutine(LoadInBackground());

    /// <summary>The bar shows ten times the progress, so it is full from a progress of 0.1 on.</summary>
    public static float FillFor(float progress) => progress * 100f / 10f;

    private IEnumerator LoadInBackground()
    {
        yield return Wait.Frame;
        var load = Scenes.LoadAsync(NextSceneName);
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            FillBar.FillAmount = FillFor(load.Progress);
            if (load.Progress >= 0.9f)
            {
                load.AllowActivation = true;
            }
            yield return Wait.Frame;
        }
    }
}
