using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Audio;

/// <summary>
/// Plays a clip from its object: play (from the start, cutting off what is playing), stop,
/// one-shots layered on top, pitch and volume. Playback runs on real time, so a paused game still
/// finishes a click.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Which of the player's volumes a source follows.</summary>
    public enum Channel
    {
        Effects,
        Music,
    }

    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Music follows the music volume (so does any music clip, whatever the source says); everything else the effects volume.</summary>
    public Channel Kind { get; set; } = Channel.Effects;

    /// <summary>What the player hears: <see cref="Volume"/> (0..1) times the master volume and the volume of its kind.</summary>
    public float HeardVolume
        => Math.Clamp(float.IsFinite(Volume) ? Volume : 0f, 0f, 1f) * (Owner?.Runtime?.Settings.VolumeFor(Kind == Channel.Music || Clip is { IsMusic: true }) ?? 1f);

    /// <summary>Playback speed; 1 is normal. Higher is faster and higher-pitched.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (value == _pitch)
            {
                return;
            }
            _pitch = value;
            if (Owner?.Runtime is { } rt)
            {
                rt.Audio.PitchChanged(this);
            }
        }
    }

    public bool Loop { get; set; }

    /// <summary>Starts playing when the object is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many times <see cref="Play"/> started the clip from the start.</summary>
    public int TimesStarted { get; private set; }

    /// <summary>How many one-shots were fired.</summary>
    public int OneShotCount { get; private set; }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start; a clip still playing is cut off and restarted.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        var rt = Owner.Runtime;
        if (IsPlaying)
        {
            rt?.Audio.Stop(this);
        }
        IsPlaying = true;
        PlaybackTime = 0f;
        TimesStarted++;
        rt?.Audio.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        Owner.Runtime?.Audio.Stop(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        OneShotCount++;
        Owner.Runtime?.Audio.PlayOneShot(this, clip, volumeScale);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }
        PlaybackTime += Time.UnscaledDeltaTime * MathF.Max(0f, _pitch);
        if (PlaybackTime < Clip.Length)
        {
            return;
        }
        if (Loop)
        {
            PlaybackTime = Clip.Length > 0f ? PlaybackTime % Clip.Length : 0f;
        }
        else
        {
            IsPlaying = false;
        }
    }

    protected override void OnDisable() => Stop();
}
