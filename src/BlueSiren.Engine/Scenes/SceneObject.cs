namespace BlueSiren.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a place in the hierarchy, a
/// <see cref="Placement"/> and the behaviours attached to it. Objects are built detached (by a
/// scene builder or a template) and come alive when attached to a loaded scene. Its other parts:
/// the behaviours it carries and its place in the hierarchy.
/// </summary>
public sealed partial class SceneObject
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

    public override string ToString() => Path;
}
