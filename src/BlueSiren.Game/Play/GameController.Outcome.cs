using System.Collections;
using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

// Outcome: completion with its rewards and unlocking, failure, revive, the double reward and retry.
public sealed partial class GameController
{
    /// <summary>Progress unlocks levels up to this index and no further.</summary>
    public const int LastUnlockableLevel = 9;

    /// <summary>Coins the count-up adds per display, and the game-time seconds between displays.</summary>
    public const int CountUpStep = 10;
    public const float CountUpPause = 0.075f;

    /// <summary>A target is beaten: the level completes, once however often this is called.</summary>
    public void TaskComplete()
    {
        // Time up leaves the player out of play: a target taken out afterwards no longer counts.
        if (checkcomplete || _timedOut)
        {
            return;
        }
        StartRoutine(LevelCompleteTimeDelay());
    }

    /// <summary>The level total: <c>WinReward</c> + <see cref="TaskCount"/> × <c>PerTaskReward</c>.</summary>
    public int LevelTotal()
    {
        var level = CurrentLevelRecord();
        return level.WinReward + (TaskCount * level.PerTaskReward);
    }

    private IEnumerator LevelCompleteTimeDelay()
    {
        checkcomplete = true;
        DieCheck = true;
        // The corner map is a camera of its own and would sit over the fade and the panels.
        miniMap.Owner.SetActive(false);
        FadeInFadeOutPanel.SetActive(true);
        yield return Wait.Seconds(1f);

        var level = CurrentLevelRecord();
        EndGameObj.SetActive(true);
        CutScenePanel.SetActive(true);
        BikeController.SetActive(false);
        CarController.SetActive(false);
        // The boat's set is none of those two; put away whichever set the player was given.
        if (GameManager.Instance.CurrentEnv is >= 0 and <= 2)
        {
            CurrentVehicleEntry().Controller?.SetActive(false);
        }
        MainMenuPanel.SetActive(false);
        StartRoutine(TypingTextTimeDelay(level.EndGameDescription));
        yield return Wait.Seconds(0.5f);

        var typing = new Typewriter(CutSceneText, level.EndGameDescription, append: true);
        while (typing.Next())
        {
            yield return Wait.Seconds(LetterPause);
        }
        yield return Wait.Seconds(2f);

        TaskRewardText.Owner.SetActive(false);
        RewardText.Owner.SetActive(false);
        TotalRewardText.Owner.SetActive(false);
        LevelCompletePanel.SetActive(true);
        PoliceSiren.SetActive(false);
        yield return Wait.Seconds(0.5f);

        Show(TaskRewardText, TaskCount.ToString(CultureInfo.InvariantCulture) + " X " + level.PerTaskReward.ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(0.5f);
        Show(RewardText, level.WinReward.ToString(CultureInfo.InvariantCulture));
        yield return Wait.Seconds(0.5f);
        var total = LevelTotal();
        TotalRewardText.Owner.SetActive(true);
        // The player watches the coins count up: no advert over it (a level left meanwhile lets go).
        AdvertNetwork.Instance.HoldInterstitials(this);
        yield return Wait.Seconds(0.25f);

        for (var counter = 0; counter < total; counter += CountUpStep)
        {
            Show(TotalRewardText, counter.ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(CountUpPause);
        }
        Show(TotalRewardText, total.ToString(CultureInfo.InvariantCulture));
        AdvertNetwork.Instance.ReleaseInterstitials(this);

        GameManager.AddCoin(total);
        totalR = total;
        LevelCompleteFN();
    }

    /// <summary>The closing text, appended to the briefing (hidden since play began) alongside the cut scene.</summary>
    private IEnumerator TypingTextTimeDelay(string text)
    {
        yield return Wait.Seconds(0.5f);
        var typing = new Typewriter(DescriptionText, text, append: true);
        while (typing.Next())
        {
            yield return Wait.Seconds(LetterPause);
        }
    }

    public void LevelCompleteFN()
    {
        Log.Write("LevelComplete");
        LevelCompletePanel.SetActive(true);
        var manager = GameManager.Instance;
        var progress = Preferences.Instance;
        if (manager.CurrentMode == 0 && manager.CurrentLevel + 1 <= LastUnlockableLevel && manager.CurrentLevel == progress.Level)
        {
            Log.Write("Level++");
            progress.Level = progress.Level + 1;
        }
        HideBannerAndShowInterstitial();
    }

    public void LevelCompleteF()
    {
        Show(TotalRewardText, LevelTotal().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The next watched video doubles the reward.</summary>
    public void LevelCompleteWatcAdFunction()
        => Require(AdManagerScript.Instance, "AdManagerScript.Instance").rewardId = AdManagerScript.DoubleReward;

    /// <summary>Pays twice the level total on top of what the count-up paid; 0 before it has paid.</summary>
    public void LevelCompleteGetRewardX2Function()
    {
        LevelCompleteWatchAdButton.Pressable = false;
        Show(TotalRewardText, (totalR * 2).ToString(CultureInfo.InvariantCulture));
        GameManager.AddCoin(totalR * 2);
    }

    /// <summary>Starts the failure: the failure panel follows after 1 s. Each call starts its own.</summary>
    public void LevelFailedF() => StartRoutine(LevelFailedTimeDelay());

    /// <summary>
    /// The same failure, with the line the failure panel shows under its title to say why. The
    /// reason given last is the one shown.
    /// </summary>
    public void LevelFailedF(string reason)
    {
        _failureReason = reason;
        LevelFailedF();
    }

    /// <summary>Why the level was lost, as the failure panel says it; empty until a failure gave a reason.</summary>
    public string FailureReason => _failureReason;

    private IEnumerator LevelFailedTimeDelay()
    {
        yield return Wait.Seconds(1f);
        DieCheck = true;
        if (FailureReasonText is not null)
        {
            FailureReasonText.Text = _failureReason;
        }
        LevelFaildPanelActive();
    }

    /// <summary>The failure panel, with the failure's interstitial when the network's pace allows one.</summary>
    public void LevelFaildPanelActive()
    {
        HideBannerAndShowInterstitial();
        LevelFailedPanel.SetActive(true);
    }

    /// <summary>The next watched video revives; <paramref name="timercheck"/> gives one more minute on the countdown.</summary>
    public void ReviveFunction(bool timercheck)
    {
        TimerCheck = timercheck;
        Require(AdManagerScript.Instance, "AdManagerScript.Instance").rewardId = AdManagerScript.ReviveReward;
    }

    public void RevivePlayFunction()
    {
        EventLogManager.Report("revive_player");
        var vehicle = Lookup.Required(Lookup.At(vehicalclass, GameManager.Instance.CurrentWeapon, nameof(vehicalclass)).VehicalObj, "VehicalClass.VehicalObj");
        var at = Lookup.Required(RevivePosition, nameof(RevivePosition)).Placement;
        vehicle.Placement.SetPositionAndRotation(at.Position, at.Rotation);
        if (vehicle.Get<RigidBody>() is { } body)
        {
            // Back at the revive point at rest, not still carrying the speed it crashed with.
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        DieCheck = false;
        _timedOut = false;
        RevivePanel.SetActive(false);
        TimeOutPanel.SetActive(false);
        LevelFailedPanel.SetActive(false);
        if (TimerCheck)
        {
            timercount = 1f;
            if (CurrentLevelRecord().TimeBase)
            {
                StartRoutine(TimerTD());
            }
        }
    }

    public void RetryFunction()
    {
        Time.TimeScale = 1f;
        LoadingPanel.SetActive(true);
        StartRoutine(NextSceneTimeDelay());
    }

    /// <summary>A revive or double-reward button: sets the reward and plays a video; false when none is ready.</summary>
    public bool WatchRewardedFor(int rewardId)
        => Require(AdManagerScript.Instance, "AdManagerScript.Instance").WatchRewarded(rewardId);

    private static void Show(Engine.Interface.Label label, string text)
    {
        label.Text = text;
        label.Owner.SetActive(true);
    }

    private static T Require<T>(T? value, string what) where T : class
        => value ?? throw new MissingObjectException($"{what} is not set");
}
