/*
 * Lets the bot play a small made-up level by itself, from the briefing to the payout, and checks
 * where the vehicle ended and what was stored. The row built in the test supplies the target and
 * the obstacle, and the test itself only steps frames and waits for the controller's state and the
 * log.
 */
using System.Numerics;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

public class LevelBotTests
{
    [Theory]
    [InlineData(0, 0)] // the motorbike
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Bot_PressesStart_DrivesToTheTargetAndRamsIt_ThenIdles(int env, int weapon)
    {
        // The target stands off to one side, behind a wall straight ahead, so the bot has to turn and go round.
        var row = LevelWorld.Row(description: "Ram it.") with
        {
            BuildObjects = parent =>
            {
                var target = parent.AddChild("Target", new Vector3(30f, 1f, 30f));
                target.Tag = Tags.Enemy;
                target.Add(new BoxCollider { Size = new Vector3(4f, 2f, 4f), IsTrigger = true });
                target.Add(new TouchTarget());
                // The wall is 12 wide and centred on x = 0, so it spans x from -6 to 6 at z = 12,
                // while the target waits at x = 30, z = 30.
                var wall = parent.AddChild("Wall", new Vector3(0f, 1.5f, 12f));
                wall.Add(new BoxCollider { Size = new Vector3(12f, 3f, 1f) });
            },
        };
        // With pressStart off the briefing is still up, so the bot has to press the button. The
        // same row fills ten levels.
        using var world = new LevelWorld(_ => [.. Enumerable.Repeat(row, 10)], bot: LevelBot.BotMode.Play).Start(env, weapon: weapon, pressStart: false);

        world.StepUntil(() => world.Controller.IsCompleting, maxFrames: 60 * 90);
        var car = world.Controller.CurrentVehicleEntry().VehicalObj!.Placement.Position;
        // Measured between centres, so the 6 units allow for the target's half width of 2 and the
        // vehicle's own length.
        Assert.InRange(Vector3.Distance(car, new Vector3(30f, 0f, 30f)), 0f, 6f);
        world.StepUntil(() => world.Host.LogLines.Contains("LevelComplete"));
        world.Host.RunFor(3f);

        // The total is 100 for the win plus 1 × 50 for the task.
        Assert.Equal(150, world.Coins);
        Assert.Equal(1, world.Host.Store.GetInt("Level" + env));
        // Three seconds after the win the level and the scene are unchanged, so the bot has not
        // pressed on to another level.
        Assert.Equal(0, GameManager.Instance.CurrentLevel);
        Assert.Equal(GamePlayScene.Name, world.Host.Scenes.ActiveScene!.Name);
    }
}
