using BlueSiren.Desktop.Audio;
using BlueSiren.Desktop.Input;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Settings;
using Raylib_cs;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// The game's window: each <see cref="Frame"/> reads the keyboard, mouse and gamepad, runs one
/// frame of the game, draws the 3D world through its cameras and the interface over it, and
/// shows the result. F11 or Alt+Enter toggle full screen; F12 saves a screenshot and says where.
/// </summary>
internal sealed partial class GameWindow : IDisposable
{
    public const string Title = "Blue Siren";

    private readonly Runtime _runtime;
    private readonly string _screenshotFolder;
    private readonly WindowInput _input;
    private readonly IAudioBackend _audio;
    private readonly WorldSnapshot _world = new();
    // Room for a busy screen from the start: growing mid-play is garbage the collector must stop for.
    private readonly List<UiDraw> _uiDraws = new(512);
    private readonly List<UiNode> _uiNodes = new(512);
    private readonly WorldRenderer _worldRenderer;
    private readonly InterfaceRenderer _interface;
    private readonly ParkedWorkingFolder _parked;
    private readonly FrameClock _clock = new();
    private readonly SceneChangeCleanUp _cleanUp = new();

    private GameWindow(Runtime runtime, string screenshotFolder, bool paced, string renderer, ParkedWorkingFolder parked)
    {
        _runtime = runtime;
        _paced = paced;
        Renderer = renderer;
        _parked = parked;
        _screenshotFolder = screenshotFolder;
        _worldRenderer = new WorldRenderer { Clock = _clock };
        _interface = new InterfaceRenderer();
        _input = new WindowInput(runtime);
        _audio = WindowAudio.Open(runtime.Log);
        runtime.Audio = _audio;
        if (_interface.FontPath is null)
        {
            runtime.Log.Write("Window: no font file found; text uses the small built-in font");
        }
    }

    /// <summary>
    /// Opens the window. <paramref name="paced"/> paces frames to the screen (normal play);
    /// without it frames run as fast as they go (captures, tests, the benchmark).
    /// </summary>
    public static GameWindow Open(Runtime runtime, int width, int height, bool fullscreen, bool paced, string screenshotFolder)
    {
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            // The window library would end the process with a native crash instead.
            throw new InvalidOperationException(why);
        }
        CodeWarmUp.Start(runtime.Background);
        // Warnings go too: a missing sound device and oversized accent glyphs are expected, and said once in our own log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | (paced ? ConfigFlags.VSyncHint : 0);
        if (Environment.GetEnvironmentVariable("BLUESIREN_MSAA") == "1")
        {
            // Off by default: on software GL it costs about 40 % of the frame.
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        // The window library takes the working folder as its own when the window opens.
        var parked = ParkedWorkingFolder.Enter();
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            parked.Dispose();
            throw new InvalidOperationException("the window could not be opened");
        }
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = GlInfo.Renderer();
        // The first run picks the preset for this machine and saves it with the player's options.
        runtime.Settings.ChoosePresetIfUnset(renderer);
        runtime.Log.Write($"Window: GL renderer {renderer}, graphics preset {GraphicsSettings.Current.Preset}");
        var window = new GameWindow(runtime, screenshotFolder, paced, renderer, parked);
        runtime.Window = window;
        window.Apply(runtime.Settings);
        if (fullscreen && !IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        return window;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public int DrawCalls => _worldRenderer.DrawCalls;

    /// <summary>What the last frame drew, pass by pass: the sun's shadow map, the world, the interface.</summary>
    public (PassCount Shadow, PassCount World, PassCount Interface) Passes => (_worldRenderer.ShadowPass, _worldRenderer.WorldPass, _interface.Pass);

    /// <summary>The world's shader programs compiled and not yet released: the GL driver keeps about a megabyte for each.</summary>
    public int ShaderPrograms => _worldRenderer.Programs;

    /// <summary>Where the main thread's time went in the last frame.</summary>
    public FrameTrace Trace => _clock.Trace;

    /// <summary>One frame of <paramref name="dt"/> seconds; with <paramref name="capturePath"/> the finished picture is saved there as a PNG.</summary>
    /// <returns>False when a capture was asked for and could not be saved.</returns>
    public bool Frame(float dt, string? capturePath = null)
    {
        _clock.Start();
        var collections = GC.CollectionCount(0);
        var uploads = GpuMesh.Uploaded;
        var remerges = _worldRenderer.Remerges;
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var system = InterfaceSystem.For(_runtime);
        system.SetScreen(width, height);
        FollowOptions();
        _input.Poll();
        var keys = _runtime.Input;
        var screenshotAsked = keys.GetKeyDown(Key.F12);
        if (keys.GetKeyDown(Key.F11) || (keys.GetKeyDown(Key.Enter) && (keys.GetKey(Key.LeftAlt) || keys.GetKey(Key.RightAlt))))
        {
            // Kept as the player's option, so the window opens the same way next time.
            _runtime.Settings.FullScreen = !IsFullScreen;
            Apply(_runtime.Settings);
        }
        _clock.Mark(FramePhase.Input);
        _runtime.Frame(dt);
        (_audio as WindowAudio)?.Update();
        _clock.Mark(FramePhase.Game);

        Raylib.BeginDrawing();
        _world.Take(_runtime);
        _clock.Mark(FramePhase.Snapshot);
        DrawWorld(width, height);
        UiDrawList.Build(system, _runtime.Time.UnscaledTime, _uiDraws, _uiNodes);
        _interface.Draw(_uiDraws, system.Scale);
        DrawFrameRate(width);
        Rlgl.DrawRenderBatchActive();
        _clock.Mark(FramePhase.Interface);
        var saved = true;
        if (capturePath is not null)
        {
            saved = Capture(capturePath);
        }
        else if (screenshotAsked)
        {
            CaptureForPlayer();
        }
        DrawNote(width, height);
        Raylib.EndDrawing();
        _clock.Mark(FramePhase.Present);
        _cleanUp.AfterFrame(_runtime.Scenes.ActiveScene);
        _clock.Trace.Collections = GC.CollectionCount(0) - collections;
        _clock.Trace.Uploads = GpuMesh.Uploaded - uploads;
        _clock.Trace.Remerged = _worldRenderer.Remerges != remerges;
        return saved;
    }

    public void Dispose()
    {
        _input.Dispose();
        _interface.Dispose();
        FreeWorldTarget();
        _worldRenderer.Dispose();
        _runtime.Window = new HeadlessWindow();
        (_audio as IDisposable)?.Dispose();
        _runtime.Audio = NullAudio.Instance;
        Raylib.CloseWindow();
        _parked.Dispose();
    }
}
