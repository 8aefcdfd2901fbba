using System.Diagnostics;

namespace BlueSiren.Desktop.Rendering;

/// <summary>The parts of a window frame, in the order the main thread goes through them.</summary>
internal enum FramePhase
{
    /// <summary>Options, focus and the keyboard, mouse and pads read.</summary>
    Input,

    /// <summary>One frame of the game, and the sound mixer fed.</summary>
    Game,

    /// <summary>What the scenes ask to be drawn, gathered.</summary>
    Snapshot,

    /// <summary>Static scenery merged again where what is shown changed.</summary>
    Statics,

    /// <summary>The sun's depth picture sent to the driver.</summary>
    Shadow,

    /// <summary>The camera's part of the window cleared; going back from the shadow map's target may wait for it here.</summary>
    Clear,

    /// <summary>What the camera sees culled, gathered and sorted, before its first draw.</summary>
    Gather,

    /// <summary>Moving solid things; the first of the world's draws that reads the shadow map waits here for it.</summary>
    Moving,

    /// <summary>Merged static scenery, nearest first.</summary>
    Scenery,

    /// <summary>See-through moving things, the endless ground, the sky, contact shadows and particles.</summary>
    Rest,

    /// <summary>The interface's draw list built and drawn.</summary>
    Interface,

    /// <summary>The finished picture handed to the screen, waiting for the driver to finish it.</summary>
    Present,
}

/// <summary>
/// Where the main thread's time went in the last window frame, part by part, and what happened
/// in it that costs more than usual (a garbage collection, meshes sent to the card, scenery merged
/// again). The level and chase benchmarks keep one a frame to tell what made the slow frames slow.
/// </summary>
internal struct FrameTrace
{
    public const int PhaseCount = (int)FramePhase.Present + 1;

    private PhaseTimes _ticks;

    /// <summary>Garbage collections of any generation during the frame.</summary>
    public int Collections;

    /// <summary>Meshes sent to the graphics card during the frame (shapes, moving meshes, merged scenery, sky).</summary>
    public int Uploads;

    /// <summary>True when static scenery was merged again.</summary>
    public bool Remerged;

    /// <summary>Milliseconds spent in <paramref name="phase"/>.</summary>
    public readonly double Ms(FramePhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public readonly double TotalMs
    {
        get
        {
            long sum = 0;
            foreach (var t in _ticks)
            {
                sum += t;
            }
            return sum * 1000.0 / Stopwatch.Frequency;
        }
    }

    public void Add(FramePhase phase, long ticks) => _ticks[(int)phase] += ticks;

    [System.Runtime.CompilerServices.InlineArray(PhaseCount)]
    private struct PhaseTimes
    {
        private long _first;
    }
}

/// <summary>Stamps the phases of one frame into a <see cref="FrameTrace"/>: each <see cref="Mark"/> ends the phase named.</summary>
internal sealed class FrameClock
{
    private long _last;

    public FrameTrace Trace;

    public void Start()
    {
        Trace = default;
        _last = Stopwatch.GetTimestamp();
    }

    public void Mark(FramePhase ended)
    {
        var now = Stopwatch.GetTimestamp();
        Trace.Add(ended, now - _last);
        _last = now;
    }
}
