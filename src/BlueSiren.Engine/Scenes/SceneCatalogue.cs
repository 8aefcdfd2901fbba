namespace BlueSiren.Engine.Scenes;

/// <summary>The scenes of the game, registered by name in build order.</summary>
public sealed class SceneCatalogue
{
    private readonly List<(string Name, SceneBuilder Builder)> _scenes = [];

    public IReadOnlyList<string> BuildOrder => _scenes.ConvertAll(static s => s.Name);

    public int Count => _scenes.Count;

    public SceneCatalogue Add(string name, SceneBuilder builder)
    {
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"scene '{name}' is registered twice");
        }
        _scenes.Add((name, builder));
        return this;
    }

    /// <summary>Build index of <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    internal SceneBuilder BuilderAt(int index) => _scenes[index].Builder;
}

/// <summary>An asynchronous scene load: progress rises to 0.9, then waits for activation to be allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, bool additive)
    {
        SceneName = sceneName;
        Additive = additive;
    }

    public string SceneName { get; }

    public bool Additive { get; }

    /// <summary>0..1; holds at 0.9 while <see cref="AllowActivation"/> is false.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the scene is not activated.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The scene name was unknown; the load never happens.</summary>
    public bool Failed { get; internal set; }
}
