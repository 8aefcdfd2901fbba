using BlueSiren.Content.Models;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

/// <summary>The officer bought and chosen in the character shop is the one on the motorbike, at the wheel of the car and at the boat's helm.</summary>
public class ChosenOfficerTests
{
    public static TheoryData<int, int, int> Vehicles
    {
        get
        {
            var data = new TheoryData<int, int, int>();
            // The city's weapon 0 is the motorbike and weapon 1 a car; the harbour's weapon 0 a boat.
            foreach (var (env, weapon) in new[] { (0, 0), (0, 1), (2, 0) })
            {
                foreach (var player in new[] { 0, 2, 3 })
                {
                    data.Add(env, weapon, player);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void TheChosenOfficer_AloneOfTheForce_ShowsOnThePlayersVehicle(int env, int weapon, int player)
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false));
        GameManager.Instance.CurrentPlayer = player;
        world.Start(env: env, weapon: weapon);
        world.Host.StepFrames(3);

        var vehicle = world.Controller.CurrentVehicleEntry().VehicalObj!;
        var shown = vehicle.SelfAndDescendants().Where(static o => o.Child("Body")?.Child("Torso") is not null && o.ActiveInHierarchy).ToArray();
        var officer = Assert.Single(shown);
        Assert.Equal(CharacterLook.Officer(player).Shirt, officer.Find("Body/Torso")!.Require<MeshView>().Colour);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void TheFourOfficers_DifferInUniform_AndEachByHeadwearOrBuild()
    {
        var looks = CharacterLook.Officers;
        Assert.Equal(looks.Length, looks.Select(static l => l.Shirt).Distinct().Count());
        for (var a = 0; a < looks.Length; a++)
        {
            for (var b = a + 1; b < looks.Length; b++)
            {
                var (x, y) = (looks[a], looks[b]);
                Assert.True(x.Helmet != y.Helmet || x.Cap != y.Cap || x.Breadth != y.Breadth || x.Height != y.Height, $"officers {a} and {b} have the same headwear and build");
            }
        }
    }
}
