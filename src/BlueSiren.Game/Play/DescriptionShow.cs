using System.Collections;
using System.Globalization;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>
/// The briefing scene: the environment loads under it, the level's cut-scene objects show, the
/// briefing is typed out, and then (or on skip) the screen fades and "GamePlay" loads. In the
/// environments past the water one the text just stops, and the player leaves by skipping.
/// </summary>
public sealed class DescriptionShow : Behaviour
{
    /// <summary>Environments up to this one leave the briefing on their own when its text is typed.</summary>
    public const int LastSelfEndingEnvironment = 2;

    public SceneObject FadePanel = null!;
    public Label DescriptionText = null!;
    public string[] EnvironmentName = [];
    /// <summary>The briefing's music, if it has any: nothing here drives it, so it may stay unset.</summary>
    public AudioSource? BgMsic;
    public InstructionClass[] instructionClass = [];

    /// <summary>Characters typed so far; authored, normally 0.</summary>
    public int a;

    private bool _leaving;

    protected override void OnCreate()
    {
        var name = Lookup.At(EnvironmentName, GameManager.Instance.CurrentEnv, nameof(EnvironmentName));
        Scenes.LoadAdditive(name);
    }

    protected override void OnStart()
    {
        DescriptionText.Text = "";
        var manager = GameManager.Instance;
        var instruction = Lookup.At(instructionClass, manager.CurrentEnv, nameof(instructionClass));
        Lookup.At(instruction.CutSceneObj, manager.CurrentLevel, "InstructionClass.CutSceneObj").SetActive(true);
        var text = Lookup.At(instruction.TaskArrayList, manager.CurrentLevel, "InstructionClass.TaskArrayList");
        StartRoutine(Typewriter(text, manager.CurrentEnv <= LastSelfEndingEnvironment));
    }

    private IEnumerator Typewriter(string text, bool endsItself)
    {
        yield return Wait.Seconds(0.5f);
        var length = text.Length.ToString(CultureInfo.InvariantCulture);
        var typing = new Typewriter(DescriptionText, text);
        while (!typing.Done)
        {
            Log.Write("up  " + length);
            typing.Next();
            yield return Wait.Seconds(GameController.LetterPause);
            Log.Write(length);
            if (!endsItself)
            {
                continue;
            }
            a++;
            if (a == text.Length)
            {
                yield return Wait.Seconds(0.8f);
                Log.Write("Complete texxt");
                SkipButton();
            }
        }
    }

    /// <summary>Fades and loads "GamePlay" 0.8 s later; a second call while leaving changes nothing.</summary>
    public void SkipButton()
    {
        FadePanel.SetActive(true);
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        StartRoutine(Leave());
    }

    private IEnumerator Leave() => Wait.SecondsThen(0.8f, () => Scenes.Load(SceneNames.GamePlay));
}
