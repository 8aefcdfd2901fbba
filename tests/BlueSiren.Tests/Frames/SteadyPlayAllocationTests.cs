using BlueSiren.Content;
using BlueSiren.Content.Developer;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Frames;

/// <summary>
/// Steady play makes no garbage, so the collector has nothing to stop a frame for: once play has
/// settled, a frame of the game and of its interface draw list allocates nothing. Bytes are counted
/// on the test's own thread, which runs every frame, so the figures do not depend on the machine.
/// </summary>
/// <remarks>
/// The tests run on their own, after the others: a collection set off by another test's thread
/// retires this thread's allocation block, and the count then takes up to 8 KB it never used.
/// </remarks>
[Collection(AllocationCollection.Name)]
public class SteadyPlayAllocationTests
{
    private const int Measured = 240;

    /// <summary>
    /// The countdown's display is a new text once a second (a few dozen bytes); anything made every
    /// frame, even one small object, is 24 bytes or more a frame and far over this.
    /// </summary>
    private const long CountdownAllowance = 4 * 64;

    [Theory]
    [InlineData(0, 6, 120)] // the city's busiest level, on the motorbike (measured before the bot reaches the target)
    [InlineData(1, 5, 120)] // the highway's, with its traffic
    [InlineData(2, 1, 480)] // the harbour's: the boat, the enemy on its route, and the wakes grown to their full length
    [InlineData(4, 1, 900)] // air support: the helicopter in steady flight, its light on the fleeing car
    public void GamePlayFrames_AllocateOnlyTheCountdownText_WhileTheBotPlays(int env, int level, int settle)
    {
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => LevelBot.Mode = LevelBot.BotMode.Play, seed: 1);
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (env, level, 1);
        host.LoadScene(GamePlayScene.Name);
        var frames = new Frames(host);
        for (var frame = 0; frame < 60 * 60 && GameController.Require().DescriptionPanel is { ActiveSelf: true }; frame++)
        {
            frames.Run(1);
        }
        Assert.False(GameController.Require().DescriptionPanel is { ActiveSelf: true }, "the briefing never closed");
        frames.Run(settle);

        Assert.InRange(frames.Measure(Measured), 0, CountdownAllowance);
        Assert.False(host.LogLines.Contains("LevelComplete"), "the level ended while it was measured");
    }

    [Fact]
    public void TestTrackFrames_AllocateNothing_InEveryVehicle()
    {
        using var host = TestGame.Host(BuildOrder.Create(), seed: 1);
        // The log keeps its last lines; its filling up is not what is measured here.
        host.Log.MemoryLimit = 1000;
        host.LoadScene(TestTrackScene.Name);
        var switcher = host.Runtime.Scenes.AllObjects().Select(static o => o.Get<VehicleSwitcher>()).First(static s => s is not null)!;
        var frames = new Frames(host);
        // Long enough for the constable to reach his car and stand beside it, and for every
        // vehicle to have been driven once: what is made the first time is not measured.
        frames.Run(600);
        for (var view = 0; view < switcher.Slots.Count; view++)
        {
            switcher.Select(view);
            frames.Run(Measured);
        }
        var bytes = new long[switcher.Slots.Count];
        for (var view = 0; view < bytes.Length; view++)
        {
            switcher.Select(view);
            frames.Run(120);
            bytes[view] = frames.Measure(Measured);
        }

        Assert.All(bytes, b => Assert.Equal(0, b));
    }

    /// <summary>Frames as the window runs them, less the drawing: the game, then its interface draw list into kept lists.</summary>
    private sealed class Frames(GameHost host)
    {
        private readonly List<UiDraw> _draws = [];
        private readonly List<UiNode> _nodes = [];

        public void Run(int count)
        {
            var system = InterfaceSystem.For(host.Runtime);
            for (var i = 0; i < count; i++)
            {
                host.Step();
                UiDrawList.Build(system, host.Runtime.Time.UnscaledTime, _draws, _nodes);
            }
        }

        /// <summary>Bytes allocated over <paramref name="count"/> frames.</summary>
        public long Measure(int count)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(count);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }
}

/// <summary>Tests that count bytes allocated: run with no other test alongside.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
