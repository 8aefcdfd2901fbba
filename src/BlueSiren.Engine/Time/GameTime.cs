namespace BlueSiren.Engine.Time;

/// <summary>
/// The one clock of the game. The loop advances it once per frame; nothing in the game reads the
/// wall clock. All waits, fades and countdowns use the scaled figures.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this (a hitch, a debugger stop) counts as this long.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    /// <summary>0 freezes game time (pause), 1 is normal speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled length of the current frame, in game seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame, in seconds (capped like <see cref="DeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the game started (scaled).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the game started.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>
    /// <see cref="Time"/> kept in double precision: frame lengths are added up here, so an hour of
    /// 1/60 s frames is an hour to the microsecond, where a float sum would drift by frames.
    /// </summary>
    public double TimeAsDouble { get; private set; }

    /// <summary><see cref="UnscaledTime"/> in double precision.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>A smoothed <see cref="DeltaTime"/> for displays and effects that must not jitter.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames begun since the game started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// How far short of its end a span of time may fall and still count as reached. Frame lengths
    /// and durations come as floats, which miss the figure they were written as by a part in ten
    /// million (0.02f is a shade under 0.02, 0.6f a shade over 0.6): five frames of 0.02 must
    /// reach 0.1, and 36 frames of 1/60 must reach 0.6, on the frame where the time really ends.
    /// The allowance is far below any frame's length, so it never ends a wait a frame early.
    /// </summary>
    public static double Allowance(double span) => 1e-7 + (span * 1e-6);

    /// <summary>True while physics steps of the current frame run.</summary>
    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            realDelta = 0f;
        }
        realDelta = MathF.Min(realDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTimeAsDouble += realDelta;
        DeltaTime = realDelta * _timeScale;
        TimeAsDouble += DeltaTime;
        // Exponential smoothing weighted by the frame length, so it behaves the same at any rate.
        SmoothDeltaTime = FrameCount == 1
            ? DeltaTime
            : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * MathF.Min(1f, realDelta * 5f);
    }
}
