using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;

namespace BlueSiren.Tests.Play;

/// <summary>
/// However a level ends, its panel says why, and the player's vehicle stops behind it: the keys
/// held on no longer drive it.
/// </summary>
public class ClearEndsTests
{
    public enum End
    {
        River,
        OutOfFuel,
        TimeUp,
        Completed,
    }

    public static TheoryData<End, int> Ends
    {
        get
        {
            var data = new TheoryData<End, int>();
            foreach (var end in Enum.GetValues<End>())
            {
                // Weapon 0 of the city is the motorbike, weapon 1 a car.
                data.Add(end, 0);
                data.Add(end, 1);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void EveryEnd_SaysWhy_AndThePlayersVehicleBrakesToAStopWithTheThrottleHeld(End end, int weapon)
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(minutes: end == End.TimeUp ? 0.05f : 0f, target: false)).Start(weapon: weapon);
        var controller = world.Controller;
        var vehicle = controller.CurrentVehicleEntry().VehicalObj!;
        var body = vehicle.Require<RigidBody>();
        var (panel, reason) = end switch
        {
            End.TimeUp => ("TimeOutPanel", "Unit 7, the clock ran out and the suspect is still at large."),
            End.Completed => ("LevelCompletePanel", null),
            End.River => ("LevelFailedPanel", LevelWorld.RiverReason),
            _ => ("LevelFailedPanel", controller.OutOfFuelReason),
        };
        Assert.NotEqual("", reason);

        if (end == End.OutOfFuel)
        {
            controller.Fuel = 0.0005f;
        }
        if (end != End.River)
        {
            // Off the stand-in river's way, which is 40 m ahead.
            vehicle.Placement.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI);
        }
        // Full throttle a few seconds before the end, held to the end of the test: held from the
        // start of a whole minute's countdown, the vehicle would have left the stand-in ground.
        world.Host.RunFor(end switch { End.TimeUp => 56f, End.OutOfFuel => 8f, _ => 0f }, 1f / 30f);
        world.Host.KeyDown(Key.W);
        if (end == End.Completed)
        {
            world.Host.RunFor(2f);
            controller.TaskComplete();
        }
        world.StepUntil(() => world.Shown(GamePlayScene.PanelsName + "/" + panel), maxFrames: 90 * 30, dt: 1f / 30f);
        if (reason is not null)
        {
            Assert.Equal(reason, world.Label(panel + "/Card/Reason").Text);
        }

        world.Host.RunFor(4f, 1f / 30f);
        var stopped = vehicle.Placement.Position;
        Assert.True(body.Velocity.Length() < 0.2f, $"{body.Velocity} at {vehicle.Placement.Position}, out of play {controller.IsOutOfPlay}");
        world.Host.RunFor(2f, 1f / 30f);
        Assert.InRange(System.Numerics.Vector3.Distance(stopped, vehicle.Placement.Position), 0f, 0.2f);
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void AReviveGivesTheVehicleBackToThePlayer()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false)).Start(weapon: 1);
        var controller = world.Controller;
        var vehicle = controller.CurrentVehicleEntry().VehicalObj!;
        controller.LevelFailedF("Lost.");
        world.StepUntil(() => world.Shown(GamePlayScene.PanelsName + "/LevelFailedPanel"));
        Assert.Equal("Lost.", world.Label("LevelFailedPanel/Card/Reason").Text);

        controller.RevivePlayFunction();
        world.Host.KeyDown(Key.W);
        world.Host.RunFor(2f, 1f / 30f);
        Assert.True(vehicle.Require<RigidBody>().Velocity.Length() > 5f);
    }
}
