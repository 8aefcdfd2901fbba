using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The weapon shop: the vehicles of the chosen environment, the camera gliding from one to the
/// next, each with three power bars, three notes and a price. An item not yet owned can be bought
/// when the coins cover the price, and is then owned in every environment; an owned one can be
/// picked for play (<c>GameManager.CurrentWeapon</c>). The first item is given on the first visit.
/// </summary>
public sealed class WeaponSelection : Behaviour
{
    public const float SceneDelay = 2f;
    public const float AdvertDelay = 0.1f;

    private static readonly ClassWide<WeaponSelection?> InstanceSlot = new();

    public static WeaponSelection? Instance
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
    public int CurrentWeapon;
    public Label CoinTest = null!;
    public Label BuyPriceText = null!;
    public SceneObject BuyPriceObj = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject LessCoinPanel = null!;
    public SceneObject ConfirmPanel = null!;
    public List<WeaponClass> playerclass = [];
    public int AddCoins;
    public bool AddCoinCheck;
    public AudioSource BgMusic = null!;
    public SceneObject SelectButtonParent = null!;

    /// <summary>Builds one icon button: a <see cref="Frontend.WeaponSelectButton"/>, a button and a picture.</summary>
    public Template? WeaponSelectButton;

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

    /// <summary>The shop's title and picture, indexed by environment.</summary>
    public string[] SelectionTypeName = [];

    public Sprite?[] SelectionNameObjPic = [];
    public Label TextSelectionName = null!;
    public Picture SelectionTypeImage = null!;

    protected override void OnCreate()
    {
        var env = GameManager.Instance.CurrentEnv;
        Log.Write("  env   " + Need.Number(env));
        ShopMotion.Show(TextSelectionName, Lookup.At(SelectionTypeName, env, nameof(SelectionTypeName)));
        SelectionTypeImage.Sprite = Lookup.At(SelectionNameObjPic, env, nameof(SelectionNameObjPic));
        Instance = this;
    }

    protected override void OnStart() => StartRoutine(OpenShop());

    protected override void OnFrame()
    {
        var shownAt = CurrentWeapon >= 0 && CurrentWeapon < playerclass.Count ? playerclass[CurrentWeapon].CameraTransform : null;
        ShopSteps.Frame(CoinTest, CameraObject, shownAt, CameraMoveSpeed, [Power1FillImage, Power2FillImage, Power3FillImage], [tempbarvalue1, tempbarvalue2, tempbarvalue3], FillBarSpeed);
    }

    private IEnumerator OpenShop()
    {
        ShopMotion.Show(WatchAdButtonText, Need.Number(WatchAdCoin));
        TempPreviousValue = 0;
        var env = GameManager.Instance.CurrentEnv;
        for (var i = 0; i < playerclass.Count && WeaponSelectButton is not null && SelectButtonParent is not null; i++)
        {
            Lookup.At(playerclass[i].weapon, env, $"weapon of item {i}").PlayerObject?.SetActive(true);
            var icon = ShopSteps.AddIcon<WeaponSelectButton>(WeaponSelectButton, SelectButtonParent, TempPlayerButton, playerclass[i].PlayerImage);
            icon.PlayerID = i;
            icon.weaponselection = this;
            icon.SelectImage.SetActive(i == 0);
        }
        ShopSteps.StartMusic(BgMusic);
        ShopMotion.Show(BuyPriceText, Need.Number(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice));
        ShopMotion.Interactable(PreviousButton, false);

        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        if (Runtime.Store.GetInt(SuffixedKeys.WeaponLocked(0), 0) == 0)
        {
            Preferences.Instance.WeaponLocked = 1;
        }
        if (AddCoinCheck)
        {
            Preferences.Instance.Coin = AddCoins;
        }
        ShowOwned(true);
        ShopMotion.Show(CoinTest, Need.Number(Preferences.Instance.Coin));
        InfoFunction(CurrentWeapon);

        yield return Wait.Seconds(AdvertDelay);
        ShopSteps.ShowAdvert();
    }

    public void ClickButton(int ID)
    {
        CurrentWeapon = ID;
        SetDetailData(ID);
    }

    public void SetDetailData(int ID)
    {
        Lookup.At(TempPlayerButton, TempPreviousValue, nameof(TempPlayerButton)).Get<WeaponSelectButton>()?.SelectImage.SetActive(false);
        Lookup.At(TempPlayerButton, ID, nameof(TempPlayerButton)).Get<WeaponSelectButton>()?.SelectImage.SetActive(true);
        TempPreviousValue = ID;
        InfoFunction(ID);
        ShopMotion.Show(BuyPriceText, Need.Number(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice));
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        ShowOwned(Preferences.Instance.WeaponLocked == 1);
        ShopSteps.ShowArrows(PreviousButton, NextButton, CurrentWeapon, playerclass.Count);
    }

    /// <summary>Fills the bar names and notes of item <paramref name="ID"/>; the bars restart from empty.</summary>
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
        CurrentWeapon++;
        SetDetailData(CurrentWeapon);
    }

    public void Previous()
    {
        Need.Click();
        CurrentWeapon--;
        SetDetailData(CurrentWeapon);
    }

    public void BuyWeapon()
    {
        Need.Click();
        ShopSteps.OfferPurchase(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice, LessCoinPanel, ConfirmPanel);
    }

    /// <summary>Buys the item on show; the balance was checked when the confirmation opened.</summary>
    public void BuyConfirm()
    {
        ShopSteps.ClosePanel(ConfirmPanel);
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        Preferences.Instance.WeaponLocked = 1;
        ShopSteps.Pay(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice, CoinTest);
        ShowOwned(true);
    }

    public void ConfirmPanelDisable() => ShopSteps.ClosePanel(ConfirmPanel);

    public void LessCoin() => ShopSteps.ClosePanel(LessCoinPanel);

    public void StoreOpen() => ShopSteps.OpenStore(LessCoinPanel);

    public void AddCoinF() => Need.Store.ShowRewardedVideo();

    public void Select()
    {
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
        Need.Click();
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
        LoadNextScene();
    }

    public void LoadNextScene() => StartRoutine(ShopSteps.Leave(LoadingPanel, Scenes, NextSceneName, SceneDelay));

    public void LoadPreviousScene() => StartRoutine(ShopSteps.Leave(LoadingPanel, Scenes, PreviousSceneName, SceneDelay));

    public void PopUpActiveFunction(string str) => ShopSteps.PopUp(PopUpPanel, PopupPanelText, str);

    private void ShowOwned(bool owned) => ShopSteps.ShowOwned(BuyPriceObj, LockImage, BuyButton, SelectButton, owned);
}
