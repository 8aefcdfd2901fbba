using System.Numerics;
using BlueSiren.Engine.Physics;

namespace BlueSiren.Tests.Physics;

public sealed class PairTableTests
{
    private const int Few = 6;
    private const int Many = 240;

    /// <summary>
    /// The overlap table is cut to a few slots per pair, grows when a crowd arrives and is cut again
    /// after it; through every resize no pair is lost, so every box still lands on the ground.
    /// </summary>
    [Fact]
    public void OverlapTable_FollowsThePairCount_AndLosesNoPair()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            for (var i = 0; i < Many; i++)
            {
                // Boxes 2 m apart never touch each other: each one's only pair is with the ground.
                var box = scene.Create($"Box{i}", active: i < Few);
                box.Placement.Position = new Vector3(i % 16 * 2f - 15f, 1f, i / 16 * 2f - 15f);
                box.Add(new BoxCollider { Size = Vector3.One });
                box.Add(new RigidBody { Mass = 1f });
            }
        });
        f.Steps(60);
        AssertSmall(f.World);
        AssertLanded(f, Few);

        for (var i = Few; i < Many; i++)
        {
            f[$"Box{i}"].SetActive(true);
        }
        f.Steps(60);
        AssertSmall(f.World);
        Assert.True(f.World.PairTable.Pairs >= Many, $"{f.World.PairTable.Pairs} pairs for {Many} boxes on the ground");
        AssertLanded(f, Many);

        for (var i = Few; i < Many; i++)
        {
            f[$"Box{i}"].Destroy();
        }
        f.Steps(30);
        // Cut for the crowd, the table is left as it is for the few: no resize for every change.
        Assert.Equal(PhysicsWorld.PairTableSize(Many), f.World.PairTable.Slots);
        AssertLanded(f, Few);
    }

    private static void AssertSmall(PhysicsWorld world)
    {
        var (slots, pairs) = world.PairTable;
        Assert.True(slots < PhysicsWorld.JitterPairTable && slots <= 2 * PhysicsWorld.PairTableSize(pairs), $"{slots} slots for {pairs} pairs");
    }

    private static void AssertLanded(PhysicsFixture f, int boxes)
    {
        for (var i = 0; i < boxes; i++)
        {
            var y = f[$"Box{i}"].Placement.Position.Y;
            Assert.True(MathF.Abs(y - 0.5f) < 0.05f, $"Box{i} at height {y}, not resting on the ground");
        }
    }
}
