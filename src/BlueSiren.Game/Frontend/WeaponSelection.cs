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
    public SceneObject? PopUpPanel;
    public Label? PopupPanelText;
    public int WatchAdCoin = 300;
    public Label? WatchAdButtonText;
    public SceneObject? CameraObject;
    public float CameraMoveSpeed = 1f;
    public Picture? LockImage;
    public Button? SelectButton;
    public Button? BuyButton;
    public Button? PreviousButton;
    public Button? NextButton;
    public int CurrentWeapon;
    public Label? CoinTest;
    public Label? BuyPriceText;
    public SceneObject? BuyPriceObj;
    public SceneObject? LoadingPanel;
    public SceneObject? LessCoinPanel;
    public SceneObject? ConfirmPanel;
    public List<WeaponClass> playerclass = [];
    public int AddCoins;
    public bool AddCoinCheck;
    public AudioSource? BgMusic;
    public SceneObject? SelectButtonParent;

    /// <summary>Builds one icon button: a <see cref="Frontend.WeaponSelectButton"/>, a button and a picture.</summary>
    public Template? WeaponSelectButton;

    public List<SceneObject> TempPlayerButton = [];
    public int TempPreviousValue;
    public Label? Power1Text;
    public Label? Power2Text;
    public Label? Power3Text;
    public Picture? Power1FillImage;
    public Picture? Power2FillImage;
    public Picture? Power3FillImage;
    public Label? Info1TitleText;
    public Label? Info2TitleText;
    public Label? Info3TitleText;
    public Label? Info1DescrptionText;
    public Label? Info2DescrptionText;
    public Label? Info3DescrptionText;
    public float tempbarvalue1;
    public float tempbarvalue2;
    public float tempbarvalue3;

    /// <summary>The shop's title and picture, indexed by environment.</summary>
    public string[] SelectionTypeName = [];

    public Sprite?[] SelectionNameObjPic = [];
    public Label? TextSelectionName;
    public Picture? SelectionTypeImage;

    protected override void OnCreate()
    {
        var env = GameManager.Instance.CurrentEnv;
        Log.Write("  env   " + Need.Number(env));
        ShopMotion.Show(TextSelectionName, Lookup.At(SelectionTypeName, env, nameof(SelectionTypeName)));
        if (SelectionTypeImage is not null)
        {
            SelectionTypeImage.Sprite = Lookup.At(SelectionNameObjPic, env, nameof(SelectionNameObjPic));
        }
        Instance = this;
    }

    protected override void OnStart() => StartRoutine(OpenShop());

    protected override void OnFrame()
    {
        ShopMotion.Show(CoinTest, Need.Number(Preferences.Instance.Coin));
        if (CurrentWeapon >= 0 && CurrentWeapon < playerclass.Count)
        {
            ShopMotion.Glide(CameraObject, playerclass[CurrentWeapon].CameraTransform, CameraMoveSpeed);
        }
        ShopMotion.Rise(Power1FillImage, tempbarvalue1, FillBarSpeed);
        ShopMotion.Rise(Power2FillImage, tempbarvalue2, FillBarSpeed);
        ShopMotion.Rise(Power3FillImage, tempbarvalue3, FillBarSpeed);
    }

    private IEnumerator OpenShop()
    {
        ShopMotion.Show(WatchAdButtonText, Need.Number(WatchAdCoin));
        TempPreviousValue = 0;
        var env = GameManager.Instance.CurrentEnv;
        for (var i = 0; i < playerclass.Count && WeaponSelectButton is not null && SelectButtonParent is not null; i++)
        {
            Lookup.At(playerclass[i].weapon, env, $"weapon of item {i}").PlayerObject?.SetActive(true);
            var copy = SelectButtonParent.AddChild(WeaponSelectButton());
            copy.Placement.SetPositionAndRotation(SelectButtonParent.Placement.Position, SelectButtonParent.Placement.Rotation);
            TempPlayerButton.Add(copy);
            copy.SetActive(true);
            var icon = copy.Require<WeaponSelectButton>();
            icon.PlayerID = i;
            if (copy.Get<Picture>() is { } picture)
            {
                picture.Sprite = playerclass[i].PlayerImage;
            }
            icon.weaponselection = this;
            icon.SelectImage?.SetActive(i == 0);
        }
        if (Preferences.Instance.Music != 0)
        {
            BgMusic?.Stop();
        }
        else
        {
            BgMusic?.Play();
        }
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
        var ads = Need.Ads;
        ads.HideBanner();
        ads.ShowInterstitial();
    }

    public void ClickButton(int ID)
    {
        CurrentWeapon = ID;
        SetDetailData(ID);
    }

    public void SetDetailData(int ID)
    {
        Lookup.At(TempPlayerButton, TempPreviousValue, nameof(TempPlayerButton)).Get<WeaponSelectButton>()?.SelectImage?.SetActive(false);
        Lookup.At(TempPlayerButton, ID, nameof(TempPlayerButton)).Get<WeaponSelectButton>()?.SelectImage?.SetActive(true);
        TempPreviousValue = ID;
        InfoFunction(ID);
        ShopMotion.Show(BuyPriceText, Need.Number(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice));
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        ShowOwned(Preferences.Instance.WeaponLocked == 1);
        if (CurrentWeapon < playerclass.Count - 1)
        {
            ShopMotion.Interactable(PreviousButton, CurrentWeapon > 0);
            ShopMotion.Interactable(NextButton, true);
        }
        else
        {
            ShopMotion.Interactable(NextButton, false);
            ShopMotion.Interactable(PreviousButton, true);
        }
    }

    /// <summary>Fills the bar names and notes of item <paramref name="ID"/>; the bars restart from empty.</summary>
    public void InfoFunction(int ID)
    {
        var p = Lookup.At(playerclass, ID, nameof(playerclass));
        foreach (var bar in (ReadOnlySpan<Picture?>)[Power1FillImage, Power2FillImage, Power3FillImage])
        {
            if (bar is not null)
            {
                bar.FillAmount = 0f;
            }
        }
        ShopMotion.Show(Power1Text, p.PowerName1);
        ShopMotion.Show(Power2Text, p.PowerName2);
        ShopMotion.Show(Power3Text, p.PowerName3);
        tempbarvalue1 = p.PowerFillBar1;
        tempbarvalue2 = p.PowerFillBar2;
        tempbarvalue3 = p.PowerFillBar3;
        ShopMotion.Show(Info1TitleText, p.Info1Name);
        ShopMotion.Show(Info2TitleText, p.Info2Name);
        ShopMotion.Show(Info3TitleText, p.Info3Name);
        ShopMotion.Show(Info1DescrptionText, p.Info1Description);
        ShopMotion.Show(Info2DescrptionText, p.Info2Description);
        ShopMotion.Show(Info3DescrptionText, p.Info3Description);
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
        var price = Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice;
        (Preferences.Instance.Coin < price ? LessCoinPanel : ConfirmPanel)?.SetActive(true);
    }

    /// <summary>Buys the item on show; the balance was checked when the confirmation opened.</summary>
    public void BuyConfirm()
    {
        Need.Click();
        ConfirmPanel?.SetActive(false);
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        Preferences.Instance.WeaponLocked = 1;
        var balance = GameManager.SubCoin(Lookup.At(playerclass, CurrentWeapon, nameof(playerclass)).PlayerPrice);
        ShopMotion.Show(CoinTest, Need.Number(balance));
        ShowOwned(true);
    }

    public void ConfirmPanelDisable()
    {
        Need.Click();
        ConfirmPanel?.SetActive(false);
    }

    public void LessCoin()
    {
        Need.Click();
        LessCoinPanel?.SetActive(false);
    }

    public void StoreOpen()
    {
        Need.Click();
        LessCoinPanel?.SetActive(false);
        Need.Store.StorePanelOpen();
    }

    public void AddCoinF() => Need.Store.ShowRewardedVideo();

    public void Select()
    {
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
        Need.Click();
        GameManager.Instance.CurrentWeapon = CurrentWeapon;
        Log.Write("Curent Value   " + Need.Number(CurrentWeapon));
        LoadNextScene();
    }

    public void LoadNextScene()
    {
        LoadingPanel?.SetActive(true);
        StartRoutine(LoadAfterDelay(NextSceneName));
    }

    public void LoadPreviousScene()
    {
        LoadingPanel?.SetActive(true);
        StartRoutine(LoadAfterDelay(PreviousSceneName));
    }

    public void PopUpActiveFunction(string str)
    {
        PopUpPanel?.SetActive(false);
        ShopMotion.Show(PopupPanelText, str);
        PopUpPanel?.SetActive(true);
    }

    /// <summary>Price, lock and Buy show exactly for an item not owned; Select works exactly for an owned one.</summary>
    private void ShowOwned(bool owned)
    {
        BuyPriceObj?.SetActive(!owned);
        LockImage?.Owner.SetActive(!owned);
        BuyButton?.Owner.SetActive(!owned);
        ShopMotion.Interactable(SelectButton, owned);
    }

    private IEnumerator LoadAfterDelay(string scene)
    {
        yield return Wait.Seconds(SceneDelay);
        Scenes.Load(scene);
    }
}
