namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Hands the object at <see cref="Path"/> (from a root of any loaded scene, shown or hidden) to
/// <see cref="Linked"/> when this object starts: for content built before the object it needs,
/// such as a level's enemy and the HUD button that fires at it. A path that leads nowhere stops
/// with an error naming it.
/// </summary>
public sealed class PathLink : Behaviour
{
    public string Path = "";

    public Action<SceneObject>? Linked;

    protected override void OnStart()
    {
        var target = Scenes.FindByPath(Path) ?? throw new Services.MissingObjectException($"no object at '{Path}' to link to");
        Linked?.Invoke(target);
    }
}
