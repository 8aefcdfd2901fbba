namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes, keeps objects across scene changes and finds objects. Loads asked for
/// during a frame take effect at the start of the next frame. Its other parts: loading, queries,
/// ordering and spawning.
/// </summary>
public sealed partial class SceneManager
{
    private readonly Runtime _runtime;
    private readonly List<Scene> _loaded = [];
    private readonly List<(string Name, bool Additive)> _pending = [];
    private readonly List<SceneLoad> _async = [];
    private Scene? _keepAlive;

    internal SceneManager(Runtime runtime, SceneCatalogue catalogue)
    {
        _runtime = runtime;
        Catalogue = catalogue;
    }

    public SceneCatalogue Catalogue { get; }

    /// <summary>The live objects by name and tag, kept by the objects themselves.</summary>
    internal SceneIndex Index { get; } = new();

    /// <summary>The loaded scenes in load order (not the keep-alive scene).</summary>
    public ListView<Scene> Loaded => new(_loaded);

    /// <summary>The scene loaded last by a replacing load: new root objects go there.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The keep-alive scene, or null while nothing is kept.</summary>
    public Scene? KeepAliveScene => _keepAlive;

    public bool HasPendingLoads => _pending.Count > 0 || _async.Count > 0;

    /// <summary>Keeps <paramref name="obj"/> (made a root if it was not) across every later scene change.</summary>
    public void KeepAlive(SceneObject obj)
    {
        if (!obj.IsLive)
        {
            return;
        }
        if (obj.Parent is not null)
        {
            obj.SetParent(null);
        }
        var scene = obj.Scene!;
        if (scene.IsKeepAlive)
        {
            return;
        }
        _keepAlive ??= new Scene(_runtime, "DontDestroyOnLoad", -1, keepAlive: true) { IsLoaded = true };
        scene.RemoveRoot(obj);
        _keepAlive.AddRootInternal(obj);
    }

    /// <summary>Every loaded scene and then the keep-alive scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }
        if (_keepAlive is not null)
        {
            yield return _keepAlive;
        }
    }
}
