using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.World;

/// <summary>
/// A character on foot that walks up to its target once it is in range and then stands idle
/// beside it for good: walking stops within 3 units, and once near it never walks again.
/// </summary>
public sealed class PlayerFollower : Behaviour
{
    public CharacterController? controller;
    public Vector3 moveDirection;
    public float maxForwardSpeed = 6f;
    public float gravity = 20f;
    public AnimationClip? Idle;
    public AnimationClip? Walk;
    public Placement? targetPlayer;
    public int followRange = 20;
    public bool isNear;

    private ClipPlayer? _animation;
    private float _loggedDistance = float.NaN;
    private string _distanceLine = "";

    protected override void OnStart()
    {
        controller = Owner.Get<CharacterController>();
        _animation = Owner.Get<ClipPlayer>();
        PlayClip(Idle, WrapMode.Loop);
    }

    protected override void OnPhysicsStep()
    {
        if (targetPlayer is null)
        {
            return;
        }
        const float dt = GameTime.FixedDeltaTime;
        var d = Vector3.Distance(targetPlayer.Position, Placement.Position);
        // Standing beside a parked target the distance repeats step after step: its line is made once.
        if (d != _loggedDistance)
        {
            _loggedDistance = d;
            _distanceLine = "Distance: " + d.ToString(CultureInfo.InvariantCulture);
        }
        Log.Write(_distanceLine);
        var allowed = d <= followRange && d > 3f && !isNear;
        if (!allowed)
        {
            if (d > 5f)
            {
                return;
            }
            isNear = true;
            PlayClip(Idle, WrapMode.Once);
            return;
        }

        var look = targetPlayer.Position - Placement.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f)
        {
            Placement.Rotation = Quaternion.Slerp(Placement.Rotation, Angles.LookRotation(look, Vector3.UnitY), Math.Clamp(dt * 10f, 0f, 1f));
        }
        Log.Write("InSide Outer IF");
        if (controller is { IsGrounded: true })
        {
            Log.Write("Inside Inner IF");
            moveDirection = Placement.TransformDirection(new Vector3(0f, 0f, 10f)) * maxForwardSpeed;
        }
        moveDirection.Y -= gravity * dt;
        controller?.Move(moveDirection * dt);
        PlayClip(Walk, WrapMode.Once);
    }

    private void PlayClip(AnimationClip? clip, WrapMode wrap)
    {
        if (_animation is null)
        {
            return;
        }
        _animation.Clip = clip;
        _animation.WrapMode = wrap;
        _animation.Play();
    }
}
