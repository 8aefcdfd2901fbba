namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Hands the object at <see cref="Path"/> (from a root of any loaded scene, shown or hidden) to
/// <see cref="Linked"/> when this object is created: for content built before the object it needs,
/// such as a level's enemy and the HUD button that fires at it. The whole scene is in place by
/// then, and the link is made before any start, so what it wires counts as wired when the
/// required references are checked. A path that leads nowhere stops with an error naming it.
/// </summary>
public sealed class PathLink : Behaviour
{
    public string Path = "";

    public Action<SceneObject>? Linked;

    protected override void OnCreate()
    {
        var target = Scenes.FindByPath(Path) ?? throw new Services.MissingObjectException($"no object at '{Path}' to link to");
        Linked?.Invoke(target);
    }
}
