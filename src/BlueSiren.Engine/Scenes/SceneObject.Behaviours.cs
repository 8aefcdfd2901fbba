/*
 * Attaches behaviours to an object and looks them up by type. Add records the owner and the list
 * entry, then tells the scene index and the lifecycle as far as the object's state allows. The
 * searches read those lists directly, in attachment order, without using the index.
 */
namespace BlueSiren.Engine.Scenes;

/// <summary>Attaching behaviours, and finding them on this object, below it and above it.</summary>
public sealed partial class SceneObject
{
    public T Add<T>(T behaviour) where T : Behaviour
    {
        // Checked before anything changes, so a refused behaviour keeps its owner and this
        // object's list stays as it was.
        if (behaviour.Owner is not null)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already attached to '{behaviour.Owner.Path}'");
        }
        behaviour.Owner = this;
        _behaviours.Add(behaviour);
        // While a scene builder runs, Runtime is set but IsLoaded is still false, so this is
        // skipped; SceneManager passes the finished roots to the index afterwards.
        if (IsLive)
        {
            Runtime!.Scenes.Index.AddBehaviour(behaviour);
        }
        // Runtime is null on a detached tree; SetParent reports the whole tree through
        // TreeAttached once it becomes live.
        Runtime?.Lifecycle.BehaviourAdded(behaviour);
        return behaviour;
    }

    public T Add<T>() where T : Behaviour, new() => Add(new T());

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var b in _behaviours)
        {
            if (b is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this object, or a failure naming what is missing.</summary>
    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        // ActiveInHierarchy also covers the ancestors, so a hidden parent makes this return null
        // even if this object's own flag is set.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (Get<T>() is { } own)
        {
            return own;
        }
        foreach (var child in _children)
        {
            if (child.GetInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Parents come before their children; no match gives an empty list.
    /// </summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Collect(this, result, includeInactive);
        return result;

        static void Collect(SceneObject o, List<T> into, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy)
            {
                return;
            }
            foreach (var b in o._behaviours)
            {
                if (b is T t)
                {
                    into.Add(t);
                }
            }
            foreach (var c in o._children)
            {
                Collect(c, into, inactive);
            }
        }
    }

    /// <summary>
    /// Starts at this object itself and ignores active flags, so the nearest match wins even when
    /// hidden.
    /// </summary>
    public T? GetInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.Get<T>() is { } t)
            {
                return t;
            }
        }
        return null;
    }
}
