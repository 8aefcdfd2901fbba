using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Rendering;

/// <summary>
/// When the static pieces shown change, only what changed is merged again: a batch is kept while
/// all its pieces are shown, and exactly the shown pieces that no kept batch holds are merged anew.
/// Pieces are named by letter; a batch is a string of them.
/// </summary>
public class StaticBatchPlanTests
{
    [Theory]
    [InlineData(new[] { "abc", "de" }, "deabc", "01", "")] // nothing changed but the order of the walk
    [InlineData(new[] { "abc", "de" }, "abcdefg", "01", "fg")] // a group shown: only its pieces are merged
    [InlineData(new[] { "abc", "de" }, "abce", "0", "e")] // a piece hidden: its batch goes, the rest of it is merged again
    [InlineData(new[] { "abc", "de" }, "de", "1", "")] // a whole batch hidden: nothing is merged
    [InlineData(new string[0], "abc", "", "abc")] // the first frame merges everything
    [InlineData(new[] { "abc" }, "", "", "")] // the scene gone
    public void Plan_KeepsWholeBatches_AndMergesOnlyThePiecesLeftOver(string[] batches, string shown, string kept, string merged)
    {
        var pieces = "abcdefg".ToDictionary(static c => c, static _ => (Behaviour)new ShapeView());
        List<Behaviour> Of(string letters) => [.. letters.Select(c => pieces[c])];

        var (keep, unbatched) = StaticBatches.Plan([.. batches.Select(Of)], Of(shown));

        Assert.Equal(kept.Select(static c => c - '0').Order(), keep.Order());
        Assert.Equal(Of(merged), unbatched);
    }

    /// <summary>
    /// A piece of a look cut into squares goes to the square of ground its middle stands on (96 m
    /// a side, counted from the origin, below zero too), and what rises no higher than the ground
    /// is flat ground that casts no shadow. The ground lies at -0.1 m; boxes are given as their
    /// lowest and highest corners.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 10f, 30f, 12f, 30f, 0, 0, true)] // a house near the origin
    [InlineData(90f, 0f, 10f, 110f, 12f, 30f, 1, 0, true)] // straddling a line: its middle decides
    [InlineData(-30f, 0f, -200f, -10f, 12f, -190f, -1, -3, true)] // below zero the squares still run on
    [InlineData(-500f, -20f, -500f, 500f, -0.1f, 500f, 0, 0, false)] // the ground slab: deep, but no higher than the ground
    [InlineData(0f, -0.1f, 0f, 8f, 0.15f, 2f, 0, 0, false)] // a kerb
    [InlineData(0f, 4.8f, 0f, 8f, 5f, 20f, 0, 0, true)] // a thin deck up in the air still shades the road below
    [InlineData(0f, -6f, 0f, 20f, 0.5f, 1f, 0, 0, true)] // a bank wall that rises above the ground
    public void Place_PutsAPieceInTheSquareOfItsMiddle_AndLeavesFlatGroundOutOfTheShadow(
        float minX, float minY, float minZ, float maxX, float maxY, float maxZ, int cellX, int cellZ, bool castsShadow)
    {
        var look = new StaticBatches.Key(Layer: 3, Lit: true, TwoSided: false, SurfaceKind.Plain, CastsShadow: true, DrawDistance: float.PositiveInfinity);

        var box = (new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));
        var key = StaticBatches.Place(look, box, ground: -0.1f, bySquare: true);

        Assert.Equal((cellX, cellZ, castsShadow, !castsShadow), (key.CellX, key.CellZ, key.CastsShadow, key.Flat));
        Assert.Equal(look with { CellX = cellX, CellZ = cellZ, CastsShadow = castsShadow, Flat = !castsShadow }, key);
        // A look with few vertices is kept whole, wherever its pieces stand.
        Assert.Equal(key with { CellX = 0, CellZ = 0 }, StaticBatches.Place(look, box, ground: -0.1f, bySquare: false));
    }

    [Fact]
    public void Place_NeverMakesAPieceSetNotToCastShadowCastOne()
    {
        var look = new StaticBatches.Key(0, Lit: true, TwoSided: false, SurfaceKind.Plain, CastsShadow: false, DrawDistance: 40f);

        var key = StaticBatches.Place(look, (new Vector3(0f, 0f, 0f), new Vector3(4f, 30f, 4f)), ground: 0f, bySquare: true);

        Assert.False(key.CastsShadow);
        Assert.False(key.Flat);
        Assert.Equal(40f, key.DrawDistance);
    }
}
