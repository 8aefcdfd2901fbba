namespace BlueSiren.Engine.Scenes;

/// <summary>
/// The live objects of one runtime by name and by tag, and their behaviours by type, so the scene
/// queries look at the few objects that can match instead of walking every scene. The scene objects
/// keep it up to date as they come alive, are renamed or retagged, gain behaviours, leave the loaded
/// scenes or are destroyed; activation and parenting change no entry, only what a query returns.
/// </summary>
internal sealed class SceneIndex
{
    /// <summary>
    /// Past this many candidates a walk of the scenes in order finds the first match sooner than
    /// ranking the candidates by their place in the hierarchy.
    /// </summary>
    public const int MaxRanked = 32;

    private readonly Dictionary<string, HashSet<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, HashSet<Behaviour>> _byType = [];

    public void AddTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            Add(_byName, o.Name, o);
            Add(_byTag, o.Tag, o);
            foreach (var b in o.Behaviours)
            {
                AddBehaviour(b);
            }
        }
    }

    public void RemoveTree(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            Remove(_byName, o.Name, o);
            Remove(_byTag, o.Tag, o);
            foreach (var b in o.Behaviours)
            {
                Remove(_byType, b.GetType(), b);
            }
        }
    }

    public void AddBehaviour(Behaviour b) => Add(_byType, b.GetType(), b);

    public void Renamed(SceneObject o, string from, string to)
    {
        Remove(_byName, from, o);
        Add(_byName, to, o);
    }

    public void Retagged(SceneObject o, string from, string to)
    {
        Remove(_byTag, from, o);
        Add(_byTag, to, o);
    }

    /// <summary>The live objects named <paramref name="name"/> (active or not); null when there are none.</summary>
    public HashSet<SceneObject>? Named(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The live objects tagged <paramref name="tag"/> (active or not); null when there are none.</summary>
    public HashSet<SceneObject>? Tagged(string tag) => _byTag.GetValueOrDefault(tag);

    /// <summary>Every object held, with the name and tag it is held under (for checking the index against the scenes).</summary>
    internal IEnumerable<(SceneObject Object, string Name, string Tag)> Entries()
    {
        var tags = _byTag.SelectMany(static pair => pair.Value.Select(o => (o, pair.Key))).ToDictionary(static e => e.o, static e => e.Key);
        return _byName.SelectMany(pair => pair.Value.Select(o => (o, pair.Key, tags.GetValueOrDefault(o, "(none)"))));
    }

    /// <summary>Every live behaviour that is a <typeparamref name="T"/>, of whatever concrete type, in no order.</summary>
    public void CollectBehaviours<T>(List<Behaviour> into) where T : class
    {
        foreach (var (type, behaviours) in _byType)
        {
            if (typeof(T).IsAssignableFrom(type))
            {
                into.AddRange(behaviours);
            }
        }
    }

    private static void Add<TKey, TValue>(Dictionary<TKey, HashSet<TValue>> index, TKey key, TValue value) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var set))
        {
            set = [];
            index[key] = set;
        }
        set.Add(value);
    }

    private static void Remove<TKey, TValue>(Dictionary<TKey, HashSet<TValue>> index, TKey key, TValue value) where TKey : notnull
    {
        if (index.TryGetValue(key, out var set) && set.Remove(value) && set.Count == 0)
        {
            index.Remove(key);
        }
    }
}
