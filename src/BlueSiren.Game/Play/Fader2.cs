using BlueSiren.Engine;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.Play;

/// <summary>
/// The full-screen fade of a scene: <see cref="FadeMe(float)"/> covers the screen over 2 s, holds it for the
/// given seconds and uncovers it over 2 s, on game time. Only the picture's opacity changes.
/// </summary>
public sealed class Fader2 : Behaviour
{
    /// <summary>Seconds of each half of a fade.</summary>
    public const float FadeSeconds = 2f;

    private static readonly ClassWide<Fader2?> InstanceSlot = new();

    /// <summary>False from the start of a fade until its fade-back begins.</summary>
    public bool fadeComplete;

    private Picture? FadeImg;
    private float FadeDelay;

    /// <summary>The fader of the scene loaded last that has one; set when it is created.</summary>
    public static Fader2? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>The fader that a chase must have to cover its scene changes.</summary>
    public static Fader2 Require() => InstanceSlot.Require("Fader2.Instance is not set: the scene has no screen fade");

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => FadeImg = Owner.Get<Picture>();

    /// <summary>Fades in to opaque, stays <paramref name="delay"/> seconds, fades out. It does not cancel a fade already running.</summary>
    public void FadeMe(float delay) => FadeMe(delay, FadeSeconds);

    /// <summary>The same fade with halves of <paramref name="seconds"/> each: a short blink where a scene change is not hidden.</summary>
    public void FadeMe(float delay, float seconds)
    {
        var image = Lookup.Required(FadeImg ?? Owner.Get<Picture>(), $"the picture of the fader '{Owner.Path}'");
        FadeImg = image;
        fadeComplete = false;
        FadeDelay = delay;
        _halfSeconds = seconds;
        Tween.Opacity(this, image, 1f, seconds, () => Invoke(FadeOut, FadeDelay));
    }

    private float _halfSeconds = FadeSeconds;

    private void FadeOut()
    {
        fadeComplete = true;
        Tween.Opacity(this, FadeImg!, 0f, _halfSeconds);
    }
}
