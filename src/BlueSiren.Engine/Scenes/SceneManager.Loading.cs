namespace BlueSiren.Engine.Scenes;

/// <summary>Queued, asynchronous and immediate loads, and unloads.</summary>
public sealed partial class SceneManager
{
    /// <summary>How far an asynchronous load gets per frame before it holds at 0.9.</summary>
    private const float AsyncProgressPerFrame = 0.3f;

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
        _runtime.ClassWide.ForgetDestroyed();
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
}
