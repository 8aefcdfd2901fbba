using System.Numerics;

namespace BlueSiren.Content.Models;

/// <summary>The still poses the scenes put people in; each moves only the parts it names.</summary>
public static class CharacterPoses
{
    /// <summary>Both arms straight up, hands over the head.</summary>
    public static void HandsUp(CharacterRig person)
    {
        foreach (var (side, x) in Sides(0.27f))
        {
            person.Arm(side).Placement.LocalPosition = new Vector3(x, 1.86f, 0f);
            person.Hand(side).Placement.LocalPosition = new Vector3(x, 2.16f, 0f);
        }
    }

    /// <summary>Hands behind the back, cuffed.</summary>
    public static void Cuffed(CharacterRig person)
    {
        foreach (var (side, x) in Sides(0.12f))
        {
            person.Arm(side).Placement.LocalPosition = new Vector3(x, 1.22f, -0.15f);
            person.Hand(side).Placement.LocalPosition = new Vector3(x * 0.4f, 1.0f, -0.2f);
        }
    }

    /// <summary>Seated astride a motorbike: thighs forward along the tank, shins down to the pegs.</summary>
    public static void Astride(CharacterRig rider)
    {
        foreach (var (side, x) in Sides(0.16f))
        {
            var leg = rider.Leg(side).Placement;
            leg.LocalPosition = new Vector3(x, 0.78f, 0.25f);
            leg.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        }
    }

    /// <summary>Both arms reaching forward to the handlebars, for a rider no limb goals steer.</summary>
    public static void HandsOnBars(CharacterRig rider)
    {
        foreach (var (side, x) in Sides(0.3f))
        {
            var arm = rider.Arm(side).Placement;
            arm.LocalPosition = new Vector3(x, 1.3f, 0.3f);
            arm.LocalEulerAngles = new Vector3(-60f, 0f, 0f);
        }
    }

    /// <summary>The right arm raised forward at <paramref name="height"/>, pitched up by <paramref name="pitch"/> degrees.</summary>
    public static void RightArmForward(CharacterRig person, float height, float pitch)
    {
        var arm = person.ArmR.Placement;
        arm.LocalPosition = new Vector3(0.27f, height, 0.25f);
        arm.LocalEulerAngles = new Vector3(-pitch, 0f, 0f);
    }

    private static (Side, float)[] Sides(float x) => [(Side.Left, -x), (Side.Right, x)];
}
