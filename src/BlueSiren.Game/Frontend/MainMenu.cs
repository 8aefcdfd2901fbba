using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The main menu: the coin balance, the way on to play, the settings and coin panels, the store
/// pages, the free-coin reward, a guarded exit through the exit advert, and the reset of all
/// progress. On Android the held back key opens the exit panel; on the desktop Escape reaches the
/// exit button through the interface's back key instead.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const float SceneDelay = 2f;
    public const float QuitDelay = 2f;

    private static readonly ClassWide<MainMenu?> InstanceSlot = new();

    public static MainMenu? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public string NextSceneName = "";
    public SceneObject LoadingPanel = null!;
    public SceneObject ExitPanel = null!;
    public SceneObject SettingPanel = null!;
    public Label CoinText = null!;
    public int WatchADCoin;
    public Label WatchAdAmountText = null!;

    /// <summary>The desktop options screen opened by <see cref="OptionsFunction"/>.</summary>
    public string OptionsSceneName = "";

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        ShowBalance();
        WatchAdAmountText.Text = Need.Number(WatchADCoin);
        var ads = Need.Ads;
        ads.ShowBanner();
        ads.RequestInterstitial(true);
    }

    protected override void OnFrame()
    {
        ShowBalance();
        if (Runtime.App.Platform == RuntimePlatform.Android && Input.GetKey(Key.Escape))
        {
            ExitPanel.SetActive(true);
        }
    }

    public void SettingPanelActive()
    {
        Need.Click();
        SettingPanel.SetActive(true);
    }

    public void SettingPanelDisable()
    {
        Need.Click();
        SettingPanel.SetActive(false);
    }

    public void LoadNextScene()
    {
        LoadingPanel.SetActive(true);
        StartRoutine(LoadAfterDelay(NextSceneName));
    }

    public void MoreFun()
    {
        Need.Click();
        Need.Ads.MoreFun();
    }

    public void RateUs()
    {
        Need.Click();
        Need.Ads.RateUs();
    }

    public void ExitPanelFunction()
    {
        Need.Click();
        ExitPanel.SetActive(true);
    }

    public void ExitPaneFalse()
    {
        Need.Click();
        ExitPanel.SetActive(false);
    }

    /// <summary>The exit advert comes after two seconds; it is the advert that ends the game, not this menu.</summary>
    public void QuitFunction()
    {
        Need.Click();
        StartRoutine(ExitAdAfterDelay());
    }

    public void SoundPlay() => Need.Click();

    public void WatchAdGetCoin()
    {
        GameManager.AddCoin(WatchADCoin);
        Need.Settings.PopupActive("SuccessFully! Get " + Need.Number(WatchADCoin) + " Coin...");
    }

    public void StoreOpenFunction()
    {
        Need.Click();
        Need.Store.StorePanelOpen();
    }

    /// <summary>Erases every saved value. Labels other than the balance keep their content until the menu is loaded again.</summary>
    public void Reset() => Preferences.Instance.Reset();

    /// <summary>Opens the desktop options; while the game has none the player is told so.</summary>
    public void OptionsFunction()
    {
        Need.Click();
        if (Scenes.Catalogue.IndexOf(OptionsSceneName) < 0)
        {
            Need.Settings.PopupActive("Options are not available yet.");
            return;
        }
        Scenes.Load(OptionsSceneName);
    }

    private void ShowBalance()
    {
        CoinText.Text = Need.Number(Preferences.Instance.Coin);
    }

    private IEnumerator LoadAfterDelay(string scene) => Wait.SecondsThen(SceneDelay, () => Scenes.Load(scene));

    private IEnumerator ExitAdAfterDelay() => Wait.SecondsThen(QuitDelay, () => Need.Ads.ShowExitAd());
}
