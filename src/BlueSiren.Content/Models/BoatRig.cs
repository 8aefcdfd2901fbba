using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>A boat built by <see cref="WaterModels"/>: the hull, which bobs and tilts on the water apart from the boat's own placement.</summary>
public class BoatRig
{
    public required SceneObject Root { get; init; }

    public required SceneObject Hull { get; init; }

    public static implicit operator SceneObject(BoatRig rig) => rig.Root;
}

/// <summary>The police patrol boat: its lamps, two views for a camera, and the probes a boat casts its rays from to feel land ahead.</summary>
public sealed class PatrolBoatRig : BoatRig
{
    public required SceneObject SirenRed { get; init; }

    public required SceneObject SirenBlue { get; init; }

    /// <summary>From the wheelhouse roof, then high above the stern.</summary>
    public required SceneObject[] Views { get; init; }

    /// <summary>Bow, port and starboard, at the waterline.</summary>
    public required SceneObject[] Probes { get; init; }
}

/// <summary>The smugglers' speedboat, with its pilot at the wheel.</summary>
public sealed class EnemyBoatRig : BoatRig
{
    public required CharacterRig Pilot { get; init; }
}
