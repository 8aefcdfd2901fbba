using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Cameras;

/// <summary>
/// The motorbike camera: view 0 chases <see cref="Target"/>, coming in front of whatever would
/// hide it; view k rides along at <see cref="Views"/>[k − 1], leaning at most
/// <see cref="MaxRideRoll"/> degrees however far the bike leans.
/// </summary>
public sealed class BikeCamera : Behaviour
{
    public SceneObject? Target;

    public int CurrentView;

    public List<SceneObject> Views = [];

    public float Distance = 5.5f;

    public float Height = 2.2f;

    public float Follow = 7f;

    /// <summary>Layers that hide the bike from the chase view; the bike itself never does.</summary>
    public int BlockingMask = Layers.DefaultRaycastMask;

    public float MaxRideRoll = 4f;

    /// <summary>The next view, back to the chase view after the last one.</summary>
    public void NextView() => CurrentView = CurrentView >= Views.Count ? 0 : CurrentView + 1;

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }
        if (CurrentView > 0 && CurrentView <= Views.Count && Views[CurrentView - 1] is { IsDestroyed: false } view)
        {
            Placement.SetPositionAndRotation(view.Placement.Position, ChaseView.LimitRoll(view.Placement.Rotation, MaxRideRoll));
            return;
        }
        ChaseView.Follow(Placement, target.Placement, Distance, Height, Follow, Time.DeltaTime);
        ChaseView.KeepInSight(Placement, target, BlockingMask);
    }
}
