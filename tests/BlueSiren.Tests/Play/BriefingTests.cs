/*
 * Tests what the player sees before play: the typed briefing, the robbery cut scene, the mission
 * panel and the choice of characters in a cut scene. The first two load the real scenes and follow
 * them on the clock until gameplay becomes the active scene, so their checks sit just before and
 * just after an expected moment. The other two build a small scene around one script and set the
 * saved or current level before loading it. Both also pin down the log line left by an index
 * outside the list.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Play;

public class BriefingTests
{
    /// <summary>
    /// Sets the environment after the world exists and before the scene loads, so the briefing
    /// starts with both the environment and the text of the test. The caller disposes the returned
    /// world.
    /// </summary>
    private static LevelWorld Brief(int env, string text)
    {
        var world = new LevelWorld(_ => LevelWorld.Rows(description: text));
        GameManager.Instance.CurrentEnv = env;
        world.Host.LoadScene(BriefingScene.Name);
        return world;
    }

    private static string Active(LevelWorld world) => world.Host.Scenes.ActiveScene!.Name;

    [Fact]
    public void Briefing_InTheFirstEnvironments_LoadsGamePlay05PlusAnEighthALetterPlus16SecondsAfterItStarts()
    {
        // "Go." has 3 letters: 0.5 + 3 × 0.125 + 0.8 + 0.8 = 2.475 s.
        using var world = Brief(0, "Go.");
        world.Host.Step();
        Assert.Contains(world.Host.Scenes.Loaded, s => s.Name == SceneNames.CityEnvironment);
        // One step plus 2.38 s is still short of the 2.475 s worked out above; the further 0.15 s
        // below goes past it, which brackets the change of scene.
        world.Host.RunForGameTime(2.38f);
        Assert.Equal("Go.", world.Host.Get<Label>("Canvas/Briefing/DescriptionText").VisibleText.ToString());
        Assert.Equal(BriefingScene.Name, Active(world));
        Assert.True(world.Shown("Canvas/FadePanel"));
        world.Host.RunForGameTime(0.15f);
        Assert.Equal(GamePlayScene.Name, Active(world));
        Assert.Contains("Complete texxt", world.Host.LogLines);
        // The line appears three times for the three letters of "Go.".
        Assert.Equal(3, world.Host.LogLines.Count(l => l == "up  3"));
    }

    [Theory]
    [InlineData(3, "Go.")]
    [InlineData(0, "")]
    public void Briefing_ThatCannotEndItself_StaysUntilSkipped_ThenLoadsGamePlay08sLater(int env, string text)
    {
        using var world = Brief(env, text);
        // 8 s is far beyond the 2.475 s in which a three-letter briefing ends by itself, so a
        // scene still active here is one that waits for the button.
        world.Host.RunFor(8f);
        Assert.Equal(BriefingScene.Name, Active(world));
        Assert.Equal(text, world.Host.Get<Label>("Canvas/Briefing/DescriptionText").VisibleText.ToString());

        world.Press("Canvas/SkipButton");
        // The load is due 0.8 s after the press: at 0.75 s the briefing must still be active, and
        // at 0.85 s gameplay must be.
        world.Host.RunForGameTime(0.75f);
        Assert.Equal(BriefingScene.Name, Active(world));
        world.Host.RunForGameTime(0.1f);
        Assert.Equal(GamePlayScene.Name, Active(world));
    }

    [Fact]
    public void Briefing_ShowsTheLevelsOwnCutSceneView()
    {
        using var world = new LevelWorld();
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel) = (1, 4);
        world.Host.LoadScene(BriefingScene.Name);
        world.Host.Step();
        // Levels count from 0 in the manager and from 1 in the scene, so level 4 of environment 1
        // is Highway/Level5.
        Assert.True(world.Shown("CutSceneObjects/Highway/Level5"));
        Assert.False(world.Shown("CutSceneObjects/Highway/Level4"));
    }

    [Fact]
    public void RobberyCutScene_SwapsCamerasAtTheCorner_AndEndsTwoSecondsAfterTheRobberStops()
    {
        using var host = TestGame.Host();
        host.LoadScene(RobberyScene.Name);
        var animator = host.Get<Animator>("Robber");
        Assert.False(animator.GetBool("HandUpLoop"));
        Assert.Single(host.Scenes.AllObjects(), o => o.Parent?.Name == "Bystanders" && o.ActiveSelf);

        // The limit of 1200 steps ends the loop even if the second camera never comes on; the
        // checks after it then decide the result.
        for (var i = 0; i < 60 * 20 && !host.Object("Cameras/Cam2").ActiveSelf; i++)
        {
            host.Step();
        }
        Assert.False(host.Object("Cameras/Cam1").ActiveSelf);
        Assert.False(host.Object("Cameras/CenterObj").ActiveSelf);
        Assert.False(animator.GetBool("HandUpLoop"));

        for (var i = 0; i < 60 * 20 && !host.Object("Cameras/CenterObj").ActiveSelf; i++)
        {
            host.Step();
        }
        Assert.True(animator.GetBool("HandUpLoop"));
        Assert.Equal((false, false, true), (host.Object("Cameras/Cam2").ActiveSelf, host.Object("Robber/Gun").ActiveSelf, host.Object("Robber/GunRaised").ActiveSelf));
        // The scene must change between 2.4 s and 2.6 s after CenterObj comes on.
        host.RunFor(2.4f);
        Assert.Equal(RobberyScene.Name, host.Scenes.ActiveScene!.Name);
        host.RunFor(0.2f);
        Assert.Equal(GamePlayScene.Name, host.Scenes.ActiveScene!.Name);
        host.AssertNoErrors();
    }
}

/// <summary>
/// The panel takes the mission at the saved level minus one: a saved 1 shows "first", while 0 and 5
/// give the indices -1 and 4, both outside the three missions. Such a lookup is logged and leaves
/// the authored text, but the panel still opens.
/// </summary>
public class MissionPanelTests
{
    [Theory]
    [InlineData(0, "as authored", "lookup outside missions: index -1, size 3")] // no mission before the first
    [InlineData(1, "first", null)]
    [InlineData(3, "third", null)]
    [InlineData(5, "as authored", "ERROR lookup outside missions: index 4, size 3")]
    public void MissionPanel_ShowsTheMissionOfTheSavedLevel_CountedFromOne(int saved, string shown, string? line)
    {
        using var host = TestGame.Host("Missions", scene =>
        {
            var panel = scene.Create("Panel", active: false);
            var text = panel.AddChild("Text").Add(new Label { Text = "as authored" });
            scene.Create("Missions").Add(new MissionUI { panelMission = panel, txtMission = text, missions = ["first", "second", "third"] });
        });
        host.Store.SetInt("Level0", saved);
        host.LoadScene("Missions");
        host.Step();

        Assert.True(host.Object("Panel").ActiveSelf);
        Assert.Equal(shown, host.Get<Label>("Panel/Text").Text);
        var lookups = host.LogLines.Where(static l => l.Contains("lookup outside", StringComparison.Ordinal)).ToList();
        // Cutting each line at the first " (" compares only the message itself and ignores the
        // detail that follows it.
        Assert.Equal(line is null ? [] : [line], lookups.Select(static l => l.Split(" (", 2)[0]));
        host.Get<MissionUI>("Missions").btnCloseBriefing();
        Assert.False(host.Object("Panel").ActiveSelf);
    }
}

public class CutSceneExtrasTests
{
    [Theory]
    [InlineData(3, 1, null)]
    [InlineData(0, 0, "ERROR lookup outside PeopleRandom: index 0, size 0")]
    public void OneBystanderAndTheLevelsEnemy_Show_AndAnEmptyCrowdIsALookupOutsideIt(int people, int shown, string? line)
    {
        using var host = TestGame.Host("Cut", scene =>
        {
            var crowd = Enumerable.Range(0, people).Select(i => scene.Create("Person" + i, active: false)).ToArray();
            var enemies = Enumerable.Range(0, 3).Select(i => scene.Create("Enemy" + i, active: false)).ToArray();
            scene.Create("CutScene").Add(new CutSceneScript { PeopleRandom = crowd, EnemyCharacter = enemies });
        });
        // Level 2 selects Enemy2, the last of the three. No step follows the load, so the script
        // must have made its choices by the time the load returns.
        GameManager.Instance.CurrentLevel = 2;
        host.LoadScene("Cut");

        Assert.Equal(shown, Enumerable.Range(0, people).Count(i => host.Object("Person" + i).ActiveSelf));
        // The lookup that fails abandons the rest: no enemy then.
        Assert.Equal(line is null, host.Object("Enemy2").ActiveSelf);
        var lookups = host.LogLines.Where(static l => l.Contains("lookup outside", StringComparison.Ordinal));
        Assert.Equal(line is null ? [] : [line], lookups.Select(static l => l.Split(" (", 2)[0]));
    }
}
