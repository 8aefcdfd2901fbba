using System.Numerics;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Settings;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Engine.Hosting;

/// <summary>A step of a host that could not be done: a missing object, a refused press, an unknown scene.</summary>
public sealed class HostException(string message) : Exception(message);

/// <summary>
/// Runs the game with no window: load scenes, step frames of a chosen length, press buttons by
/// path, feed keys, axes and touches, and read the log, the store and any object.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    private readonly bool _ownsFolder;

    /// <param name="catalogue">The game's scenes in build order.</param>
    /// <param name="dataFolder">Where the preference store lives; null makes a temporary folder that is removed on dispose.</param>
    /// <param name="setup">Game-wide set-up run once the runtime exists (static state, services).</param>
    /// <param name="seed">Seed of the runtime's random; null takes one from the clock.</param>
    /// <param name="log">The debug log, with its outputs already attached so the store's first lines reach them; null makes one.</param>
    public GameHost(SceneCatalogue catalogue, string? dataFolder = null, Action<Runtime>? setup = null, int? seed = null, DebugLog? log = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("bluesiren-").FullName;
        log ??= new DebugLog();
        Runtime = new Runtime(catalogue, PreferenceStore.InFolder(DataFolder, log), log, Path.Combine(DataFolder, GameSettings.FileName), seed);
        setup?.Invoke(Runtime);
    }

    public Runtime Runtime { get; }

    public string DataFolder { get; }

    public DebugLog Log => Runtime.Log;

    public PreferenceStore Store => Runtime.Store;

    public InputState Input => Runtime.Input;

    public SceneManager Scenes => Runtime.Scenes;

    /// <summary>Replaces the loaded scenes with <paramref name="name"/> and runs one frame of no length so it is created and started.</summary>
    public void LoadScene(string name)
    {
        if (!Runtime.Scenes.Load(name))
        {
            throw new HostException($"no scene named '{name}'");
        }
        Step(0f);
    }

    public void Step(float dt = DefaultFrame) => Runtime.Frame(dt);

    public void StepFrames(int frames, float dt = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(dt);
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> real seconds until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(Math.Max(frames, 0), dt);
    }

    /// <summary>Runs frames until the game clock has advanced by <paramref name="seconds"/> (it must be moving).</summary>
    public void RunForGameTime(float seconds, float dt = DefaultFrame, int maxFrames = 1_000_000)
    {
        // Within the clock's allowance, as waits count it: 25 frames of 0.02 s are half a second.
        var target = Runtime.Time.TimeAsDouble + seconds - Time.GameTime.Allowance(seconds);
        for (var i = 0; i < maxFrames && Runtime.Time.TimeAsDouble < target; i++)
        {
            Runtime.Frame(dt);
        }
    }

    /// <summary>The object at a slash-separated path from a root of any loaded scene, or null.</summary>
    public SceneObject? Find(string path) => Runtime.Scenes.FindByPath(path);

    public SceneObject Object(string path) => Find(path) ?? throw new HostException($"no object at '{path}'");

    public T Get<T>(string path) where T : class
        => Object(path).Get<T>() ?? throw new HostException($"'{path}' has no {typeof(T).Name}");

    /// <summary>Presses the button at <paramref name="path"/> as a player would; a hidden or unpressable button is a failure.</summary>
    public void Press(string path)
    {
        var obj = Find(path) ?? throw new HostException($"no object at '{path}'");
        var button = obj.Get<Button>() ?? throw new HostException($"'{path}' is not a button");
        if (button.WhyNotPressable() is { } reason)
        {
            throw new HostException($"cannot press '{path}': {reason}");
        }
        button.Click();
    }

    /// <summary>
    /// Touches the middle of the element at <paramref name="path"/> and lifts, a frame each, through
    /// the same routing as a finger or the mouse: whatever is drawn on top there takes the touch.
    /// </summary>
    public void Tap(string path)
    {
        var obj = Find(path) ?? throw new HostException($"no object at '{path}'");
        if (!obj.ActiveInHierarchy)
        {
            throw new HostException($"cannot tap '{path}': it is hidden");
        }
        var at = InterfaceSystem.RectOf(obj).Centre;
        Input.SetTouch(0, at);
        Step();
        Input.EndTouch(0);
        Step();
    }

    /// <summary>Types <paramref name="text"/> in one frame, as the keyboard would into the focused text field.</summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            Input.TypeCharacter(c);
        }
        Step();
    }

    public void TapKey(Key key) => Input.TapKey(key);

    public void KeyDown(Key key) => Input.PressKey(key);

    public void KeyUp(Key key) => Input.ReleaseKey(key);

    public void SetAxis(string name, float value) => Input.SetAxis(name, value);

    public void TouchDown(float x, float y, int id = 0) => Input.SetTouch(id, new Vector2(x, y));

    public void TouchMove(float x, float y, int id = 0) => Input.SetTouch(id, new Vector2(x, y));

    public void TouchUp(int id = 0) => Input.EndTouch(id);

    public IReadOnlyList<string> LogLines => Log.Lines;

    /// <summary>Fails with every "ERROR " line the log holds.</summary>
    public void AssertNoErrors()
    {
        var errors = Log.Lines.Where(static l => l.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal)).ToList();
        if (errors.Count > 0)
        {
            throw new HostException("unexpected errors in the log:\n" + string.Join('\n', errors));
        }
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        if (_ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is harmless.
            }
        }
    }
}
