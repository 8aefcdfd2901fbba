using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The coin panel every menu can open: the balance, and free coins for a rewarded video. One panel
/// object survives all scene changes; each video it shows pays <see cref="RewardCoins"/> coins (or
/// the level's double reward when so configured). Videos shown for anything else pay nothing here.
/// While the panel is shown its balance follows the saved one, so a video watched from it shows
/// its coins as soon as they are paid.
/// </summary>
public sealed class StoreScript : Behaviour
{
    public const int RewardCoins = 300;

    /// <summary>The surviving panel, set when its scene starts.</summary>
    private static readonly ClassWide<StoreScript?> InstanceSlot = new();

    public static StoreScript? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    /// <summary>The coin panel, for a control that opens it (MissingObjectException when no scene has started one).</summary>
    public static StoreScript Require() => InstanceSlot.Require("StoreScript.Instance is not set: no scene holds the coin panel");

    public SceneObject StorePanel = null!;

    /// <summary>Shown when a video is asked for and none is ready.</summary>
    public SceneObject ConfirmPanel = null!;

    public Label CoinBuyText = null!;

    /// <summary>When set on the first panel, every watched video pays the level's double reward instead.</summary>
    public bool IsDoubleReward;

    private bool _listening;
    private int _balanceShown;

    protected override void OnEnable()
    {
        AdmobMediation.OnRewardedVideoCompletedEvent += RewardGivenFunction;
        _listening = true;
    }

    protected override void OnDisable() => StopListening();

    protected override void OnStart()
    {
        if (Instance is { } kept && kept != this && !kept.Owner.IsDestroyed)
        {
            // Leave the event now rather than at the end of the frame, so a video that closed
            // just before this scene cannot pay twice.
            StopListening();
            Owner.Destroy();
            return;
        }
        Scenes.KeepAlive(Owner);
        Instance = this;
        ShowBalance();
    }

    protected override void OnFrame()
    {
        // Only a changed figure is written, so a panel left open allocates nothing per frame.
        if (StorePanel.ActiveInHierarchy && Preferences.Instance.Coin != _balanceShown)
        {
            ShowBalance();
        }
    }

    public void StorePanelOpen()
    {
        ShowBalance();
        StorePanel.SetActive(true);
    }

    public void StorePanelFalse()
    {
        SoundScript.Click();
        StorePanel.SetActive(false);
    }

    /// <summary>Plays a rewarded video if one is ready; otherwise says so with the confirm panel.</summary>
    public void ShowRewardedVideo()
    {
        var service = AdmobMediation.Require();
        if (service.IsRewardedVideoAvailable())
        {
            RewardedClaim.Claim(this);
            service.ShowRewarded();
        }
        else
        {
            ConfirmPanel.SetActive(true);
        }
    }

    public void ConfirmPanelDisable()
    {
        SoundScript.Click();
        ConfirmPanel.SetActive(false);
    }

    /// <summary>
    /// Pays one watched video. Outside a level nobody else reports the video to the analytics
    /// hook, so the panel does; in a level the level's reward hook reports it, once.
    /// </summary>
    public void RewardGivenFunction()
    {
        if (!RewardedClaim.TryTake(this))
        {
            return;
        }
        if (AdManagerScript.Instance is not { IsActiveAndEnabled: true })
        {
            EventLogManager.Report(AdManagerScript.RewardedShownEvent);
        }
        if (IsDoubleReward)
        {
            RewardedLevel.Require().LevelCompleteGetRewardX2Function();
            return;
        }
        GameManager.AddCoin(RewardCoins);
    }

    private void ShowBalance()
    {
        _balanceShown = Preferences.Instance.Coin;
        CoinBuyText.Text = _balanceShown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void StopListening()
    {
        if (_listening)
        {
            AdmobMediation.OnRewardedVideoCompletedEvent -= RewardGivenFunction;
            _listening = false;
        }
    }
}
