/*
 * Builds the whole screen around one ModeSelection behaviour: Build creates the panels, hands them
 * to that behaviour and points the buttons at its methods, so what follows a click is decided
 * there. The patrol areas and the mode buttons are visible from the start, while the game types
 * wait in an inactive panel. The cards are generated from GameCatalogue, and their listeners pass
 * catalogue indexes back. The behaviour receives its panels one by one as they are built, all
 * within the single call to Build.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// Where to patrol and how: the environments, then level mode (on to the level selection) or
/// direct mode (a game type, then straight to the vehicle and play).
/// </summary>
public static class ModeSelectionScene
{
    public const string Name = SceneNames.ModeSelection;

    private const float RowWidth = 1200f;
    private const float CardSpacing = 24f;

    public static void Build(Scene scene)
    {
        MenuKit.Services(scene);
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var music = MenuKit.Music(scene);
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        var coins = MenuKit.TopBar(canvas, "Choose your patrol", out _);
        var back = MenuKit.TopBarBack(canvas);
        Ui.Label(canvas, "Hint", Ui.TopLeft(0f, 200f, 1280f, 60f), "How do you want to play?", 40f, MenuKit.Pale);

        // The behaviour is added before the panels exist because the listeners below need the
        // instance. Its panel fields are still unset at this point and are filled in further down,
        // so a panel added to this screen must also be assigned before Build returns.
        var selection = canvas.Add(new ModeSelection
        {
            CoinText = coins,
            NextScene = LevelSelectionScene.Name,
            PreviousScene = CharacterShopScene.Name,
            // Direct mode rides straight out, on the vehicle already chosen: no shop on the way.
            GamePlayScene = LoadingScenes.PlayLoading,
            BgMusic = music,
        });
        back.AddListener(selection.LoadPreviousScene);

        var envPanel = Ui.Element(canvas, "EnvPanel", Ui.TopLeft(0f, 90f, 1280f, 330f));
        envPanel.Add(new Panel { Colour = MenuKit.Backdrop });
        Ui.Label(envPanel, "Title", Ui.TopLeft(0f, 6f, 1280f, 44f), "Patrol area", 30f, MenuPictures.Gold);
        var cards = Ui.Element(envPanel, "Areas", Ui.TopLeft(40f, 56f, RowWidth, 260f));
        cards.Add(new LayoutRow { Spacing = new Vector2(CardSpacing, 0f) });
        // The cards share the row's width, however many environments there are.
        var count = GameCatalogue.EnvironmentCount;
        // With four environments, three gaps take 72 of the 1200 units, which leaves cards 282
        // wide, pictures 258 wide and pictures 150 high, the ratio used below. Five give 220, 196
        // and 114. Flooring keeps the row from growing wider than RowWidth.
        var width = MathF.Floor((RowWidth - (CardSpacing * (count - 1))) / count);
        var inner = width - 24f;
        var pictureHeight = MathF.Round(inner * 150f / 258f);
        foreach (var env in GameCatalogue.Environments)
        {
            var card = MenuKit.Button(cards, env.Name, Ui.TopLeft(0f, 0f, width, 260f), "", MenuKit.Card, 1f);
            Ui.Picture(card.Owner, "Picture", Ui.TopLeft(12f, 12f, inner, pictureHeight), Colour.White, MenuPictures.Environments[env.Index]);
            Ui.Label(card.Owner, "Name", Ui.TopLeft(12f, pictureHeight + 16f, inner, 40f), env.Name, 30f, Colour.White);
            // The task text takes whatever height the picture leaves: it starts 56 below the
            // picture's height and always ends at 256, four units above the card's bottom edge.
            Ui.Label(card.Owner, "Task", Ui.TopLeft(12f, pictureHeight + 56f, inner, 260f - pictureHeight - 60f), env.Task, 18f, MenuKit.Pale).Wrap = true;
            var index = env.Index;
            card.AddListener(() => selection.EnvironmentSelect(index));
            // The cards are stored in the order the catalogue lists them, while the click passes
            // env.Index. Position and index agree only as long as Environments is sorted by Index.
            selection.selectPos.Add(card.Owner);
            if (index == 0)
            {
                card.Owner.Add(new FirstFocus());
            }
        }
        var marker = Ui.Picture(envPanel, "EnvSelectImage", UiRect.Fill(-8f), Colour.White, MenuPictures.LevelMarker);
        selection.EnvSelectImage = marker.Owner;
        selection.EnvPanel = envPanel;

        var modes = Ui.Element(canvas, "ModePanel", Ui.TopLeft(0f, 440f, 1280f, 200f));
        var level = MenuKit.Button(modes, "LevelMode", Ui.TopLeft(190f, 20f, 420f, 110f), "Level mode", MenuKit.Green, 38f);
        Ui.Label(modes, "LevelHint", Ui.TopLeft(190f, 138f, 420f, 40f), "Ten missions, one after the other", 22f, MenuKit.Pale);
        // The argument is the mode number: 0 for level mode and 1 for direct mode. WeaponShopScene
        // compares CurrentMode with the same 0 to pick its back scene, so the numbers must stay in
        // step.
        level.AddListener(() => selection.SelectMode(0));
        var direct = MenuKit.Button(modes, "DirectMode", Ui.TopLeft(670f, 20f, 420f, 110f), "Direct mode", MenuKit.Blue, 38f);
        Ui.Label(modes, "DirectHint", Ui.TopLeft(670f, 138f, 420f, 40f), "Straight into a patrol", 22f, MenuKit.Pale);
        direct.AddListener(() => selection.SelectMode(1));
        var area = MenuKit.Button(modes, "ChangeArea", Ui.TopLeft(1110f, 45f, 150f, 60f), "Area", MenuKit.Grey, 24f);
        // The same method serves the back button of the game type panel, so it has to cope with
        // being called from either place.
        area.AddListener(selection.BackModePanel);
        selection.ModePanel = modes;

        // Spans 90 to 650, over both the area panel (90 to 420) and the mode panel (440 to 640),
        // so it must stay inactive until a game type is to be chosen.
        var types = Ui.Element(canvas, "TypePanel", Ui.TopLeft(0f, 90f, 1280f, 560f), active: false);
        types.Add(new Panel { Colour = MenuKit.Backdrop });
        Ui.Label(types, "Title", Ui.TopLeft(0f, 20f, 1280f, 50f), "Pick your shift", 38f, MenuPictures.Gold);
        for (var i = 0; i < GameCatalogue.GameTypes.Length; i++)
        {
            var type = GameCatalogue.GameTypes[i];
            // Cards are 320 wide at steps of 350, so three fill 130 to 1150 and leave equal
            // margins. A fourth would end at 1500, beyond the panel's 1280.
            var card = MenuKit.Button(types, $"GameType{i}", Ui.TopLeft(130f + (i * 350f), 110f, 320f, 260f), "", MenuKit.Card, 1f);
            Ui.Label(card.Owner, "Name", Ui.TopLeft(10f, 40f, 300f, 60f), type.Name, 38f, Colour.White);
            Ui.Label(card.Owner, "Text", Ui.TopLeft(20f, 120f, 280f, 100f), type.Description, 24f, MenuKit.Pale).Wrap = true;
            // A for loop has one i for all its rounds, so a listener capturing it would see the
            // final value, GameTypes.Length, when clicked. The copy gives each card its own
            // number.
            var id = i;
            card.AddListener(() => selection.GameTypeSelect(id));
            if (i == 0)
            {
                card.Owner.Add(new FirstFocus());
            }
        }
        MenuKit.Back(types, "BackButton", Ui.TopLeft(540f, 420f, 200f, 64f)).AddListener(selection.BackModePanel);
        selection.TypePanel = types;

        selection.FadeInOutPanel = MenuKit.Fade(canvas, "FadeInOutPanel");
        selection.LoadingPanel = MenuKit.LoadingCover(canvas);
    }
}
