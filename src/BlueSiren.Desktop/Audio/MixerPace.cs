using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BlueSiren.Desktop.Audio;

/// <summary>
/// How fast the sound device takes mixed sound, against the clock. A device that plays what it is
/// given takes it at its sample rate; one that throws it away (ALSA's "null" device, the only
/// one on a machine without a sound card that is set up to discard) takes it as fast as the
/// mixing thread can make it, so that thread never rests and holds the mixer's lock nearly all
/// the time: the game's frame then waits on it for every sound it changes.
/// </summary>
internal static unsafe class MixerPace
{
    /// <summary>Seconds of sound a device may hold before playing it; a second's worth more than the clock is more than any device buffers.</summary>
    public const double HeldAtMost = 1.0;

    /// <summary>The highest sample rate a device plays at; counting against it keeps every real device inside the limit.</summary>
    public const int FastestRate = 192_000;

    // The library's mixed-sound callback carries no context of ours, and its device is one per process.
    private static long _frames;

    public static long Frames => Interlocked.Read(ref _frames);

    /// <summary>Counts from zero from now on.</summary>
    public static void Start()
    {
        Interlocked.Exchange(ref _frames, 0);
        Raylib.AttachAudioMixedProcessor(&OnMixed);
    }

    public static void Stop() => Raylib.DetachAudioMixedProcessor(&OnMixed);

    /// <summary>True when <paramref name="frames"/> taken in <paramref name="seconds"/> are more than any device could have played or held.</summary>
    public static bool Discards(long frames, double seconds)
        => frames / (double)FastestRate > seconds + HeldAtMost;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMixed(void* buffer, uint frames) => Interlocked.Add(ref _frames, frames);
}
