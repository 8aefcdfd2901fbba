using System.Numerics;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a
/// <see cref="Placement"/> and the behaviours attached to it. Objects are built detached (by a
/// scene builder or a template) and come alive when attached to a loaded scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private bool _activeSelf;
    private string _name;
    private string _tag = Untagged;

    public SceneObject(string name, bool active = true)
    {
        _name = name;
        _activeSelf = active;
        Placement = new Placement(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            var was = _name;
            _name = value;
            if (was != value && IsLive)
            {
                Runtime!.Scenes.Index.Renamed(this, was, value);
            }
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            var was = _tag;
            _tag = value;
            if (was != value && IsLive)
            {
                Runtime!.Scenes.Index.Retagged(this, was, value);
            }
        }
    }

    /// <summary>Physics and camera layer, 0..31.</summary>
    public int Layer { get; set; }

    public Placement Placement { get; }

    public SceneObject? Parent { get; private set; }

    public ListView<SceneObject> Children => new(_children);

    public ListView<Behaviour> Behaviours => new(_behaviours);

    /// <summary>The scene this object's root belongs to; null while detached.</summary>
    public Scene? Scene => Root._scene;

    private Scene? _scene;

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }
            return o;
        }
    }

    public Runtime? Runtime => Scene?.Runtime;

    /// <summary>True once attached to a loaded scene, until destroyed.</summary>
    public bool IsLive => !IsDestroyed && Scene is { IsLoaded: true };

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the <see cref="Destroy"/> call until the end of the frame that removes it.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>This object or one above it is to be removed at the end of the frame.</summary>
    internal bool IsDoomed => IsDestroyPending || (Parent?.IsDoomed ?? false);

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>Slash-separated names from the root, for log lines and host paths.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public T Add<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Owner is not null)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already attached to '{behaviour.Owner.Path}'");
        }
        behaviour.Owner = this;
        _behaviours.Add(behaviour);
        if (IsLive)
        {
            Runtime!.Scenes.Index.AddBehaviour(behaviour);
        }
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

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? Child(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>A descendant by slash-separated path of names, active or not, or null.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            o = o.Child(part);
            if (o is null)
            {
                return null;
            }
        }
        return o;
    }

    /// <summary>Adds a child at the end of the children; a detached child comes alive with this object.</summary>
    public SceneObject AddChild(SceneObject child, bool keepWorldPlacement = false)
    {
        child.SetParent(this, keepWorldPlacement);
        return child;
    }

    /// <summary>
    /// Moves this object to position <paramref name="index"/> among its parent's children (clamped);
    /// the first child is drawn first, beneath its later siblings.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is not { } parent)
        {
            return;
        }
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    /// <summary>Convenience for builders: a new child object.</summary>
    public SceneObject AddChild(string name, bool active = true) => AddChild(new SceneObject(name, active));

    public SceneObject AddChild(string name, Vector3 localPosition, bool active = true)
    {
        var child = AddChild(new SceneObject(name, active));
        child.Placement.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: makes it a root of its scene).
    /// Attaching a detached tree to a live object brings the tree to life.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");
            }
        }
        var wasLive = IsLive;
        var oldScene = Scene;
        var oldRuntime = Runtime;
        var worldPosition = Placement.Position;
        var worldRotation = Placement.Rotation;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            oldScene?.RemoveRoot(this);
        }

        if (parent is null)
        {
            Parent = null;
            oldScene?.AddRootInternal(this);
        }
        else
        {
            Parent = parent;
            parent._children.Add(this);
        }

        if (keepWorldPlacement)
        {
            Placement.Position = worldPosition;
            Placement.Rotation = worldRotation;
        }

        if (!wasLive && IsLive)
        {
            Runtime!.Scenes.Index.AddTree(this);
            Runtime.Lifecycle.TreeAttached(this);
        }
        else if (wasLive && !IsLive)
        {
            // Moved under an object that is not in a loaded scene: out of reach of the queries.
            oldRuntime!.Scenes.Index.RemoveTree(this);
        }
    }

    internal void AttachAsRoot(Scene scene)
    {
        _scene = scene;
    }

    internal void DetachFromScene() => _scene = null;

    /// <summary>Shows or hides the object (and with it its descendants).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        if (!IsLive)
        {
            _activeSelf = active;
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            Runtime!.Lifecycle.ActiveChanged(this, isActive);
        }
    }

    /// <summary>Removes the object and its descendants at the end of the current frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyPending)
        {
            return;
        }
        if (!IsLive)
        {
            MarkDestroyed();
            return;
        }
        IsDestroyPending = true;
        Runtime!.Lifecycle.QueueDestroy(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        foreach (var c in _children)
        {
            c.MarkDestroyed();
        }
    }

    internal void DetachFromParentForDestroy()
    {
        if (IsLive)
        {
            Runtime!.Scenes.Index.RemoveTree(this);
        }
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    /// <summary>Pre-order walk of this object and its descendants.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
        {
            foreach (var d in c.SelfAndDescendants())
            {
                yield return d;
            }
        }
    }

    public override string ToString() => Path;
}
