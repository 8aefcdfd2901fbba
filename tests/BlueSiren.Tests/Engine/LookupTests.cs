/*
 * Checks that Lookup.At turns a bad index into a LookupException carrying the index and size, and
 * that the engine, when a hook lets it escape, logs one line and goes on. Reader supplies such a
 * hook, noting its progress around the lookup.
 */
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Engine;

public class LookupTests
{
    private sealed class Reader : Behaviour
    {
        public List<string> Names { get; } = ["zero", "one"];
        public int Index { get; set; }
        public List<string> Done { get; } = [];

        protected override void OnFrame()
        {
            Done.Add("before");
            Done.Add(Lookup.At(Names, Index, "Names"));
            Done.Add("after");
        }
    }

    [Fact]
    public void IndexOutsideTheList_AbandonsTheRestOfTheOperation_WithOneLineNamingListIndexAndSize()
    {
        Reader? reader = null;
        var runtime = TestRuntime.With(("S", s => reader = s.Create("Reader").Add(new Reader { Index = 2 })));
        runtime.Loaded("S");

        // The load runs one frame with index 2 in a list of two, one past the end, so the hook
        // stops before its second note.
        Assert.Equal(["before"], reader!.Done);
        var line = Assert.Single(runtime.Log.Lines);
        Assert.Equal("ERROR lookup outside Names: index 2, size 2 (Reader.OnFrame on 'Reader')", line);

        // Only that operation was abandoned: the next frame runs again.
        reader.Index = 1;
        runtime.Frame(0.1f);
        Assert.Equal(["before", "before", "one", "after"], reader.Done);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ArraysAndMissingLists_FailTheSameWay(int index)
    {
        var e = Assert.Throws<LookupException>(() => Lookup.At(new[] { 1, 2, 3 }, index, "arr"));
        Assert.Equal((index, 3), (e.Index, e.Size));
        // A missing list counts as size 0, so even index 0 is outside it.
        Assert.Equal(0, Assert.Throws<LookupException>(() => Lookup.At((int[]?)null, 0, "none")).Size);
    }
}
