using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Animation;

/// <summary>The four limbs an inverse-kinematics pass can pin.</summary>
public enum Limb
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}

/// <summary>Where a limb should reach, and how much (0: the animation's pose, 1: the goal) for position and rotation.</summary>
public record struct LimbGoal(Vector3 Position, Quaternion Rotation, float PositionWeight, float RotationWeight);

/// <summary>
/// A character's animation state: float and bool parameters by name, and the limb goals of its
/// inverse-kinematics pass. After the frame's updates the pass asks the behaviours on this object
/// for goals (their limb-goals hook), then moves the limb objects of <see cref="Limbs"/> towards
/// them by their weights, so the drawn model reaches for grips however its body moves.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly LimbGoal[] _goals = new LimbGoal[4];
    private readonly (Vector3 Position, Quaternion Rotation)?[] _rest = new (Vector3, Quaternion)?[4];

    public Animator()
    {
        for (var i = 0; i < _goals.Length; i++)
        {
            _goals[i].Rotation = Quaternion.Identity;
        }
    }

    /// <summary>The model's hand and foot objects, by <see cref="Limb"/>; missing ones are not moved.</summary>
    public SceneObject?[] Limbs { get; } = new SceneObject?[4];

    /// <summary>Inverse-kinematics passes run so far.</summary>
    public int LimbPasses { get; private set; }

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public bool HasParameter(string name) => _floats.ContainsKey(name) || _bools.ContainsKey(name);

    public LimbGoal GetGoal(Limb limb) => _goals[(int)limb];

    public void SetGoalPosition(Limb limb, Vector3 position) => _goals[(int)limb].Position = position;

    public void SetGoalRotation(Limb limb, Quaternion rotation) => _goals[(int)limb].Rotation = rotation;

    public void SetGoalPositionWeight(Limb limb, float weight) => _goals[(int)limb].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetGoalRotationWeight(Limb limb, float weight) => _goals[(int)limb].RotationWeight = Math.Clamp(weight, 0f, 1f);

    protected override void OnAfterFrame() => RunLimbPass();

    /// <summary>One inverse-kinematics pass: collect the goals, then pose the limbs.</summary>
    public void RunLimbPass()
    {
        LimbPasses++;
        Runtime.Lifecycle.Deliver(Owner, Hook.OnLimbGoals, this, static (b, animator) => b.RunLimbGoals(animator));
        for (var i = 0; i < Limbs.Length; i++)
        {
            if (Limbs[i] is not { IsDestroyed: false } limb)
            {
                continue;
            }
            _rest[i] ??= (limb.Placement.LocalPosition, limb.Placement.LocalRotation);
            var (restPosition, restRotation) = _rest[i]!.Value;
            limb.Placement.LocalPosition = restPosition;
            limb.Placement.LocalRotation = restRotation;
            var goal = _goals[i];
            if (goal.PositionWeight > 0f)
            {
                limb.Placement.Position = Vector3.Lerp(limb.Placement.Position, goal.Position, goal.PositionWeight);
            }
            if (goal.RotationWeight > 0f)
            {
                limb.Placement.Rotation = Quaternion.Slerp(limb.Placement.Rotation, goal.Rotation, goal.RotationWeight);
            }
        }
    }
}
