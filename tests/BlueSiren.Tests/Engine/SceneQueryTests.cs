/*
 * Holds the name, tag and behaviour queries to the answer of a plain walk over the loaded scenes.
 * One theory makes a single change and names the object that should be found. The other test makes
 * 3,000 seeded random changes and calls AssertAgree after each, which compares the queries, and at
 * intervals the index's own entries, with AllObjects. Order matters throughout: a query must give
 * the first active match in scene order, however the index was filled.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

/// <summary>
/// The scene queries answer from an index by name, tag and behaviour type; these tests hold them to
/// what a walk of every loaded scene in order would answer.
/// </summary>
public class SceneQueryTests
{
    /// <summary>
    /// Lets the tests search by an interface that two behaviour types share, as well as by a
    /// concrete type.
    /// </summary>
    private interface IMarked;

    private sealed class Marker : Behaviour, IMarked;

    private sealed class OtherMarker : Behaviour, IMarked;

    /// <summary>
    /// So few names and tags make many objects share each one, so queries often have to choose
    /// between several matches.
    /// </summary>
    private static readonly string[] Names = ["a", "b", "c", "d"];
    private static readonly string[] Tags = ["Player", "Enemy", "vehicle", SceneObject.Untagged];

    /// <summary>Two trees, each with a tagged object, the first ahead of the second in scene order.</summary>
    private static Runtime TwoTagged(out SceneObject first, out SceneObject second)
    {
        SceneObject? a = null, b = null;
        var runtime = TestRuntime.With(
            ("Main", s =>
            {
                a = s.Create("Left").AddChild("Target");
                b = s.Create("Right").AddChild("Target");
            }
        ),
            ("Extra", s => s.Create("Target").Tag = "Enemy"),
            ("Other", s => s.Create("Placeholder"))).Loaded("Main");
        (first, second) = (a!, b!);
        // Tagged later one first: the index's own order must not leak into the answer.
        second.Tag = "Enemy";
        first.Tag = "Enemy";
        return runtime;
    }

    /// <summary>
    /// The objects compete by name and tag at once: Left/Target, then Right/Target, then the root
    /// Target of the Extra scene. Each change removes the first from the contest or puts it behind
    /// the second, and the expected path is the next in line.
    /// </summary>
    [Theory]
    [InlineData("both shown", "Left/Target")]
    [InlineData("first hidden", "Right/Target")]
    [InlineData("first's parent hidden", "Right/Target")]
    [InlineData("first moved after the second", "Right/Target")]
    [InlineData("first renamed and retagged", "Right/Target")]
    [InlineData("first destroyed", "Right/Target")]
    [InlineData("first kept alive", "Right/Target")]
    [InlineData("main scene replaced", "Target")]
    [InlineData("both destroyed", null)]
    public void Queries_FindTheFirstActiveMatchInSceneOrder(string change, string? expected)
    {
        var runtime = TwoTagged(out var first, out var second);
        // Adds a third match behind the other two, which is the only one left when the main scene
        // is replaced.
        runtime.Scenes.LoadAdditive("Extra");
        runtime.Frame(0f);
        Action act = change switch
        {
            "first hidden" => () => first.SetActive(false),
            "first's parent hidden" => () => first.Parent!.SetActive(false),
            "first moved after the second" => () => first.SetParent(second.Parent),
            "first renamed and retagged" => () => (first.Name, first.Tag) = ("Renamed", "Player"),
            "first destroyed" => first.Destroy,
            "first kept alive" => () => runtime.Scenes.KeepAlive(first),
            "main scene replaced" => () => runtime.Scenes.Load("Extra"),
            "both destroyed" => () =>
            {
                // Extra's own Target would otherwise still answer once the other two are gone.
                runtime.Scenes.Unload("Extra");
                first.Parent!.Destroy();
                second.Parent!.Destroy();
            }
            ,
            _ => () => { }
            ,
        };
        act();
        // Loads and unloads take effect in a frame, so the answers are read after one.
        runtime.Frame(0f);

        var expectedObject = expected is null ? null : runtime.Scenes.FindByPath(expected);
        Assert.Same(expectedObject, runtime.Scenes.FindWithTag("Enemy"));
        Assert.Same(expectedObject, runtime.Scenes.Find("Target"));
        // The list must begin with the same object that the single query gave, and be empty where
        // that gave null.
        Assert.Equal(expectedObject?.Path, runtime.Scenes.FindAllWithTag("Enemy").FirstOrDefault()?.Path);
    }

    /// <summary>
    /// A few thousand random renames, retags, activations, moves, spawns, destructions and scene
    /// loads, with a fixed seed: after each, every query agrees with a plain walk of the scenes.
    /// </summary>
    [Fact]
    public void Queries_AgreeWithAWalkOfTheScenes_ThroughRandomChanges()
    {
        // Choices of step and the contents of built scenes draw on this one generator, so adding
        // or removing a single draw changes the whole run after it.
        var random = new Random(22);
        var runtime = TestRuntime.With(("One", s => Populate(s.Create("root"), random, 30)), ("Two", s => Populate(s.Create("root2"), random, 20))).Loaded("One");
        // Belongs to no scene. Objects moved beneath it leave the queries' reach with their whole
        // subtree, and can come back later.
        var detached = new SceneObject("holder");
        for (var step = 0; step < 3_000; step++)
        {
            // A snapshot taken before the change, so picking from it is not disturbed by what the
            // step does. It is empty when the scenes hold no objects, which the null checks on o
            // allow for.
            var live = runtime.Scenes.AllObjects().ToList();
            var o = live.Count > 0 ? live[random.Next(live.Count)] : null;
            var what = random.Next(14);
            switch (what)
            {
                case 0 when o is not null:
                    o.Name = Pick(Names, random);
                    break;
                case 1 when o is not null:
                    o.Tag = Pick(Tags, random);
                    break;
                case 2 when o is not null:
                    o.SetActive(!o.ActiveSelf);
                    break;
                case 3 when o is not null:
                    var to = live[random.Next(live.Count)];
                    // The second check prevents a cycle, as the target may not lie beneath the
                    // moved object. The first skips targets that are already its ancestors; both
                    // reject the object itself.
                    if (!to.SelfAndDescendants().Contains(o) && !o.SelfAndDescendants().Contains(to))
                    {
                        // One move in four goes to no parent at all, making the object a root.
                        o.SetParent(random.Next(4) == 0 ? null : to);
                    }
                    break;
                case 4 when o is not null:
                    o.Destroy();
                    break;
                case 5 when o is not null:
                    Populate(o, random, random.Next(1, 6));
                    break;
                case 6 when o is not null:
                    // Added under the declared type Behaviour, so searches by Marker or IMarked
                    // must go by the instance's actual type.
                    o.Add<Behaviour>(random.Next(2) == 0 ? new Marker() : new OtherMarker());
                    break;
                case 7 when o is not null:
                    o.SetParent(detached);
                    break;
                case 8 when o is not null && detached.Children.Count > 0:
                    // Brings a subtree back from outside the scenes, with its names, tags and
                    // behaviours unchanged since it left.
                    detached.Children[0].SetParent(o);
                    break;
                case 9 when o is not null:
                    runtime.Scenes.KeepAlive(o);
                    break;
                // The extra draw thins this out to about one step in 140; otherwise loads would
                // swamp the smaller changes.
                case 10 when random.Next(10) == 0:
                    runtime.Scenes.LoadAdditive(random.Next(2) == 0 ? "One" : "Two");
                    break;
                case 11 when random.Next(20) == 0:
                    // When the chosen scene could not be unloaded, a full replacement is requested
                    // instead.
                    if (!runtime.Scenes.Unload(random.Next(2) == 0 ? "One" : "Two"))
                    {
                        runtime.Scenes.Load("Two");
                    }
                    break;
                case 12 when o is not null && random.Next(10) == 0:
                    // Many objects of one tag and name: past what the index ranks, the queries walk.
                    for (var i = 0; i < SceneIndex.MaxRanked + 5; i++)
                    {
                        o.AddChild("crowd").Tag = "vehicle";
                    }
                    break;
                case 13 when runtime.Scenes.ActiveScene is not null:
                    // The tree is named, tagged and filled inside the callback, and the finished
                    // root is handed back to be spawned.
                    runtime.Scenes.Spawn(() =>
                    {
                        var tree = new SceneObject(Pick(Names, random)) { Tag = Pick(Tags, random) };
                        Populate(tree, random, random.Next(0, 4));
                        return tree;
                    });
                    break;
            }
            // Only about a third of the steps run a frame, so agreement is also checked while
            // requested loads are still waiting.
            if (random.Next(3) == 0)
            {
                runtime.Frame(0f);
            }
            AssertAgree(runtime, step);
        }
    }

    private static void AssertAgree(Runtime runtime, int step)
    {
        var scenes = runtime.Scenes;
        // Comparing every entry is costlier than the queries, so it is done on one step in ten.
        if (step % 10 == 0)
        {
            // What the index holds, not only what it answers: a destroyed object kept in it answers nothing but leaks.
            var held = scenes.Index.Entries().ToHashSet();
            // Entries carry the name and tag as well as the object, so one filed under an old name
            // counts as wrong even though the object is alive.
            var live = scenes.AllObjects().Select(o => (o, o.Name, o.Tag)).ToList();
            var wrong = held.Except(live).Concat(live.Except(held)).Select(e => $"{e.Item1.Path} as {e.Item2}/{e.Item3}");
            // SetEquals ignores repeats in the list, so the counts are compared too: an object
            // listed twice by the walk would fail here.
            Assert.True(held.Count == live.Count && held.SetEquals(live), $"step {step}: the index holds {held.Count} objects, the scenes {live.Count}: {string.Join(", ", wrong)}");
        }
        // The index entries above include hidden objects, but queries answer with active ones
        // only, so the walk is filtered before comparing.
        var walk = scenes.AllObjects().Where(o => o.ActiveInHierarchy).ToList();
        foreach (var name in Names.Append("crowd"))
        {
            // Compares references, and null on both sides counts as agreement that nothing
            // matches.
            Assert.True(walk.FirstOrDefault(o => o.Name == name) == scenes.Find(name), $"step {step}: Find(\"{name}\")");
        }
        foreach (var tag in Tags)
        {
            Assert.True(walk.FirstOrDefault(o => o.Tag == tag) == scenes.FindWithTag(tag), $"step {step}: FindWithTag(\"{tag}\")");
            // SequenceEqual demands the same order as the walk, not just the same objects.
            Assert.True(walk.Where(o => o.Tag == tag).SequenceEqual(scenes.FindAllWithTag(tag)), $"step {step}: FindAllWithTag(\"{tag}\")");
        }
        Assert.True(walk.Select(o => o.Get<Marker>()).FirstOrDefault(b => b is not null) == scenes.FindBehaviour<Marker>(), $"step {step}: FindBehaviour<Marker>");
        // Either marker type may answer, so this also checks which behaviour is given when one
        // object carries both.
        Assert.True(walk.Select(o => o.Get<IMarked>()).FirstOrDefault(b => b is not null) == scenes.FindBehaviour<IMarked>(), $"step {step}: FindBehaviour<IMarked>");
    }

    /// <summary>
    /// Grows a random tree beneath the parent. A count of zero adds nothing and leaves the parent
    /// as it was.
    /// </summary>
    private static void Populate(SceneObject parent, Random random, int count)
    {
        var added = new List<SceneObject> { parent };
        for (var i = 0; i < count; i++)
        {
            // The parent may be any object added so far, so trees grow both deep and wide. One
            // child in five starts inactive, which hides whatever is later hung beneath it.
            var child = added[random.Next(added.Count)].AddChild(Pick(Names, random), active: random.Next(5) != 0);
            child.Tag = Pick(Tags, random);
            if (random.Next(4) == 0)
            {
                child.Add(new Marker());
            }
            added.Add(child);
        }
    }

    private static string Pick(string[] from, Random random) => from[random.Next(from.Length)];
}
