using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Packages;

/// <summary>
/// The car package's follow camera: it trails the player's car, low and behind, easing after it
/// and widening its view a little with speed. The object that carries it has the tag
/// <see cref="CameraTag"/>, by which the level finds it to hand over the player's car.
/// </summary>
public sealed class CarCamera : Behaviour
{
    public const string CameraTag = "CarCamera";

    public SceneObject? PlayerCar;

    public float Distance = 7f;

    public float Height = 2.6f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow = 6f;

    public void SetPlayerCar(SceneObject? car) => PlayerCar = car;

    protected override void OnAfterFrame()
    {
        if (PlayerCar is not { IsDestroyed: false } car)
        {
            return;
        }
        var speed = car.Get<CarController>()?.CurrentSpeed ?? 0f;
        ChaseView.Follow(Placement, car.Placement, Distance + (speed * 0.01f), Height, Follow, Time.DeltaTime);
        if (Owner.Get<Camera>() is { } camera)
        {
            camera.FieldOfView = 60f + Math.Clamp(speed * 0.08f, 0f, 15f);
        }
    }
}

/// <summary>The shared chase view of the vehicle cameras.</summary>
internal static class ChaseView
{
    public static void Follow(Placement camera, Placement target, float distance, float height, float rate, float dt)
    {
        var heading = target.Forward with { Y = 0f };
        heading = heading.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(heading);
        var wanted = target.Position - (heading * distance) + (Vector3.UnitY * height);
        var t = 1f - MathF.Exp(-rate * dt);
        camera.Position = Vector3.Lerp(camera.Position, wanted, t);
        var look = target.Position + (Vector3.UnitY * 1f) - camera.Position;
        if (look.LengthSquared() > 1e-6f)
        {
            camera.Rotation = Angles.LookRotation(look, Vector3.UnitY);
        }
    }
}
