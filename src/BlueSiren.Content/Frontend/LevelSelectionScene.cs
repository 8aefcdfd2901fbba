/*
 * Builds the level grid, the bar with the play button and the panel of patrol areas, all driven by
 * one LevelSelection on the canvas. The controller is created early so that the buttons can bind
 * to it, and Build then fills its lists and references as the widgets appear. A level button
 * reports its index through PlayLevel, and the play button calls GoToNextSceneFunction to move on.
 * The area buttons are not made here: the controller receives a factory, EnvSelectButton, that
 * builds them through EnvironmentButton.
 */
using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>The level selection: the environments on a panel of their own, then a grid of ten levels per environment.</summary>
public static class LevelSelectionScene
{
    public const string Name = SceneNames.LevelSelection;

    private const float AreaRowWidth = 1200f;

    public static void Build(Scene scene)
    {
        MenuKit.Services(scene);
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var music = MenuKit.Music(scene);
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        MenuKit.TitleBar(canvas, "", out var title);
        var back = MenuKit.TopBarBack(canvas);

        var selection = canvas.Add(new LevelSelection
        {
            PreviousSceneName = ModeSelectionScene.Name,
            NextSceneName = LoadingScenes.ShopLoading,
            BgMusic = music,
            TopBarText = title,
        });
        back.AddListener(selection.LoadPreviousLevel);

        // A cell of 150 plus a gap of 20 makes a step of 170, so the box is 850 by 340. Five
        // columns use 5 * 150 + 4 * 20 = 830 of the width, and two rows hold ten levels; more
        // levels would need a taller box.
        var grid = Ui.Element(canvas, "Levels", Ui.Centred(0f, -30f, 5 * 170f, 2 * 170f));
        grid.Add(new LayoutGrid { Columns = 5, CellSize = new Vector2(150f, 150f), Spacing = new Vector2(20f, 20f) });
        for (var i = 0; i < GameCatalogue.LevelsPerEnvironment; i++)
        {
            var button = MenuKit.Button(grid, $"Level{i + 1}", Ui.TopLeft(0f, 0f, 150f, 150f), "", Colour.White, 1f);
            button.Owner.Get<Picture>()!.Sprite = MenuPictures.LevelLocked;
            // The name comes from the controller's own constant; keep using it here, so that both
            // sides agree on what the label is called.
            Ui.Label(button.Owner, LevelSelection.LevelTextName, UiRect.Fill(), "", 30f, Colour.White);
            // A for loop has a single i that its lambdas share. Without this copy, a press on any
            // button would pass the loop's final value, LevelsPerEnvironment, in place of its own
            // index.
            var level = i;
            button.AddListener(() => selection.PlayLevel(level));
            selection.Levels.Add(button);
        }
        // Needs the loop above to have run and to have made at least one button, because the
        // marker starts as a child of level 0.
        var latest = Ui.Element(selection.Levels[0].Owner, "LastActiveLevel", UiRect.At(new Vector2(1f, 0f), new Vector2(10f, -10f), new Vector2(44f, 44f)));
        latest.Add(new Picture { Colour = Colour.White, Sprite = MenuPictures.Coin });
        selection.LastActiveLevel = latest;
        selection.SelectImageObj = Ui.Picture(canvas, "SelectImageObj", UiRect.Fill(-8f), Colour.White, MenuPictures.LevelMarker);

        // The bar sits above the strip along the bottom edge that the menu's banner takes.
        var bottom = Ui.Element(canvas, "BottomBar", new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), Position = new Vector2(0f, -MenuKit.BannerClearance), Size = new Vector2(0f, 110f) });
        bottom.Add(new Panel { Colour = MenuKit.Bar, BlocksTouches = false });
        var area = MenuKit.Button(bottom, "ChangeArea", UiRect.At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(240f, 70f)), "Change area", MenuKit.Grey, 26f);
        var play = MenuKit.Button(bottom, "PlayButton", UiRect.At(new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(300f, 80f)), "Play", MenuKit.Green, 40f);
        play.AddListener(selection.GoToNextSceneFunction);
        selection.NextButton = play;

        // The panel is 76 shorter than the canvas and shifted by 38, half of that; change the two
        // numbers together.
        var envPanel = Ui.Element(canvas, "EnvPanel", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Position = new Vector2(0f, 38f), Size = new Vector2(0f, -76f) });
        envPanel.Add(new Panel { Colour = new Colour(10, 20, 54, 250) });
        Ui.Label(envPanel, "Title", Ui.TopLeft(0f, 40f, 1280f, 50f), "Pick a patrol area", 36f, MenuPictures.Gold);
        // One button per environment, sharing the row's width.
        var count = GameCatalogue.EnvironmentCount;
        // Four areas give (1200 - 72) / 4 = 282, exactly the upper limit; fewer stay at 282. Five
        // give (1200 - 96) / 5 = 220.8, floored to 220, and the row is then 5 * 220 + 4 * 24 =
        // 1196 wide, still within AreaRowWidth.
        var width = MathF.Min(282f, MathF.Floor((AreaRowWidth - (24f * (count - 1))) / count));
        var buttons = Ui.Element(envPanel, "Areas", Ui.Centred(0f, 20f, (count * width) + ((count - 1) * 24f), 220f));
        buttons.Add(new LayoutRow { Spacing = new Vector2(24f, 0f) });
        selection.EnvButtonParent = buttons;
        // The controller makes one button per environment, in environment order.
        var made = 0;
        // The factory takes no argument, so a captured counter supplies the name: the first call
        // gets environment 0, the next 1. The modulo starts again at 0 after the last one, so
        // extra calls stay inside the list.
        selection.EnvSelectButton = () => EnvironmentButton(GameCatalogue.Environments[made++ % count].Name, width);
        selection.EnvPanel = envPanel;
        MenuKit.WithClick(area, () => envPanel.SetActive(true));

        foreach (var env in GameCatalogue.Environments)
        {
            // The with expression tints a copy, so the shared LevelOpen picture keeps its own
            // colour for the other environments.
            var open = MenuPictures.LevelOpen with { Tint = MenuPictures.EnvironmentTints[env.Index] };
            var locked = MenuPictures.LevelLocked;
            selection.envclass.Add(new EnvClass
            {
                EnvImage = MenuPictures.Environments[env.Index],
                SameSpriteCheck = true,
                samespriteclass = new SameSpriteClass { LevelImage = open, LevelDiableImage = locked, SelectImage = MenuPictures.LevelMarker },
            });
        }

        selection.FadeInAndOutPanel = MenuKit.Fade(canvas, "FadeInAndOutPanel");
        selection.LoadingPanel = MenuKit.LoadingCover(canvas);
    }

    /// <summary>One environment button of the area panel: its picture, its name and the highlight frame.</summary>
    private static SceneObject EnvironmentButton(string name, float width)
    {
        var o = new SceneObject(name, active: false);
        // The height keeps the proportion of 200 to 282: a width of 282 gives 200, and 220 gives
        // about 156.
        o.Add(Ui.TopLeft(0f, 0f, width, width * 200f / 282f));
        o.Add(new Picture { Colour = Colour.White, CatchesTouches = true });
        o.Add(new Button());
        var caption = Ui.Element(o, "Caption", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(width, 44f)));
        // The caption lies over the picture, so it must not block touches, or presses on the name
        // would miss the button.
        caption.Add(new Panel { Colour = new Colour(0, 0, 0, 170), BlocksTouches = false });
        Ui.Label(caption, "Name", UiRect.Fill(), name, 28f);
        var frame = Ui.Picture(o, "Select", UiRect.Fill(-8f), Colour.White, MenuPictures.LevelMarker);
        o.Add(new LevelEnvSelectButton { SelectImage = frame.Owner });
        return o;
    }
}
