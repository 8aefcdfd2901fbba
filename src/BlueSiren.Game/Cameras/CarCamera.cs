using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Cameras;

/// <summary>
/// The car package's follow camera: it trails the player's car, low and behind, easing after it
/// and widening its view a little with speed, and comes in front of whatever would hide the car
/// (a wall, a passing bus). The object that carries it has the tag <see cref="Tags.CarCamera"/>, by
/// which the level finds it to hand over the player's car. <see cref="NextView"/> goes through
/// <see cref="Views"/>, points on the car the camera rides at, and back to the chase.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public SceneObject? PlayerCar;

    public float Distance = 7f;

    public float Height = 2.6f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow = 6f;

    /// <summary>Layers that hide the car from the camera; the car itself never does.</summary>
    public int BlockingMask = Layers.DefaultRaycastMask;

    /// <summary>0: the chase; k: riding at <see cref="Views"/>[k − 1].</summary>
    public int CurrentView;

    public List<SceneObject> Views = [];

    public void SetPlayerCar(SceneObject? car) => PlayerCar = car;

    public void NextView() => CurrentView = CurrentView >= Views.Count ? 0 : CurrentView + 1;

    protected override void OnAfterFrame()
    {
        if (PlayerCar is not { IsDestroyed: false } car)
        {
            return;
        }
        var speed = car.Get<CarController>()?.CurrentSpeed ?? 0f;
        if (Owner.Get<Camera>() is { } camera)
        {
            camera.FieldOfView = 60f + Math.Clamp(speed * 0.08f, 0f, 15f);
        }
        if (CurrentView > 0 && CurrentView <= Views.Count && Views[CurrentView - 1] is { IsDestroyed: false } view)
        {
            Placement.SetPositionAndRotation(view.Placement.Position, view.Placement.Rotation);
            return;
        }
        ChaseView.Follow(Placement, car.Placement, Distance + (speed * 0.01f), Height, Follow, Time.DeltaTime);
        ChaseView.KeepInSight(Placement, car, BlockingMask);
    }
}

/// <summary>The shared chase view of the vehicle cameras.</summary>
internal static class ChaseView
{
    /// <summary>How far in front of what hides the vehicle the camera stops, so its near plane stays clear of it.</summary>
    public const float Clearance = 0.35f;

    public static void Follow(Placement camera, Placement target, float distance, float height, float rate, float dt)
    {
        var heading = target.Forward with { Y = 0f };
        heading = heading.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(heading);
        var wanted = target.Position - (heading * distance) + (Vector3.UnitY * height);
        var t = 1f - MathF.Exp(-rate * dt);
        camera.Position = Vector3.Lerp(camera.Position, wanted, t);
        Look(camera, target);
    }

    /// <summary>
    /// Moves the camera in along its line to the vehicle when something on <paramref name="mask"/>
    /// lies between (never the vehicle itself), so no wall, building or other vehicle comes
    /// between them or round the camera. At once, not eased: a camera inside a bus for a few
    /// frames is worse than a quick move.
    /// </summary>
    public static void KeepInSight(Placement camera, SceneObject vehicle, int mask)
    {
        var pivot = vehicle.Placement.Position + Vector3.UnitY;
        var toCamera = camera.Position - pivot;
        var length = toCamera.Length();
        if (length < 1e-3f || vehicle.Runtime is not { } runtime)
        {
            return;
        }
        var world = PhysicsWorld.Of(runtime);
        if (world.Raycast(pivot, toCamera, out var hit, length + Clearance, mask, ignore: vehicle.GetInParent<RigidBody>()))
        {
            camera.Position = pivot + (toCamera / length * MathF.Max(hit.Distance - Clearance, 0.5f));
            Look(camera, vehicle.Placement);
        }
    }

    private static void Look(Placement camera, Placement target)
    {
        var look = target.Position + (Vector3.UnitY * 1f) - camera.Position;
        if (look.LengthSquared() > 1e-6f)
        {
            camera.Rotation = Angles.LookRotation(look, Vector3.UnitY);
        }
    }

    /// <summary>
    /// <paramref name="rotation"/> with its roll about its own forward axis kept within
    /// ±<paramref name="maxDegrees"/>: a view riding on a leaning bike leans a little with it,
    /// not the whole way. Heading and pitch are kept.
    /// </summary>
    public static Quaternion LimitRoll(Quaternion rotation, float maxDegrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var level = Vector3.UnitY - (forward * Vector3.Dot(Vector3.UnitY, forward));
        if (level.LengthSquared() < 1e-6f)
        {
            return rotation;
        }
        level = Vector3.Normalize(level);
        var roll = MathF.Atan2(Vector3.Dot(Vector3.Cross(level, up), forward), Vector3.Dot(level, up));
        var limit = maxDegrees * (MathF.PI / 180f);
        if (MathF.Abs(roll) <= limit)
        {
            return rotation;
        }
        var kept = Vector3.Transform(level, Quaternion.CreateFromAxisAngle(forward, Math.Clamp(roll, -limit, limit)));
        return Angles.LookRotation(forward, kept);
    }
}
