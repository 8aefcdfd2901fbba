using BlueSiren.Content.Ads;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>
/// The loading screens between the menus and play: the shop's timed screen with its flashing
/// lights, the screen with a bar before a level, and the short one that goes straight to play.
/// </summary>
public static class LoadingScenes
{
    /// <summary>Level mode's way from the level selection to the weapon shop: a timed screen that shows the banner and prepares the menus' interstitial.</summary>
    public const string ShopLoading = SceneNames.ShopLoading;

    /// <summary>After the weapon shop: the level's opening loads behind a bar (the robbery for a pursuit, the briefing otherwise).</summary>
    public const string Loading = SceneNames.Loading;

    /// <summary>Three seconds, then the gameplay scene.</summary>
    public const string PlayLoading = SceneNames.PlayLoading;

    /// <summary>The environment whose levels open on the robbery cut scene.</summary>
    public const int PursuitEnvironment = 3;

    /// <summary>Seconds the shop's loading screen stays.</summary>
    public const float ShopDelay = 2f;


    public static void BuildShopLoading(Scene scene)
    {
        scene.Add(AdvertService.Create());
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        var red = Ui.Picture(canvas, "RedLight", Ui.Centred(-110f, -60f, 200f, 60f), new Colour(235, 30, 30));
        var blue = Ui.Picture(canvas, "BlueLight", Ui.Centred(110f, -60f, 200f, 60f), new Colour(30, 90, 255));
        Ui.Label(canvas, "Text", Ui.Centred(0f, 60f, 800f, 60f), "To the vehicle pool...", 40f, Colour.White);
        scene.Create("Loading").Add(new LoadingSceneScript
        {
            SceneName = WeaponShopScene.Name,
            SceneDelayTime = ShopDelay,
            images = [red.Owner, blue.Owner],
            ISLoading = true,
        });
    }

    public static void BuildLoading(Scene scene)
    {
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        Ui.Label(canvas, "Text", Ui.Centred(0f, -40f, 800f, 60f), "Dispatch is briefing you...", 40f, Colour.White);
        var bar = Ui.FillBar(canvas, "LoadingBar", Ui.Centred(0f, 40f, 640f, 26f), MenuPictures.Gold, 0f);
        // A pursuit opens on the robbery it is about; every other level on its briefing.
        var next = GameManager.Instance.CurrentEnv == PursuitEnvironment ? RobberyScene.Name : BriefingScene.Name;
        scene.Create("Loading").Add(new LoadingScene { NextSceneName = next, FillBar = bar });
    }

    public static void BuildPlayLoading(Scene scene)
    {
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        Ui.Label(canvas, "Text", Ui.Centred(0f, -20f, 800f, 60f), "Rolling out...", 44f, Colour.White);
        Ui.Label(canvas, "Hint", Ui.Centred(0f, 40f, 800f, 40f), "Unit 7, you are cleared.", 26f, MenuKit.Pale);
        scene.Create("Loading").Add(new LoadingScript());
    }
}
