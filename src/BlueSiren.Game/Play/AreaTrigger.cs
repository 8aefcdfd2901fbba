using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>
/// A stretch of the chase route: the thief passing through it chooses the arrest tableaux of this
/// place, so the tableau matches where the arrest happens. The last area entered decides.
/// </summary>
public sealed class AreaTrigger : Behaviour
{
    public SceneObject BikeBustedScene = null!;
    public SceneObject CarBustedScene = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == ThiefTags.Bike)
        {
            BustedSceneController.Require().BustedScene = BikeBustedScene;
        }
        else if (other.Tag == ThiefTags.Car)
        {
            BustedSceneController.Require().BustedScene = CarBustedScene;
        }
    }
}
