using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>A road vehicle built by <see cref="CarModels"/>: its body and its wheels, front pair first.</summary>
public class CarRig
{
    public required SceneObject Root { get; init; }

    public required SceneObject Body { get; init; }

    /// <summary>Wheel pivots, front left, front right, rear left, rear right: each turns about its own X axis.</summary>
    public required SceneObject[] Wheels { get; init; }

    public static implicit operator SceneObject(CarRig rig) => rig.Root;
}

/// <summary>The police car: a car with a red and a blue lamp on its light bar and two views for a camera to ride at.</summary>
public sealed class PoliceCarRig : CarRig
{
    public required SceneObject SirenRed { get; init; }

    public required SceneObject SirenBlue { get; init; }

    /// <summary>Low over the bonnet, then high behind: the order a camera steps through them.</summary>
    public required SceneObject[] Views { get; init; }
}
