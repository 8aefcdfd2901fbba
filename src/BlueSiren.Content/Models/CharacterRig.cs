using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>Which side of the body a limb is on, as its owner sees it.</summary>
public enum Side
{
    Left,
    Right,
}

/// <summary>
/// A person built by <see cref="CharacterModels"/>: the root to place in the world and the parts
/// poses, animators and clips move. Every part hangs from <see cref="Body"/>.
/// </summary>
public sealed class CharacterRig
{
    public required SceneObject Root { get; init; }

    public required SceneObject Body { get; init; }

    public required SceneObject Hips { get; init; }

    public required SceneObject Torso { get; init; }

    public required SceneObject Head { get; init; }

    /// <summary>The helmet and visor, or the hair: what turns with the head.</summary>
    public required SceneObject[] Headwear { get; init; }

    public required SceneObject ArmL { get; init; }

    public required SceneObject ArmR { get; init; }

    public required SceneObject HandL { get; init; }

    public required SceneObject HandR { get; init; }

    public required SceneObject LegL { get; init; }

    public required SceneObject LegR { get; init; }

    public required SceneObject FootL { get; init; }

    public required SceneObject FootR { get; init; }

    public SceneObject Arm(Side side) => side == Side.Left ? ArmL : ArmR;

    public SceneObject Hand(Side side) => side == Side.Left ? HandL : HandR;

    public SceneObject Leg(Side side) => side == Side.Left ? LegL : LegR;

    public SceneObject Foot(Side side) => side == Side.Left ? FootL : FootR;

    /// <summary>A rig stands for its model wherever a scene object is wanted.</summary>
    public static implicit operator SceneObject(CharacterRig rig) => rig.Root;
}
