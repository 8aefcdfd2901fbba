namespace BlueSiren.Engine.Audio;

/// <summary>The sound device as audio sources use it.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void PitchChanged(AudioSource source);
}

/// <summary>No sound device: every call is accepted and nothing is heard.</summary>
public sealed class NullAudio : IAudioBackend
{
    public static readonly NullAudio Instance = new();

    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void PitchChanged(AudioSource source)
    {
    }
}
