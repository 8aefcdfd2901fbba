using System.Globalization;
using BlueSiren.Engine.Audio;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

internal sealed partial class WindowAudio
{
    /// <summary>Once a frame: looping sources whose sound ran out start again; sources that are gone free their voice.</summary>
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
            if (source.IsPlaying && source.Loop && source.Clip == voice.Clip && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
            voice.SetVolume(source.HeardVolume);
        }
        foreach (var source in gone ?? [])
        {
            var voice = _voices[source];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
    }

    private Voice? VoiceFor(AudioSource source, AudioClip clip)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Clip == clip)
            {
                return voice;
            }
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(source);
        }
        if (SoundFor(clip) is not { } sound)
        {
            return null;
        }
        voice = new Voice(clip, Raylib.LoadSoundAlias(sound));
        _voices[source] = voice;
        return voice;
    }

    /// <summary>The clip as a sound, made once; null for a clip without samples or one whose samples could not be made.</summary>
    private Sound? SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known))
        {
            return known;
        }
        Sound? sound = null;
        try
        {
            if (clip.Samples?.Invoke(SampleRate) is { Length: > 0 } samples)
            {
                sound = Load(samples);
            }
        }
        catch (Exception e)
        {
            _log.Error($"sound '{clip.Name}' could not be made: {e.Message}");
        }
        _clips[clip] = sound;
        return sound;
    }

    private static unsafe Sound? Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)(s * short.MaxValue);
        }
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
            Raylib.UnloadSoundAlias(voice.Sound);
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
        Raylib.CloseAudioDevice();
    }
}
