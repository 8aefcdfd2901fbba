/*
 * Builds the menu in two layers: Backdrop makes the street with its camera, sun and vehicles, and
 * Build lays the interface over it. Two controllers sit on the canvas, MainMenu for navigation,
 * coins and dialogs, and SettingScript for sound, music and the profile. The helper methods create
 * widgets, attach the controllers' methods to them and store labels, icons and panels back in the
 * controllers. Some handlers read those references only when pressed, so a button may be wired
 * before its panel exists, provided Build assigns the panel before it ends.
 */
using System.Numerics;
using BlueSiren.Content.Ads;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Developer;
using BlueSiren.Content.Models;
using BlueSiren.Content.Options;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The main menu: the patrol car on show behind the title, play, the profile and settings, the
/// coin panel, the store pages, free coins, reset with a confirmation, and the guarded exit.
/// </summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;

    public static void Build(Scene scene)
    {
        MenuKit.Services(scene);
        Backdrop(scene);
        var music = MenuKit.Music(scene);

        var canvas = MenuKit.Canvas(scene);
        // Both controllers come before the widgets, because the listeners below are methods of
        // these instances. Their references to labels and panels are still unset at this point and
        // are filled in further down.
        var menu = canvas.Add(new MainMenu
        {
            NextSceneName = CharacterShopScene.Name,
            WatchADCoin = GameCatalogue.FreeCoins,
            OptionsSceneName = OptionsScene.Name,
        });
        // AvatorButton receives the AvatarButton method itself, not its result, so each call
        // yields a new button.
        var settings = canvas.Add(new SettingScript
        {
            Avator_Sprite = MenuPictures.Avatars,
            AvatorSelectImage = MenuPictures.SelectFrame,
            SoundOn = MenuPictures.SoundOn,
            SoundOff = MenuPictures.SoundOff,
            MusicOn = MenuPictures.MusicOn,
            MusicOff = MenuPictures.MusicOff,
            MusicAudioSource = music,
            AvatorButton = AvatarButton,
        });

        // Anchored to the left edge from top to bottom: the width is fixed at 560, while the
        // height follows the canvas.
        var left = Ui.Element(canvas, "Left", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0f, 1f), Pivot = Vector2.Zero, Size = new Vector2(560f, 0f) });
        left.Add(new Panel { Colour = new Colour(8, 16, 44, 190), BlocksTouches = false });
        // Runs before the profile panel is made. That works because its handler looks up
        // settings.AvatorPanel at the press, not now.
        TopRow(canvas, menu, settings);
        Ui.Label(left, "Title", Ui.TopLeft(50f, 120f, 480f, 100f), "BLUE SIREN", 82f, Colour.White, TextAlign.Left);
        Ui.Label(left, "Tagline", Ui.TopLeft(54f, 215f, 480f, 40f), "Stop them before they get away.", 26f, MenuKit.Pale, TextAlign.Left);
        var play = MenuKit.Button(left, "PlayButton", Ui.TopLeft(50f, 280f, 440f, 100f), "PLAY", MenuKit.Green, 56f);
        play.Owner.Add(new FirstFocus());
        MenuKit.Shine(play);
        play.AddListener(menu.LoadNextScene);

        var grid = Ui.Element(left, "Buttons", Ui.TopLeft(50f, 400f, 460f, 220f));
        // Two columns of 215 with a gap of 30 fill the width of 460. The six buttons make three
        // rows, 3 * 60 + 2 * 16 = 212, which fits the height of 220; a fourth row would not. The
        // grid places its children, so their own positions are left at 0, 0.
        grid.Add(new LayoutGrid { Columns = 2, CellSize = new Vector2(215f, 60f), Spacing = new Vector2(30f, 16f) });
        Action setting = menu.SettingPanelActive;
        MenuKit.Button(grid, "SettingsButton", Ui.TopLeft(0f, 0f, 215f, 60f), "Settings", MenuKit.Blue, 26f).AddListener(setting);
        MenuKit.Button(grid, "OptionsButton", Ui.TopLeft(0f, 0f, 215f, 60f), "Options", MenuKit.Blue, 26f).AddListener(menu.OptionsFunction);
        var free = MenuKit.Button(grid, "FreeCoinsButton", Ui.TopLeft(0f, 0f, 215f, 60f), "Free coins", new Colour(200, 140, 20), 24f);
        MenuKit.TextOf(free).Align = TextAlign.Left;
        // The caption is narrowed and aligned left to make room for the amount, which spans 130 to
        // 205 of the button's 215.
        MenuKit.TextOf(free).Owner.Get<UiRect>()!.Size = new Vector2(-24f, 0f);
        menu.WatchAdAmountText = Ui.Label(free.Owner, "Amount", Ui.TopLeft(130f, 0f, 75f, 60f), "", 24f, Colour.White, TextAlign.Right);
        // Once a visit: the coins come without a video, so the button does not stay to be pressed again.
        free.AddListener(menu.WatchAdGetCoin);
        // Added after WatchAdGetCoin, so the coins are requested first. Only this scene object is
        // hidden, so the button is back when the menu is built anew.
        free.AddListener(() => free.Owner.SetActive(false));
        MenuKit.Button(grid, "RateUsButton", Ui.TopLeft(0f, 0f, 215f, 60f), "Rate us", MenuKit.Blue, 26f).AddListener(menu.RateUs);
        MenuKit.Button(grid, "MoreGamesButton", Ui.TopLeft(0f, 0f, 215f, 60f), "More games", MenuKit.Blue, 26f).AddListener(menu.MoreFun);
        var exit = MenuKit.Back(grid, "ExitButton", Ui.TopLeft(0f, 0f, 215f, 60f), "Exit", MenuKit.Red);
        exit.AddListener(menu.ExitPanelFunction);

        PromoTile.Create(canvas, UiRect.At(new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(190f, 220f)));
        // Read once, while the scene is built: a change of the mode shows only after the menu is
        // loaded again.
        if (scene.Runtime.App.DeveloperMode)
        {
            var dev = MenuKit.Button(canvas, "DeveloperButton", UiRect.At(new Vector2(1f, 0f), new Vector2(-30f, 90f), new Vector2(220f, 50f)), "Developer scenes", MenuKit.Grey, 22f);
            dev.AddListener(() => scene.Runtime.Scenes.Load(EngineCheckScene.Name));
        }

        // The order matters here: SettingsPanel also creates the reset and profile panels and
        // returns them through its out parameters, and the lines below need both.
        menu.SettingPanel = SettingsPanel(canvas, menu, settings, out var resetPanel, out var profile);
        menu.ExitPanel = ExitPanel(canvas, menu);
        ResetPanel(resetPanel, menu);
        settings.AvatorPanel = profile;
        settings.PopUpPanel = MenuKit.Popup(canvas, out var popupText);
        settings.PopUpText = popupText;
        menu.LoadingPanel = MenuKit.LoadingCover(canvas);
    }

    /// <summary>The patrol car and the motorbike under a dusk sky; the consent screen shows the same street.</summary>
    internal static void Backdrop(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(-2.2f, 2.2f, -8.5f);
        // The position has to be set first, because the view direction is worked out from it. The
        // aim at x = -2.6 lies well to one side of the car at 1.6 and the motorbike at 5.4, which
        // keeps them away from the menu column.
        camera.Placement.LookAt(new Vector3(-2.6f, 0.9f, 0f));
        camera.Add(new Camera { FieldOfView = 50f, Background = new Colour(110, 160, 220) });
        var sun = scene.Create("Sun");
        sun.Placement.Rotation = Angles.FromEuler(45f, -30f, 0f);
        // The fog has the same colour as the camera's background, so the distant ground fades into
        // the sky; change both together or the horizon shows as an edge.
        sun.Add(new Sun { FogStart = 30f, FogEnd = 120f, FogColour = new Colour(110, 160, 220) });
        var ground = scene.Create("Ground");
        ground.Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(200f, 1f, 200f), Colour = new Colour(60, 64, 72), Static = true });
        var table = scene.Create("Turntable");
        table.Placement.Position = new Vector3(1.6f, 0f, 2.5f);
        table.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(6f, 0.1f, 6f), Colour = new Colour(190, 195, 205) });
        table.Add(new RotateMe { Y_Value = 0.25f });
        // As a child of the turntable the car turns with it. The motorbike below is added to the
        // scene itself and stands still.
        table.AddChild(CarModels.PoliceCar()).Placement.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var bike = scene.Add(BikeModels.PoliceBike("Motorbike"));
        bike.Placement.Position = new Vector3(5.4f, 0f, 4.5f);
        bike.Placement.Rotation = Angles.FromEuler(0f, -35f, 0f);
    }

    /// <summary>The profile (avatar and name, opening the profile panel) at the top left, the balance and the store at the top right.</summary>
    private static void TopRow(SceneObject canvas, MainMenu menu, SettingScript settings)
    {
        var profile = MenuKit.Button(canvas, "ProfileButton", Ui.TopLeft(30f, 24f, 300f, 64f), "", new Colour(0, 0, 0, 140), 1f);
        settings.AvatorImage = Ui.Picture(profile.Owner, "Avatar", Ui.TopLeft(6f, 4f, 56f, 56f), Colour.White);
        settings.NameShowText = Ui.Label(profile.Owner, "Name", Ui.TopLeft(72f, 0f, 220f, 64f), "", 26f, Colour.White, TextAlign.Left);
        // Two listeners on one button: the first plays the click, the second opens the panel.
        profile.AddListener(menu.SoundPlay);
        profile.AddListener(() => settings.AvatorPanel.SetActive(true));

        var coins = Ui.Element(canvas, "Coins", UiRect.At(new Vector2(1f, 0f), new Vector2(-30f, 24f), new Vector2(280f, 56f)));
        coins.Add(new Panel { Colour = new Colour(0, 0, 0, 140), BlocksTouches = false });
        Ui.Picture(coins, "Icon", Ui.TopLeft(8f, 8f, 40f, 40f), Colour.White, MenuPictures.Coin);
        // The "0" is only the starting text; the menu keeps the label in order to show the
        // balance.
        menu.CoinText = Ui.Label(coins, "CoinText", Ui.TopLeft(56f, 0f, 150f, 56f), "0", 32f, MenuPictures.Gold, TextAlign.Left);
        MenuKit.Button(coins, "StoreButton", Ui.TopLeft(216f, 6f, 58f, 44f), "+", MenuKit.Green, 34f).AddListener(menu.StoreOpenFunction);
    }

    /// <summary>
    /// Returns the settings panel and hands out two more that its buttons open. The profile panel
    /// is complete, but the reset panel is only an empty frame with a title, and Build must pass it
    /// to ResetPanel for its text and buttons.
    /// </summary>
    private static SceneObject SettingsPanel(SceneObject canvas, MainMenu menu, SettingScript settings, out SceneObject resetPanel, out SceneObject profilePanel)
    {
        var panel = MenuKit.Modal(canvas, "SettingPanel", 640f, 470f, "Settings", out var card);
        var sound = MenuKit.Button(card, "SoundButton", Ui.TopLeft(60f, 90f, 240f, 150f), "", MenuKit.Blue, 1f);
        settings.SoundIcon = Ui.Picture(sound.Owner, "Icon", Ui.TopLeft(70f, 14f, 100f, 100f), Colour.White);
        Ui.Label(sound.Owner, "Caption", Ui.TopLeft(0f, 112f, 240f, 34f), "Sound", 24f);
        sound.AddListener(settings.SoundFunction);
        sound.Owner.Add(new FirstFocus());
        var musicButton = MenuKit.Button(card, "MusicButton", Ui.TopLeft(340f, 90f, 240f, 150f), "", MenuKit.Blue, 1f);
        settings.MusicIcon = Ui.Picture(musicButton.Owner, "Icon", Ui.TopLeft(70f, 14f, 100f, 100f), Colour.White);
        Ui.Label(musicButton.Owner, "Caption", Ui.TopLeft(0f, 112f, 240f, 34f), "Music", 24f);
        musicButton.AddListener(settings.MusicFunction);
        var edit = MenuKit.Button(card, "ProfileButton", Ui.TopLeft(60f, 270f, 240f, 64f), "Name & avatar", MenuKit.Blue, 24f);
        var reset = MenuKit.Button(card, "ResetButton", Ui.TopLeft(340f, 270f, 240f, 64f), "Reset progress", MenuKit.Red, 24f);
        var policyButton = MenuKit.Button(card, "PolicyButton", Ui.TopLeft(60f, 370f, 240f, 64f), "Privacy policy", MenuKit.Blue, 24f);
        // The canvas must already belong to a scene here, which holds because Build gets it from
        // MenuKit.Canvas(scene).
        var policy = MenuKit.PolicyCard(canvas.Scene!);
        MenuKit.WithClick(policyButton, policy.Open);
        var close = MenuKit.Back(card, "CloseButton", Ui.TopLeft(340f, 370f, 240f, 64f), "Close");
        close.AddListener(menu.SettingPanelDisable);

        profilePanel = ProfilePanel(canvas, settings);
        // A lambda may not capture an out parameter, so the handler below uses this local copy;
        // the same goes for confirm further down.
        var profile = profilePanel;
        edit.AddListener(menu.SoundPlay);
        edit.AddListener(() => profile.SetActive(true));
        resetPanel = MenuKit.Modal(canvas, "ResetPanel", 600f, 280f, "Reset all progress?", out _);
        var confirm = resetPanel;
        reset.AddListener(menu.SoundPlay);
        reset.AddListener(() => confirm.SetActive(true));
        return panel;
    }

    /// <summary>
    /// Builds the profile dialog and gives its picture, name label, input field and avatar row to
    /// the settings controller. Typing alone changes nothing here: the name goes through SaveName
    /// on the save button, while the close button only hides the panel.
    /// </summary>
    private static SceneObject ProfilePanel(SceneObject canvas, SettingScript settings)
    {
        var panel = MenuKit.Modal(canvas, "AvatorPanel", 800f, 520f, "Your profile", out var card);
        settings.AvatorPanelImage = Ui.Picture(card, "Avatar", Ui.TopLeft(40f, 80f, 110f, 110f), Colour.White);
        settings.PanelNameShowText = Ui.Label(card, "Name", Ui.TopLeft(170f, 80f, 590f, 44f), "", 32f, Colour.White, TextAlign.Left);
        var field = Ui.TextInput(card, "NameField", Ui.TopLeft(170f, 134f, 400f, 56f), "Type your name", limit: 16);
        field.FontSize = 26f;
        settings.inputfield = field;
        field.Owner.Add(new FirstFocus());
        MenuKit.Button(card, "SaveButton", Ui.TopLeft(590f, 134f, 170f, 56f), "Save", MenuKit.Green, 26f).AddListener(settings.SaveName);
        Ui.Label(card, "Pick", Ui.TopLeft(40f, 215f, 720f, 36f), "Pick your badge", 26f, MenuKit.Pale, TextAlign.Left);
        // The row stays empty here and is filled from the AvatarButton factory. With buttons 96
        // wide and gaps of 22, six take 6 * 96 + 5 * 22 = 686 of the 720; a seventh would need
        // 804.
        var row = Ui.Element(card, "Avatars", Ui.TopLeft(40f, 260f, 720f, 110f));
        row.Add(new LayoutRow { Spacing = new Vector2(22f, 0f) });
        settings.Avator_Parent = row;
        var close = MenuKit.Back(card, "CloseButton", Ui.TopLeft(300f, 420f, 200f, 64f), "Close");
        MenuKit.WithClick(close, () => panel.SetActive(false));
        settings.AvatorPanelCloseButton = close.Owner;
        return panel;
    }

    /// <summary>
    /// Returns the dialog for Build to store in menu.ExitPanel; both answers are methods of the
    /// menu, so the panel needs no state of its own.
    /// </summary>
    private static SceneObject ExitPanel(SceneObject canvas, MainMenu menu)
    {
        var panel = MenuKit.Modal(canvas, "ExitPanel", 600f, 280f, "Leave the patrol?", out var card);
        Ui.Label(card, "Text", Ui.TopLeft(0f, 80f, 600f, 50f), "Your progress is saved.", 26f, MenuKit.Pale);
        MenuKit.Button(card, "YesButton", Ui.TopLeft(80f, 170f, 200f, 70f), "Quit", MenuKit.Red, 30f).AddListener(menu.QuitFunction);
        var stay = MenuKit.Back(card, "NoButton", Ui.TopLeft(320f, 170f, 200f, 70f), "Stay", MenuKit.Green);
        stay.AddListener(menu.ExitPaneFalse);
        // The safe choice has the focus: Enter on opening the dialog never quits.
        stay.Owner.Add(new FirstFocus());
        return panel;
    }

    /// <summary>
    /// Fills the empty dialog that SettingsPanel made. It finds the card by the name "Card", so
    /// that child must exist under this exact name, or the first label fails on a null parent.
    /// </summary>
    private static void ResetPanel(SceneObject panel, MainMenu menu)
    {
        var card = panel.Child("Card")!;
        Ui.Label(card, "Text", Ui.TopLeft(20f, 80f, 560f, 50f), "Coins, vehicles, officers and levels are erased.", 24f, MenuKit.Pale);
        var yes = MenuKit.Button(card, "YesButton", Ui.TopLeft(80f, 170f, 200f, 70f), "Erase", MenuKit.Red, 30f);
        yes.AddListener(menu.Reset);
        // The dialog closes after the reset has been called, and the settings panel behind it is
        // left as it was.
        yes.AddListener(() => panel.SetActive(false));
        var no = MenuKit.Back(card, "NoButton", Ui.TopLeft(320f, 170f, 200f, 70f), "Keep", MenuKit.Green);
        // Focus starts on the choice that erases nothing, so a hasty Enter keeps the progress.
        no.Owner.Add(new FirstFocus());
        MenuKit.WithClick(no, () => panel.SetActive(false));
    }

    /// <summary>One avatar button of the profile panel.</summary>
    private static SceneObject AvatarButton()
    {
        // Created inactive and without a parent, so it shows only after it has been placed in the
        // row and switched on.
        var o = new SceneObject("Avatar", active: false);
        o.Add(Ui.TopLeft(0f, 0f, 96f, 96f));
        o.Add(new Picture { Colour = Colour.White, CatchesTouches = true });
        o.Add(new Button());
        // The frame reaches 6 beyond each side, 108 in all, which fits the row's height of 110,
        // and neighbours 22 apart do not overlap. It has no sprite yet; the frame picture was
        // given to the settings controller as AvatorSelectImage.
        var select = Ui.Picture(o, "Select", UiRect.Fill(-6f), Colour.White);
        o.Add(new AvatorButton { SelectImage = select });
        return o;
    }
}
