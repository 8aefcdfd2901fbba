using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// The chase camera of the player's vehicle: after every frame's updates it sits behind and above
/// the vehicle at a fixed pitch with a smoothed yaw, moves in when something blocks its line of
/// sight, and widens its view with speed. The switch button cycles fixed viewpoints.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    public SceneObject[]? Target;
    public Placement? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Placement[]? cameraSwitchView;
    public int lineOfSightMask;
    public float yVelocity;
    public float xVelocity;
    public int Switch;
    public RigidBody? rb;
    public double Speed;

    public void CameraSwitch()
    {
        Switch += 1;
        if (Switch > (cameraSwitchView?.Length ?? 0))
        {
            Switch = 0;
        }
    }

    /// <summary>
    /// How far the camera may sit from <paramref name="from"/> along <paramref name="direction"/>
    /// before something is in the way. The followed vehicle's own body never is: the pivot sits
    /// inside it, and the vehicle may be on a layer that blocks other cameras.
    /// </summary>
    public float AdjustLineOfSight(Vector3 from, Vector3 direction)
        => PhysicsWorld.Of(Runtime).Raycast(from, direction, out var hit, distance, lineOfSightMask, ignore: rb) ? hit.Distance : distance;

    protected override void OnStart()
    {
        var vehicle = Lookup.At(Target, GameManager.Instance.CurrentWeapon, "Target");
        target = vehicle.Placement;
        rb = vehicle.Get<RigidBody>();
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        Speed = Math.Round((double)(rb?.Velocity.Length() ?? 0f), MidpointRounding.ToEven);
        if (Owner.Get<Camera>() is { } camera)
        {
            camera.FieldOfView = (float)Math.Clamp(Speed / 10.0 + 60.0, 60.0, 90.0);
        }
        if (Switch != 0)
        {
            var view = Lookup.At(cameraSwitchView, Switch - 1, "cameraSwitchView");
            Placement.Position = view.Position;
            Placement.Rotation = Quaternion.Lerp(Placement.Rotation, view.Rotation, Math.Clamp(dt * 5f, 0f, 1f));
            return;
        }
        var yaw = Smooth.DampAngle(Placement.EulerAngles.Y, target.EulerAngles.Y, ref yVelocity, smooth, dt);
        Placement.EulerAngles = new Vector3(Angle, yaw, 0f);
        var dir = Vector3.Transform(-Vector3.UnitZ, Placement.Rotation);
        var pivot = target.Position + new Vector3(0f, height, 0f);
        Placement.Position = pivot + (dir * AdjustLineOfSight(pivot, dir));
    }
}
