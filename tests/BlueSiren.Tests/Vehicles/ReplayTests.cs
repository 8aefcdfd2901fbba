using BlueSiren.Content;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Vehicles;

public sealed class ReplayTests
{
    [Fact]
    public void TestTrack_PlaysOutTheSame_WhenRunTwiceWithOneSeed()
    {
        var first = PlayTestTrack(seed: 4242);
        var second = PlayTestTrack(seed: 4242);
        var other = PlayTestTrack(seed: 7);

        Assert.Equal(first.Bodies, second.Bodies);
        Assert.Equal(first.Hash, second.Hash);
        Assert.True(first.Bodies > 5, $"only {first.Bodies} bodies took part");
        // The boats' rocking starts from a random phase: another seed must show, or the random is not the runtime's.
        Assert.NotEqual(first.Hash, other.Hash);
    }

    [Fact]
    public void Runtime_NamesItsSeed_AndTakesOneFromTheClockWhenNoneIsGiven()
    {
        using var seeded = TestGame.Host(BuildOrder.Create(), seed: 99);
        Assert.Equal(99, seeded.Runtime.Seed);
        Assert.Contains("--seed 99", seeded.Runtime.SeedLine, StringComparison.Ordinal);
        Assert.Equal(new Random(99).Next(), seeded.Runtime.Random.Next());
    }

    /// <summary>
    /// Half a minute of the busy track: the car driven round in turns, then the bike, with the
    /// traffic and the enemy boat on their routes; the hash covers every object's world placement.
    /// </summary>
    private static (ulong Hash, int Bodies) PlayTestTrack(int seed)
    {
        using var host = TestGame.Host(BuildOrder.Create(), seed: seed);
        host.LoadScene(SceneNames.TestTrack);
        host.KeyDown(Key.W);
        for (var second = 0; second < 30; second++)
        {
            var turn = second % 6 < 3 ? Key.A : Key.D;
            host.KeyDown(turn);
            host.RunForGameTime(1f);
            host.KeyUp(turn);
            if (second == 15)
            {
                host.TapKey(Key.Tab);
            }
        }
        host.AssertNoErrors();

        var hash = 14695981039346656037UL;
        var bodies = 0;
        foreach (var obj in host.Scenes.AllObjects())
        {
            if (obj.Get<RigidBody>() is not null || obj.Get<Collider>() is not null)
            {
                bodies++;
            }
            var p = obj.Placement.Position;
            var r = obj.Placement.Rotation;
            foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(f)) * 1099511628211UL;
            }
        }
        return (hash, bodies);
    }
}
