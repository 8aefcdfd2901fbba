using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// The pursuit environment as it stands today: ground and one long straight road with its
/// markings, where the chase's streets will go. Loaded on top of the gameplay scene.
/// </summary>
public static class PursuitScene
{
    public static string Name => GameCatalogue.Environments[3].SceneName;

    /// <summary>How far the road runs north from the origin.</summary>
    public const float RoadLength = 1200f;

    public static void Build(Scene scene)
    {
        DefineLayers();
        Sunlight(scene, new Vector3(45f, 120f, 0f));
        var ground = scene.Create("Ground");
        Solid(ground, "Fields", new Vector3(0f, -0.5f, RoadLength / 2f), new Vector3(400f, 1f, RoadLength + 200f), Grass);
        var road = scene.Create("Road");
        Flat(road, "Surface", new Vector3(0f, 0.02f, RoadLength / 2f), new Vector2(14f, RoadLength), Asphalt);
        for (var z = 0f; z < RoadLength; z += 12f)
        {
            Flat(road, "Dash" + z, new Vector3(0f, 0.045f, z + 6f), new Vector2(0.25f, 4f), Marking);
        }
        Flat(road, "EdgeWest", new Vector3(-6.5f, 0.045f, RoadLength / 2f), new Vector2(0.25f, RoadLength), Marking);
        Flat(road, "EdgeEast", new Vector3(6.5f, 0.045f, RoadLength / 2f), new Vector2(0.25f, RoadLength), Marking);
    }
}
