using System.Numerics;

namespace BlueSiren.Engine.Scenes;

/// <summary>Bringing templates to life in the loaded scenes.</summary>
public sealed partial class SceneManager
{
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
