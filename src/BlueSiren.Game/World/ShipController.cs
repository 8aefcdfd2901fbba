using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.World;

/// <summary>
/// The player's boat: throttle and steering input become a smoothed speed and rate of turn that
/// move the boat's placement every frame (no forces). Probes at the bow stop it short of land,
/// and the engine sound's pitch follows the speed. It cannot reverse.
/// </summary>
public sealed class ShipController : Behaviour
{
    public bool controlledByInput;

    /// <summary>True: the throttle and rudder are ignored and the boat slows to a stop (a panel is up).</summary>
    public bool Halted;
    public Placement[]? raycastPoints;
    public int raycastMask;
    public float maxMovementSpeed = 7f;
    public float maxTurningSpeed = 60f;
    public Vector2 mInput;
    public Vector2 mSensitivity = new(6f, 1f);
    public AudioSource? BoatEngine;
    public Slider Throttle = null!;
    public float mSpeed;
    public float mSteering;
    public float mTargetSpeed;
    public float mTargetSteering;
    public Animator? handle;
    public Placement? mTrans;
    public RaycastHit HitInfo;
    public float a;

    public Vector2 input
    {
        get => mInput;
        set => mInput = value;
    }

    public float speed => mSpeed;

    public float steering => mSteering;

    /// <summary>The first boat controller on <paramref name="trans"/>'s object or one of its parents.</summary>
    public static ShipController? Find(Placement? trans) => trans?.Owner.GetInParent<ShipController>();

    private bool _keysHeld;

    public void UpdateInput()
    {
        if (Halted)
        {
            mInput = Vector2.Zero;
            return;
        }
        var (throttle, rudder) = ControlKeys.Sail(Input);
        // The lever follows the throttle keys, so a player who sees it sees the keys' throttle
        // (astern shows as the lever at rest); it is let go to rest with them.
        var keys = (Input.GetAction(ControlKeys.BoatAhead) ? 1f : 0f) - (Input.GetAction(ControlKeys.BoatAstern) ? 1f : 0f);
        if (!Throttle.IsDragged && (keys != 0f || _keysHeld))
        {
            Throttle.Value = keys;
        }
        _keysHeld = keys != 0f;
        mInput.Y = (keys != 0f ? 0f : Throttle.Value) + throttle;
        mInput.X = rudder;
    }

    public void Left() => a -= 1f;

    public void Right() => a += 1f;

    public void RightFunction() => Log.Write("Click");

    public void ObjectRessetter()
    {
    }

    protected override void OnStart() => mTrans = Placement;

    protected override void OnFrame()
    {
        if (!controlledByInput)
        {
            return;
        }
        var dt = Time.DeltaTime;
        UpdateInput();
        if (BoatEngine is not null)
        {
            BoatEngine.Pitch = Math.Clamp(2f * mSpeed, 0.5f, 2f);
        }
        // A halted boat stops as it would short of land.
        var blocked = ProbeForLand() || Halted;

        mTargetSpeed = Smooth.Lerp(mTargetSpeed, 0f, dt * (MathF.Abs(mTargetSteering) + 0.5f));
        mTargetSteering = Smooth.Lerp(mTargetSteering, 0f, dt * 3f);
        mTargetSpeed = blocked ? 0f : Math.Clamp(mTargetSpeed + (dt * mSensitivity.Y * mInput.Y), 0f, 1f);
        mSpeed = Smooth.Lerp(mSpeed, mTargetSpeed, Math.Clamp(dt * (blocked ? 8f : 5f), 0f, 1f));
        mTargetSteering = Math.Clamp(mTargetSteering + ((mSpeed * 0.9f + 0.1f) * (dt * mSensitivity.X * mInput.X)), -1f, 1f);
        mSteering = Smooth.Lerp(mSteering, mTargetSteering, dt * 5f);

        var trans = mTrans ?? Placement;
        trans.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, dt * mSteering * maxTurningSpeed * Angles.Deg2Rad);
        trans.LocalPosition += Vector3.Transform(Vector3.UnitZ, trans.LocalRotation) * (dt * mSpeed * maxMovementSpeed);
    }

    /// <summary>Land between 10 m above a probe and the probe itself blocks the throttle.</summary>
    private bool ProbeForLand()
    {
        if (raycastPoints is not { Length: > 0 })
        {
            return false;
        }
        var world = PhysicsWorld.Of(Runtime);
        foreach (var point in raycastPoints)
        {
            if (point is null)
            {
                continue;
            }
            if (world.Raycast(point.Position + new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 10f, raycastMask))
            {
                HitInfo = hit;
                Log.Write(hit.Collider.Owner.Name);
                mInput.Y = 0f;
                return true;
            }
        }
        return false;
    }

    protected override void OnContactEnter(Contact contact)
    {
        Throttle.Value = 0f;
        Log.Write("ShipCollision");
    }
}
