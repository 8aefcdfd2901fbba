using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests;

/// <summary>
/// The full collection after a change of scene runs once for each new scene and never in the
/// frames between: collecting every frame would stop play for milliseconds each time.
/// </summary>
public sealed class SceneChangeCleanUpTests
{
    [Fact]
    public void CollectsOnceForEachNewScene_AndNotInTheFramesBetween()
    {
        var catalogue = new SceneCatalogue().Add("Menu", static _ => { }).Add("Level", static _ => { }).Add("Overlay", static _ => { });
        using var host = TestGame.Host(catalogue);
        var collections = 0;
        var cleanUp = new SceneChangeCleanUp(() => collections++);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                host.Step();
                cleanUp.AfterFrame(host.Scenes.ActiveScene);
            }
        }

        host.LoadScene("Menu");
        Frames(5);
        Assert.Equal(1, collections);

        host.Scenes.Load("Level");
        Frames(5);
        Assert.Equal(2, collections);

        // An overlay added on top leaves the level active and its objects in use.
        host.Scenes.LoadAdditive("Overlay");
        Frames(5);
        Assert.Equal(2, collections);

        // A restarted level is a new scene of the same name: the old one's objects are garbage.
        host.Scenes.Load("Level");
        Frames(5);
        Assert.Equal(3, collections);
    }
}
