using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Removes its own object when an animation or interface event calls <see cref="Destroyer"/>.</summary>
public sealed class DestroyFunction : Behaviour
{
    public void Destroyer() => Owner.Destroy();
}
