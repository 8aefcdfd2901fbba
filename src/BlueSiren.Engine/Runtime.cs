using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Services.Downloads;
using BlueSiren.Engine.Settings;
using BlueSiren.Engine.Storage;
using BlueSiren.Engine.Time;

namespace BlueSiren.Engine;

/// <summary>
/// One running game: its clock, scenes, input, audio, preference store, services and log, and the
/// frame loop that drives them. The window and the headless host both call <see cref="Frame"/>.
/// </summary>
public sealed class Runtime
{
    /// <summary>More physics steps than this in one frame are dropped (after a long hitch).</summary>
    public const int MaxPhysicsStepsPerFrame = 17;

    private static readonly DebugLog FallbackLog = new();
    private float _physicsAccumulator;

    /// <param name="catalogue">The game's scenes in build order.</param>
    /// <param name="store">The saved progress; null keeps it in memory.</param>
    /// <param name="log">The debug log; null makes one.</param>
    /// <param name="settingsFile">The player's options file; null keeps them in memory.</param>
    /// <param name="seed">Seed of <see cref="Random"/>; null takes one from the clock (see <see cref="Seed"/> to replay it).</param>
    public Runtime(SceneCatalogue catalogue, PreferenceStore? store = null, DebugLog? log = null, string? settingsFile = null, int? seed = null)
    {
        Seed = seed ?? Environment.TickCount;
        Random = new Random(Seed);
        Log = log ?? new DebugLog();
        Store = store ?? new PreferenceStore(null, Log);
        Input = new InputState(Log);
        Settings = new GameSettings(settingsFile, Input.Bindings, Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this, catalogue);
        App = new AppServices(Log);
        Current = this;
    }

    // Per flow of execution, so games running side by side (parallel tests) never see each other.
    private static readonly AsyncLocal<Runtime?> CurrentSlot = new();

    /// <summary>
    /// The runtime this thread of execution created or ran a frame of last: the one the game's
    /// class-wide state and static services use.
    /// </summary>
    public static Runtime? Current
    {
        get => CurrentSlot.Value;
        private set => CurrentSlot.Value = value;
    }

    /// <summary>This runtime's class-wide values (<see cref="ClassWide{T}"/>).</summary>
    internal ClassWideStore ClassWide { get; } = new();

    /// <summary>Makes this runtime the current one of the calling flow (a host that drives several games in turn).</summary>
    public void MakeCurrent() => Current = this;

    internal static DebugLog CurrentLog => Current?.Log ?? FallbackLog;

    public GameTime Time { get; } = new();

    /// <summary>
    /// The one source of chance for the game: every draw comes from here, so a run started with the
    /// same seed and the same input plays out the same way.
    /// </summary>
    public Random Random { get; }

    /// <summary>The seed <see cref="Random"/> started from.</summary>
    public int Seed { get; }

    /// <summary>The line a host writes at start so a run can be replayed with "--seed".</summary>
    public string SeedLine => $"Random seed {Seed} (replay with --seed {Seed})";

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    public DebugLog Log { get; }

    public PreferenceStore Store { get; }

    /// <summary>The player's options (window, picture, sound, controls), kept apart from the saved progress.</summary>
    public GameSettings Settings { get; }

    /// <summary>The window the game runs in; a stand-in that only remembers what it was asked, headless.</summary>
    public IGameWindow Window { get; set; } = new HeadlessWindow();

    public AppServices App { get; }

    /// <summary>Fetches documents and pictures off the frame loop.</summary>
    public Downloader Downloads { get; } = new();

    /// <summary>Other work off the frame loop; its failures come back to <see cref="Log"/>.</summary>
    public BackgroundWork Background { get; } = new();

    public RoutineScheduler Routines { get; }

    /// <summary>Plays audio sources; silent until a sound device is attached.</summary>
    public IAudioBackend Audio { get; set; } = NullAudio.Instance;

    /// <summary>The physics world, if the game has one.</summary>
    public IPhysicsStepper? Physics { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Runs after every physics step, before routines waiting for it resume.</summary>
    public event Action? PhysicsStepped;

    /// <summary>Runs at the very end of each frame, after the store was written.</summary>
    public event Action? FrameEnded;

    public int LiveBehaviourCount => Lifecycle.LiveBehaviourCount;

    /// <summary>Physics steps skipped since the start because a frame asked for more than <see cref="MaxPhysicsStepsPerFrame"/>.</summary>
    public int DroppedPhysicsSteps { get; private set; }

    /// <summary>
    /// One frame of <paramref name="realDelta"/> seconds: scene loads, starts, physics steps, frame
    /// updates, routines, after-frame updates, end-of-frame destruction, store write.
    /// </summary>
    public void Frame(float realDelta)
    {
        Current = this;
        Input.BeginFrame();
        Time.BeginFrame(realDelta);
        Background.ReportFailures(Log);
        Scenes.ApplyPending();
        Lifecycle.RunStarts();

        _physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        var dropped = 0;
        Physics?.BeginSteps();
        while (_physicsAccumulator >= GameTime.FixedDeltaTime)
        {
            _physicsAccumulator -= GameTime.FixedDeltaTime;
            if (steps++ >= MaxPhysicsStepsPerFrame)
            {
                dropped++;
                continue;
            }
            Time.InPhysicsStep = true;
            Lifecycle.RunPhysicsStep();
            if (Physics is { } physics)
            {
                try
                {
                    physics.Step(GameTime.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    ReportException(e, "physics step", null);
                }
            }
            PhysicsStepped?.Invoke();
            Time.InPhysicsStep = false;
            Routines.PhysicsTick();
        }
        Physics?.EndSteps(Math.Clamp(_physicsAccumulator / GameTime.FixedDeltaTime, 0f, 1f));
        if (dropped > 0)
        {
            // The world ran slower than game time this frame; the log says by how much.
            DroppedPhysicsSteps += dropped;
            Log.Write($"Physics fell behind: {dropped} steps dropped past the cap of {MaxPhysicsStepsPerFrame} in one frame");
        }

        Lifecycle.RunFrame();
        Routines.Tick();
        Lifecycle.RunAfterFrame();
        Lifecycle.FlushDestroyed();
        Input.EndFrame();
        Store.FlushIfDirty();
        Settings.FlushIfDirty();
        FrameEnded?.Invoke();
    }

    /// <summary>The game is shutting down: the preference store is written before the process ends.</summary>
    public void Shutdown()
    {
        // Only a change is written: a file this run never touched is left exactly as it was.
        Store.FlushIfDirty();
        Settings.FlushIfDirty();
        // The physics world holds native-sized buffers; a host that is done with the game frees them.
        (Physics as IDisposable)?.Dispose();
    }

    /// <summary>Logs an exception from game code as one "ERROR " line; the game goes on.</summary>
    public void ReportException(Exception e, string where, SceneObject? on)
    {
        var place = on is null ? where : $"{where} on '{on.Path}'";
        var frame = e.StackTrace?.Split('\n', 2)[0].Trim();
        var text = e is LookupException or MissingObjectException
            ? $"{e.Message} ({place})"
            : $"{e.GetType().Name} in {place}: {e.Message}" + (string.IsNullOrEmpty(frame) ? "" : $" [{frame}]");
        Log.Error(text);
    }
}
