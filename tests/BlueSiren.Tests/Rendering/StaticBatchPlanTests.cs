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
}
