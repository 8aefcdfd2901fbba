using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Animation;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and stops at its end.</summary>
    Once,
    Loop,
    /// <summary>Plays once and holds its last pose.</summary>
    ClampForever,
}

/// <summary>
/// A named clip made in code: <see cref="Sample"/> poses the object at a time in seconds (0..Length).
/// A clip with no sampler only keeps time (a placeholder pose for a model that has none).
/// </summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float>? sample = null)
{
    public string Name { get; } = name;

    public float Length { get; } = MathF.Max(length, 0f);

    public Action<SceneObject, float>? Sample { get; } = sample;

    public override string ToString() => Name;
}

/// <summary>Plays one clip at a time on its object, in game time: the current clip, its wrap mode and a play command.</summary>
public sealed class ClipPlayer : Behaviour
{
    public AnimationClip? Clip { get; set; }

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current play.</summary>
    public float ClipTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> started a clip.</summary>
    public int Plays { get; private set; }

    private AnimationClip? _started;

    /// <summary>
    /// Starts the current clip from its beginning, unless that very clip is already running: then
    /// it carries on, so a caller may ask for its clip every step. A clip that has ended (a once
    /// clip stopped, a held clip past its length) starts again.
    /// </summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        var running = IsPlaying && ReferenceEquals(Clip, _started) && (WrapMode == WrapMode.Loop || ClipTime < Clip.Length);
        if (running)
        {
            return;
        }
        _started = Clip;
        ClipTime = 0f;
        IsPlaying = true;
        Plays++;
        Clip.Sample?.Invoke(Owner, 0f);
    }

    public void Stop() => IsPlaying = false;

    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }
        ClipTime += Time.DeltaTime;
        var t = ClipTime;
        if (t >= clip.Length)
        {
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    t = clip.Length > 0f ? t % clip.Length : 0f;
                    ClipTime = t;
                    break;
                case WrapMode.ClampForever:
                    t = clip.Length;
                    break;
                default:
                    t = clip.Length;
                    IsPlaying = false;
                    break;
            }
        }
        clip.Sample?.Invoke(Owner, t);
    }
}
