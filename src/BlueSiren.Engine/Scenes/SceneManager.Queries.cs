namespace BlueSiren.Engine.Scenes;

/// <summary>Finding live objects and behaviours by path, name, tag and type.</summary>
public sealed partial class SceneManager
{
    private readonly List<Behaviour> _behaviourScratch = [];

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
}
