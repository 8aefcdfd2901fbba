using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>A pointer arrow that keeps facing the object tagged "Enemy", found when the scene starts.</summary>
/// <remarks>
/// It faces the target's world position: the enemy's marker may sit inside the enemy's model, and
/// a position relative to a parent would send the arrow to the wrong place.
/// </remarks>
public sealed class ArrowScript : Behaviour
{
    public SceneObject? Target;

    protected override void OnStart()
        => Target = Scenes.FindWithTag(Tags.Enemy) ?? throw new MissingObjectException($"no object is tagged \"{Tags.Enemy}\": the arrow has nothing to point at");

    protected override void OnFrame()
    {
        if (Target is { IsDestroyed: false })
        {
            Placement.LookAt(Target.Placement.Position);
        }
    }
}
