using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Keeps facing its target.</summary>
public sealed class LookAtScript : Behaviour
{
    public Placement? Target;

    protected override void OnFrame()
    {
        if (Target is not null)
        {
            Placement.LookAt(Target.Position);
        }
    }
}
