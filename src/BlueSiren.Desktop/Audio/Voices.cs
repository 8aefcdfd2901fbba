using BlueSiren.Engine.Audio;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// A source's own way of sounding its clip, and the pitch and volume last handed to the sound
/// device: each change takes the device's lock, which its mixing thread holds while it mixes, so
/// values that did not move are not sent again.
/// </summary>
internal abstract class Voice(AudioClip clip)
{
    private float _pitch = float.NaN;
    private float _volume = float.NaN;

    public AudioClip Clip { get; } = clip;

    /// <summary>True for a voice that loops by itself, without a gap.</summary>
    public abstract bool Loops { get; }

    public void SetPitch(float pitch)
    {
        if (pitch != _pitch)
        {
            _pitch = pitch;
            ApplyPitch(pitch);
        }
    }

    public void SetVolume(float volume)
    {
        if (volume != _volume)
        {
            _volume = volume;
            ApplyVolume(volume);
        }
    }

    /// <summary>From the start of the clip.</summary>
    public abstract void Start();

    public abstract void Stop();

    /// <summary>Once a frame, for the source it belongs to.</summary>
    public abstract void Keep(AudioSource source);

    public abstract void Free();

    protected abstract void ApplyPitch(float pitch);

    protected abstract void ApplyVolume(float volume);
}

/// <summary>An alias of the clip's sound: plays it once from the start.</summary>
internal sealed class ClipVoice(AudioClip clip, Sound sound) : Voice(clip)
{
    public override bool Loops => false;

    public override void Start() => Raylib.PlaySound(sound);

    public override void Stop() => Raylib.StopSound(sound);

    /// <summary>A source that was made to loop after it started plays its clip again once it has run out.</summary>
    public override void Keep(AudioSource source)
    {
        if (source.IsPlaying && source.Loop && source.Clip == Clip && !Raylib.IsSoundPlaying(sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    public override void Free()
    {
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    protected override void ApplyPitch(float pitch) => Raylib.SetSoundPitch(sound, pitch);

    protected override void ApplyVolume(float volume) => Raylib.SetSoundVolume(sound, volume);
}

/// <summary>
/// A looping clip as a stream the frame keeps filled, a block at a time, running on from the end
/// of the clip into its start. A sound restarted once it is heard to have ended leaves a gap of
/// up to a frame and a mixing period (an engine drone or the siren's wail breaking off every
/// loop); the stream has the next block waiting before the mixer needs it.
/// </summary>
internal sealed unsafe class LoopVoice : Voice
{
    private readonly short[] _pcm;
    private readonly short[] _block;
    private readonly AudioStream _stream;
    private int _cursor;
    private bool _ending;

    // The block is the stream's own size, filled whole each time: the library pads a shorter fill with silence.
    public LoopVoice(AudioClip clip, short[] pcm, short[] block) : base(clip)
    {
        _pcm = pcm;
        _block = block;
        _stream = Raylib.LoadAudioStream(WindowAudio.SampleRate, 16, 1);
    }

    public override bool Loops => true;

    public override void Start()
    {
        // Stopping empties both blocks; both are filled before the stream plays again.
        Raylib.StopAudioStream(_stream);
        _cursor = 0;
        _ending = false;
        Fill(loop: true);
        Fill(loop: true);
        Raylib.PlayAudioStream(_stream);
    }

    public override void Stop() => Raylib.StopAudioStream(_stream);

    /// <summary>Fills each block the mixer has finished with; a source that no longer loops runs to the clip's end and stops.</summary>
    public override void Keep(AudioSource source)
    {
        // Both blocks at most: the mixer frees them one at a time.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamPlaying(_stream) && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            if (_ending)
            {
                Raylib.StopAudioStream(_stream);
                return;
            }
            Fill(source.Loop);
        }
    }

    public override void Free()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }

    protected override void ApplyPitch(float pitch) => Raylib.SetAudioStreamPitch(_stream, pitch);

    protected override void ApplyVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, volume);

    private void Fill(bool loop)
    {
        var written = 0;
        while (written < _block.Length)
        {
            if (_cursor >= _pcm.Length)
            {
                if (!loop)
                {
                    Array.Clear(_block, written, _block.Length - written);
                    _ending = true;
                    break;
                }
                _cursor = 0;
            }
            var n = Math.Min(_block.Length - written, _pcm.Length - _cursor);
            Array.Copy(_pcm, _cursor, _block, written, n);
            (written, _cursor) = (written + n, _cursor + n);
        }
        fixed (short* data = _block)
        {
            Raylib.UpdateAudioStream(_stream, data, _block.Length);
        }
    }
}
