/*
 * Builds a developer scene whose canvas drives the adverts by hand. Build adds the advert service,
 * the click sound and the event log, then the read-outs and a column of buttons, and last the
 * promotion tile and the coin panel. Each button's action calls Require when it is pressed, not
 * while the scene is built, so no reference to the store or the mediation object is kept here.
 */
using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>
/// Developer scene for the adverts: the coin panel (open at start) with its watch button, every
/// advert the service offers on a button, the promotion tile and the analytics hook.
/// </summary>
public static class AdsLabScene
{
    public const string Name = SceneNames.AdsLab;

    public static void Build(Scene scene)
    {
        scene.Add(AdvertService.Create());
        Sounds.AddInterfaceSound(scene);
        scene.Create("EventLogManager").Add<EventLogManager>();

        var canvas = Ui.Canvas(scene);
        canvas.Add(new Panel { Colour = new Colour(24, 28, 40), BlocksTouches = false });
        Ui.Label(canvas, "Title", Ui.TopLeft(40f, 24f, 800f, 56f), "Adverts lab", 44f, Colour.Yellow, TextAlign.Left);
        var balance = Ui.Label(canvas, "Balance", Ui.TopLeft(40f, 90f, 500f, 44f), "Coins: 0", 34f, align: TextAlign.Left);
        var status = Ui.Label(canvas, "Status", Ui.TopLeft(40f, 140f, 1200f, 30f), "", 22f, new Colour(190, 200, 220), TextAlign.Left);
        canvas.Add(new AdsLab { BalanceText = balance, StatusText = status, OpenCoinPanel = true });

        var column = Ui.Element(canvas, "Buttons", Ui.TopLeft(40f, 190f, 360f, 500f));
        // The buttons are all made at (0, 0) and this row spreads them down the column. At 56 high
        // with 10 between, the seven take 452 of the column's 500, so an eighth would run past its
        // end.
        column.Add(new LayoutRow { Vertical = true, Spacing = new System.Numerics.Vector2(0f, 10f) });
        Button("CoinPanel", "Coin panel", () => StoreScript.Require().StorePanelOpen());
        Button("ShowBanner", "Show banner", () => AdmobMediation.Require().ShowBanner());
        Button("HideBanner", "Hide banner", () => AdmobMediation.Require().HideBanner());
        Button("RequestInterstitial", "Load interstitial", () => AdmobMediation.Require().RequestInterstitial(true));
        Button("ShowInterstitial", "Show interstitial", () => AdmobMediation.Require().ShowInterstitial());
        Button("MoreFun", "More games", () => AdmobMediation.Require().MoreFun());
        Button("ExitAd", "Exit advert (quits)", () => AdmobMediation.Require().ShowExitAd());

        // Anchored to the top right corner, so the negative x moves the tile inwards from that
        // edge.
        PromoTile.Create(canvas, UiRect.At(new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(-40f, 24f), new System.Numerics.Vector2(190f, 220f)));

        scene.Add(CoinPanel.Create());

        // Gives a button two listeners, the click sound and its own action. It captures column, so
        // it can only be called below the line that assigns it.
        void Button(string name, string text, Action onClick)
        {
            var button = Ui.Button(column, name, Ui.TopLeft(0f, 0f, 360f, 56f), text, new Colour(40, 70, 150), 26f);
            button.AddListener(() => SoundScript.Click());
            button.AddListener(onClick);
        }
    }
}
