/*
 * Builds a person as a tree of simple parts and hands back a rig that names them, so that other
 * code can pose the figure. The public builders differ only in the look they choose; Person does
 * the building for them. Limbs, hands, feet, head and headwear all hang side by side from one Body
 * object, so turning an arm does not carry its hand along. That is why Walking passes the hands
 * and feet to the walk cycle as well as the arms and legs.
 */
using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>People, about 1.8 m tall, origin between the feet, facing +Z.</summary>
public static class CharacterModels
{
    /// <summary>
    /// Gives the same look as index 0 of the overload below, since the list of officers starts with
    /// the patrol look.
    /// </summary>
    public static CharacterRig Officer(string name = "Officer") => Person(name, CharacterLook.Patrol);

    /// <summary>Officer <paramref name="index"/> of the force, in their own look.</summary>
    public static CharacterRig Officer(int index, string name) => Person(name, CharacterLook.Officer(index));

    /// <summary>
    /// Only the clothes vary: the hair is brown and the build 1 by 1, so the headwear is just the
    /// hair.
    /// </summary>
    public static CharacterRig Civilian(string name, Colour shirt, Colour trousers) => Person(name, CharacterLook.Civilian(shirt, trousers));

    public static CharacterRig Thief(string name = "Thief") => Person(name, CharacterLook.Thief);

    /// <summary>
    /// Makes <paramref name="person"/> swing arms and legs in step as whatever moves them carries
    /// them along; standing, they keep their pose.
    /// </summary>
    public static WalkCycle Walking(CharacterRig person)
        => person.Root.Add(new WalkCycle
        {
            ArmL = person.ArmL,
            ArmR = person.ArmR,
            LegL = person.LegL,
            LegR = person.LegR,
            HandL = person.HandL,
            HandR = person.HandR,
            FootL = person.FootL,
            FootR = person.FootR,
        });

    public static CharacterRig Person(string name, CharacterLook look)
    {
        var person = new SceneObject(name);
        // Hung from the root and not from Body, so the build's scale below leaves the shadow's
        // size alone.
        ContactShadow(person, 0.8f, 0.8f, opacity: 0.5f).FadeHeight = 3f;
        var body = person.AddChild("Body");
        // Scales about the point between the feet, so a build changes the stature while the feet
        // stay by the ground: at a height of 1.08 the head's centre goes from 1.73 to about 1.87,
        // a foot's only from 0.04 to 0.043.
        body.Placement.LocalScale = new Vector3(look.Breadth, look.Height, look.Breadth);
        // Every part is centred on its object, as the poses place them; the limbs' joints sit at their tops.
        var hips = Shaped(body, "Hips", PersonShapes.HipsMesh, look.Trousers, position: new Vector3(0f, 0.95f, 0f));
        var legL = Shaped(body, "LegL", PersonShapes.Limb, look.Trousers, position: new Vector3(-0.1f, 0.47f, 0f));
        var legR = Shaped(body, "LegR", PersonShapes.Limb, look.Trousers, position: new Vector3(0.1f, 0.47f, 0f));
        var torso = Shaped(body, "Torso", PersonShapes.TorsoMesh, look.Shirt, position: new Vector3(0f, 1.32f, 0f));
        // Arms use the same limb mesh as the legs, brought to their own size by scale.
        var armL = Sized(Shaped(body, "ArmL", PersonShapes.Limb, look.Shirt, position: new Vector3(-0.27f, 1.3f, 0f)), PersonShapes.ArmScale);
        var armR = Sized(Shaped(body, "ArmR", PersonShapes.Limb, look.Shirt, position: new Vector3(0.27f, 1.3f, 0f)), PersonShapes.ArmScale);
        var head = Sized(Shaped(body, "Head", PersonShapes.Round, Skin, position: new Vector3(0f, 1.73f, 0f)), PersonShapes.HeadSize);
        // Everything worn on the head goes in this array: helmet and visor, or hair alone. A cap
        // is added below, giving three objects for the captain and two for the bare-headed
        // detective.
        SceneObject[] headwear = look.Helmet
            ?
            [
                Sized(Shaped(body, "Helmet", PersonShapes.Round, PoliceWhite, position: new Vector3(0f, 1.79f, -0.01f)), PersonShapes.HelmetSize),
                Visor(body),
            ]
            : [Sized(Shaped(body, "Hair", PersonShapes.Round, look.Hair, position: new Vector3(0f, 1.83f, -0.01f)), PersonShapes.HairSize)];
        var handL = Sized(Shaped(body, "HandL", PersonShapes.Round, Skin, position: new Vector3(-0.27f, 1.0f, 0f), drawDistance: FingersShowWithin), PersonShapes.HandSize);
        var handR = Sized(Shaped(body, "HandR", PersonShapes.Round, Skin, position: new Vector3(0.27f, 1.0f, 0f), drawDistance: FingersShowWithin), PersonShapes.HandSize);
        var footL = Shaped(body, "FootL", PersonShapes.FootMesh, Tyre, position: new Vector3(-0.1f, 0.04f, 0.05f), drawDistance: FingersShowWithin);
        var footR = Shaped(body, "FootR", PersonShapes.FootMesh, Tyre, position: new Vector3(0.1f, 0.04f, 0.05f), drawDistance: FingersShowWithin);
        // The sash is a child of Body beside the torso, and unlike the cap it is not recorded in
        // the rig.
        if (look.Sash is { } sash)
        {
            Box(body, "Sash", new Vector3(0.44f, 0.08f, 0.26f), new Vector3(0f, 1.42f, 0f), sash);
        }
        if (look.Cap is { } cap)
        {
            headwear = [.. headwear, Shaped(body, "Cap", PersonShapes.CapMesh, cap, position: new Vector3(0f, 1.9f, 0f))];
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

    private static SceneObject Visor(SceneObject body)
    {
        var visor = Box(body, "Visor", new Vector3(0.22f, 0.07f, 0.04f), new Vector3(0f, 1.75f, 0.14f), Glass);
        // Set on the view afterwards, as this Box call passes no draw distance; the visor then
        // shares the limit of the hands and feet.
        visor.Require<ShapeView>().DrawDistance = FingersShowWithin;
        return visor;
    }

    /// <summary>Scales a part whose mesh is shared with parts of other sizes.</summary>
    private static SceneObject Sized(SceneObject part, Vector3 size)
    {
        // Replaces the part's scale and leaves the shared mesh untouched; returning the same part
        // lets the call wrap its creation.
        part.Placement.LocalScale = size;
        return part;
    }
}
