/*
 * Checks ray casts against a row of boxes along +Z, and the lookup of layer names per runtime.
 * Corridor puts a solid box, a trigger and another solid box in line, on two layers, so the mask,
 * the reach and the trigger switch decide which is hit. The layer test needs no scene, only two
 * runtimes that take turns being current.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The near faces are at z 4.5, 7.5 and 9.5, half a metre before the centres. Zone shares layer
    /// 9 with Far and stands before it, so only the trigger switch decides between those two.
    /// </summary>
    private static PhysicsFixture Corridor() => new(scene =>
    {
        PhysicsFixture.Box(scene, "Near", new Vector3(0f, 0f, 5f), Vector3.One).Layer = 8;
        PhysicsFixture.Box(scene, "Zone", new Vector3(0f, 0f, 8f), Vector3.One, trigger: true).Layer = 9;
        PhysicsFixture.Box(scene, "Far", new Vector3(0f, 0f, 10f), Vector3.One).Layer = 9;
    });

    [Theory]
    [InlineData(1 << 8 | 1 << 9, 100f, false, "Near", 4.5f)]
    [InlineData(1 << 9, 100f, false, "Far", 9.5f)]
    [InlineData(1 << 9, 100f, true, "Zone", 7.5f)]
    [InlineData(1 << 9, 9f, false, null, 0f)]
    [InlineData(1 << 10, 100f, false, null, 0f)]
    [InlineData(0, 100f, false, null, 0f)]
    public void Raycast_MeetsTheFirstColliderInItsMask_WithinItsReach(int mask, float reach, bool triggers, string? expected, float distance)
    {
        using var f = Corridor();
        // The direction has length 2, yet the expected distances are in metres: Near is met at
        // 4.5, not 2.25.
        var hit = f.World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), out var h, reach, mask, triggers);

        Assert.Equal(expected, hit ? h.Collider.Name : null);
        if (hit)
        {
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector3(0f, 0f, distance), h.Point);
            Assert.Equal(-1f, h.Normal.Z, 3);
        }
    }

    [Fact]
    public void Raycast_SeesAColliderWhereItsPlacementWasMoved_BeforeAnyStep()
    {
        using var f = Corridor();
        // Near's front face moves to 3 - 0.5 = 2.5, and one frame runs before the ray is cast.
        f["Near"].Placement.Position = new Vector3(0f, 0f, 3f);
        f.Steps(1);
        Assert.True(f.World.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, 1 << 8));
        Assert.Equal(2.5f, h.Distance, 3);
    }

    [Fact]
    public void Layers_ByName_BuildMasks_InTheRuntimeThatNamedThem()
    {
        var other = TestGame.Runtime(new SceneCatalogue());
        // Created last, this runtime is the current one, so the Define below names layer 27 here
        // and not in the other.
        var game = TestGame.Runtime(new SceneCatalogue());
        Layers.Define(27, "Probe layer");
        Assert.Equal(27, Layers.NameToLayer("Probe layer"));
        Assert.Equal(-1, Layers.NameToLayer("No such layer"));
        // An unknown name adds no bit to the mask, although NameToLayer gives -1 for it.
        Assert.Equal(1 << 27 | 1 << Layers.Water, Layers.Mask("Probe layer", "Water", "No such layer"));

        // Another game running beside this one has its own names: the engine's, and its own.
        other.MakeCurrent();
        Assert.Equal(-1, Layers.NameToLayer("Probe layer"));
        Assert.Equal(Layers.Water, Layers.NameToLayer("Water"));
        Layers.Define(27, "Other layer");
        game.MakeCurrent();
        Assert.Equal("Probe layer", Layers.LayerToName(27));
    }
}
