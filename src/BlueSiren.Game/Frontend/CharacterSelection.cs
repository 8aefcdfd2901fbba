using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The character shop: the camera glides from officer to officer, each shown with three power
/// bars, three notes and a price. An officer not yet owned can be bought when the coins cover the
/// price; an owned one can be picked for play (<c>GameManager.CurrentPlayer</c>). The first
/// officer is given on the first visit.
/// </summary>
public sealed class CharacterSelection : Behaviour
{
    public const float SceneDelay = 2f;
    public const float AdvertDelay = 0.1f;

    private static readonly ClassWide<CharacterSelection?> InstanceSlot = new();

    public static CharacterSelection? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public string PreviousSceneName = "";
    public string NextSceneName = "";
    public float FillBarSpeed = 0.1f;
    public SceneObject PopUpPanel = null!;
    public Label PopupPanelText = null!;
    public int WatchAdCoin = 300;
    public Label WatchAdButtonText = null!;
    public SceneObject CameraObject = null!;
    public float CameraMoveSpeed = 1f;
    public Picture LockImage = null!;
    public Button SelectButton = null!;
    public Button BuyButton = null!;
    public Button PreviousButton = null!;
    public Button NextButton = null!;
    public int CurrentPlayer;
    public Label CoinTest = null!;
    public Label BuyPriceText = null!;
    public SceneObject BuyPriceObj = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject LessCoinPanel = null!;
    public SceneObject ConfirmPanel = null!;
    public List<PlayerClass> playerclass = [];
    public int AddCoins;
    public bool AddCoinCheck;
    public AudioSource BgMusic = null!;
    public SceneObject SelectButtonParent = null!;

    /// <summary>Builds one icon button: a <see cref="Frontend.PlayerSelectButton"/>, a button and a picture.</summary>
    public Template? PlayerSelectButton;

    public List<SceneObject> TempPlayerButton = [];
    public int TempPreviousValue;
    public Label Power1Text = null!;
    public Label Power2Text = null!;
    public Label Power3Text = null!;
    public Picture Power1FillImage = null!;
    public Picture Power2FillImage = null!;
    public Picture Power3FillImage = null!;
    public Label Info1TitleText = null!;
    public Label Info2TitleText = null!;
    public Label Info3TitleText = null!;
    public Label Info1DescrptionText = null!;
    public Label Info2DescrptionText = null!;
    public Label Info3DescrptionText = null!;
    public float tempbarvalue1;
    public float tempbarvalue2;
    public float tempbarvalue3;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => StartRoutine(OpenShop());

    protected override void OnFrame()
    {
        var shownAt = CurrentPlayer >= 0 && CurrentPlayer < playerclass.Count ? playerclass[CurrentPlayer].CameraTransform : null;
        ShopSteps.Frame(CoinTest, CameraObject, shownAt, CameraMoveSpeed, [Power1FillImage, Power2FillImage, Power3FillImage], [tempbarvalue1, tempbarvalue2, tempbarvalue3], FillBarSpeed);
    }

    private IEnumerator OpenShop()
    {
        ShopMotion.Show(WatchAdButtonText, Need.Number(WatchAdCoin));
        TempPreviousValue = 0;
        for (var i = 0; i < playerclass.Count && PlayerSelectButton is not null && SelectButtonParent is not null; i++)
        {
            var icon = ShopSteps.AddIcon<PlayerSelectButton>(PlayerSelectButton, SelectButtonParent, TempPlayerButton, playerclass[i].PlayerImage);
            icon.PlayerID = i;
            icon.characterselect = this;
            icon.SelectImage.SetActive(i == 0);
        }
        ShopSteps.StartMusic(BgMusic);
        var shown = Lookup.At(playerclass, CurrentPlayer, nameof(playerclass));
        shown.PlayerObject?.SetActive(true);
        ShopMotion.Show(BuyPriceText, Need.Number(shown.PlayerPrice));
        ShopMotion.Interactable(PreviousButton, false);

        GameManager.Instance.CurrentPlayer = CurrentPlayer;
        if (Runtime.Store.GetInt(SuffixedKeys.PlayerLocked(0), 0) == 0)
        {
            Preferences.Instance.PlayerLocked = 1;
        }
        if (AddCoinCheck)
        {
            Preferences.Instance.Coin = AddCoins;
        }
        ShowOwned(true);
        ShopMotion.Show(CoinTest, Need.Number(Preferences.Instance.Coin));
        InfoFunction(CurrentPlayer);

        yield return Wait.Seconds(AdvertDelay);
        ShopSteps.ShowAdvert();
    }

    public void ClickButton(int ID)
    {
        CurrentPlayer = ID;
        SetDetailData(ID);
    }

    public void SetDetailData(int ID)
    {
        Lookup.At(TempPlayerButton, TempPreviousValue, nameof(TempPlayerButton)).Get<PlayerSelectButton>()?.SelectImage.SetActive(false);
        Lookup.At(TempPlayerButton, ID, nameof(TempPlayerButton)).Get<PlayerSelectButton>()?.SelectImage.SetActive(true);
        TempPreviousValue = ID;
        InfoFunction(ID);
        ShopMotion.Show(BuyPriceText, Need.Number(Lookup.At(playerclass, CurrentPlayer, nameof(playerclass)).PlayerPrice));
        GameManager.Instance.CurrentPlayer = CurrentPlayer;
        ShowOwned(Preferences.Instance.PlayerLocked == 1);
        ShopSteps.ShowArrows(PreviousButton, NextButton, CurrentPlayer, playerclass.Count);
    }

    /// <summary>Fills the bar names and notes of character <paramref name="ID"/>; the bars restart from empty.</summary>
    public void InfoFunction(int ID)
    {
        var p = Lookup.At(playerclass, ID, nameof(playerclass));
        ShopSteps.ShowNotes(
            [Power1FillImage, Power2FillImage, Power3FillImage],
            [Power1Text, Power2Text, Power3Text, Info1TitleText, Info2TitleText, Info3TitleText, Info1DescrptionText, Info2DescrptionText, Info3DescrptionText],
            [p.PowerName1, p.PowerName2, p.PowerName3, p.Info1Name, p.Info2Name, p.Info3Name, p.Info1Description, p.Info2Description, p.Info3Description]);
        (tempbarvalue1, tempbarvalue2, tempbarvalue3) = (p.PowerFillBar1, p.PowerFillBar2, p.PowerFillBar3);
    }

    public void Next()
    {
        Need.Click();
        CurrentPlayer++;
        SetDetailData(CurrentPlayer);
    }

    public void Previous()
    {
        Need.Click();
        CurrentPlayer--;
        SetDetailData(CurrentPlayer);
    }

    public void BuyPlayer()
    {
        Need.Click();
        ShopSteps.OfferPurchase(Lookup.At(playerclass, CurrentPlayer, nameof(playerclass)).PlayerPrice, LessCoinPanel, ConfirmPanel);
    }

    /// <summary>Buys the character on show; the balance was checked when the confirmation opened.</summary>
    public void BuyConfirm()
    {
        ShopSteps.ClosePanel(ConfirmPanel);
        GameManager.Instance.CurrentPlayer = CurrentPlayer;
        Preferences.Instance.PlayerLocked = 1;
        ShopSteps.Pay(Lookup.At(playerclass, CurrentPlayer, nameof(playerclass)).PlayerPrice, CoinTest);
        ShowOwned(true);
    }

    public void ConfirmPanelDisable() => ShopSteps.ClosePanel(ConfirmPanel);

    public void LessCoin() => ShopSteps.ClosePanel(LessCoinPanel);

    public void StoreOpen() => ShopSteps.OpenStore(LessCoinPanel);

    public void AddCoinF() => Need.Store.ShowRewardedVideo();

    public void Select()
    {
        Need.Click();
        GameManager.Instance.CurrentPlayer = CurrentPlayer;
        LoadNextScene();
    }

    public void LoadNextScene() => StartRoutine(ShopSteps.Leave(LoadingPanel, Scenes, NextSceneName, SceneDelay));

    public void LoadPreviousScene() => StartRoutine(ShopSteps.Leave(LoadingPanel, Scenes, PreviousSceneName, SceneDelay));

    public void PopUpActiveFunction(string str) => ShopSteps.PopUp(PopUpPanel, PopupPanelText, str);

    private void ShowOwned(bool owned) => ShopSteps.ShowOwned(BuyPriceObj, LockImage, BuyButton, SelectButton, owned);
}
