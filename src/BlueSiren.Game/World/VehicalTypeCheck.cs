using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// Sits on a land vehicle's collider: every entry into a collider tagged "Water" fails the level,
/// with the water's own <see cref="FailureCause"/> as the reason when it has one.
/// </summary>
public sealed class VehicalTypeCheck : Behaviour
{
    public bool ItsBike;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != Tags.Water)
        {
            return;
        }
        Log.Write("Water!............");
        var controller = GameController.Require();
        if (other.Owner.Get<FailureCause>() is { } cause)
        {
            controller.LevelFailedF(cause.Reason);
        }
        else
        {
            controller.LevelFailedF();
        }
    }
}
