using BlueSiren.Content.Ads;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Frontend;

/// <summary>The start-up screen: the title and a bar that fills while the advert service starts, then the main menu.</summary>
public static class StartupScene
{
    public const string Name = SceneNames.Startup;

    public static void Build(Scene scene)
    {
        // Started here so the banner is ready when the menu asks for it.
        scene.Add(AdvertService.Create());
        scene.Create("Camera").Add(new Camera { Background = MenuKit.Backdrop });
        var canvas = MenuKit.Canvas(scene, MenuKit.Backdrop);
        Ui.Picture(canvas, "RedLight", Ui.Centred(-120f, -190f, 200f, 26f), new Colour(235, 30, 30));
        Ui.Picture(canvas, "BlueLight", Ui.Centred(120f, -190f, 200f, 26f), new Colour(30, 90, 255));
        Ui.Label(canvas, "Title", Ui.Centred(0f, -80f, 1000f, 140f), "BLUE SIREN", 120f, Colour.White);
        Ui.Label(canvas, "Subtitle", Ui.Centred(0f, 20f, 1000f, 50f), "Police patrol · city, highway, harbour", 30f, MenuKit.Pale);
        var bar = Ui.FillBar(canvas, "LoadingBar", Ui.Centred(0f, 200f, 640f, 26f), MenuPictures.Gold, 0f);
        bar.Owner.Add(new TimedFill { Duration = Load.Delay });
        Ui.Label(canvas, "LoadingText", Ui.Centred(0f, 240f, 640f, 40f), "Loading", 24f, MenuKit.Pale);
        scene.Create("Load").Add(new Load());
        scene.Runtime.Background.Run("menu pictures", MenuPictures.Prepare);
    }
}
