/*
 * Loads every scene of the build order in a headless host, checking that it runs without errors
 * and, where it has buttons, that the click-sound object is present.
 */
using BlueSiren.Content;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Content;

public class BuildOrderTests
{
    /// <summary>
    /// Taken from the build order itself, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. BuildOrder.Create().BuildOrder];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScene_BuildsAndRunsTwoSecondsHeadless_WithoutAnError(string scene)
    {
        using var host = TestGame.Host();
        host.LoadScene(scene);
        host.RunFor(2f);
        host.AssertNoErrors();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneWithButtons_HoldsTheClickSoundObject(string scene)
    {
        using var host = TestGame.Host();
        host.LoadScene(scene);
        var buttons = host.Scenes.Loaded.SelectMany(s => s.Roots).SelectMany(r => r.GetAllInChildren<Button>(includeInactive: true)).ToList();

        if (buttons.Count > 0)
        {
            // The object must belong to the scene loaded last; merely existing is not enough.
            Assert.Same(host.Scenes.Loaded.Last(), SoundScript.Require().Owner.Scene);
        }
    }
}
