using System.Collections;
using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

// Set-up: the environment under the scene, the level record, the player's vehicle and the briefing.
public sealed partial class GameController
{
    /// <summary>Seconds between two letters of the briefing and of the closing texts.</summary>
    public const float LetterPause = 0.125f;

    protected override void OnCreate()
    {
        Instance = this;
        FuelShown.Subscribe(fill => FuelBarImage.FillAmount = fill);
        CountdownShown.Subscribe(text => TimerText.Text = text);
        RewardedLevel.Register(this);
        var detail = Lookup.At(levelDetail, GameManager.Instance.CurrentEnv, nameof(levelDetail));
        Scenes.LoadAdditive(detail.AdditiveSceneName);
        HideBannerAndShowInterstitial();
    }

    protected override void OnStart()
    {
        var level = CurrentLevelRecord();
        timercount = level.Time;
        Adverts().RequestInterstitial(false);
        level.LevelObj?.SetActive(true);
        CutSceneText.Text = "";
        LevelText.Text = "Level " + (GameManager.Instance.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture) + "  Description";
        StartGameButton.SetActive(false);
        DescriptionText.Text = "";
        StartRoutine(PlayText(level.Description));
        PlayerControllerClass();
    }

    /// <summary>Puts the player's vehicle, its camera and its control set into the level, by environment.</summary>
    public void PlayerControllerClass()
    {
        var env = GameManager.Instance.CurrentEnv;
        Log.Write("Environment     " + env.ToString(CultureInfo.InvariantCulture));
        if (env is < 0 or > 2)
        {
            return;
        }
        var entry = CurrentVehicleEntry();
        var vehicle = Lookup.Required(entry.VehicalObj, "VehicalThings.VehicalObj");
        vehicle.SetActive(true);
        entry.CamObj?.SetActive(true);
        entry.Controller?.SetActive(true);
        miniMap.Target = vehicle;
        if (env == 0 && entry.BikeCheck)
        {
            var camera = Scenes.FindWithTag(Tags.BikeCamera) ?? throw new MissingObjectException("no object tagged \"BikeCamera\"");
            camera.Require<BikeCamera>().Target = vehicle;
        }
        else if (env is 0 or 1)
        {
            var camera = Scenes.FindWithTag(Tags.CarCamera) ?? throw new MissingObjectException($"no object tagged \"{Tags.CarCamera}\"");
            camera.Require<CarCamera>().SetPlayerCar(vehicle);
        }
        var spawn = Lookup.Required(CurrentLevelRecord().PlayerSpawnPoint, "Level.PlayerSpawnPoint").Placement;
        vehicle.Placement.SetPositionAndRotation(spawn.Position, spawn.Rotation);
    }

    private Typewriter? _briefing;

    /// <summary>
    /// Shows the rest of the briefing at once and the start button, as after its last letter;
    /// false (changing nothing) once the whole briefing shows.
    /// </summary>
    public bool FinishBriefing()
    {
        if (_briefing is not { Done: false } typing)
        {
            return false;
        }
        typing.Finish();
        StartGameButton.SetActive(true);
        return true;
    }

    /// <summary>The briefing typewriter: one letter every <see cref="LetterPause"/>, then the start button.</summary>
    private IEnumerator PlayText(string description)
    {
        var typing = _briefing = new Typewriter(DescriptionText, description);
        while (typing.Next())
        {
            yield return Wait.Seconds(LetterPause);
        }
        StartGameButton.SetActive(true);
    }
}
