using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>People, about 1.8 m tall, origin between the feet, facing +Z.</summary>
public static class CharacterModels
{
    public static CharacterRig Officer(string name = "Officer") => Person(name, CharacterLook.Patrol);

    /// <summary>Officer <paramref name="index"/> of the force, in their own look.</summary>
    public static CharacterRig Officer(int index, string name) => Person(name, CharacterLook.Officer(index));

    public static CharacterRig Civilian(string name, Colour shirt, Colour trousers) => Person(name, CharacterLook.Civilian(shirt, trousers));

    public static CharacterRig Thief(string name = "Thief") => Person(name, CharacterLook.Thief);

    public static CharacterRig Person(string name, CharacterLook look)
    {
        var person = new SceneObject(name);
        ContactShadow(person, 0.8f, 0.8f, opacity: 0.5f).FadeHeight = 3f;
        var body = person.AddChild("Body");
        body.Placement.LocalScale = new Vector3(look.Breadth, look.Height, look.Breadth);
        var hips = Box(body, "Hips", new Vector3(0.36f, 0.2f, 0.22f), new Vector3(0f, 0.95f, 0f), look.Trousers);
        var legL = Box(body, "LegL", new Vector3(0.14f, 0.85f, 0.16f), new Vector3(-0.1f, 0.47f, 0f), look.Trousers);
        var legR = Box(body, "LegR", new Vector3(0.14f, 0.85f, 0.16f), new Vector3(0.1f, 0.47f, 0f), look.Trousers);
        var torso = Box(body, "Torso", new Vector3(0.42f, 0.55f, 0.24f), new Vector3(0f, 1.32f, 0f), look.Shirt);
        var armL = Box(body, "ArmL", new Vector3(0.11f, 0.55f, 0.12f), new Vector3(-0.27f, 1.3f, 0f), look.Shirt);
        var armR = Box(body, "ArmR", new Vector3(0.11f, 0.55f, 0.12f), new Vector3(0.27f, 1.3f, 0f), look.Shirt);
        var head = Part(body, "Head", Shape.Sphere, new Vector3(0.24f, 0.27f, 0.25f), new Vector3(0f, 1.73f, 0f), Skin);
        SceneObject[] headwear = look.Helmet
            ?
            [
                Part(body, "Helmet", Shape.Sphere, new Vector3(0.3f, 0.26f, 0.31f), new Vector3(0f, 1.79f, -0.01f), PoliceWhite),
                Box(body, "Visor", new Vector3(0.22f, 0.07f, 0.04f), new Vector3(0f, 1.75f, 0.14f), Glass),
            ]
            : [Part(body, "Hair", Shape.Sphere, new Vector3(0.25f, 0.14f, 0.26f), new Vector3(0f, 1.83f, -0.01f), look.Hair)];
        var handL = Part(body, "HandL", Shape.Sphere, new Vector3(0.1f), new Vector3(-0.27f, 1.0f, 0f), Skin);
        var handR = Part(body, "HandR", Shape.Sphere, new Vector3(0.1f), new Vector3(0.27f, 1.0f, 0f), Skin);
        var footL = Box(body, "FootL", new Vector3(0.12f, 0.08f, 0.26f), new Vector3(-0.1f, 0.04f, 0.05f), Tyre);
        var footR = Box(body, "FootR", new Vector3(0.12f, 0.08f, 0.26f), new Vector3(0.1f, 0.04f, 0.05f), Tyre);
        if (look.Sash is { } sash)
        {
            Box(body, "Sash", new Vector3(0.44f, 0.08f, 0.26f), new Vector3(0f, 1.42f, 0f), sash);
        }
        if (look.Cap is { } cap)
        {
            headwear = [.. headwear, Part(body, "Cap", Shape.Cylinder, new Vector3(0.34f, 0.1f, 0.34f), new Vector3(0f, 1.9f, 0f), cap)];
        }
        return new CharacterRig
        {
            Root = person,
            Body = body,
            Hips = hips,
            Torso = torso,
            Head = head,
            Headwear = headwear,
            LegL = legL,
            LegR = legR,
            ArmL = armL,
            ArmR = armR,
            HandL = handL,
            HandR = handR,
            FootL = footL,
            FootR = footR,
        };
    }
}
