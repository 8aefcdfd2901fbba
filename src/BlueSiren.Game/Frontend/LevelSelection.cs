/*
 * Fills the level grid from saved progress and passes the chosen environment and level to
 * GameManager before the next scene loads. Start-up clones one button per environment, highlights
 * environment 0 and calls LevelFunction; an environment click moves the highlight and calls
 * LevelFunction again. Choosing a level runs PlayLevel, which moves the marker and enables the
 * play control, and the scene change then follows after a delay behind the loading panel. The grid
 * takes its pictures from previousValue, whereas the marker's picture in PlayLevel follows
 * GameManager.CurrentEnv.
 */
using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// Environment buttons and the grid of level buttons: levels up to the environment's saved
/// progress can be pressed, the rest are shown locked. A chosen level is marked and enables the
/// play control, which hands over to <see cref="NextSceneName"/>.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public const string StartTitle = "CARRIER";
    public const string ChosenTitle = "LEVEL SELECTION";
    public const string LevelTextName = "Level Text";
    public const float PanelDelay = 1f;
    public const float SceneDelay = 2f;

    private static readonly ClassWide<LevelSelection?> InstanceSlot = new();

    public SceneObject FadeInAndOutPanel = null!;
    public SceneObject EnvPanel = null!;
    public string PreviousSceneName = "";
    public string NextSceneName = "";

    /// <summary>Builds one environment button: a <see cref="LevelEnvSelectButton"/>, a button and a picture.</summary>
    public Template? EnvSelectButton;

    public SceneObject EnvButtonParent = null!;
    public List<EnvClass> envclass = [];
    public SceneObject LoadingPanel = null!;

    /// <summary>The grid; entry i is level i's button, each with a "Level Text" child holding a label.</summary>
    public List<Button> Levels = [];

    /// <summary>
    /// Ends up on the highest open level, because LevelFunction moves it to each open button in
    /// turn.
    /// </summary>
    public SceneObject LastActiveLevel = null!;
    public Picture SelectImageObj = null!;
    public Button NextButton = null!;

    /// <summary>Test switch: the start stores <see cref="CurrentLevel"/> as the current environment's progress.</summary>
    public bool CurrentLevelChecks;

    /// <summary>
    /// Used at start-up when CurrentLevelChecks is on; the level the player picks goes to
    /// GameManager.CurrentLevel instead.
    /// </summary>
    public int CurrentLevel;
    public AudioSource BgMusic = null!;
    /// <summary>
    /// Entry i is the clone whose EnvID is i, so an environment ID doubles as an index; the list
    /// stays empty without a button template.
    /// </summary>
    private readonly List<SceneObject> TempEnvSelect = [];
    /// <summary>
    /// EnvButtonClick needs the old value to switch off the previous highlight before it stores the
    /// new ID.
    /// </summary>
    private int previousValue;
    public Label TopBarText = null!;

    public static LevelSelection? _instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public IReadOnlyList<SceneObject> EnvButtons => TempEnvSelect;

    /// <summary>The environment whose pictures the grid shows.</summary>
    public int ShownEnvironment => previousValue;

    protected override void OnCreate() => _instance = this;

    protected override void OnStart()
    {
        SetTitle(StartTitle);
        NextButton.Pressable = false;
        SelectImageObj.Owner.SetActive(false);
        if (EnvSelectButton is not null)
        {
            for (var i = 0; i < envclass.Count; i++)
            {
                var clone = EnvButtonParent.AddChild(EnvSelectButton());
                clone.Placement.SetPositionAndRotation(EnvButtonParent.Placement.Position, EnvButtonParent.Placement.Rotation);
                var button = clone.Require<LevelEnvSelectButton>();
                button.EnvID = i;
                TempEnvSelect.Add(clone);
                button.SelectImage.SetActive(false);
                if (clone.Get<Picture>() is { } picture)
                {
                    picture.Sprite = envclass[i].EnvImage;
                }
                clone.SetActive(true);
                // Setting the link after activation is early enough: the button adds its click
                // listener one second after it starts and reads this field only when clicked.
                button.levelselection = this;
            }
        }
        previousValue = 0;
        SelectMarkerOf(0)?.SetActive(true);
        // A stored 1 means music off; any other value plays it.
        if (Preferences.Instance.Music == 1)
        {
            BgMusic.Stop();
        }
        else
        {
            BgMusic.Play();
        }
        if (CurrentLevelChecks)
        {
            // Has to come before the LevelFunction call below, which reads the same preference to
            // decide what is open.
            Preferences.Instance.Level = CurrentLevel;
        }
        LevelFunction(Preferences.Instance.Level);
        // Coming last, a missing advert service stops this handler only after the grid and the
        // music are set up.
        var ads = Need.Ads;
        ads.RequestInterstitial(true);
        ads.ShowBanner();
    }

    /// <summary>
    /// CurrentEnv is written before Preferences.Level is read, since that progress belongs to the
    /// current environment, and previousValue is updated before LevelFunction picks pictures by it.
    /// Play is disabled again because an earlier level choice no longer counts.
    /// </summary>
    public void EnvButtonClick(int ID)
    {
        SetTitle(ChosenTitle);
        GameManager.Instance.CurrentEnv = ID;
        NextButton.Pressable = false;
        SelectImageObj.Owner.SetActive(false);
        SelectMarkerOf(previousValue)?.SetActive(false);
        SelectMarkerOf(ID)?.SetActive(true);
        previousValue = ID;
        LevelFunction(Preferences.Instance.Level);
        // Switching off first makes the panel activate afresh even if it is still on from an
        // earlier click.
        FadeInAndOutPanel.SetActive(false);
        FadeInAndOutPanel.SetActive(true);
        StartRoutine(Wait.SecondsThen(PanelDelay, () => EnvPanel.SetActive(false)));
    }

    /// <summary>
    /// Opens levels 0 to <paramref name="totalUnlock"/> and locks the rest, with the pictures of the
    /// shown environment. Pictures an environment does not have (no such environment, or fewer
    /// per-level pictures than buttons) are left as they were; the pressable state is always set.
    /// </summary>
    public void LevelFunction(int totalUnlock)
    {
        var env = previousValue >= 0 && previousValue < envclass.Count ? envclass[previousValue] : null;
        for (var i = 0; i < Levels.Count; i++)
        {
            var button = Levels[i];
            var label = button.Owner.Child(LevelTextName);
            var perLevel = env is { SameSpriteCheck: false } && i < env.levelclass.Count ? env.levelclass[i] : null;
            // The limit itself is open: with totalUnlock 2 and five buttons, levels 0 to 2 can be
            // pressed and 3 and 4 are locked. A negative value locks the whole grid and leaves
            // LastActiveLevel where it was.
            if (i > totalUnlock)
            {
                button.Pressable = false;
                label?.SetActive(false);
                // A null result, from no environment or a missing per-level entry, makes
                // SetPicture keep the current picture.
                SetPicture(button, env is null ? null : env.SameSpriteCheck ? env.samespriteclass.LevelDiableImage : perLevel?.LevelDiableImage);
                continue;
            }
            button.Pressable = true;
            if (env is { SameSpriteCheck: true })
            {
                SetPicture(button, env.samespriteclass.LevelImage);
                if (label?.Get<Label>() is { } text)
                {
                    // Indices start at 0 but labels at 1, so button 0 reads "LEVEL1".
                    text.Text = "LEVEL" + Need.Number(i + 1);
                }
                label?.SetActive(true);
            }
            else
            {
                SetPicture(button, perLevel?.LevelImage);
                label?.SetActive(false);
            }
            LastActiveLevel.SetParent(button.Owner);
            LastActiveLevel.Placement.Position = button.Owner.Placement.Position;
        }
    }

    /// <summary>
    /// Level is an index into Levels, so the first level is 0.
    /// </summary>
    public void PlayLevel(int Level)
    {
        Need.Click();
        NextButton.Pressable = true;
        if (SelectImageObj is { } marker && Level >= 0 && Level < Levels.Count)
        {
            var owner = Levels[Level].Owner;
            // The marker is hidden while it changes parent, position and scale, and is shown again
            // once its picture is settled.
            marker.Owner.SetActive(false);
            marker.Owner.SetParent(owner);
            marker.Owner.Placement.Position = owner.Placement.Position;
            marker.Owner.Placement.LocalScale = System.Numerics.Vector3.One;
            marker.Owner.SetSiblingIndex(0);
            var env = GameManager.Instance.CurrentEnv;
            if (env >= 0 && env < envclass.Count)
            {
                var e = envclass[env];
                // Shared pictures apply to every level; otherwise the level needs its own entry,
                // so level 4 of an environment with four entries (0 to 3) gives null and the
                // marker keeps its last picture.
                var sprite = e.SameSpriteCheck ? e.samespriteclass.SelectImage
                    : Level < e.levelclass.Count ? e.levelclass[Level].LevelSelectImage : null;
                if (sprite is not null)
                {
                    marker.Sprite = sprite;
                }
            }
            marker.Owner.SetActive(true);
        }
        GameManager.Instance.CurrentLevel = Level;
    }

    /// <summary>
    /// Adds the click sound to LoadNextLevel, which is silent when called directly.
    /// </summary>
    public void GoToNextSceneFunction()
    {
        Need.Click();
        LoadNextLevel();
    }

    public void LoadNextLevel()
    {
        LoadingPanel.SetActive(true);
        StartRoutine(LoadAfterDelay(NextSceneName));
    }

    public void LoadPreviousLevel()
    {
        Need.Click();
        LoadingPanel.SetActive(true);
        StartRoutine(LoadAfterDelay(PreviousSceneName));
    }

    /// <summary>
    /// Gives null for an ID without a clone, which is why callers use a conditional call.
    /// </summary>
    private SceneObject? SelectMarkerOf(int env)
        => env >= 0 && env < TempEnvSelect.Count ? TempEnvSelect[env].Get<LevelEnvSelectButton>()?.SelectImage : null;

    private void SetTitle(string text)
    {
        TopBarText.Text = text;
    }

    /// <summary>
    /// Does nothing when there is no sprite or the button's object has no Picture.
    /// </summary>
    private static void SetPicture(Button button, Sprite? sprite)
    {
        if (sprite is not null && button.Owner.Get<Picture>() is { } picture)
        {
            picture.Sprite = sprite;
        }
    }

    private IEnumerator LoadAfterDelay(string scene) => Wait.SecondsThen(SceneDelay, () => Scenes.Load(scene));
}
