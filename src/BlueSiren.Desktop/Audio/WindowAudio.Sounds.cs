using System.Globalization;
using BlueSiren.Engine.Audio;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

internal sealed partial class WindowAudio
{
    /// <summary>Once a frame: loops get their next block; sources that are gone free their voice.</summary>
    public void Update()
    {
        if (_closed)
        {
            return;
        }
        if (_watching)
        {
            WatchPace();
        }
        List<AudioSource>? gone = null;
        foreach (var (source, voice) in _voices)
        {
            if (source.Owner is null || source.Owner.IsDestroyed)
            {
                (gone ??= []).Add(source);
                continue;
            }
            voice.Keep(source);
            voice.SetVolume(source.HeardVolume);
        }
        foreach (var source in gone ?? [])
        {
            _voices[source].Free();
            _voices.Remove(source);
        }
    }

    /// <summary>The source's voice for <paramref name="clip"/>, made anew when the clip or its looping changed; null for a clip with no samples.</summary>
    private Voice? VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip && voice.Loops == source.Loop)
            {
                return voice;
            }
            voice.Free();
            _voices.Remove(source);
        }
        if (source.Loop)
        {
            if (PcmFor(clip) is not { } pcm)
            {
                return null;
            }
            voice = new LoopVoice(clip, pcm, _loopBlock);
        }
        else
        {
            if (SoundFor(clip) is not { } sound)
            {
                return null;
            }
            voice = new ClipVoice(clip, Raylib.LoadSoundAlias(sound));
        }
        _voices[source] = voice;
        return voice;
    }

    /// <summary>The clip as a sound, made once; null for a clip without samples or one whose sound could not be made.</summary>
    private Sound? SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
        {
            return known;
        }
        var sound = PcmFor(clip) is { } pcm ? Load(pcm) : null;
        _clips[clip] = sound;
        return sound;
    }

    /// <summary>The clip's samples as 16-bit sound, made once; null for a clip without samples or one whose samples could not be made.</summary>
    private short[]? PcmFor(AudioClip clip)
    {
        if (_pcm.TryGetValue(clip, out var known))
        {
            return known;
        }
        short[]? pcm = null;
        try
        {
            if (clip.Samples?.Invoke(SampleRate) is { Length: > 0 } samples)
            {
                pcm = new short[samples.Length];
                for (var i = 0; i < samples.Length; i++)
                {
                    var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
                    pcm[i] = (short)(s * short.MaxValue);
                }
            }
        }
        catch (Exception e)
        {
            _log.Error($"sound '{clip.Name}' could not be made: {e.Message}");
        }
        _pcm[clip] = pcm;
        return pcm;
    }

    private static unsafe Sound? Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples, so the pinned array may go after this call.
            var sound = Raylib.LoadSoundFromWave(wave);
            return Raylib.IsSoundValid(sound) ? sound : null;
        }
    }

    /// <summary>
    /// For the first seconds: a device that takes sound faster than it could play it is closed,
    /// and from then on this plays nothing, as the silent backend would.
    /// </summary>
    private void WatchPace()
    {
        var seconds = _sinceOpen.Elapsed.TotalSeconds;
        var frames = MixerPace.Frames;
        if (MixerPace.Discards(frames, seconds))
        {
            _watching = false;
            _log.Write(string.Create(CultureInfo.InvariantCulture,
                $"Sound: the device takes {frames / seconds:0} frames a second, more than any plays, so it discards them; it is closed and the game runs silently"));
            Dispose();
            return;
        }
        if (seconds >= WatchSeconds)
        {
            _watching = false;
            MixerPace.Stop();
            _log.Write(string.Create(CultureInfo.InvariantCulture, $"Sound: the device keeps to its own pace ({frames} frames in its first {seconds:0.0} s)"));
        }
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (_watching)
        {
            _watching = false;
            MixerPace.Stop();
        }
        foreach (var voice in _voices.Values)
        {
            voice.Free();
        }
        foreach (var voices in _oneShots.Values)
        {
            foreach (var v in voices)
            {
                Raylib.UnloadSoundAlias(v);
            }
        }
        foreach (var sound in _clips.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }
        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        _pcm.Clear();
        Raylib.CloseAudioDevice();
    }
}
