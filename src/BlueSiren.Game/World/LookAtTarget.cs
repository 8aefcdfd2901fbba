using System.Collections;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>Keeps facing its target; a second after it first runs it takes the object tagged "Enemy".</summary>
public sealed class LookAtTarget : Behaviour
{
    public Placement? Target;

    protected override void OnStart() => StartRoutine(TakeEnemy());

    private IEnumerator TakeEnemy()
    {
        yield return Wait.Seconds(1f);
        var enemy = Scenes.FindWithTag(Tags.Enemy) ?? throw new MissingObjectException("no object tagged 'Enemy'");
        Target = enemy.Placement;
    }

    protected override void OnFrame()
    {
        if (Target is not null)
        {
            Placement.LookAt(Target.Position);
        }
    }
}
