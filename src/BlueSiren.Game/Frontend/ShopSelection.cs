using System.Collections;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// What the character shop and the weapon shop do alike: they open, show an item's details, buy
/// and select the same way, over their <see cref="playerclass"/> items. Each shop says which index
/// is on show, where a choice and an ownership are kept, and which models it shows; the operations
/// buttons call are the same names in both.
/// </summary>
public abstract class ShopSelection<TItem> : Behaviour
    where TItem : ShopItem
{
    public const float SceneDelay = 2f;
    public const float AdvertDelay = 0.1f;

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
    public Label CoinTest = null!;
    public Label BuyPriceText = null!;
    public SceneObject BuyPriceObj = null!;
    public SceneObject LoadingPanel = null!;
    public SceneObject LessCoinPanel = null!;
    public SceneObject ConfirmPanel = null!;
    public List<TItem> playerclass = [];
    public int AddCoins;
    public bool AddCoinCheck;
    public AudioSource BgMusic = null!;
    public SceneObject SelectButtonParent = null!;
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

    /// <summary>The index of the item on show: the shop's own named field.</summary>
    protected abstract int Shown { get; set; }

    /// <summary>Builds one icon button; without one the shop shows no icon row.</summary>
    protected abstract Template? IconTemplate { get; }

    /// <summary>The store key of the first item's ownership: unset on the first visit, when the first item is given.</summary>
    protected abstract string FirstItemKey { get; }

    /// <summary>Whether the item last chosen is owned (the saved flag follows the choice).</summary>
    protected abstract bool Owned { get; set; }

    /// <summary>Records <paramref name="index"/> as the player's choice for play.</summary>
    protected abstract void Choose(int index);

    /// <summary>Shows the models the shop opens with.</summary>
    protected abstract void ShowModels();

    /// <summary>Points a new icon button at this shop.</summary>
    protected abstract void Wire(ShopIcon icon);

    protected override void OnStart() => StartRoutine(OpenShop());

    protected override void OnFrame()
    {
        var shownAt = Shown >= 0 && Shown < playerclass.Count ? playerclass[Shown].CameraTransform : null;
        Show(CoinTest, Need.Number(Preferences.Instance.Coin));
        ShopMotion.Glide(CameraObject, shownAt, CameraMoveSpeed);
        ShopMotion.Rise(Power1FillImage, tempbarvalue1, FillBarSpeed);
        ShopMotion.Rise(Power2FillImage, tempbarvalue2, FillBarSpeed);
        ShopMotion.Rise(Power3FillImage, tempbarvalue3, FillBarSpeed);
    }

    private IEnumerator OpenShop()
    {
        Show(WatchAdButtonText, Need.Number(WatchAdCoin));
        TempPreviousValue = 0;
        for (var i = 0; i < playerclass.Count && IconTemplate is { } template; i++)
        {
            var icon = AddIcon(template, i);
            icon.PlayerID = i;
            Wire(icon);
            icon.SelectImage.SetActive(i == 0);
        }
        ShowModels();
        StartMusic();
        Show(BuyPriceText, Need.Number(Lookup.At(playerclass, Shown, nameof(playerclass)).PlayerPrice));
        ShopMotion.Interactable(PreviousButton, false);

        Choose(Shown);
        if (Runtime.Store.GetInt(FirstItemKey, 0) == 0)
        {
            Owned = true;
        }
        if (AddCoinCheck)
        {
            Preferences.Instance.Coin = AddCoins;
        }
        ShowOwned(true);
        Show(CoinTest, Need.Number(Preferences.Instance.Coin));
        InfoFunction(Shown);

        yield return Wait.Seconds(AdvertDelay);
        var ads = Need.Ads;
        ads.HideBanner();
        ads.ShowInterstitial();
    }

    /// <summary>An icon button copied from the template into the icon row, showing item <paramref name="index"/>'s icon.</summary>
    private ShopIcon AddIcon(Template template, int index)
    {
        var copy = SelectButtonParent.AddChild(template());
        copy.Placement.SetPositionAndRotation(SelectButtonParent.Placement.Position, SelectButtonParent.Placement.Rotation);
        TempPlayerButton.Add(copy);
        copy.SetActive(true);
        if (copy.Get<Picture>() is { } picture)
        {
            picture.Sprite = playerclass[index].PlayerImage;
        }
        return copy.Require<ShopIcon>();
    }

    /// <summary>The shop's music plays unless the player has turned music off.</summary>
    private void StartMusic()
    {
        if (Preferences.Instance.Music != 0)
        {
            BgMusic.Stop();
        }
        else
        {
            BgMusic.Play();
        }
    }

    public void ClickButton(int ID)
    {
        Shown = ID;
        SetDetailData(ID);
    }

    /// <summary>Moves the highlight to icon <paramref name="ID"/> and shows the details, price and ownership of the item on show.</summary>
    public void SetDetailData(int ID)
    {
        Lookup.At(TempPlayerButton, TempPreviousValue, nameof(TempPlayerButton)).Require<ShopIcon>().SelectImage.SetActive(false);
        Lookup.At(TempPlayerButton, ID, nameof(TempPlayerButton)).Require<ShopIcon>().SelectImage.SetActive(true);
        TempPreviousValue = ID;
        InfoFunction(ID);
        Show(BuyPriceText, Need.Number(Lookup.At(playerclass, Shown, nameof(playerclass)).PlayerPrice));
        Choose(Shown);
        ShowOwned(Owned);
        // The arrows keep the item on show within the list: Next stops at the last item, Previous at the first.
        var last = Shown >= playerclass.Count - 1;
        ShopMotion.Interactable(PreviousButton, last || Shown > 0);
        ShopMotion.Interactable(NextButton, !last);
    }

    /// <summary>Fills the bar names and notes of item <paramref name="ID"/>; the bars restart from empty.</summary>
    public void InfoFunction(int ID)
    {
        var p = Lookup.At(playerclass, ID, nameof(playerclass));
        Power1FillImage.FillAmount = 0f;
        Power2FillImage.FillAmount = 0f;
        Power3FillImage.FillAmount = 0f;
        Show(Power1Text, p.PowerName1);
        Show(Power2Text, p.PowerName2);
        Show(Power3Text, p.PowerName3);
        Show(Info1TitleText, p.Info1Name);
        Show(Info2TitleText, p.Info2Name);
        Show(Info3TitleText, p.Info3Name);
        Show(Info1DescrptionText, p.Info1Description);
        Show(Info2DescrptionText, p.Info2Description);
        Show(Info3DescrptionText, p.Info3Description);
        (tempbarvalue1, tempbarvalue2, tempbarvalue3) = (p.PowerFillBar1, p.PowerFillBar2, p.PowerFillBar3);
    }

    public void Next()
    {
        Need.Click();
        Shown++;
        SetDetailData(Shown);
    }

    public void Previous()
    {
        Need.Click();
        Shown--;
        SetDetailData(Shown);
    }

    /// <summary>Opens the shortfall panel when the coins do not cover the price of the item on show, else the confirmation.</summary>
    protected void OfferPurchase()
    {
        Need.Click();
        var price = Lookup.At(playerclass, Shown, nameof(playerclass)).PlayerPrice;
        (Preferences.Instance.Coin < price ? LessCoinPanel : ConfirmPanel).SetActive(true);
    }

    /// <summary>Buys the item on show; the balance was checked when the confirmation opened.</summary>
    public void BuyConfirm()
    {
        ClosePanel(ConfirmPanel);
        Choose(Shown);
        Owned = true;
        Show(CoinTest, Need.Number(GameManager.SubCoin(Lookup.At(playerclass, Shown, nameof(playerclass)).PlayerPrice)));
        ShowOwned(true);
    }

    public void ConfirmPanelDisable() => ClosePanel(ConfirmPanel);

    public void LessCoin() => ClosePanel(LessCoinPanel);

    /// <summary>From the shortfall panel to the coin panel.</summary>
    public void StoreOpen()
    {
        ClosePanel(LessCoinPanel);
        Need.Store.StorePanelOpen();
    }

    public void AddCoinF() => Need.Store.ShowRewardedVideo();

    public virtual void Select()
    {
        Need.Click();
        Choose(Shown);
        LoadNextScene();
    }

    public void LoadNextScene() => Leave(NextSceneName);

    public void LoadPreviousScene() => Leave(PreviousSceneName);

    /// <summary>Hides and shows the pop-up again, so that its appearance restarts with the new text.</summary>
    public void PopUpActiveFunction(string str)
    {
        PopUpPanel.SetActive(false);
        Show(PopupPanelText, str);
        PopUpPanel.SetActive(true);
    }

    /// <summary>Price, lock and Buy show exactly for an item not owned; Select works exactly for an owned one.</summary>
    private void ShowOwned(bool owned)
    {
        BuyPriceObj.SetActive(!owned);
        LockImage.Owner.SetActive(!owned);
        BuyButton.Owner.SetActive(!owned);
        ShopMotion.Interactable(SelectButton, owned);
    }

    private static void ClosePanel(SceneObject panel)
    {
        Need.Click();
        panel.SetActive(false);
    }

    /// <summary>Shows the loading panel now and loads <paramref name="scene"/> after <see cref="SceneDelay"/> seconds.</summary>
    private void Leave(string scene)
    {
        LoadingPanel.SetActive(true);
        StartRoutine(Wait.SecondsThen(SceneDelay, () => Scenes.Load(scene)));
    }

    private static void Show(Label label, string text) => label.Text = text;
}
