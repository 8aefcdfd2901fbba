using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Models;

/// <summary>
/// The one place a character is put on a vehicle. <see cref="Seat"/> sits them in the saddle as a
/// model; <see cref="Animate"/> makes them ride: hands and feet follow the grips and pegs as the
/// bike leans, which is what play, the chase and the test track all show.
/// </summary>
public static class Riders
{
    /// <summary>The saddle, relative to the bike's lean: where a seated rider's feet-origin sits.</summary>
    private static readonly Vector3 Saddle = new(0f, -0.05f, -0.3f);

    /// <summary>
    /// Sits <paramref name="rider"/> astride <paramref name="bike"/>, in place of whoever sat there
    /// (who leaves the bike). Meant for building: a rider already animated keeps the old bike's grips.
    /// </summary>
    public static CharacterRig Seat(BikeRig bike, CharacterRig rider)
    {
        bike.Rider?.Root.SetParent(null, keepWorldPlacement: false);
        Astride(bike, rider);
        bike.Rider = rider;
        return rider;
    }

    /// <summary>
    /// Sits the rest of the force in the saddle with the bike's rider, all riding: one per officer
    /// (index = <c>CurrentPlayer</c>), the rider as officer 0, for a chooser to show one of them.
    /// </summary>
    public static SceneObject[] SeatForce(BikeRig bike, BikeControl control)
    {
        var first = bike.Rider ?? throw new InvalidOperationException($"the bike '{bike.Root.Name}' has no rider to seat the force with");
        var force = new SceneObject[CharacterLook.Officers.Length];
        force[0] = first.Root;
        for (var k = 1; k < force.Length; k++)
        {
            var officer = CharacterModels.Officer(k, first.Root.Name + k);
            Astride(bike, officer);
            Ride(officer, bike, control);
            force[k] = officer.Root;
        }
        return force;
    }

    private static void Astride(BikeRig bike, CharacterRig rider)
    {
        rider.Root.Placement.LocalPosition = Saddle;
        rider.Root.Placement.LocalRotation = Quaternion.Identity;
        CharacterPoses.Astride(rider);
        bike.Lean.AddChild(rider);
    }

    /// <summary>
    /// Gives the bike's rider an animator whose hand and foot goals <see cref="PlayerIK"/> pins to
    /// the grips and pegs while <paramref name="control"/> rides it.
    /// </summary>
    public static PlayerIK Animate(BikeRig bike, BikeControl control)
    {
        var rider = bike.Rider ?? throw new InvalidOperationException($"the bike '{bike.Root.Name}' has no rider to animate");
        return Ride(rider, bike, control);
    }

    private static PlayerIK Ride(CharacterRig rider, BikeRig bike, BikeControl control)
    {
        var animator = rider.Root.Add(new Animator());
        animator.Limbs[(int)Limb.LeftHand] = rider.HandL;
        animator.Limbs[(int)Limb.RightHand] = rider.HandR;
        animator.Limbs[(int)Limb.LeftFoot] = rider.FootL;
        animator.Limbs[(int)Limb.RightFoot] = rider.FootR;
        return rider.Root.Add(new PlayerIK
        {
            ikActive = true,
            BikeScript = control,
            IKPoints = new PlayerIK.IKPointsClass
            {
                leftHand = bike.GripL.Placement,
                rightHand = bike.GripR.Placement,
                leftFoot = bike.PegL.Placement,
                rightFoot = bike.PegR.Placement,
            },
        });
    }
}
