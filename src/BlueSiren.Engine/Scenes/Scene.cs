namespace BlueSiren.Engine.Scenes;

/// <summary>A loaded scene: its root objects, in the order they were added.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(Runtime runtime, string name, int buildIndex, bool keepAlive = false)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        IsKeepAlive = keepAlive;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build order; -1 for the keep-alive scene.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public bool IsKeepAlive { get; }

    public bool IsLoaded { get; internal set; }

    public ListView<SceneObject> Roots => new(_roots);

    /// <summary>Adds a root object; once the scene is loaded the new tree comes alive at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null || root.Scene is not null)
        {
            throw new InvalidOperationException($"'{root.Path}' already belongs somewhere");
        }
        AddRootInternal(root);
        if (IsLoaded)
        {
            Runtime.Scenes.Index.AddTree(root);
            Runtime.Lifecycle.TreeAttached(root);
        }
        return root;
    }

    /// <summary>Convenience for builders: a new root object.</summary>
    public SceneObject Create(string name, bool active = true) => Add(new SceneObject(name, active));

    /// <summary>An object by slash-separated path from one of the roots, active or not.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void AddRootInternal(SceneObject root)
    {
        root.AttachAsRoot(this);
        _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root)
    {
        _roots.Remove(root);
        root.DetachFromScene();
    }

    public override string ToString() => Name;
}

/// <summary>Builds a scene's objects: the scene's roots are added with <see cref="Scene.Add"/>.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>A function that builds a detached object tree; spawning a template calls it.</summary>
public delegate SceneObject Template();
