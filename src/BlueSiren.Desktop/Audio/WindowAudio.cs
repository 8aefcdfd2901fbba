using System.Diagnostics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Services;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// The engine's audio sources through the window library's sound device. A clip's samples are made
/// once; each source sounds them through a voice of its own, so sources can share a clip at
/// different pitches: a looping source through a stream that runs on from the clip's end into its
/// start, any other through an alias of the clip's sound.
/// </summary>
internal sealed partial class WindowAudio : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int OneShotVoices = 4;

    /// <summary>
    /// Frames in each of a loop's two blocks at least: half a second, so a loop plays on through a
    /// frame that long. Starts, stops, pitch and volume reach the mixer at once whatever the block.
    /// </summary>
    private const int LoopBlockFrames = SampleRate / 2;

    /// <summary>Seconds the device's pace is watched after it opens: one that keeps pace that long plays what it is given.</summary>
    public const double WatchSeconds = 3.0;

    private readonly DebugLog _log;
    private readonly Dictionary<AudioClip, short[]?> _pcm = [];
    private readonly Dictionary<AudioClip, Sound?> _clips = [];
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly Dictionary<AudioClip, Sound[]> _oneShots = [];
    private readonly Stopwatch _sinceOpen = Stopwatch.StartNew();
    private readonly short[] _loopBlock;
    private int _nextOneShot;
    private bool _watching = true;
    private bool _closed;

    private WindowAudio(DebugLog log, int loopBlockFrames)
    {
        _log = log;
        _loopBlock = new short[loopBlockFrames];
        // The library never makes a stream's blocks shorter than the device's period.
        Raylib.SetAudioStreamBufferSizeDefault(loopBlockFrames);
    }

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
        return new WindowAudio(log, Math.Max(LoopBlockFrames, DeviceReport.PeriodFrames(lines) ?? 0));
    }

    public void Play(AudioSource source)
    {
        if (_closed || source.Clip is not { } clip || VoiceFor(source, clip) is not { } voice)
        {
            return;
        }
        voice.SetPitch(Pitch(source));
        voice.SetVolume(source.HeardVolume);
        voice.Start();
    }

    public void Stop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.Stop();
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
}
