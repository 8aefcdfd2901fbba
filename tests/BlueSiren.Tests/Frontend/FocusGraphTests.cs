/*
 * Treats keyboard focus as a directed graph in which controls are the nodes and each arrow press
 * is an edge given by FocusToward. Open loads a scene and closes whatever would cover it.
 * AssertWalkable then searches that graph twice from the focused control, once along the edges and
 * once against them; when both searches reach every candidate, any control can be reached from any
 * other. The dialog and panel tests switch a panel on, step a frame so that the focus can move,
 * and run the same check.
 */
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Frontend;

/// <summary>
/// Each screen and dialog of the game, walked by arrows alone: it opens with the focus on its main
/// action, and from there every control that can be pressed is reached, and leads back.
/// </summary>
public sealed class FocusGraphTests
{
    /// <summary>
    /// One unit vector for each arrow key. The order does not matter, because the moves in all four
    /// directions are gathered together.
    /// </summary>
    private static readonly Vector2[] Arrows = [-Vector2.UnitY, Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX];

    /// <summary>
    /// Taken from the game's own build order, so a scene added there gets a test case without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. BuildOrder.Create().BuildOrder];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScreen_IsWalkedByArrowsFromItsFirstFocus(string scene)
    {
        using var host = Open(scene);
        AssertWalkable(host, scene);
    }

    [Theory]
    [InlineData(ConsentScene.Name, "ContinueButton")]
    [InlineData(MainMenuScene.Name, "PlayButton")]
    [InlineData(CharacterShopScene.Name, "SelectButton")]
    [InlineData(WeaponShopScene.Name, "SelectButton")]
    public void AScreen_OpensWithTheFocusOnItsMainAction(string scene, string main)
    {
        using var host = Open(scene);
        Assert.Equal(main, InterfaceSystem.For(host.Runtime).FocusedControl?.Name);
    }

    [Theory]
    // Confirmations open on the safe choice.
    [InlineData("Canvas/ExitPanel", "NoButton")]
    [InlineData("Canvas/ResetPanel", "NoButton")]
    [InlineData("Canvas/SettingPanel", "SoundButton")]
    [InlineData("Canvas/AvatorPanel", "NameField")]
    [InlineData("Canvas/PopUpPanel", "Ok")]
    public void AMainMenuDialog_TakesTheFocus_IsWalkable_AndGivesTheFocusBackWhenItCloses(string dialog, string first)
    {
        using var host = Open(MainMenuScene.Name);
        var system = InterfaceSystem.For(host.Runtime);
        var exit = host.Object("Canvas/Left/Buttons/ExitButton");
        // The focus is put on a control other than the one the menu opens with, PlayButton. The
        // last assertion can then tell a restored focus from one that was merely reset.
        system.FocusControl(exit);
        host.Step();

        host.Object(dialog).SetActive(true);
        host.Step();
        Assert.Equal(first, system.FocusedControl?.Name);
        AssertWalkable(host, dialog);

        host.Object(dialog).SetActive(false);
        host.Step();
        Assert.Equal(exit, system.FocusedControl);
    }

    [Fact]
    public void TheShopsBuyConfirmation_OpensOnCancel()
    {
        using var host = Open(CharacterShopScene.Name);
        host.Object("Canvas/ConfirmPanel").SetActive(true);
        host.Step();
        Assert.Equal("NoButton", InterfaceSystem.For(host.Runtime).FocusedControl?.Name);
    }

    [Theory]
    [InlineData("PausePanel", "ResumeButton")]
    [InlineData("LevelCompletePanel", "NextButton")]
    [InlineData("LevelFailedPanel", "RetryButton")]
    public void APlayPanel_OpensOnTheButtonItsKeyPresses_AndIsWalkable(string panel, string first)
    {
        using var host = Open(GamePlayScene.Name);
        // Closed first, so that it is not up beside the panel under test when the focus is
        // decided.
        host.Object(GamePlayScene.PanelsName + "/DescriptionPanel").SetActive(false);
        host.Object(GamePlayScene.PanelsName + "/" + panel).SetActive(true);
        host.Step();
        Assert.Equal(first, InterfaceSystem.For(host.Runtime).FocusedControl?.Name);
        AssertWalkable(host, panel);
    }

    private static GameHost Open(string scene)
    {
        var host = TestGame.Host();
        host.LoadScene(scene);
        host.StepFrames(3);
        // An interstitial the screen opens with is closed first, as the player would.
        for (var i = 0; i < 10 && host.Find("AdvertNetwork/Screen/Close") is { ActiveInHierarchy: true }; i++)
        {
            host.Press("AdvertNetwork/Screen/Close");
            host.StepFrames(2);
        }
        // A first run asks for the player's name over the main menu; this player has one.
        if (host.Find("Canvas/AvatorPanel") is { ActiveSelf: true } profile && scene == MainMenuScene.Name)
        {
            profile.SetActive(false);
        }
        // The focus is read after this frame, once the panels closed above are out of the way.
        host.Step();
        return host;
    }

    private static void AssertWalkable(GameHost host, string what)
    {
        var system = InterfaceSystem.For(host.Runtime);
        var controls = system.FocusCandidates();
        if (controls.Count == 0)
        {
            // A screen with nothing to press (loading), or that reads its own keys (the options).
            return;
        }
        // Taken once as the starting point of both searches. It must be one of the candidates, or
        // neither search would mean anything.
        var start = system.FocusedControl;
        Assert.True(start is not null && controls.Contains(start), $"{what}: the focus is on {start?.Path ?? "nothing"}");
        // Maps each control to those one arrow press away, at most four. OfType drops the nulls
        // that stand for a direction leading nowhere.
        var moves = controls.ToDictionary(c => c, c => Arrows.Select(a => system.FocusToward(c, a)).OfType<SceneObject>().ToList());

        var ahead = Reached(start!, c => moves[c]);
        // Follows the edges backwards by looking for the controls whose moves contain this one. If
        // A leads to B and B leads nowhere, A is found from B, but a search back from A never
        // finds B, and B is reported as a dead end.
        var back = Reached(start!, c => moves.Where(m => m.Value.Contains(c)).Select(m => m.Key));
        // Comparing counts is enough as long as FocusToward leads only to candidates; the names of
        // those missed are worked out for the message.
        Assert.True(ahead.Count == controls.Count, $"{what}: from {start!.Name} the arrows never reach {Names(controls.Except(ahead))}");
        Assert.True(back.Count == controls.Count, $"{what}: the arrows never lead back to {start!.Name} from {Names(controls.Except(back))}");
    }

    /// <summary>
    /// Breadth-first search that counts the start as reached. Add returns false for a control
    /// already seen, so each one is queued once and loops in the graph come to an end.
    /// </summary>
    private static HashSet<SceneObject> Reached(SceneObject start, Func<SceneObject, IEnumerable<SceneObject>> next)
    {
        var seen = new HashSet<SceneObject> { start };
        var queue = new Queue<SceneObject>([start]);
        while (queue.TryDequeue(out var at))
        {
            foreach (var n in next(at))
            {
                if (seen.Add(n))
                {
                    queue.Enqueue(n);
                }
            }
        }
        return seen;
    }

    private static string Names(IEnumerable<SceneObject> controls) => string.Join(", ", controls.Select(c => c.Path));
}
