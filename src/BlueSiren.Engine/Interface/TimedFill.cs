using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>Fills its object's <see cref="Picture"/> from empty to full over <see cref="Duration"/> game seconds after it starts (a splash screen's bar).</summary>
public sealed class TimedFill : Behaviour
{
    private float _elapsed;

    public float Duration { get; set; } = 1f;

    protected override void OnStart() => Apply();

    protected override void OnFrame()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Owner.Get<Picture>() is { } bar)
        {
            bar.FillAmount = Duration <= 0f ? 1f : _elapsed / Duration;
        }
    }
}
