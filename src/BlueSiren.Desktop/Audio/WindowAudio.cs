using System.Diagnostics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Services;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// The engine's audio sources through the window library's sound device. A clip's samples are made
/// once and kept as a sound; each source plays its own alias of it, so sources can share a clip
/// at different pitches. Looping sources are restarted when their sound runs out.
/// </summary>
internal sealed partial class WindowAudio : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int OneShotVoices = 4;

    /// <summary>Seconds the device's pace is watched after it opens: one that keeps pace that long plays what it is given.</summary>
    public const double WatchSeconds = 3.0;

    private readonly DebugLog _log;
    private readonly Dictionary<AudioClip, Sound?> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly Dictionary<AudioClip, Sound[]> _oneShots = [];
    private readonly Stopwatch _sinceOpen = Stopwatch.StartNew();
    private int _nextOneShot;
    private bool _watching = true;
    private bool _closed;

    private WindowAudio(DebugLog log) => _log = log;

    /// <summary>The sound device, or the silent backend (with one log line) when there is none.</summary>
    public static IAudioBackend Open(DebugLog log)
    {
        var (ready, lines) = StderrSilencer.Run(() => DeviceReport.Catch(static () =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }));
        if (!ready)
        {
            var why = DeviceReport.Failure(lines);
            log.Write(why.Length > 0 ? $"Sound: no sound device; the game runs silently ({why})" : "Sound: no sound device; the game runs silently");
            return NullAudio.Instance;
        }
        log.Write($"Sound: the device plays through {DeviceReport.Backend(lines) ?? "an unnamed sound server"} ({DeviceReport.Figures(lines)})");
        MixerPace.Start();
        return new WindowAudio(log);
    }

    public void Play(AudioSource source)
    {
        if (_closed || source.Clip is not { } clip || VoiceFor(source, clip) is not { } voice)
        {
            return;
        }
        voice.SetPitch(Pitch(source));
        voice.SetVolume(source.HeardVolume);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            Raylib.StopSound(voice.Sound);
        }
    }

    public void PitchChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.SetPitch(Pitch(source));
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_closed || SoundFor(clip) is not { } sound)
        {
            return;
        }
        if (!_oneShots.TryGetValue(clip, out var voices))
        {
            voices = new Sound[OneShotVoices];
            for (var i = 0; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }
            _oneShots[clip] = voices;
        }
        var v = voices[_nextOneShot++ % voices.Length];
        Raylib.SetSoundVolume(v, Math.Clamp(source.HeardVolume * volumeScale, 0f, 1f));
        Raylib.SetSoundPitch(v, Pitch(source));
        Raylib.PlaySound(v);
    }

    private static float Pitch(AudioSource source) => Math.Clamp(source.Pitch, 0.05f, 8f);

    /// <summary>
    /// A source's own copy of its clip, and the pitch and volume last handed to the sound device:
    /// each change takes the device's lock, which its mixing thread holds while it mixes, so
    /// values that did not move are not sent again.
    /// </summary>
    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        private float _pitch = float.NaN;
        private float _volume = float.NaN;

        public void SetPitch(float pitch)
        {
            if (pitch != _pitch)
            {
                _pitch = pitch;
                Raylib.SetSoundPitch(Sound, pitch);
            }
        }

        public void SetVolume(float volume)
        {
            if (volume != _volume)
            {
                _volume = volume;
                Raylib.SetSoundVolume(Sound, volume);
            }
        }
    }
}
