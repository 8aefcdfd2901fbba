using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>
/// The police motorbike built by <see cref="BikeModels"/>. Everything that rolls into a turn hangs
/// from <see cref="Lean"/>: the frame, both wheels, the grips and pegs the rider's limbs are pinned
/// to, and the rider.
/// </summary>
public sealed class BikeRig
{
    public required SceneObject Root { get; init; }

    public required SceneObject Lean { get; init; }

    public required SceneObject FrontWheel { get; init; }

    public required SceneObject RearWheel { get; init; }

    public required SceneObject SirenRed { get; init; }

    public required SceneObject SirenBlue { get; init; }

    public required SceneObject GripL { get; init; }

    public required SceneObject GripR { get; init; }

    public required SceneObject PegL { get; init; }

    public required SceneObject PegR { get; init; }

    /// <summary>Whoever <see cref="Riders.Seat"/> put in the saddle; none on a bike parked empty.</summary>
    public CharacterRig? Rider { get; internal set; }

    /// <summary>Front first, as the bike's control turns them.</summary>
    public SceneObject[] Wheels => [FrontWheel, RearWheel];

    public static implicit operator SceneObject(BikeRig rig) => rig.Root;
}
