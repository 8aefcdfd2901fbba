using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Plays a fade each time its object is shown: the object's <see cref="FadeGroup"/> runs from
/// <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> game seconds. Hiding and
/// showing the object again starts the fade over.
/// </summary>
public sealed class FadeOnShow : Behaviour
{
    private float _elapsed;

    public float From { get; set; } = 1f;

    public float To { get; set; }

    public float Duration { get; set; } = 0.5f;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        if (_elapsed >= Duration)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Owner.Get<FadeGroup>() is { } group)
        {
            group.Alpha = Duration <= 0f ? To : From + ((To - From) * Math.Clamp(_elapsed / Duration, 0f, 1f));
        }
    }
}
