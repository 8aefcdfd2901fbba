using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>The police helicopter built by <see cref="HeliModels"/>.</summary>
public sealed class HeliRig
{
    public required SceneObject Root { get; init; }

    public required SceneObject Body { get; init; }

    public required SceneObject MainRotor { get; init; }

    public required SceneObject TailRotor { get; init; }

    /// <summary>Out through the canopy, then from high above and behind.</summary>
    public required SceneObject[] Views { get; init; }

    public static implicit operator SceneObject(HeliRig rig) => rig.Root;
}
