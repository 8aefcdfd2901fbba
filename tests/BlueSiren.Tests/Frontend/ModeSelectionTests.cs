/*
 * Drives the mode selection screen through a game host and checks which panels show, which scene
 * is active and what GameManager holds after each choice. Open loads the scene and returns the
 * component whose methods the tests call directly; Shown and Scene then read the outcome. Panels
 * and scenes change after a delay, so a test makes its choice, runs the host past the delay and
 * only then asserts. xUnit builds a new instance for each case, so each has its own host, disposed
 * afterwards.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

public sealed class ModeSelectionTests : IDisposable
{
    private readonly GameHost _host = TestGame.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Values the screen must find on entry, in GameManager or the store, have to be set before
    /// this call, because it loads the scene and runs one frame before returning.
    /// </summary>
    private ModeSelection Open()
    {
        _host.LoadScene(ModeSelectionScene.Name);
        _host.Step();
        return _host.Get<ModeSelection>("Canvas");
    }

    private bool Shown(string panel) => _host.Object($"Canvas/{panel}").ActiveSelf;

    private string? Scene => _host.Scenes.ActiveScene?.Name;

    [Fact]
    public void Entering_ResetsTheEnvironmentToTheFirst_AndPutsTheMarkerOnIt_LeavingTheLevelAlone()
    {
        // Both values differ from 0, so the reset of one and the survival of the other can be told
        // from untouched defaults.
        GameManager.Instance.CurrentEnv = 3;
        GameManager.Instance.CurrentLevel = 6;

        var selection = Open();

        Assert.Equal((0, 6), (GameManager.Instance.CurrentEnv, GameManager.Instance.CurrentLevel));
        Assert.Same(selection.selectPos[0], selection.EnvSelectImage!.Parent);

        selection.EnvironmentSelect(2);
        Assert.Same(selection.selectPos[2], selection.EnvSelectImage.Parent);
        _host.RunFor(1.1f);
        Assert.False(Shown("EnvPanel"));
    }

    [Fact]
    public void LevelMode_ShowsTheCoverAtOnce_AndOpensTheLevelSelectionTwoSecondsLater()
    {
        GameManager.Instance.CurrentLevel = 4;
        var selection = Open();

        selection.SelectMode(0);
        Assert.True(Shown("LoadingPanel"));
        // 1.9 s is just short of the two-second delay and the next 0.2 s brings the total to 2.1
        // s, so the switch is pinned between the two.
        _host.RunFor(1.9f);
        Assert.Equal(ModeSelectionScene.Name, Scene);
        _host.RunFor(0.2f);

        Assert.Equal(LevelSelectionScene.Name, Scene);
        Assert.Equal((0, 4), (GameManager.Instance.CurrentMode, GameManager.Instance.CurrentLevel));
    }

    [Fact]
    public void DirectMode_ShowsTheGameTypesASecondLater_AndAGameTypeLeavesForPlayTwoSecondsAfter()
    {
        var selection = Open();

        selection.SelectMode(2);
        Assert.False(Shown("LoadingPanel"));
        _host.RunFor(1.1f);
        Assert.Equal((false, true), (Shown("ModePanel"), Shown("TypePanel")));
        selection.GameTypeSelect(1);
        Assert.True(Shown("LoadingPanel"));
        _host.RunFor(2.1f);

        Assert.Equal(selection.GamePlayScene, Scene);
        Assert.Equal((2, 1), (GameManager.Instance.CurrentMode, GameManager.Instance.GameType));
    }

    [Fact]
    public void DirectMode_WithoutTheTypeCheck_LeavesForPlayWithoutTheGameTypes()
    {
        var selection = Open();
        selection.TypeSelectCheck = false;

        selection.SelectMode(2);
        Assert.True(Shown("LoadingPanel"));
        _host.RunFor(1.1f);
        Assert.False(Shown("TypePanel"));
        // Together with the 1.1 s above this makes 2.1 s since SelectMode, enough for the
        // two-second departure.
        _host.RunFor(1f);

        Assert.Equal(selection.GamePlayScene, Scene);
    }

    [Fact]
    public void AGameTypeInLevelMode_LeavesForTheLevelSelection_NotForPlay()
    {
        var selection = Open();
        // The mode is set directly instead of through SelectMode, so the only pending departure is
        // the one GameTypeSelect starts.
        GameManager.Instance.CurrentMode = 0;

        selection.GameTypeSelect(2);
        _host.RunFor(2.1f);

        Assert.Equal(selection.NextScene, Scene);
    }

    [Fact]
    public void BackFromTheGameTypes_BringsTheAreasAndModesBackASecondLater()
    {
        var selection = Open();
        selection.EnvironmentSelect(1);
        selection.SelectMode(1);
        _host.RunFor(1.1f);

        selection.BackModePanel();
        _host.RunFor(1.1f);

        Assert.Equal((true, true, false), (Shown("EnvPanel"), Shown("ModePanel"), Shown("TypePanel")));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnEnvironmentWithoutAMarkerPlace_IsStillChosen_AndTheMarkerStaysWhereItWas(int env)
    {
        var selection = Open();
        // Moves the marker off place 0, where entering puts it, so that staying put differs from
        // falling back to the first place.
        selection.EnvironmentSelect(1);

        selection.EnvironmentSelect(env);

        Assert.Equal(env, GameManager.Instance.CurrentEnv);
        Assert.Same(selection.selectPos[1], selection.EnvSelectImage!.Parent);
        _host.AssertNoErrors();
    }

    [Fact]
    public void MusicSwitchedOff_StopsTheScenesMusicAtTheStart()
    {
        // A stored 1 means the music is off, and it must be in the store before the scene starts.
        _host.Store.SetInt(Preferences.MusicKey, 1);

        var selection = Open();

        Assert.False(selection.BgMusic!.IsPlaying);
    }
}
