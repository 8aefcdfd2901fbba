using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Slides a panel between two positions, driven by animator-style flags: with "Move" set it slides
/// to <see cref="ShownPosition"/>, otherwise with "Back" set it slides to <see cref="HiddenPosition"/>.
/// It runs on game time, so a paused game holds the panel where it is. Needs a <see cref="UiRect"/>.
/// </summary>
public sealed class SlideAnimator : Behaviour
{
    public const string Move = "Move";
    public const string Back = "Back";

    private readonly Dictionary<string, bool> _flags = [];

    public Vector2 HiddenPosition { get; set; }

    public Vector2 ShownPosition { get; set; }

    /// <summary>Seconds for a whole slide.</summary>
    public float Duration { get; set; } = 0.35f;

    /// <summary>0 at the hidden position, 1 at the shown one.</summary>
    public float Progress { get; private set; }

    public void SetBool(string name, bool value) => _flags[name] = value;

    public bool GetBool(string name) => _flags.TryGetValue(name, out var v) && v;

    protected override void OnCreate() => Apply();

    protected override void OnFrame()
    {
        var target = GetBool(Move) ? 1f : GetBool(Back) ? 0f : Progress;
        if (target == Progress)
        {
            return;
        }
        var step = Duration <= 0f ? 1f : Time.DeltaTime / Duration;
        Progress = target > Progress ? MathF.Min(target, Progress + step) : MathF.Max(target, Progress - step);
        Apply();
    }

    private void Apply()
    {
        if (Owner.Get<UiRect>() is { } rect)
        {
            var t = Progress * Progress * (3f - (2f * Progress));
            rect.Position = Vector2.Lerp(HiddenPosition, ShownPosition, t);
        }
    }
}
