/*
 * Assembles a shop screen from parts that a scene joins in its own Build. Stage sets up the
 * camera, light and floor, and Build creates the interface and returns references to the parts
 * that change or respond. Wire then copies those references into a ShopSelection, connects the
 * buttons and finally adds the shop to the canvas, so it needs the results of both. IconButtons
 * supplies the template for the icon row. The layout only holds references; the current item and
 * the purchases are handled by the shop.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The interface both shops share: the top bar with back and the balance, the details card with
/// three power bars and three notes, the row of icon buttons, the buy and select controls, and the
/// purchase panels. <see cref="Wire{TItem}"/> hands them to either shop.
/// </summary>
internal sealed class ShopLayout
{
    public required SceneObject Canvas { get; init; }
    public required Label Title { get; init; }
    public required Label Coins { get; init; }
    public required Button BackButton { get; init; }
    /// <summary>
    /// This array and the next three hold exactly three entries, matched by position: name 0
    /// belongs to bar 0, and title 0 to text 0. Wire reads entries 0 to 2 by number, so a shorter
    /// array would throw there.
    /// </summary>
    public required Label[] PowerNames { get; init; }
    public required Picture[] PowerBars { get; init; }
    public required Label[] InfoTitles { get; init; }
    public required Label[] InfoTexts { get; init; }
    public required SceneObject IconRow { get; init; }
    public required Button Previous { get; init; }
    public required Button Next { get; init; }
    public required Button Buy { get; init; }
    public required Button Select { get; init; }
    public required Button WatchVideo { get; init; }
    public required Label WatchVideoText { get; init; }
    /// <summary>
    /// The whole price box with its coin icon, while Price is only the number inside it. The shop
    /// receives both, so it can treat the box and its text separately.
    /// </summary>
    public required SceneObject PriceGroup { get; init; }
    public required Label Price { get; init; }
    public required Picture Lock { get; init; }
    public required SceneObject LessCoinPanel { get; init; }
    public required Button LessCoinStore { get; init; }
    public required Button LessCoinClose { get; init; }
    public required SceneObject ConfirmPanel { get; init; }
    public required Button ConfirmYes { get; init; }
    public required Button ConfirmNo { get; init; }
    public required SceneObject PopUpPanel { get; init; }
    public required Label PopUpText { get; init; }
    public required SceneObject LoadingPanel { get; init; }

    /// <summary>
    /// Creates the interface without any shop data: texts are empty and bars at zero until a shop
    /// fills them. The buyWhat words go straight into the confirmation heading, so "this boat"
    /// gives "Buy this boat?" and the phrase needs its own article or pronoun.
    /// </summary>
    public static ShopLayout Build(Scene scene, string title, string buyWhat)
    {
        var canvas = MenuKit.Canvas(scene);
        var coins = MenuKit.TopBar(canvas, title, out var titleLabel);
        var back = MenuKit.TopBarBack(canvas);

        var card = Ui.Element(canvas, "Details", Ui.TopLeft(24f, 96f, 440f, 470f));
        card.Add(new Panel { Colour = new Colour(8, 16, 44, 215), BlocksTouches = false });
        var names = new Label[3];
        var bars = new Picture[3];
        var infoTitles = new Label[3];
        var infoTexts = new Label[3];
        // Rows are 58 apart: names at 20, 78 and 136, each with its bar 28 lower. The last bar
        // ends at 184, just above the first note at 200.
        for (var i = 0; i < 3; i++)
        {
            names[i] = Ui.Label(card, $"Power{i + 1}", Ui.TopLeft(24f, 20f + (i * 58f), 392f, 26f), "", 22f, MenuKit.Pale, TextAlign.Left);
            bars[i] = Ui.FillBar(card, $"Power{i + 1}Bar", Ui.TopLeft(24f, 48f + (i * 58f), 392f, 20f), MenuPictures.Gold, 0f);
        }
        // Notes are 88 apart and the last text ends at 460 in a card 470 high, so a fourth note
        // would not fit without a taller card.
        for (var i = 0; i < 3; i++)
        {
            // The first title is larger and white because it serves as the heading; the weapon
            // shop puts the item's name there.
            infoTitles[i] = Ui.Label(card, $"Info{i + 1}Title", Ui.TopLeft(24f, 200f + (i * 88f), 392f, 32f), "", i == 0 ? 30f : 24f, i == 0 ? Colour.White : MenuPictures.Gold, TextAlign.Left);
            infoTexts[i] = Ui.Label(card, $"Info{i + 1}Text", Ui.TopLeft(24f, 232f + (i * 88f), 392f, 52f), "", 21f, MenuKit.Pale, TextAlign.TopLeft);
            infoTexts[i].Wrap = true;
        }

        // The horizontal anchors run from 0 to 1, so the bar follows the canvas width, and only
        // its height of 140 is fixed.
        var bottom = Ui.Element(canvas, "BottomBar", new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Size = new Vector2(0f, 140f) });
        bottom.Add(new Panel { Colour = MenuKit.Bar, BlocksTouches = false });
        var icons = Ui.Element(bottom, "Icons", Ui.TopLeft(24f, 24f, 470f, 96f));
        icons.Add(new LayoutRow { Spacing = new Vector2(16f, 0f) });
        // The five buttons below fill this 740 wide group completely, the last one ending at 550 +
        // 190. Adding or widening a button means widening the group as well.
        var centre = Ui.Element(bottom, "Controls", UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(740f, 96f)));
        var previous = MenuKit.Button(centre, "PreviousButton", Ui.TopLeft(0f, 8f, 80f, 80f), "<", MenuKit.Blue, 44f);
        var next = MenuKit.Button(centre, "NextButton", Ui.TopLeft(92f, 8f, 80f, 80f), ">", MenuKit.Blue, 44f);
        // The button's own text stays empty because it needs two lines in different sizes. The
        // caption is fixed, and the amount below it is written by the shop through
        // WatchAdButtonText.
        var watch = MenuKit.Button(centre, "WatchVideoButton", Ui.TopLeft(188f, 8f, 150f, 80f), "", new Colour(200, 140, 20), 1f);
        Ui.Label(watch.Owner, "Caption", Ui.TopLeft(0f, 6f, 150f, 30f), "Watch video", 20f);
        var watchText = Ui.Label(watch.Owner, "Amount", Ui.TopLeft(0f, 36f, 150f, 40f), "", 30f, Colour.White);
        var buy = MenuKit.Button(centre, "BuyButton", Ui.TopLeft(354f, 8f, 180f, 80f), "Buy", MenuKit.Red, 34f);
        var select = MenuKit.Button(centre, "SelectButton", Ui.TopLeft(550f, 8f, 190f, 80f), "Select", MenuKit.Green, 34f);
        select.Owner.Add(new FirstFocus());
        MenuKit.Shine(select);

        var price = Ui.Element(canvas, "PriceGroup", UiRect.At(new Vector2(1f, 1f), new Vector2(-220f, -160f), new Vector2(300f, 60f)));
        price.Add(new Panel { Colour = new Colour(0, 0, 0, 160), BlocksTouches = false });
        Ui.Picture(price, "Icon", Ui.TopLeft(10f, 10f, 40f, 40f), Colour.White, MenuPictures.Coin);
        var priceText = Ui.Label(price, "Price", Ui.TopLeft(60f, 0f, 230f, 60f), "", 34f, MenuPictures.Gold, TextAlign.Left);
        var lockImage = Ui.Picture(canvas, "Lock", UiRect.At(new Vector2(1f, 0.5f), new Vector2(-330f, -60f), new Vector2(96f, 96f)), Colour.White, MenuPictures.Lock);

        // Modal returns the outer panel and hands out the card inside it. Content goes on the
        // card, but it is the outer panel that the shop receives.
        var less = MenuKit.Modal(canvas, "LessCoinPanel", 620f, 290f, "Not enough coins", out var lessCard);
        Ui.Label(lessCard, "Text", Ui.TopLeft(20f, 80f, 580f, 60f), "Win levels or watch a video to earn more.", 26f, MenuKit.Pale);
        var store = MenuKit.Button(lessCard, "StoreButton", Ui.TopLeft(60f, 180f, 260f, 70f), "Get coins", MenuKit.Green, 28f);
        // Each dialog marks its own first button for the focus, separately from the Select button
        // on the main screen.
        store.Owner.Add(new FirstFocus());
        var lessClose = MenuKit.Back(lessCard, "CloseButton", Ui.TopLeft(340f, 180f, 220f, 70f), "Close");

        var confirm = MenuKit.Modal(canvas, "ConfirmPanel", 620f, 290f, "Buy " + buyWhat + "?", out var confirmCard);
        Ui.Label(confirmCard, "Text", Ui.TopLeft(20f, 80f, 580f, 60f), "The price is taken from your coins.", 26f, MenuKit.Pale);
        var yes = MenuKit.Button(confirmCard, "YesButton", Ui.TopLeft(60f, 180f, 240f, 70f), "Buy", MenuKit.Green, 30f);
        var no = MenuKit.Back(confirmCard, "NoButton", Ui.TopLeft(320f, 180f, 240f, 70f), "Cancel");
        // Spending coins takes a deliberate move to Buy.
        no.Owner.Add(new FirstFocus());

        var popup = MenuKit.Popup(canvas, out var popupText);
        var loading = MenuKit.LoadingCover(canvas);
        return new ShopLayout
        {
            Canvas = canvas,
            Title = titleLabel,
            Coins = coins,
            BackButton = back,
            PowerNames = names,
            PowerBars = bars,
            InfoTitles = infoTitles,
            InfoTexts = infoTexts,
            IconRow = icons,
            Previous = previous,
            Next = next,
            Buy = buy,
            Select = select,
            WatchVideo = watch,
            WatchVideoText = watchText,
            PriceGroup = price,
            Price = priceText,
            Lock = lockImage,
            LessCoinPanel = less,
            LessCoinStore = store,
            LessCoinClose = lessClose,
            ConfirmPanel = confirm,
            ConfirmYes = yes,
            ConfirmNo = no,
            PopUpPanel = popup,
            PopUpText = popupText,
            LoadingPanel = loading,
        };
    }

    /// <summary>
    /// Hands <paramref name="shop"/> every element of this layout and answers the layout's buttons with
    /// the shop's operations (<paramref name="buy"/> being its own buy); the shop is added to the
    /// canvas once its own fields are set too.
    /// </summary>
    public void Wire<TItem>(ShopSelection<TItem> shop, SceneObject camera, AudioSource music, Action buy)
        where TItem : ShopItem
    {
        // Everything the shop refers to is assigned before it joins the canvas on the last line.
        // Keep new assignments above that call, so the shop never runs with half its elements
        // missing.
        shop.PopUpPanel = PopUpPanel;
        shop.PopupPanelText = PopUpText;
        // The reward comes from the catalogue rather than from the scene, so both shops grant the
        // same amount.
        shop.WatchAdCoin = GameCatalogue.RewardedVideoCoins;
        shop.WatchAdButtonText = WatchVideoText;
        shop.CameraObject = camera;
        shop.LockImage = Lock;
        shop.SelectButton = Select;
        shop.BuyButton = Buy;
        shop.PreviousButton = Previous;
        shop.NextButton = Next;
        shop.CoinTest = Coins;
        shop.BuyPriceText = Price;
        shop.BuyPriceObj = PriceGroup;
        shop.LoadingPanel = LoadingPanel;
        shop.LessCoinPanel = LessCoinPanel;
        shop.ConfirmPanel = ConfirmPanel;
        shop.BgMusic = music;
        // The shop places its icon buttons under this object, whose LayoutRow spaces them out;
        // their own position of 0, 0 is only a starting value.
        shop.SelectButtonParent = IconRow;
        (shop.Power1Text, shop.Power2Text, shop.Power3Text) = (PowerNames[0], PowerNames[1], PowerNames[2]);
        (shop.Power1FillImage, shop.Power2FillImage, shop.Power3FillImage) = (PowerBars[0], PowerBars[1], PowerBars[2]);
        (shop.Info1TitleText, shop.Info2TitleText, shop.Info3TitleText) = (InfoTitles[0], InfoTitles[1], InfoTitles[2]);
        (shop.Info1DescrptionText, shop.Info2DescrptionText, shop.Info3DescrptionText) = (InfoTexts[0], InfoTexts[1], InfoTexts[2]);

        BackButton.AddListener(shop.LoadPreviousScene);
        Previous.AddListener(shop.Previous);
        Next.AddListener(shop.Next);
        // Buying is passed in because each shop has its own method for it, such as BuyWeapon in
        // the weapon shop. The confirmation buttons below go to methods that ShopSelection already
        // offers.
        Buy.AddListener(buy);
        Select.AddListener(shop.Select);
        WatchVideo.AddListener(shop.AddCoinF);
        ConfirmYes.AddListener(shop.BuyConfirm);
        ConfirmNo.AddListener(shop.ConfirmPanelDisable);
        LessCoinStore.AddListener(shop.StoreOpen);
        LessCoinClose.AddListener(shop.LessCoin);
        // Last on purpose: the caller must have set the shop's own fields before calling Wire,
        // because the shop is part of the scene from here on. Wire is meant for one call per shop,
        // as a second would attach the listeners twice.
        Canvas.Add(shop);
    }

    /// <summary>
    /// The icon button template: a picture, a button and the highlight frame; <paramref name="attach"/>
    /// adds the shop's own button behaviour. The shop makes them in list order, so each is named by its index.
    /// </summary>
    public static Template IconButtons(Func<SceneObject, Behaviour> attach)
    {
        // The counter lives in the returned template, so each call to IconButtons starts again at
        // Icon0, and the number counts calls to the template. Making an extra button in between
        // would shift all later names.
        var made = 0;
        return () => IconButton($"Icon{made++}", attach);
    }

    private static SceneObject IconButton(string name, Func<SceneObject, Behaviour> attach)
    {
        // Built inactive and never activated here, which leaves that to whoever uses the template.
        var o = new SceneObject(name, active: false);
        o.Add(Ui.TopLeft(0f, 0f, 96f, 96f));
        // No image is set, since the template is the same for every item. The picture catches
        // touches so that the whole 96 by 96 square can be pressed.
        o.Add(new Picture { Colour = Colour.White, CatchesTouches = true });
        o.Add(new Button());
        var frame = Ui.Picture(o, "Select", UiRect.Fill(-6f), Colour.White, MenuPictures.SelectFrame);
        // The callback receives the highlight frame, not the button, because the shop's behaviour
        // has to control the frame. The behaviour it returns is then added to the button object.
        o.Add(attach(frame.Owner));
        return o;
    }

    /// <summary>The stage lights and the floor the shop's models stand on.</summary>
    public static SceneObject Stage(Scene scene, Vector3 cameraAt, Colour sky, Colour floor)
    {
        // The camera object is returned because Wire needs it as the shop's CameraObject. It is
        // pitched 12 degrees here, while cameraAt gives only its position.
        var camera = scene.Create("ShopCamera");
        camera.Placement.Position = cameraAt;
        camera.Placement.Rotation = Angles.FromEuler(12f, 0f, 0f);
        camera.Add(new Camera { FieldOfView = 45f, Background = sky });
        var sun = scene.Create("Sun");
        sun.Placement.Rotation = Angles.FromEuler(50f, -25f, 0f);
        // The fog uses the same colour as the camera's background, so the floor fades towards the
        // sky between 40 and 160 units away. Changing only one of them would make the horizon
        // stand out.
        sun.Add(new Sun { FogStart = 40f, FogEnd = 160f, FogColour = sky });
        var ground = scene.Create("Floor");
        ground.Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(400f, 1f, 200f), Colour = floor, Static = true });
        return camera;
    }
}
