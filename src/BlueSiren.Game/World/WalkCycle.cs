using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// Swings a person's arms and legs in step with how fast their object moves over the ground,
/// whatever moves it (a route, a character controller, a cut scene): a step for every
/// <see cref="StepLength"/> metres, the swing growing with the pace up to a run. Each limb turns
/// about its joint (<see cref="ArmReach"/> and <see cref="LegReach"/> above its centre), and the
/// hand or foot below it goes with it; arms swing against the legs on the same side. Standing
/// still, the limbs settle back into the pose they had when it started and are then left alone,
/// so a pose set later (hands up, cuffed) holds.
/// </summary>
public sealed class WalkCycle : Behaviour
{
    public SceneObject ArmL = null!;
    public SceneObject ArmR = null!;
    public SceneObject LegL = null!;
    public SceneObject LegR = null!;

    /// <summary>Carried with the arm or leg above them; optional, as a figure may have none.</summary>
    public SceneObject? HandL;
    public SceneObject? HandR;
    public SceneObject? FootL;
    public SceneObject? FootR;

    /// <summary>From an arm's centre up to its shoulder, in its parent's units.</summary>
    public float ArmReach = 0.275f;

    /// <summary>From a leg's centre up to its hip.</summary>
    public float LegReach = 0.425f;

    /// <summary>Metres covered by one step (half a cycle) at a walk.</summary>
    public float StepLength = 0.7f;

    /// <summary>Degrees a leg swings each way at <see cref="WalkingSpeed"/>; an arm swings a little less.</summary>
    public float Swing = 28f;

    public float WalkingSpeed = 1.4f;

    private (SceneObject Limb, SceneObject? End, float Reach, float Sign, float Share)[] _limbs = [];
    private (Vector3 Position, Quaternion Rotation)[] _rest = [];
    private Vector3 _last;
    private float _phase;
    private float _amount;
    private bool _settled = true;

    /// <summary>How far into the cycle, 0 to 2π: 0 and π are the moments both feet pass.</summary>
    public float Phase => _phase;

    /// <summary>The swing now, in degrees each way: 0 standing still.</summary>
    public float Amount => _amount;

    protected override void OnStart()
    {
        _limbs =
        [
            (LegL, FootL, LegReach, 1f, 1f),
            (LegR, FootR, LegReach, -1f, 1f),
            (ArmL, HandL, ArmReach, -1f, 0.8f),
            (ArmR, HandR, ArmReach, 1f, 0.8f),
        ];
        _rest = new (Vector3, Quaternion)[_limbs.Length * 2];
        for (var i = 0; i < _limbs.Length; i++)
        {
            var (limb, end, _, _, _) = _limbs[i];
            _rest[i * 2] = (limb.Placement.LocalPosition, limb.Placement.LocalRotation);
            _rest[(i * 2) + 1] = end is null ? default : (end.Placement.LocalPosition, end.Placement.LocalRotation);
        }
        _last = Placement.Position;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var now = Placement.Position;
        var moved = new Vector2(now.X - _last.X, now.Z - _last.Z).Length();
        _last = now;
        if (dt <= 0f)
        {
            return;
        }
        // A jump of metres in one frame is a placement (a respawn, a new level), not a stride.
        if (moved > 3f)
        {
            moved = 0f;
        }
        var speed = moved / dt;
        var wanted = Swing * Math.Clamp(speed / WalkingSpeed, 0f, 1.6f);
        _amount += (wanted - _amount) * Math.Clamp(dt * 8f, 0f, 1f);
        _phase = (_phase + (MathF.PI * moved / MathF.Max(StepLength, 0.05f))) % MathF.Tau;
        if (_amount < 0.05f && wanted == 0f)
        {
            if (!_settled)
            {
                Pose(0f);
                _settled = true;
            }
            _amount = 0f;
            return;
        }
        _settled = false;
        Pose(MathF.Sin(_phase) * _amount);
    }

    private void Pose(float degrees)
    {
        for (var i = 0; i < _limbs.Length; i++)
        {
            var (limb, end, reach, sign, share) = _limbs[i];
            if (limb.IsDestroyed)
            {
                continue;
            }
            var (position, rotation) = _rest[i * 2];
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * sign * share * Angles.Deg2Rad);
            // The joint sits up the limb from its centre, along the limb's own rest direction.
            var joint = position + Vector3.Transform(new Vector3(0f, reach, 0f), rotation);
            limb.Placement.LocalPosition = joint + Vector3.Transform(position - joint, turn);
            limb.Placement.LocalRotation = turn * rotation;
            if (end is { IsDestroyed: false })
            {
                var (endPosition, endRotation) = _rest[(i * 2) + 1];
                end.Placement.LocalPosition = joint + Vector3.Transform(endPosition - joint, turn);
                end.Placement.LocalRotation = turn * endRotation;
            }
        }
    }
}
