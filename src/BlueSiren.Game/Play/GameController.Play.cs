using System.Collections;
using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

// Play: start, the fuel drain, the countdown, pause, the info panel and leaving the level.
public sealed partial class GameController
{
    /// <summary>Fuel burnt per drain step, and the game-time seconds between steps.</summary>
    public const float FuelStep = 0.001f;
    public const float FuelStepSeconds = 5f;

    /// <summary>Game-time seconds between pressing a scene-changing button and the scene change.</summary>
    public const float SceneChangeDelay = 0.6f;

    private bool _timedOut;

    public void StartGame()
    {
        DescriptionPanel.SetActive(false);
        Adverts().ShowBanner();
        StartRoutine(FuelBar());
    }

    public void StartGameNew()
    {
        DescriptionPanel.SetActive(false);
        var level = CurrentLevelRecord();
        if (GameManager.Instance.CurrentMode != 0 || level.LevelObjectCheck)
        {
            level.LevelObj?.SetActive(true);
        }
        if (level.TimeBase)
        {
            StartRoutine(TimerTD());
        }
    }

    /// <summary>The fuel drain: it runs for the rest of the scene, through completion and failure.</summary>
    private IEnumerator FuelBar()
    {
        while (true)
        {
            Log.Write("FuelBAr");
            Fuel -= FuelStep;
            FuelShown.Value = Fuel;
            yield return Wait.Seconds(FuelStepSeconds);
            if (Fuel <= 0f)
            {
                LevelFailedF(OutOfFuelReason);
                yield break;
            }
        }
    }

    /// <summary>
    /// The countdown, one display a second; it freezes while the player is out of play. When it has
    /// run out with play still on, the time is up: the player is out of play and the time-out panel
    /// offers one more minute.
    /// </summary>
    private IEnumerator TimerTD()
    {
        // Every display the clock will show, made now rather than one a second through the level.
        for (var minutes = timercount - 1f; minutes >= 0f; minutes -= 1f)
        {
            for (var s = 0; s < 60; s++)
            {
                Countdown(minutes, s);
            }
        }
        yield return Wait.Seconds(1f);
        var seconds = -1;
        while (true)
        {
            while (seconds < 0)
            {
                if (!(timercount > 0f))
                {
                    TimeUp();
                    yield break;
                }
                seconds = 59;
                timercount -= 1f;
            }
            CountdownShown.Value = Countdown(timercount, seconds);
            yield return Wait.Seconds(1f);
            if (!DieCheck)
            {
                seconds--;
            }
        }
    }

    private string Countdown(float minutes, int seconds)
    {
        if (!_countdownTexts.TryGetValue((minutes, seconds), out var text))
        {
            text = CountdownText(minutes, seconds);
            _countdownTexts[(minutes, seconds)] = text;
        }
        return text;
    }

    /// <summary>The countdown display: minutes (as the float is written) and seconds, "09:59".</summary>
    public static string CountdownText(float minutes, int seconds)
    {
        var lead = minutes < 10f ? "0" : "";
        var separator = seconds <= 9 ? ":0" : ":";
        return string.Create(CultureInfo.InvariantCulture, $"{lead}{minutes}{separator}{seconds}");
    }

    private void TimeUp()
    {
        if (DieCheck || checkcomplete)
        {
            return;
        }
        Log.Write("TimeOut");
        DieCheck = true;
        _timedOut = true;
        TimeOutPanel.SetActive(true);
    }

    public void PauseF()
    {
        HideBannerAndShowInterstitial();
        Click();
        Time.TimeScale = 0f;
        PausePanel.SetActive(true);
    }

    public void ResumeF()
    {
        Click();
        Time.TimeScale = 1f;
        PausePanel.SetActive(false);
        var adverts = Adverts();
        adverts.ShowBanner();
        adverts.RequestInterstitial(false);
    }

    public void InfoFunction()
    {
        var slide = Lookup.Required(InfoPanel, nameof(InfoPanel)).Require<SlideAnimator>();
        slide.SetBool(SlideAnimator.Move, InfoCheck);
        slide.SetBool(SlideAnimator.Back, !InfoCheck);
        InfoCheck = !InfoCheck;
    }

    public void LoadHomeScene()
    {
        Time.TimeScale = 1f;
        LoadingPanel.SetActive(true);
        StartRoutine(HomeSceneTimeDelay());
    }

    /// <summary>The next level; on the environment's last level there is none, and the player goes home.</summary>
    public void LoadNextScene()
    {
        var manager = GameManager.Instance;
        var levels = Lookup.At(levelDetail, manager.CurrentEnv, nameof(levelDetail)).level;
        if (manager.CurrentLevel + 1 >= levels.Count)
        {
            LoadHomeScene();
            return;
        }
        LoadingPanel.SetActive(true);
        manager.CurrentLevel++;
        StartRoutine(NextSceneTimeDelay());
    }

    private IEnumerator HomeSceneTimeDelay() => Wait.SecondsThen(SceneChangeDelay, () => Scenes.Load(HomeSceneName));

    private IEnumerator NextSceneTimeDelay() => Wait.SecondsThen(SceneChangeDelay, () => Scenes.Load(NextSceneName));
}
