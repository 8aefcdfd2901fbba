using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Play;

/// <summary>
/// An environment that has no scene of its own yet: sun and open ground on the land layer, so a
/// level of it can be loaded, driven and finished. The build order uses it only for environments
/// whose own scene is not registered.
/// </summary>
public static class EnvironmentStandIn
{
    public static void Build(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Add(new Sun());
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
        ground.Layer = GameLayers.Land;
        ground.Add(new BoxCollider { Size = new Vector3(600f, 1f, 600f) });
        ground.Add(new ShapeView { Size = new Vector3(600f, 1f, 600f), Colour = new Colour(96, 140, 72), Static = true });
    }
}
