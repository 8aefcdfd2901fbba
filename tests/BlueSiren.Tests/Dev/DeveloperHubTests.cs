/*
 * Walks each developer scene named by Listed through the hub: starts in the engine check scene,
 * presses the scene's button, then returns with F1.
 */
using BlueSiren.Content;
using BlueSiren.Content.Developer;
using BlueSiren.Engine.Input;
using BlueSiren.Game.Dev;

namespace BlueSiren.Tests.Dev;

public class DeveloperHubTests
{
    /// <summary>
    /// The test starts in EngineCheckScene and comes back to it, so it cannot also be a
    /// destination.
    /// </summary>
    public static TheoryData<string> Listed =>
        [.. BuildOrder.DeveloperScenes.Where(n => n is not EngineCheckScene.Name and not StoreSoakScene.Name)];

    [Theory]
    [MemberData(nameof(Listed))]
    public void EachDeveloperScene_OpensFromItsButton_AndF1ComesBack_KeepingOneReturnObject(string scene)
    {
        using var host = TestGame.Host();
        host.LoadScene(EngineCheckScene.Name);
        Assert.Contains(scene, host.Get<DeveloperHub>("DeveloperHub").Entries.Select(e => e.Scene));

        host.Press($"Canvas/{scene}");
        host.StepFrames(2);
        Assert.Equal(scene, host.Scenes.ActiveScene?.Name);

        host.TapKey(Key.F1);
        host.StepFrames(3);
        Assert.Equal(EngineCheckScene.Name, host.Scenes.ActiveScene?.Name);
        // Counted across all objects after the return, so a second DeveloperReturn left by the
        // round trip fails here.
        Assert.Single(host.Scenes.AllObjects(), o => o.Name == "DeveloperReturn");
        host.AssertNoErrors();
    }
}
