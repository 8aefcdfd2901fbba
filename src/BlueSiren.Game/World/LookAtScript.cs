/*
 * Turns its object towards Target's current position every frame, so Target must be set
 * beforehand.
 */
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Keeps facing its target.</summary>
public sealed class LookAtScript : Behaviour
{
    public Placement Target = null!;

    protected override void OnFrame()
    {
        Placement.LookAt(Target.Position);
    }
}
