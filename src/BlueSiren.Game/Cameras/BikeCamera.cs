using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Cameras;

/// <summary>
/// The motorbike camera: view 0 chases <see cref="Target"/>, coming in front of whatever would
/// hide it; view k rides along at <see cref="Views"/>[k − 1], leaning at most
/// <see cref="MaxRideRoll"/> degrees however far the bike leans. The camera on the same object, when
/// there is one, widens its view a little with the bike's speed.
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

    /// <summary>Degrees the view widens per km/h, up to <see cref="MaxWidening"/>: speed reads as speed.</summary>
    public float WideningPerKmh = 0.08f;

    public float MaxWidening = 14f;

    private Camera? _camera;
    private float _baseFieldOfView;

    /// <summary>The next view, back to the chase view after the last one.</summary>
    public void NextView() => CurrentView = CurrentView >= Views.Count ? 0 : CurrentView + 1;

    protected override void OnCreate()
    {
        _camera = Owner.Get<Camera>();
        _baseFieldOfView = _camera?.FieldOfView ?? 60f;
    }

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }
        if (_camera is not null)
        {
            var kmh = target.Get<BikeControl>()?.CurrentSpeed ?? 0f;
            _camera.FieldOfView = _baseFieldOfView + Math.Clamp(kmh * WideningPerKmh, 0f, MaxWidening);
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
