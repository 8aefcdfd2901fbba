/*
 * Checks the level selection screen: which levels are open, which pictures and markers they carry,
 * and how choosing an area or a level changes what can be pressed. A test usually stores progress,
 * opens the scene, clicks an area button and reads the LevelSelection that the scene left in its
 * static instance. Stored progress is the zero-based index of the highest open level, so 3 opens
 * levels 0 to 3. The current environment and level live in GameManager, outside the scene.
 */
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

public sealed class LevelSelectionTests : IDisposable
{
    private readonly GameHost _host = TestGame.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The area buttons ignore clicks during the first second, and the 1.1 s wait gets past that.
    /// Passing false leaves the screen in its opening state, before any area can be chosen.
    /// </summary>
    private LevelSelection Open(bool waitForButtons = true)
    {
        _host.LoadScene(LevelSelectionScene.Name);
        _host.Step();
        if (waitForButtons)
        {
            _host.RunFor(1.1f);
        }
        return LevelSelection._instance!;
    }

    /// <summary>
    /// Gives the indexes of the levels that can be pressed, in grid order, so a comparison also
    /// shows up a gap or a level too many. The argument type sets it apart from the Open that loads
    /// the scene.
    /// </summary>
    private static int[] Open(LevelSelection selection) => [.. selection.Levels.Select((b, i) => (b, i)).Where(x => x.b.Pressable).Select(x => x.i)];

    /// <summary>
    /// Goes through the button's Click, so the screen's opening delay still applies. The
    /// environment number is also the index of its button.
    /// </summary>
    private void ChooseArea(LevelSelection selection, int env) => selection.EnvButtons[env].Get<Button>()!.Click();

    /// <summary>
    /// Has to be called before the screen reads the store, which it does at its start and again
    /// when an area is chosen.
    /// </summary>
    private void Progress(int env, int level) => _host.Store.SetInt(SuffixedKeys.Level(env), level);

    [Fact]
    public void FreshStore_Environment2_OpensOnlyLevel1_LabelledLEVEL1_WithTheLatestMarkerOnIt()
    {
        var selection = Open();

        ChooseArea(selection, 2);

        Assert.Equal([0], Open(selection));
        var first = selection.Levels[0].Owner;
        Assert.Equal("LEVEL1", first.Child(LevelSelection.LevelTextName)!.Get<Label>()!.Text);
        Assert.True(first.Child(LevelSelection.LevelTextName)!.ActiveSelf);
        Assert.False(selection.Levels[1].Owner.Child(LevelSelection.LevelTextName)!.ActiveSelf);
        // The marker is moved under the level it marks, so its parent tells which level that is.
        Assert.Same(first, selection.LastActiveLevel!.Parent);
        Assert.Equal((2, "LEVEL SELECTION"), (GameManager.Instance.CurrentEnv, selection.TopBarText!.Text));
    }

    [Fact]
    public void Progress3InOneEnvironment_Opens0To3There_AndChoosingAnotherClosesThemAgain()
    {
        Progress(1, 3);
        var selection = Open();

        ChooseArea(selection, 1);
        Assert.Equal([0, 1, 2, 3], Open(selection));
        ChooseArea(selection, 0);

        // Area 0 has no stored progress, so levels 1 to 3, opened for area 1, have to be closed
        // again.
        Assert.Equal([0], Open(selection));
        Assert.Same(selection.envclass[0].samespriteclass.LevelDiableImage, selection.Levels[1].Owner.Get<Picture>()!.Sprite);
    }

    [Fact]
    public void ProgressPastTheGrid_OpensEveryLevel_AndPutsTheLatestMarkerOnTheLast()
    {
        // Five more than the number of levels, so the stored index lies well past the last level
        // and has to be held to the grid.
        Progress(0, GameCatalogue.LevelsPerEnvironment + 5);
        var selection = Open();

        ChooseArea(selection, 0);

        Assert.Equal(GameCatalogue.LevelsPerEnvironment, Open(selection).Length);
        Assert.Same(selection.Levels[^1].Owner, selection.LastActiveLevel!.Parent);
    }

    [Fact]
    public void ALevelChosen_ThenAnotherArea_HidesTheMarkerAndDisablesPlay_ButKeepsTheLevel()
    {
        Progress(0, 4);
        var selection = Open();
        ChooseArea(selection, 0);

        selection.PlayLevel(3);
        Assert.True(selection.NextButton!.Pressable);
        Assert.True(selection.SelectImageObj!.Owner.ActiveSelf);
        Assert.Same(selection.Levels[3].Owner, selection.SelectImageObj.Owner.Parent);
        // The selection marker has to be the first child of the level, not merely somewhere under
        // it.
        Assert.Same(selection.SelectImageObj.Owner, selection.Levels[3].Owner.Children[0]);
        ChooseArea(selection, 1);

        Assert.False(selection.NextButton.Pressable);
        Assert.False(selection.SelectImageObj.Owner.ActiveSelf);
        // The chosen level outlives the change of area even though area 1 has only level 0 open;
        // the disabled play button is what keeps it from being used.
        Assert.Equal(3, GameManager.Instance.CurrentLevel);
    }

    [Fact]
    public void TheStart_HighlightsTheFirstArea_AndDrawsItsPictures_WithTheProgressOfTheCurrentEnvironment()
    {
        // Set before the scene loads, so that the start finds an environment that differs from the
        // first area. The opening screen then mixes two sources: highlight and pictures come from
        // area 0, open levels from environment 2.
        GameManager.Instance.CurrentEnv = 2;
        Progress(2, 2);

        var selection = Open(waitForButtons: false);

        Assert.Equal(LevelSelection.StartTitle, selection.TopBarText!.Text);
        Assert.Equal(2, GameManager.Instance.CurrentEnv);
        Assert.Equal([0, 1, 2], Open(selection));
        Assert.Same(selection.envclass[0].samespriteclass.LevelImage, selection.Levels[0].Owner.Get<Picture>()!.Sprite);
        // The expected row is true for the first area and false for the rest, one entry per
        // environment, so a wrong number of buttons fails as well.
        Assert.Equal(Enumerable.Range(0, GameCatalogue.EnvironmentCount).Select(e => e == 0), selection.EnvButtons.Select(b => b.Get<LevelEnvSelectButton>()!.SelectImage!.ActiveSelf));
        Assert.False(selection.NextButton!.Pressable);
    }

    [Fact]
    public void AnAreaButtonPressedInTheFirstSecond_DoesNothing()
    {
        var selection = Open(waitForButtons: false);

        ChooseArea(selection, 3);

        // Had the click on area 3 counted, the environment would now be 3 and the title would have
        // changed.
        Assert.Equal((0, LevelSelection.StartTitle), (GameManager.Instance.CurrentEnv, selection.TopBarText!.Text));
    }

    [Fact]
    public void TheAreaPanel_ClosesASecondAfterTheChoice_AndChangeAreaBringsItBack()
    {
        var selection = Open();
        ChooseArea(selection, 1);
        _host.RunFor(1.1f);
        Assert.False(selection.EnvPanel!.ActiveSelf);

        _host.Press("Canvas/BottomBar/ChangeArea");

        Assert.True(selection.EnvPanel.ActiveSelf);
    }

    [Fact]
    public void TheTestSwitch_OverwritesTheCurrentEnvironmentsProgress_OnEntry()
    {
        // Builds the real scene and then sets the switch on its component, which has to happen
        // before the component starts. That calls for a host with its own catalogue instead of the
        // shared one.
        using var host = TestGame.Host(new SceneCatalogue().Add(LevelSelectionScene.Name, scene =>
        {
            LevelSelectionScene.Build(scene);
            var authored = scene.Find("Canvas")!.Get<LevelSelection>()!;
            authored.CurrentLevelChecks = true;
            authored.CurrentLevel = 2;
        }));
        GameManager.Instance.CurrentEnv = 1;
        host.Store.SetInt(SuffixedKeys.Level(1), 6);

        host.LoadScene(LevelSelectionScene.Name);
        host.Step();

        // The stored 6 is replaced by the switch's 2, which is why levels 0 to 2 are open
        // afterwards.
        Assert.Equal(2, host.Store.GetInt(SuffixedKeys.Level(1)));
        Assert.Equal([0, 1, 2], Open(LevelSelection._instance!));
    }

    [Fact]
    public void PerLevelPictures_ShorterThanTheGrid_PaintTheLevelsTheyHave_AndLeaveTheRestAsTheyWere()
    {
        var selection = Open();
        var own = Enumerable.Range(0, 3).Select(i => new LevelClass
        {
            LevelImage = new Sprite($"Open{i}"),
            LevelDiableImage = new Sprite($"Locked{i}"),
            LevelSelectImage = new Sprite($"Chosen{i}"),
        }).ToList();
        // With SameSpriteCheck false, the pictures come from the per-level list, which here covers
        // only levels 0 to 2 of the grid.
        selection.envclass[0] = new EnvClass { SameSpriteCheck = false, levelclass = own };
        var before = selection.Levels[5].Owner.Get<Picture>()!.Sprite;

        // Opens levels 0 and 1, so level 2 gets its locked picture and level 5, which has no
        // entry, keeps what it had.
        selection.LevelFunction(1);
        selection.PlayLevel(1);
        selection.PlayLevel(6);

        Assert.Equal(["Open0", "Open1", "Locked2"], selection.Levels.Take(3).Select(b => b.Owner.Get<Picture>()!.Sprite!.Name));
        Assert.Same(before, selection.Levels[5].Owner.Get<Picture>()!.Sprite);
        Assert.False(selection.Levels[0].Owner.Child(LevelSelection.LevelTextName)!.ActiveSelf);
        // Level 6 has no picture of its own, so the marker still shows the one set for level 1.
        Assert.Equal("Chosen1", selection.SelectImageObj!.Sprite!.Name);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Play_AfterALevel_ShowsTheCoverAndOpensTheWayToTheWeaponShopTwoSecondsLater()
    {
        var selection = Open();
        ChooseArea(selection, 0);
        // Lets the area panel close, which it does a second after the choice, before a level is
        // pressed.
        _host.RunFor(1.1f);
        _host.Press("Canvas/Levels/Level1");

        _host.Press("Canvas/BottomBar/PlayButton");
        Assert.True(selection.LoadingPanel!.ActiveSelf);
        _host.RunFor(2.1f);

        Assert.Equal(LoadingScenes.ShopLoading, _host.Scenes.ActiveScene?.Name);
        Assert.Equal((0, 0), (GameManager.Instance.CurrentEnv, GameManager.Instance.CurrentLevel));
    }
}
