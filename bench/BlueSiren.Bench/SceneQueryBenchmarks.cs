using BenchmarkDotNet.Attributes;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Bench;

/// <summary>
/// Behaviours look objects up by tag and name every frame: in a 2,000-object scene a lookup must
/// cost well under a microsecond and allocate nothing. <see cref="WalkByTag"/> is the walk of every
/// object that the index replaced, for comparison.
/// </summary>
[MemoryDiagnoser]
public class SceneQueryBenchmarks
{
    public const int Objects = 2_000;

    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new SceneCatalogue().Add("City", Build));
        _runtime.Scenes.Load("City");
        _runtime.Frame(0f);
        if (_runtime.Scenes.AllObjects().Count() != Objects || _runtime.Scenes.FindWithTag("Player") is null)
        {
            throw new InvalidOperationException("the benchmark scene is not what it should be");
        }
    }

    /// <summary>40 blocks of 50 objects four levels deep; 20 "vehicle" objects spread through them, one "Player" near the end.</summary>
    private static void Build(Scene scene)
    {
        var made = 0;
        for (var block = 0; block < 40; block++)
        {
            var root = scene.Create($"Block{block}");
            made++;
            var street = root;
            for (var i = 1; i < 50; i++, made++)
            {
                var parent = i % 10 == 1 ? root : street;
                var o = parent.AddChild($"Prop{i}");
                if (i % 10 == 1)
                {
                    street = o;
                }
                if (i == 25 && block % 2 == 0)
                {
                    o.Tag = "vehicle";
                }
                if (block == 37 && i == 48)
                {
                    o.Tag = "Player";
                    o.Name = "PoliceCar";
                }
            }
        }
    }

    [Benchmark]
    public SceneObject? FindWithUniqueTag() => _runtime.Scenes.FindWithTag("Player");

    [Benchmark]
    public SceneObject? FindWithTagOf20() => _runtime.Scenes.FindWithTag("vehicle");

    [Benchmark]
    public SceneObject? FindByName() => _runtime.Scenes.Find("PoliceCar");

    [Benchmark(Baseline = true)]
    public SceneObject? WalkByTag()
    {
        foreach (var o in _runtime.Scenes.AllObjects())
        {
            if (o.Tag == "Player" && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }
}
