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
/// Something a clip does at a moment of its play, <see cref="Time"/> seconds in: <see cref="Raise"/>
/// is given the object the clip plays on.
/// </summary>
public sealed record AnimationEvent(float Time, Action<SceneObject> Raise);

/// <summary>
/// A named clip made in code: <see cref="Sample"/> poses the object at a time in seconds (0..Length).
/// A clip with no sampler only keeps time (a placeholder pose for a model that has none).
/// </summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float>? sample = null)
{
    private readonly AnimationEvent[] _events = [];

    public string Name { get; } = name;

    public float Length { get; } = MathF.Max(length, 0f);

    public Action<SceneObject, float>? Sample { get; } = sample;

    /// <summary>The clip's events in time order; times outside the clip are held to its start or end.</summary>
    public IReadOnlyList<AnimationEvent> Events
    {
        get => _events;
        init => _events = [.. value.Select(e => e with { Time = Math.Clamp(e.Time, 0f, Length) }).OrderBy(static e => e.Time)];
    }

    public override string ToString() => Name;
}

/// <summary>
/// Plays one clip at a time on its object, in game time: the current clip, its wrap mode and a play
/// command. The clip's events are raised once in each pass through it, in the frame its time
/// reaches theirs (several in one frame in their order), after that frame's pose; an event at 0
/// with the play that starts the pass. Nothing is raised while game time stands still.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    public AnimationClip? Clip { get; set; }

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    /// <summary>Plays <see cref="Clip"/> when the object starts, as a one-off effect placed in the world does.</summary>
    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current play.</summary>
    public float ClipTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> started a clip.</summary>
    public int Plays { get; private set; }

    private AnimationClip? _started;

    /// <summary>Counts plays and stops, so raising events can tell that one of them ended the play they were raised in.</summary>
    private int _playNumber;

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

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
        var clip = Clip;
        _started = clip;
        ClipTime = 0f;
        IsPlaying = true;
        Plays++;
        var play = ++_playNumber;
        clip.Sample?.Invoke(Owner, 0f);
        Raise(clip, play, 0f, 0f, fromStart: true);
    }

    public void Stop()
    {
        IsPlaying = false;
        _playNumber++;
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is not { } clip)
        {
            return;
        }
        var before = ClipTime;
        ClipTime += Time.DeltaTime;
        var t = ClipTime;
        var passesEnded = 0;
        if (t >= clip.Length)
        {
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    passesEnded = clip.Length > 0f ? (int)MathF.Min(MathF.Floor(t / clip.Length), MaxPassesInAFrame) : 0;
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
        var play = _playNumber;
        if (passesEnded == 0)
        {
            Raise(clip, play, before, MathF.Min(ClipTime, clip.Length), fromStart: false);
            return;
        }
        // A looping clip that wrapped: the rest of this pass, any whole passes, then the new one so far.
        if (!Raise(clip, play, before, clip.Length, fromStart: false))
        {
            return;
        }
        for (var pass = 1; pass < passesEnded; pass++)
        {
            if (!Raise(clip, play, 0f, clip.Length, fromStart: true))
            {
                return;
            }
        }
        Raise(clip, play, 0f, t, fromStart: true);
    }

    /// <summary>A frame this long plays a very short looping clip this many times at most.</summary>
    private const int MaxPassesInAFrame = 100;

    /// <summary>
    /// Raises the events of <paramref name="clip"/> from <paramref name="from"/> (itself only at the
    /// start of a pass) up to and including <paramref name="to"/>. False once an event has ended this
    /// play: the object destroyed, the player stopped, or another play begun.
    /// </summary>
    private bool Raise(AnimationClip clip, int play, float from, float to, bool fromStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to)
            {
                break;
            }
            if (e.Time < from || (!fromStart && e.Time == from))
            {
                continue;
            }
            e.Raise(Owner);
            if (Owner.IsDestroyed || play != _playNumber)
            {
                return false;
            }
        }
        return true;
    }
}
