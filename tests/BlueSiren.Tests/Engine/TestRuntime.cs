using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

/// <summary>A runtime over a small catalogue of scenes built by the test.</summary>
internal static class TestRuntime
{
    public static Runtime With(params (string Name, SceneBuilder Build)[] scenes)
    {
        var catalogue = new SceneCatalogue();
        foreach (var (name, build) in scenes)
        {
            catalogue.Add(name, build);
        }
        return TestGame.Runtime(catalogue);
    }

    /// <summary>Loads <paramref name="scene"/> and runs the frame that builds and starts it.</summary>
    public static Runtime Loaded(this Runtime runtime, string scene)
    {
        Assert.True(runtime.Scenes.Load(scene));
        runtime.Frame(0f);
        return runtime;
    }
}
