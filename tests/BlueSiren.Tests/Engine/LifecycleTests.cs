/*
 * Pins down the order in which the engine calls a behaviour's hooks, from create and enable
 * through start and frame to disable and destroy. Each test gives Probe behaviours a shared
 * journal, to which every hook adds a "name.hook" line, then loads a scene and compares the
 * journal with the exact list expected. Loaded already runs a first frame, so start and frame
 * lines appear before any call to Frame. Probes can also be given an action to run inside a hook,
 * which is how objects are destroyed, shown or moved in the middle of a frame.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void SceneLoad_RunsEveryCreateBeforeAnyStart_InCreationOrder()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.With(("S", scene =>
        {
            var a = scene.Create("A");
            a.Add(new Probe(journal, "a"));
            a.AddChild("A1").Add(new Probe(journal, "a1"));
            scene.Create("B").Add(new Probe(journal, "b"));
        }
        ));

        runtime.Loaded("S");

        // Create and enable come as a pair for each object, parent before child, and only when the
        // whole scene has them does the first start run. A start may therefore rely on every other
        // object having been created.
        Assert.Equal(
            ["a.create", "a.enable", "a1.create", "a1.enable", "b.create", "b.enable", "a.start", "a1.start", "b.start", "a.frame", "a1.frame", "b.frame"],
            journal);
    }

    [Fact]
    public void HiddenObject_IsCreatedAndStartedWhenFirstShown_AndDisabledWhenHidden()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        var runtime = TestRuntime.With(("S", scene =>
        {
            hidden = scene.Create("Hidden", active: false);
            hidden.Add(new Probe(journal, "h"));
        }
        ));
        runtime.Loaded("S");
        // A hidden object gets no hooks at all, not even create, although the load has run a full
        // frame.
        Assert.Empty(journal);

        hidden!.SetActive(true);
        // Showing it runs create and enable inside the SetActive call; start waits for the next
        // frame.
        Assert.Equal(["h.create", "h.enable"], journal);
        runtime.Frame(0.1f);
        Assert.Equal(["h.create", "h.enable", "h.start", "h.frame"], journal);

        journal.Clear();
        hidden.SetActive(false);
        runtime.Frame(0.1f);
        hidden.SetActive(true);
        runtime.Frame(0.1f);
        // Create and start run once in an object's life, so a second showing brings only enable.
        // The frame spent hidden adds no line.
        Assert.Equal(["h.disable", "h.enable", "h.frame"], journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_DisableThenDestroy_ChildrenToo()
    {
        var journal = new List<string>();
        SceneObject? root = null;
        var runtime = TestRuntime.With(("S", scene =>
        {
            root = scene.Create("Root");
            // Destroy is called from the root's own frame hook, during the first frame that Loaded
            // runs.
            root.Add(new Probe(journal, "r") { OnFrameDo = () => root!.Destroy() });
            root.AddChild("Child").Add(new Probe(journal, "c"));
        }
        ));
        runtime.Loaded("S");

        // The child still gets its frame after the root has asked to be destroyed. At the end of
        // the frame the whole tree is disabled first, then destroyed, parent before child in both
        // rounds.
        Assert.Equal(["r.create", "r.enable", "c.create", "c.enable", "r.start", "c.start", "r.frame", "c.frame", "r.disable", "c.disable", "r.destroy", "c.destroy"], journal);
        Assert.True(root!.IsDestroyed);
        Assert.Null(runtime.Scenes.FindByPath("Root"));

        journal.Clear();
        runtime.Frame(0.1f);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData("itself, in its create")]
    [InlineData("its parent, from its own create")]
    public void ObjectDestroyedWhileBeingCreated_GetsNoStartNoFrameNoAfterFrame(string destroyedBy)
    {
        var journal = new List<string>();
        var runtime = TestRuntime.With(("S", scene =>
        {
            var parent = scene.Create("Parent");
            var child = parent.AddChild("Duplicate");
            child.Add(new Probe(journal, "d")
            {
                OnCreateDo = destroyedBy.StartsWith("itself", StringComparison.Ordinal) ? child.Destroy : parent.Destroy,
            });
            child.Add(new AfterFrameProbe(journal, "d"));
        }
        ));
        runtime.Loaded("S");
        runtime.Frame(0.1f);

        // Enable still follows create, since the two run as a pair and destruction waits for the
        // frame's end. Disable then answers that enable, and no "d.after" from the second
        // behaviour appears.
        Assert.Equal(["d.create", "d.enable", "d.disable", "d.destroy"], journal);
        Assert.Null(runtime.Scenes.FindByPath("Parent/Duplicate"));
    }

    /// <summary>
    /// The second value is the extra line expected on the way back: SetActive raises enable, while
    /// moving under a shown parent raises none.
    /// </summary>
    [Theory]
    [InlineData("shown again", "later.enable")]
    [InlineData("moved back under a shown parent", null)]
    public void ObjectBroughtBackByAnEarlierFrameHook_RunsItsFrameThatSameFrame_InOrder(string how, string? extra)
    {
        var journal = new List<string>();
        Action? firstDoes = null;
        SceneObject? yard = null, store = null, later = null;
        var runtime = TestRuntime.With(("S", scene =>
        {
            scene.Create("First").Add(new Probe(journal, "first") { OnFrameDo = () => firstDoes?.Invoke() });
            yard = scene.Create("Yard");
            store = scene.Create("Store", active: false);
            later = yard.AddChild("Later");
            later.Add(new Probe(journal, "later"));
            scene.Create("Last").Add(new Probe(journal, "last"));
        }
        ));
        runtime.Loaded("S");
        var shownAgain = how == "shown again";
        if (shownAgain)
        {
            later!.SetActive(false);
        }
        else
        {
            // Store is inactive, so the object is hidden through its parent while its own active
            // setting is left alone.
            later!.SetParent(store);
        }
        journal.Clear();
        runtime.Frame(0.1f);
        runtime.Frame(0.1f);
        // Two frames without a line from "later" prove it is really out of the frame round before
        // the test brings it back.
        Assert.Equal(["first.frame", "last.frame", "first.frame", "last.frame"], journal);

        journal.Clear();
        firstDoes = () =>
        {
            // Cleared first so that the action runs in only one of the two frames below; the
            // second shows an ordinary frame.
            firstDoes = null;
            if (shownAgain)
            {
                later.SetActive(true);
            }
            else
            {
                later.SetParent(yard);
            }
        };
        runtime.Frame(0.1f);
        runtime.Frame(0.1f);
        // The object comes back before its turn in the same frame, and in its old place between
        // "first" and "last" instead of at the end.
        Assert.Equal(["first.frame", .. (extra is null ? Array.Empty<string>() : [extra]), "later.frame", "last.frame", "first.frame", "later.frame", "last.frame"], journal);
    }

    [Fact]
    public void DuplicateOfAKeptAliveService_DestroyingItselfInCreate_GetsNoFurtherHooks()
    {
        var journal = new List<string>();
        var service = new ClassWide<SceneObject?>();
        var loads = 0;
        var runtime = TestRuntime.With(("S", scene =>
        {
            var obj = scene.Create("Service");
            // The builder runs again on each load, so the count names the first service "kept" and
            // the second "dup".
            var name = loads++ == 0 ? "kept" : "dup";
            obj.Add(new Probe(journal, name)
            {
                OnCreateDo = () =>
                {
                    if (service.Value is null)
                    {
                        service.Value = obj;
                        // Without this the first service would go with its scene on the second
                        // load, and there would be no duplicate to test.
                        obj.Runtime!.Scenes.KeepAlive(obj);
                    }
                    else
                    {
                        obj.Destroy();
                    }
                },
            });
            obj.Add(new AfterFrameProbe(journal, name));
        }
        ));
        runtime.Loaded("S");
        journal.Clear();
        runtime.Loaded("S");
        runtime.Frame(0.1f);

        Assert.Equal(["dup.create", "dup.enable", "dup.disable", "dup.destroy"], journal.Where(l => !l.StartsWith("kept", StringComparison.Ordinal)));
        // Two rounds, one from the second load and one from Frame. The two services are compared
        // apart, so how their lines interleave is left open.
        Assert.Equal(["kept.frame", "kept.after", "kept.frame", "kept.after"], journal.Where(l => l.StartsWith("kept", StringComparison.Ordinal)));
    }

    [Fact]
    public void ExceptionInAHook_IsLoggedOnce_AndAbandonsOnlyThatHook()
    {
        var journal = new List<string>();
        var runtime = TestRuntime.With(("S", scene =>
        {
            scene.Create("Bad").Add(new Probe(journal, "bad") { OnStartDo = () => throw new InvalidOperationException("boom") });
            scene.Create("Good").Add(new Probe(journal, "good"));
        }
        ));
        runtime.Loaded("S");
        runtime.Frame(0.1f);

        // Single also proves that the failed start is not tried again in the second frame, as that
        // would log another line.
        var error = Assert.Single(runtime.Log.Lines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        Assert.Contains("InvalidOperationException in Probe.OnStart on 'Bad': boom", error, StringComparison.Ordinal);
        Assert.Contains("good.start", journal);
        // The object whose start threw still gets its frame hook, once in the load and once in
        // Frame.
        Assert.Equal(2, journal.Count(e => e == "bad.frame"));
    }

    [Fact]
    public void SpawnedTemplate_IsCreatedAtOnce_AndStartsNextFrame_UnderItsParent()
    {
        var journal = new List<string>();
        SceneObject? holder = null;
        var runtime = TestRuntime.With(("S", scene => holder = scene.Create("Holder")));
        runtime.Loaded("S");

        SceneObject Template()
        {
            var o = new SceneObject("Spawned");
            o.Add(new Probe(journal, "s"));
            return o;
        }

        // Spawn takes the function that builds the object, and create and enable have run under
        // the holder by the time it returns.
        var spawned = runtime.Scenes.Spawn(Template, holder);
        Assert.Equal(["s.create", "s.enable"], journal);
        Assert.Same(spawned, runtime.Scenes.FindByPath("Holder/Spawned"));
        runtime.Frame(0.1f);
        Assert.Equal(["s.create", "s.enable", "s.start", "s.frame"], journal);
    }

    [Fact]
    public void FindByNameAndTag_SeeOnlyActiveObjects_PathFindsHiddenOnes()
    {
        var runtime = TestRuntime.With(("S", scene =>
        {
            scene.Create("Car").Tag = "vehicle";
            var hidden = scene.Create("Panel", active: false);
            // Inner is not hidden itself, only its parent is, and that is enough to keep it out of
            // the name and tag searches.
            hidden.AddChild("Inner").Tag = "vehicle";
        }
        ));
        runtime.Loaded("S");

        Assert.Equal("Car", runtime.Scenes.FindWithTag("vehicle")?.Name);
        Assert.Single(runtime.Scenes.FindAllWithTag("vehicle"));
        Assert.Null(runtime.Scenes.Find("Inner"));
        Assert.NotNull(runtime.Scenes.FindByPath("Panel/Inner"));
    }
}

/// <summary>Journals the after-frame hook, which <see cref="Probe"/> does not override.</summary>
internal sealed class AfterFrameProbe(List<string> journal, string name) : Behaviour
{
    protected override void OnAfterFrame() => journal.Add($"{name}.after");
}
