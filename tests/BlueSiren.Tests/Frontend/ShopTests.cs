/*
 * Checks the officer and vehicle shops: browsing, prices, ownership, buying, the icons and camera,
 * and leaving the screen. OpenOfficers and OpenVehicles prepare the stored coins or the current
 * environment, load the scene, run one frame and return the shop's static Instance. Tests then
 * call the shop's methods or press its controls, and read the result from the interface,
 * GameManager, the log or the host's store. The store outlives a scene load within a test, which
 * is how purchases are checked on a later visit.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

public sealed class ShopTests : IDisposable
{
    private const string Controls = "Canvas/BottomBar/Controls";
    private readonly GameHost _host = TestGame.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes the coin balance on each call, with 0 as the default, so a second visit in the same
    /// test must pass the balance it expects to keep.
    /// </summary>
    private CharacterSelection OpenOfficers(int coins = 0)
    {
        _host.Store.SetInt(Preferences.CoinKey, coins);
        _host.LoadScene(CharacterShopScene.Name);
        _host.Step();
        return CharacterSelection.Instance!;
    }

    /// <summary>
    /// Sets the environment before the load because the shop picks its title and models from it.
    /// Unlike OpenOfficers it leaves the coins alone, so a balance carries over between visits.
    /// </summary>
    private WeaponSelection OpenVehicles(int env)
    {
        GameManager.Instance.CurrentEnv = env;
        _host.LoadScene(WeaponShopScene.Name);
        _host.Step();
        return WeaponSelection.Instance!;
    }

    /// <summary>What the shop shows for the item on show: price, lock and Buy visible; Select pressable.</summary>
    private (bool Price, bool Lock, bool Buy, bool Select) Looks(CharacterSelection shop)
        => (shop.BuyPriceObj!.ActiveSelf, shop.LockImage!.Owner.ActiveSelf, shop.BuyButton!.Owner.ActiveSelf, shop.SelectButton!.Pressable);

    [Fact]
    public void FirstVisit_GivesOfficerZero_ShownOwned_WithPreviousDisabled()
    {
        var shop = OpenOfficers();

        // Despite the key's name, a stored 1 marks the officer as owned; the first visit writes it
        // without any purchase.
        Assert.Equal(1, _host.Store.GetInt(SuffixedKeys.PlayerLocked(0)));
        Assert.Equal((false, false, false, true), Looks(shop));
        Assert.Equal((false, true), (shop.PreviousButton!.Pressable, shop.NextButton!.Pressable));
        Assert.Equal(GameCatalogue.CharacterCount, shop.TempPlayerButton.Count);
        Assert.Equal("300", shop.WatchAdButtonText!.Text);
    }

    [Fact]
    public void BrowsingToAnOfficerNotOwned_ShowsPriceLockAndBuy_AndDisablesSelect()
    {
        var shop = OpenOfficers();

        shop.Next();

        Assert.Equal((true, true, true, false), Looks(shop));
        Assert.Equal(Text(GameCatalogue.Characters[1].Price), shop.BuyPriceText!.Text);
        // Browsing alone already changes the current player, even to an officer who is not owned.
        Assert.Equal(1, GameManager.Instance.CurrentPlayer);
    }

    /// <summary>
    /// The balance is the price plus over: 0 gives exactly the price, which is enough, and -1 gives
    /// one coin less, which is not.
    /// </summary>
    [Theory]
    [InlineData(0, "ConfirmPanel")]
    [InlineData(-1, "LessCoinPanel")]
    public void Buying_OpensTheConfirmationAtTheExactPrice_AndTheShortfallPanelOneCoinLess(int over, string panel)
    {
        var price = GameCatalogue.Characters[1].Price;
        var shop = OpenOfficers(price + over);
        shop.Next();

        shop.BuyPlayer();

        Assert.True(_host.Object($"Canvas/{panel}").ActiveSelf);
        Assert.False(_host.Object($"Canvas/{(panel == "ConfirmPanel" ? "LessCoinPanel" : "ConfirmPanel")}").ActiveSelf);
        // BuyPlayer only opens a panel; the coins stay untouched until BuyConfirm.
        Assert.Equal(price + over, _host.Store.GetInt(Preferences.CoinKey));
    }

    [Fact]
    public void Confirming_TakesThePrice_OwnsTheOfficer_AndALaterVisitShowsHimOwned()
    {
        var price = GameCatalogue.Characters[2].Price;
        // The 40 coins on top of the price are what must remain after the purchase, both on screen
        // and in the store.
        var shop = OpenOfficers(price + 40);
        shop.Next();
        shop.Next();
        shop.BuyPlayer();

        shop.BuyConfirm();
        Assert.Equal("40", shop.CoinTest!.Text);
        Assert.Equal((40, 1), (_host.Store.GetInt(Preferences.CoinKey), _host.Store.GetInt(SuffixedKeys.PlayerLocked(2))));
        Assert.Equal((false, false, false, true), Looks(shop));

        // Loads the shop afresh, so ownership can only come from the store. The 40 is passed again
        // because the helper would otherwise reset the balance to 0.
        var again = OpenOfficers(40);
        again.ClickButton(2);
        Assert.Equal((false, false, false, true), Looks(again));
    }

    [Fact]
    public void AtTheLastOfficer_NextIsDisabled_AndPreviousEnabled()
    {
        var shop = OpenOfficers();
        // Starts at 1 because officer 0 is already on show: reaching the last of n officers takes
        // n - 1 moves.
        for (var i = 1; i < GameCatalogue.CharacterCount; i++)
        {
            shop.Next();
        }

        Assert.Equal((true, false), (shop.PreviousButton!.Pressable, shop.NextButton!.Pressable));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IconButtons_TakeNoClickInTheFirstSecond_ThenMoveTheHighlightAndTheCamera(bool vehicles)
    {
        // Both shops are reduced to the same four values, so one test body serves the two
        // unrelated shop types.
        var (icons, camera, shownAt, shown) = vehicles ? VehicleIcons(OpenVehicles(1)) : OfficerIcons(OpenOfficers());
        var third = icons[2];
        Assert.Equal("Icon2", third.Name);
        bool Highlighted(int i) => icons[i].Get<ShopIcon>()!.SelectImage.ActiveSelf;

        // Only one frame has run since the load, so this tap falls within the first second and
        // must leave item 0 on show.
        _host.Tap(third.Path);
        Assert.Equal(0, shown());

        _host.RunFor(1.1f);
        _host.Tap(third.Path);
        Assert.Equal(2, shown());
        Assert.Equal((false, true), (Highlighted(0), Highlighted(2)));
        // The highlight moves at once but the camera travels, so it gets 3 s before its position
        // is compared with the item's viewpoint.
        _host.RunFor(3f);
        Assert.Equal(shownAt(2), camera.Placement.Position);
    }

    /// <summary>What the icon test watches in either shop: its icons, its camera, where item i is shown from, and the index on show.</summary>
    private static (List<SceneObject> Icons, SceneObject Camera, Func<int, Vector3> ShownAt, Func<int> Shown) OfficerIcons(CharacterSelection shop)
        => (shop.TempPlayerButton, shop.CameraObject, i => shop.playerclass[i].CameraTransform!.Placement.Position, () => shop.CurrentPlayer);

    /// <summary>
    /// Counterpart of OfficerIcons, reading CurrentWeapon instead of CurrentPlayer. ShownAt and
    /// Shown are functions, so they give the values at the time of the call and not those at
    /// opening.
    /// </summary>
    private static (List<SceneObject> Icons, SceneObject Camera, Func<int, Vector3> ShownAt, Func<int> Shown) VehicleIcons(WeaponSelection shop)
        => (shop.TempPlayerButton, shop.CameraObject, i => shop.playerclass[i].CameraTransform!.Placement.Position, () => shop.CurrentWeapon);

    [Fact]
    public void PowerBars_RestartFromEmpty_AndRiseTowardsTheShownOfficersValues()
    {
        var shop = OpenOfficers();
        _host.RunFor(3f);
        // Compared to two decimals, since the bar closes in on its value gradually.
        Assert.Equal(shop.playerclass[0].PowerFillBar1, shop.Power1FillImage!.FillAmount, 2);

        shop.Next();
        Assert.Equal(0f, shop.Power1FillImage.FillAmount);
        _host.Step();
        // Taken after exactly one frame. From empty, that frame covers the FillBarSpeed share of
        // the distance, so a target of 0.8 at a speed of 0.1 would read 0.08.
        var afterOne = shop.Power2FillImage!.FillAmount;
        _host.RunFor(3f);

        Assert.Equal(shop.playerclass[1].PowerFillBar2 * shop.FillBarSpeed, afterOne, 3);
        Assert.Equal(shop.playerclass[1].PowerFillBar2, shop.Power2FillImage.FillAmount, 2);
    }

    [Fact]
    public void ShortOfCoins_GetCoinsOpensTheCoinPanel_AndAVideoWithNoneReadyShowsItsNotice()
    {
        var shop = OpenOfficers();
        shop.Next();
        shop.BuyPlayer();

        _host.Press("Canvas/LessCoinPanel/Card/StoreButton");
        Assert.False(shop.LessCoinPanel!.ActiveSelf);
        Assert.True(_host.Object("CoinPanel/StorePanel").ActiveSelf);
        // The test has made no video ready, so asking for one opens the coin panel's notice
        // instead of paying out.
        shop.AddCoinF();

        Assert.True(_host.Object("CoinPanel/ConfirmPanel").ActiveSelf);
    }

    [Fact]
    public void VehicleShop_LogsTheEnvironment_ShowsItsTitleAndOnlyItsModels()
    {
        var shop = OpenVehicles(2);

        Assert.Contains("  env   2", _host.LogLines);
        Assert.Equal("Harbour boats", shop.TextSelectionName!.Text);
        Assert.Same(shop.SelectionNameObjPic[2], shop.SelectionTypeImage!.Sprite);
        // Each shop item carries one model per environment, and weapon is indexed by environment:
        // entry 2 must be active for each item and entry 0 hidden.
        Assert.All(shop.playerclass, item => Assert.True(item.weapon[2].PlayerObject!.ActiveSelf));
        Assert.All(shop.playerclass, item => Assert.False(item.weapon[0].PlayerObject!.ActiveSelf));
    }

    [Fact]
    public void AVehicleBoughtInOneEnvironment_IsOwnedInEveryOther()
    {
        _host.Store.SetInt(Preferences.CoinKey, 5000);
        var city = OpenVehicles(0);
        city.Next();
        city.BuyWeapon();
        city.BuyConfirm();

        // Opened without touching the store, so the final balance shows that exactly one price was
        // taken from the 5000.
        var harbour = OpenVehicles(2);
        harbour.Next();

        Assert.True(harbour.SelectButton!.Pressable);
        Assert.False(harbour.BuyButton!.Owner.ActiveSelf);
        Assert.Equal(5000 - GameCatalogue.Items[0][1].Price, _host.Store.GetInt(Preferences.CoinKey));
    }

    [Fact]
    public void VehicleSelect_LogsTheIndexTwiceTheSame_AndLeavesForTheLoadingScreen()
    {
        OpenVehicles(0);
        // Gets past the first second, in which the shop's icons ignore clicks, before pressing
        // Select.
        _host.RunFor(1.1f);

        _host.Press($"{Controls}/SelectButton");
        // Brackets the two-second departure: still in the shop after 1.95 s, gone after 2.05 s.
        _host.RunFor(1.95f);
        Assert.Equal(WeaponShopScene.Name, _host.Scenes.ActiveScene?.Name);
        _host.RunFor(0.1f);

        Assert.Equal(2, _host.LogLines.Count(l => l == "Curent Value   0"));
        Assert.Equal(LoadingScenes.Loading, _host.Scenes.ActiveScene?.Name);
        Assert.Equal(0, GameManager.Instance.CurrentWeapon);
        Assert.Equal(1, _host.Store.GetInt(SuffixedKeys.WeaponLocked(0)));
    }

    /// <summary>
    /// Mode 0 reaches the shop by way of the level selection, so Back returns there; mode 1 has no
    /// level step and returns to the mode selection.
    /// </summary>
    [Theory]
    [InlineData(0, LevelSelectionScene.Name)]
    [InlineData(1, ModeSelectionScene.Name)]
    public void VehicleShopBack_GoesOneStepBack_ForTheMode(int mode, string previous)
    {
        GameManager.Instance.CurrentMode = mode;
        OpenVehicles(0);

        _host.Press("Canvas/TopBar/BackButton");
        _host.RunFor(2.1f);

        Assert.Equal(previous, _host.Scenes.ActiveScene?.Name);
    }

    /// <summary>
    /// The invariant culture keeps the expected price text the same whatever the machine's regional
    /// settings.
    /// </summary>
    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
