using BlueSiren.Content;
using BlueSiren.Engine;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Shared;

/// <summary>
/// The one way tests start a game: a fresh runtime prepared as the real game prepares it (adverts,
/// promotion folder), over the game's scenes or scenes built by the test. Each game holds its own
/// class-wide state, so games of tests running side by side never meet.
/// </summary>
internal static class TestGame
{
    /// <summary>The whole game, headless, with a fresh temporary data folder unless one is given.</summary>
    public static GameHost Host(string? dataFolder = null) => Host(BuildOrder.Create(), dataFolder);

    /// <summary>A game over <paramref name="catalogue"/>; <paramref name="setup"/> runs after the game's own preparation.</summary>
    public static GameHost Host(SceneCatalogue catalogue, string? dataFolder = null, Action<Runtime>? setup = null, int? seed = null)
        => new(catalogue, dataFolder, runtime => Prepare(runtime, setup), seed);

    /// <summary>A game of one scene built by the test.</summary>
    public static GameHost Host(string scene, SceneBuilder build) => Host(new SceneCatalogue().Add(scene, build));

    /// <summary>A bare runtime (store in memory, no data folder) over scenes built by the test, prepared the same way.</summary>
    public static Runtime Runtime(SceneCatalogue catalogue)
    {
        var runtime = new Runtime(catalogue);
        Prepare(runtime, null);
        return runtime;
    }

    private static void Prepare(Runtime runtime, Action<Runtime>? setup)
    {
        BuildOrder.Setup(runtime);
        setup?.Invoke(runtime);
    }
}
