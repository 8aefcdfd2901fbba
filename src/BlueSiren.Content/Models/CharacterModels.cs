using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// People, about 1.8 m tall, origin between the feet, facing +Z. Hands and feet are the children
/// "HandL", "HandR", "FootL", "FootR" under "Body", which an animator's limb goals move.
/// </summary>
public static class CharacterModels
{
    public static SceneObject Officer(string name = "Officer") => Person(name, PoliceNavy, PoliceNavy, PoliceWhite, helmet: true);

    public static SceneObject Civilian(string name, Colour shirt, Colour trousers) => Person(name, shirt, trousers, new Colour(60, 40, 30), helmet: false);

    public static SceneObject Thief(string name = "Thief") => Person(name, new Colour(30, 30, 30), new Colour(50, 50, 60), new Colour(20, 20, 20), helmet: false);

    private static SceneObject Person(string name, Colour shirt, Colour trousers, Colour hair, bool helmet)
    {
        var person = new SceneObject(name);
        ContactShadow(person, 0.8f, 0.8f, opacity: 0.5f).FadeHeight = 3f;
        var body = person.AddChild("Body");
        Box(body, "Hips", new Vector3(0.36f, 0.2f, 0.22f), new Vector3(0f, 0.95f, 0f), trousers);
        Box(body, "LegL", new Vector3(0.14f, 0.85f, 0.16f), new Vector3(-0.1f, 0.47f, 0f), trousers);
        Box(body, "LegR", new Vector3(0.14f, 0.85f, 0.16f), new Vector3(0.1f, 0.47f, 0f), trousers);
        Box(body, "Torso", new Vector3(0.42f, 0.55f, 0.24f), new Vector3(0f, 1.32f, 0f), shirt);
        Box(body, "ArmL", new Vector3(0.11f, 0.55f, 0.12f), new Vector3(-0.27f, 1.3f, 0f), shirt);
        Box(body, "ArmR", new Vector3(0.11f, 0.55f, 0.12f), new Vector3(0.27f, 1.3f, 0f), shirt);
        Part(body, "Head", Shape.Sphere, new Vector3(0.24f, 0.27f, 0.25f), new Vector3(0f, 1.73f, 0f), Skin);
        if (helmet)
        {
            Part(body, "Helmet", Shape.Sphere, new Vector3(0.3f, 0.26f, 0.31f), new Vector3(0f, 1.79f, -0.01f), PoliceWhite);
            Box(body, "Visor", new Vector3(0.22f, 0.07f, 0.04f), new Vector3(0f, 1.75f, 0.14f), Glass);
        }
        else
        {
            Part(body, "Hair", Shape.Sphere, new Vector3(0.25f, 0.14f, 0.26f), new Vector3(0f, 1.83f, -0.01f), hair);
        }
        Part(body, "HandL", Shape.Sphere, new Vector3(0.1f), new Vector3(-0.27f, 1.0f, 0f), Skin);
        Part(body, "HandR", Shape.Sphere, new Vector3(0.1f), new Vector3(0.27f, 1.0f, 0f), Skin);
        Box(body, "FootL", new Vector3(0.12f, 0.08f, 0.26f), new Vector3(-0.1f, 0.04f, 0.05f), Tyre);
        Box(body, "FootR", new Vector3(0.12f, 0.08f, 0.26f), new Vector3(0.1f, 0.04f, 0.05f), Tyre);
        return person;
    }
}
