/*
 * Collects environment, mode and game type into GameManager, then loads the scene that the mode
 * calls for. Each choice is stored at once, and later steps read CurrentMode back to choose
 * between NextScene and GamePlayScene. Panel changes wait one second after the fade restarts, and
 * scene changes wait two seconds behind the loading panel.
 */
using System.Collections;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// Environment, mode and game type. Level mode (0) goes on to the level selection; any other mode
/// shows the game types (unless <see cref="TypeSelectCheck"/> is off) and then goes to play. The
/// choices are written to <see cref="GameManager"/>; <c>CurrentLevel</c> is left alone.
/// </summary>
public sealed class ModeSelection : Behaviour
{
    public const float PanelDelay = 1f;
    public const float SceneDelay = 2f;

    public SceneObject EnvPanel = null!;
    public SceneObject EnvSelectImage = null!;

    /// <summary>Where the marker sits for each environment, in environment order.</summary>
    public List<SceneObject> selectPos = [];

    public bool TypeSelectCheck = true;
    public Label CoinText = null!;
    public string NextScene = "";
    public string PreviousScene = "";
    public string GamePlayScene = "";
    public SceneObject FadeInOutPanel = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject ModePanel = null!;
    public SceneObject TypePanel = null!;
    public AudioSource BgMusic = null!;

    protected override void OnStart()
    {
        ShowBalance();
        // A stored 1 means music off; any other value plays it.
        if (Preferences.Instance.Music == 1)
        {
            BgMusic.Stop();
        }
        else
        {
            BgMusic.Play();
        }
        // Each visit starts again from environment 0, whatever was chosen before, and the marker
        // is placed to match.
        GameManager.Instance.CurrentEnv = 0;
        PlaceMarker(0);
    }

    /// <summary>
    /// Refreshing each frame lets a balance changed while this screen is open show up without a
    /// notification.
    /// </summary>
    protected override void OnFrame() => ShowBalance();

    public void EnvironmentSelect(int ENV)
    {
        GameManager.Instance.CurrentEnv = ENV;
        PlaceMarker(ENV);
        RestartFade();
        StartRoutine(Wait.SecondsThen(PanelDelay, () => EnvPanel.SetActive(false)));
    }

    /// <summary>
    /// Mode 0 loads NextScene. Mode 1, for example, swaps the mode panel for the type panel after
    /// one second, or loads GamePlayScene directly when TypeSelectCheck is off.
    /// </summary>
    public void SelectMode(int Mode)
    {
        GameManager.Instance.CurrentMode = Mode;
        Need.Click();
        RestartFade();
        if (Mode == 0)
        {
            LoadingPanel.SetActive(true);
            StartRoutine(LoadAfterDelay(NextScene));
        }
        else if (TypeSelectCheck)
        {
            StartRoutine(Wait.SecondsThen(PanelDelay, () =>
            {
                ModePanel.SetActive(false);
                TypePanel.SetActive(true);
            }));
        }
        else
        {
            LoadingPanel.SetActive(true);
            StartRoutine(LoadAfterDelay(GamePlayScene));
        }
    }

    public void GameTypeSelect(int ID)
    {
        Need.Click();
        GameManager.Instance.GameType = ID;
        LoadingPanel.SetActive(true);
        // The mode was stored by an earlier step, so it must be set before a type is chosen; 0
        // leads to NextScene and any other value to GamePlayScene.
        StartRoutine(LoadAfterDelay(GameManager.Instance.CurrentMode != 0 ? GamePlayScene : NextScene));
    }

    /// <summary>
    /// Only stores the mode and starts no load; LoadNextScene later picks the scene from it.
    /// </summary>
    public void GotoLevelSelection(int Mode)
    {
        GameManager.Instance.CurrentMode = Mode;
        Need.Click();
    }

    public void LoadNextScene()
    {
        Need.Click();
        LoadingPanel.SetActive(true);
        StartRoutine(LoadAfterDelay(GameManager.Instance.CurrentMode != 0 ? GamePlayScene : NextScene));
    }

    /// <summary>From the game types back to the environments and modes, after the fade.</summary>
    public void BackModePanel()
    {
        // EnvPanel is shown again as well, because EnvironmentSelect hides it once an environment
        // is picked.
        Need.Click();
        RestartFade();
        StartRoutine(Wait.SecondsThen(PanelDelay, () =>
        {
            ModePanel.SetActive(true);
            EnvPanel.SetActive(true);
            TypePanel.SetActive(false);
        }));
    }

    public void LoadPreviousScene()
    {
        Need.Click();
        LoadingPanel.SetActive(true);
        StartRoutine(LoadAfterDelay(PreviousScene));
    }

    /// <summary>An environment without a marker place leaves the marker where it is.</summary>
    private void PlaceMarker(int index)
    {
        if (index < 0 || index >= selectPos.Count)
        {
            return;
        }
        var place = selectPos[index];
        // Hidden during the move, so the marker is not active under its new parent until its
        // position is set.
        EnvSelectImage.SetActive(false);
        EnvSelectImage.SetParent(place);
        EnvSelectImage.Placement.Position = place.Placement.Position;
        EnvSelectImage.SetActive(true);
    }

    /// <summary>
    /// Switching off first makes the panel activate afresh even when it is already on.
    /// </summary>
    private void RestartFade()
    {
        FadeInOutPanel.SetActive(false);
        FadeInOutPanel.SetActive(true);
    }

    private void ShowBalance()
    {
        CoinText.Text = Need.Number(Preferences.Instance.Coin);
    }

    private IEnumerator LoadAfterDelay(string scene) => Wait.SecondsThen(SceneDelay, () => Scenes.Load(scene));
}
