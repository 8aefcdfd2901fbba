/*
 * Checks when scene loads take effect and what they replace. Each test starts from a runtime with
 * three one-object scenes, whose probes share a journal, so the order of teardown and creation
 * across scenes can be read from one list. A load is only requested by the call; it is carried out
 * when a frame runs, so the tests step a frame before looking at the result.
 */
using BlueSiren.Engine;

namespace BlueSiren.Tests.Engine;

public class SceneLoadingTests
{
    private static Runtime ThreeScenes(List<string> journal) => TestRuntime.With(
        ("Menu", s => s.Create("MenuRoot").Add(new Probe(journal, "menu"))),
        ("Play", s => s.Create("PlayRoot").Add(new Probe(journal, "play"))),
        ("City", s => s.Create("CityRoot").Add(new Probe(journal, "city"))));

    [Fact]
    public void Load_ReplacesEveryLoadedScene_AfterTheCurrentFrame()
    {
        var journal = new List<string>();
        var runtime = ThreeScenes(journal).Loaded("Menu");
        runtime.Scenes.LoadAdditive("City");
        runtime.Frame(0f);

        // Drops the entries from setting up, so the journal holds only what the replacement
        // causes.
        journal.Clear();
        runtime.Scenes.Load("Play");
        // Load has been accepted, but the old scene must stay in place and searchable until a
        // frame runs.
        Assert.NotNull(runtime.Scenes.FindByPath("MenuRoot"));
        runtime.Frame(0f);

        Assert.Equal(["Play"], runtime.Scenes.Loaded.Select(s => s.Name));
        // Old scenes go first, in the order they were loaded, each disabled before it is
        // destroyed. The new scene is then created, started and given its first frame within the
        // same frame.
        Assert.Equal(["menu.disable", "menu.destroy", "city.disable", "city.destroy", "play.create", "play.enable", "play.start", "play.frame"], journal);
    }

    [Fact]
    public void LoadAdditive_KeepsTheOthers_AndTheFirstStaysActive()
    {
        var journal = new List<string>();
        var runtime = ThreeScenes(journal).Loaded("Play");
        runtime.Scenes.LoadAdditive("City");
        runtime.Frame(0f);

        Assert.Equal(["Play", "City"], runtime.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("Play", runtime.Scenes.ActiveScene?.Name);
        Assert.NotNull(runtime.Scenes.Find("CityRoot"));
    }

    [Fact]
    public void KeptObject_SurvivesAReplace()
    {
        var journal = new List<string>();
        var runtime = ThreeScenes(journal).Loaded("Menu");
        runtime.Scenes.KeepAlive(runtime.Scenes.FindByPath("MenuRoot")!);
        runtime.Scenes.Load("Play");
        runtime.Frame(0f);

        Assert.NotNull(runtime.Scenes.Find("MenuRoot"));
        Assert.DoesNotContain("menu.destroy", journal);
        // One frame comes from Loaded and one from the frame that replaced the scene, so the kept
        // object missed none.
        Assert.Equal(2, journal.Count(e => e == "menu.frame"));
    }

    [Fact]
    public void AsyncLoad_HoldsAtNineTenths_UntilActivationIsAllowed()
    {
        var journal = new List<string>();
        var runtime = ThreeScenes(journal).Loaded("Menu");
        var load = runtime.Scenes.LoadAsync("Play");
        // Set before a frame has run, so the load cannot activate first.
        load.AllowActivation = false;

        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            runtime.Frame(0.1f);
            seen.Add(load.Progress);
        }
        Assert.Equal(0.9f, seen[^1]);
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        // Equal to its own sorted copy, so progress never falls back.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", runtime.Scenes.ActiveScene?.Name);

        load.AllowActivation = true;
        // One more frame is enough to activate the scene once it is allowed.
        runtime.Frame(0.1f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Play", runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void UnknownScene_IsOneClearErrorLine_AndNothingChanges()
    {
        var journal = new List<string>();
        var runtime = ThreeScenes(journal).Loaded("Menu");

        // The plain load refuses at once by returning false, while the asynchronous one returns an
        // operation that reports Failed.
        Assert.False(runtime.Scenes.Load("Nowhere"));
        var load = runtime.Scenes.LoadAsync("Nowhere");
        runtime.Frame(0.1f);

        Assert.True(load.Failed);
        // Two requests were made, so one line each.
        Assert.Equal(2, runtime.Log.Lines.Count(l => l == "ERROR no scene named 'Nowhere' in the build order"));
        Assert.Equal("Menu", runtime.Scenes.ActiveScene?.Name);
    }
}
