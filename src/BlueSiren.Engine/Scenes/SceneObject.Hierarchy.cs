using System.Numerics;

namespace BlueSiren.Engine.Scenes;

/// <summary>Children, parents and paths: where the object sits in its scene.</summary>
public sealed partial class SceneObject
{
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
        Placement.MarkMoved();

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
        if (wasLive)
        {
            // Under another parent, which may be shown or hidden.
            oldRuntime!.Lifecycle.HierarchyChanged();
        }
    }

    internal void AttachAsRoot(Scene scene)
    {
        _scene = scene;
    }

    internal void DetachFromScene() => _scene = null;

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
            Placement.MarkMoved();
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    /// <summary>The children themselves, for the engine's own walks that must not allocate.</summary>
    internal List<SceneObject> ChildList => _children;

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
}
