using System.Numerics;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Loads and unloads scenes, keeps objects across scene changes and finds objects. Loads asked for
/// during a frame take effect at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>How far an asynchronous load gets per frame before it holds at 0.9.</summary>
    private const float AsyncProgressPerFrame = 0.3f;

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

    private readonly List<Behaviour> _behaviourScratch = [];

    /// <summary>The loaded scenes in load order (not the keep-alive scene).</summary>
    public ListView<Scene> Loaded => new(_loaded);

    /// <summary>The scene loaded last by a replacing load: new root objects go there.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>The keep-alive scene, or null while nothing is kept.</summary>
    public Scene? KeepAliveScene => _keepAlive;

    public bool HasPendingLoads => _pending.Count > 0 || _async.Count > 0;

    /// <summary>Replaces every loaded scene with <paramref name="name"/> after the current frame.</summary>
    public bool Load(string name) => Queue(name, additive: false);

    /// <summary>Adds <paramref name="name"/> on top of the loaded scenes after the current frame.</summary>
    public bool LoadAdditive(string name) => Queue(name, additive: true);

    /// <summary>Replaces every loaded scene with the scene at <paramref name="buildIndex"/>.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Catalogue.Count)
        {
            _runtime.Log.Error($"no scene at build index {buildIndex} (the build order has {Catalogue.Count})");
            return false;
        }
        return Load(Catalogue.NameAt(buildIndex));
    }

    public SceneLoad LoadAsync(string name, bool additive = false)
    {
        var load = new SceneLoad(name, additive);
        if (!Known(name))
        {
            load.Failed = true;
            load.IsDone = true;
            return load;
        }
        _async.Add(load);
        return load;
    }

    private bool Queue(string name, bool additive)
    {
        if (!Known(name))
        {
            return false;
        }
        _pending.Add((name, additive));
        return true;
    }

    private bool Known(string name)
    {
        if (Catalogue.IndexOf(name) >= 0)
        {
            return true;
        }
        _runtime.Log.Error($"no scene named '{name}' in the build order");
        return false;
    }

    /// <summary>Frame start: applies queued loads and moves asynchronous ones along.</summary>
    internal void ApplyPending()
    {
        if (_pending.Count > 0)
        {
            var pending = _pending.ToArray();
            _pending.Clear();
            foreach (var (name, additive) in pending)
            {
                Apply(name, additive);
            }
        }
        for (var i = 0; i < _async.Count; i++)
        {
            var load = _async[i];
            if (load.Progress < 0.9f)
            {
                load.Progress = MathF.Min(0.9f, load.Progress + AsyncProgressPerFrame);
            }
            else if (load.AllowActivation)
            {
                _async.RemoveAt(i--);
                Apply(load.SceneName, load.Additive);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }
    }

    private void Apply(string name, bool additive)
    {
        if (!additive)
        {
            foreach (var scene in _loaded.ToArray())
            {
                Unload(scene);
            }
        }
        var index = Catalogue.IndexOf(name);
        var newScene = new Scene(_runtime, name, index);
        _loaded.Add(newScene);
        if (!additive || ActiveScene is null)
        {
            ActiveScene = newScene;
        }
        try
        {
            Catalogue.BuilderAt(index)(newScene);
        }
        catch (Exception e)
        {
            _runtime.ReportException(e, $"building scene '{name}'", null);
        }
        newScene.IsLoaded = true;
        var roots = newScene.Roots.ToArray();
        // The whole scene is findable before the first of its objects is woken.
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                Index.AddTree(root);
            }
        }
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
            {
                _runtime.Lifecycle.TreeAttached(root);
            }
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        }
    }

    /// <summary>Unloads one loaded scene by name at once: its objects are disabled and destroyed now.</summary>
    public bool Unload(string name)
    {
        var scene = _loaded.Find(s => s.Name == name);
        if (scene is null)
        {
            return false;
        }
        Unload(scene);
        return true;
    }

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

    /// <summary>An object by slash-separated path from a root of any loaded scene, active or not.</summary>
    public SceneObject? FindByPath(string path)
    {
        foreach (var scene in AllScenes())
        {
            if (scene.Find(path) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this name (or, with a slash, this path), in scene order.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var o = FindByPath(nameOrPath);
            return o is { ActiveInHierarchy: true } ? o : null;
        }
        return FirstActive(Index.Named(nameOrPath), nameOrPath, static (o, name) => o.Name == name);
    }

    /// <summary>The first active object with this tag in scene order, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FirstActive(Index.Tagged(tag), tag, static (o, t) => o.Tag == t);

    /// <summary>Every active object with this tag, in scene order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        var candidates = Index.Tagged(tag);
        if (candidates is null)
        {
            return result;
        }
        if (candidates.Count > SceneIndex.MaxRanked)
        {
            foreach (var o in AllObjects())
            {
                if (o.Tag == tag && o.ActiveInHierarchy)
                {
                    result.Add(o);
                }
            }
            return result;
        }
        foreach (var o in candidates)
        {
            if (o.ActiveInHierarchy)
            {
                result.Add(o);
            }
        }
        result.Sort(CompareOrder);
        return result;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on an active object (the first such object in scene order), or null.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        var candidates = _behaviourScratch;
        try
        {
            Index.CollectBehaviours<T>(candidates);
            if (candidates.Count > SceneIndex.MaxRanked)
            {
                foreach (var o in AllObjects())
                {
                    if (o.ActiveInHierarchy && o.Get<T>() is { } t)
                    {
                        return t;
                    }
                }
                return null;
            }
            SceneObject? first = null;
            foreach (var b in candidates)
            {
                if (b.Owner.ActiveInHierarchy && (first is null || CompareOrder(b.Owner, first) < 0))
                {
                    first = b.Owner;
                }
            }
            return first?.Get<T>();
        }
        finally
        {
            candidates.Clear();
        }
    }

    private SceneObject? FirstActive(HashSet<SceneObject>? candidates, string key, Func<SceneObject, string, bool> matches)
    {
        if (candidates is null)
        {
            return null;
        }
        if (candidates.Count > SceneIndex.MaxRanked)
        {
            foreach (var o in AllObjects())
            {
                if (matches(o, key) && o.ActiveInHierarchy)
                {
                    return o;
                }
            }
            return null;
        }
        SceneObject? first = null;
        foreach (var o in candidates)
        {
            if (o.ActiveInHierarchy && (first is null || CompareOrder(o, first) < 0))
            {
                first = o;
            }
        }
        return first;
    }

    /// <summary>
    /// Negative when <paramref name="a"/> comes before <paramref name="b"/> in a walk of the scenes:
    /// loaded scenes in load order, the keep-alive scene last, each scene's roots in order and every
    /// tree parent first, children in order.
    /// </summary>
    internal int CompareOrder(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }
        var scene = a.Scene;
        if (scene != b.Scene)
        {
            return SceneRank(scene).CompareTo(SceneRank(b.Scene));
        }
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }
        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            // One is the other's ancestor, and comes first.
            return x == a ? -1 : 1;
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        var siblings = x.Parent?.Children ?? scene!.Roots;
        return PlaceIn(siblings, x).CompareTo(PlaceIn(siblings, y));

        static int Depth(SceneObject o)
        {
            var depth = 0;
            for (var p = o.Parent; p is not null; p = p.Parent)
            {
                depth++;
            }
            return depth;
        }

        static int PlaceIn(IReadOnlyList<SceneObject> list, SceneObject o)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == o)
                {
                    return i;
                }
            }
            return int.MaxValue;
        }
    }

    private int SceneRank(Scene? scene) => scene is null ? int.MaxValue
        : scene.IsKeepAlive ? int.MaxValue - 1
        : _loaded.IndexOf(scene);

    /// <summary>Every live object of every loaded scene, pre-order, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in AllScenes())
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                foreach (var o in scene.Roots[i].SelfAndDescendants())
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>Builds <paramref name="template"/> and brings it to life under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public SceneObject Spawn(Template template, SceneObject? parent = null)
    {
        var obj = template();
        if (parent is not null)
        {
            parent.AddChild(obj);
        }
        else
        {
            (ActiveScene ?? throw new InvalidOperationException("no scene is loaded")).Add(obj);
        }
        return obj;
    }

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var obj = template();
        obj.Placement.LocalPosition = position;
        obj.Placement.LocalRotation = rotation;
        if (parent is not null)
        {
            parent.AddChild(obj, keepWorldPlacement: true);
        }
        else
        {
            (ActiveScene ?? throw new InvalidOperationException("no scene is loaded")).Add(obj);
        }
        return obj;
    }
}
