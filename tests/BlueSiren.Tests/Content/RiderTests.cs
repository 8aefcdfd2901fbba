/*
 * Checks how a rider and a police bike are joined. Riders.Seat swaps who sits under the bike's
 * Lean node, the running scene keeps hands and feet on the grips and pegs, and Riders.Animate
 * refuses a bike with nobody on it. The first and last tests work on bare models, while the middle
 * one needs a host, ground and physics because the pose is only reached by stepping frames.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Tests.Content;

public sealed class RiderTests
{
    [Fact]
    public void Seat_PutsTheNewRiderAstrideInTheSaddle_AndTheOldOneOffTheBike()
    {
        var bike = BikeModels.PoliceBike("Bike");
        var patrol = bike.Rider!;
        // Characters count from zero, so this is the last one in the catalogue.
        var captain = CharacterModels.Officer(GameCatalogue.CharacterCount - 1, "Captain");

        Riders.Seat(bike, captain);

        Assert.Same(captain, bike.Rider);
        Assert.Same(bike.Lean, captain.Root.Parent);
        // The old rider must be detached, not just replaced in bike.Rider, or two figures would be
        // drawn in one saddle.
        Assert.Null(patrol.Root.Parent);
        Assert.Equal(new Vector3(-0.16f, 0.78f, 0.25f), captain.LegL.Placement.LocalPosition);
        Assert.Single(bike.Lean.Children, c => c.Name == "Captain");
    }

    [Fact]
    public void RiddenBike_HoldsTheRidersHandsAndFeetOnTheGripsAndPegs()
    {
        using var host = TestGame.Host(new SceneCatalogue().Add("Road", s =>
        {
            // The box is 1 m high and centred at -0.5, which puts its top face at y = 0.
            s.Create("Ground").Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f), Center = new Vector3(0f, -0.5f, 0f) });
            var (rig, _) = PlayerVehicles.Bike(GameCatalogue.Items[3][0], "Bike", CharacterModels.Officer(1, "Sergeant"));
            s.Add(rig.Root);
        }));
        host.LoadScene("Road");
        var bike = host.Object("Bike");
        var lean = bike.Child("Lean")!;
        // The limbs are measured only after some frames have run, so this tests the pose held in
        // play and not the one the model was built with.
        host.StepFrames(5);

        var rider = lean.Child("Sergeant")!;
        foreach (var (limb, grip) in new[] { ("HandL", "GripL"), ("HandR", "GripR"), ("FootL", "PegL"), ("FootR", "PegR") })
        {
            var at = rider.Find("Body/" + limb)!.Placement.Position;
            // World positions are compared, within 1 cm, since limb and grip hang from different
            // parents.
            Assert.True(Vector3.Distance(at, lean.Child(grip)!.Placement.Position) < 0.01f, $"{limb} is {at}, its {grip} {lean.Child(grip)!.Placement.Position}");
        }
        host.AssertNoErrors();
    }

    [Fact]
    public void Animate_OnABikeParkedEmpty_FailsNamingTheBike()
    {
        var bike = BikeModels.PoliceBike("StandBike", rider: null);
        var control = bike.Root.Add(new BikeControl());

        var failure = Assert.Throws<InvalidOperationException>(() => Riders.Animate(bike, control));

        Assert.Contains("'StandBike' has no rider", failure.Message);
    }
}
