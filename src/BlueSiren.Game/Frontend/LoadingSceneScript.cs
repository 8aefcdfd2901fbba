using System.Collections;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// A timed loading screen: it alternates two pictures every 0.1 s and moves on to
/// <see cref="SceneName"/> after <see cref="SceneDelayTime"/>; with <see cref="ISLoading"/> it also
/// shows the banner and prepares the menus' interstitial for the screen that follows.
/// </summary>
public sealed class LoadingSceneScript : Behaviour
{
    public const float PictureStep = 0.1f;

    public string SceneName = "";
    public float SceneDelayTime = 5f;

    /// <summary>Entries 0 and 1 are alternated; others are left alone.</summary>
    public SceneObject[] images = [];

    /// <summary>Which picture the next step shows (0 or 1); any other value makes the steps do nothing.</summary>
    public int a;

    public bool ISLoading;

    protected override void OnStart()
    {
        StartRoutine(LoadScene());
        StartRoutine(Pictures());
        if (ISLoading)
        {
            var ads = Need.Ads;
            ads.ShowBanner();
            ads.RequestInterstitial(true);
        }
    }

    /// <summary>One picture step: show the picture <see cref="a"/> names, hide the other, and flip.</summary>
    public void ImageActiveOrDeactive()
    {
        if (a is not (0 or 1))
        {
            return;
        }
        var shown = Lookup.At(images, a, nameof(images));
        var hidden = Lookup.At(images, 1 - a, nameof(images));
        shown.SetActive(true);
        hidden.SetActive(false);
        a = 1 - a;
    }

    private IEnumerator LoadScene() => Wait.SecondsThen(SceneDelayTime, () => Scenes.Load(SceneName));

    private IEnumerator Pictures()
    {
        while (true)
        {
            ImageActiveOrDeactive();
            yield return Wait.Seconds(PictureStep);
        }
    }
}
