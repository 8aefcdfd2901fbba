using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>Whether a HUD piece is under a panel: any of the panels it hides under is showing.</summary>
internal static class Covered
{
    public static bool By(SceneObject[] panels)
    {
        foreach (var panel in panels)
        {
            if (panel is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }
}
