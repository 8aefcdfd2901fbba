using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>
/// Pins a rider's hands and feet to the grips and pegs of the vehicle in the animator's
/// inverse-kinematics pass, and feeds the animator its three parameters every frame.
/// </summary>
public sealed class PlayerIK : Behaviour
{
    /// <summary>The four grip points; any may be empty.</summary>
    public sealed class IKPointsClass
    {
        public Placement? rightHand;
        public Placement? leftHand;
        public Placement? rightFoot;
        public Placement? leftFoot;
    }

    private static readonly Limb[] Limbs = [Limb.RightHand, Limb.LeftHand, Limb.RightFoot, Limb.LeftFoot];

    public Animator? animator;
    public bool ikActive;
    public float RestTime = 5f;
    public IKPointsClass IKPoints = new();
    public RigidBody? bikeRigidbody;
    public BikeControl? BikeScript;
    public Vector3 myPosition;
    public Quaternion myRotation;
    public float timer;
    public float steer;
    public float speed;
    public float groundedTime;
    public bool grounded = true;

    public void DisableRagdoll(bool active)
    {
    }

    public void checkForVideo()
    {
    }

    public void MakeGameOver()
    {
    }

    protected override void OnStart() => animator = Owner.Get<Animator>();

    protected override void OnFrame()
    {
        if (!float.IsFinite(timer))
        {
            // A timer that is not a number could never run down; it counts as run out.
            timer = 0f;
        }
        if (timer != 0f)
        {
            timer = Smooth.MoveTowards(timer, 0f, Time.DeltaTime);
        }
        if (animator is null)
        {
            return;
        }
        animator.SetFloat("speed", speed);
        animator.SetFloat("right", steer);
        animator.SetBool("grounded", grounded);
    }

    protected override void OnLimbGoals(Animator pass)
    {
        if (animator is null)
        {
            return;
        }
        if (!ikActive)
        {
            animator.SetGoalPositionWeight(Limb.RightHand, 0f);
            animator.SetGoalRotationWeight(Limb.RightHand, 0f);
            return;
        }
        foreach (var limb in Limbs)
        {
            animator.SetGoalPositionWeight(limb, 1f);
            animator.SetGoalRotationWeight(limb, 1f);
        }
        Pin(Limb.LeftHand, IKPoints.leftHand);
        if (!(speed > -1f))
        {
            return;
        }
        Pin(Limb.RightHand, IKPoints.rightHand);
        Pin(Limb.RightFoot, IKPoints.rightFoot);
        Pin(Limb.LeftFoot, IKPoints.leftFoot);
    }

    private void Pin(Limb limb, Placement? point)
    {
        if (point is null || animator is null)
        {
            return;
        }
        animator.SetGoalPosition(limb, point.Position);
        animator.SetGoalRotation(limb, point.Rotation);
    }
}
