using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Content.Ads;

/// <summary>
/// The coin panel: balance, free coins for a video, and the "no video yet" notice. It is a root
/// with its own canvas because it outlives the scene it came with.
/// </summary>
public static class CoinPanel
{
    public const string ObjectName = "CoinPanel";
    public const int SortOrder = 500;

    public static SceneObject Create(bool isDoubleReward = false)
    {
        var root = new SceneObject(ObjectName);
        root.Add(new Canvas { SortOrder = SortOrder });

        var store = Ui.Element(root, "StorePanel", UiRect.Fill(), active: false);
        store.Add(new Panel { Colour = new Colour(0, 0, 0, 150) });
        var card = Ui.Element(store, "Card", Ui.Centred(0f, 0f, 620f, 400f));
        card.Add(new Panel { Colour = Colour.PoliceBlue });
        Ui.Label(card, "Title", Ui.TopLeft(0f, 24f, 620f, 50f), "Your coins", 40f, Colour.Yellow);
        var balance = Ui.Label(card, "Balance", Ui.TopLeft(0f, 90f, 620f, 80f), "0", 72f);
        var watch = Ui.Button(card, "WatchVideo", Ui.TopLeft(60f, 200f, 500f, 76f), "Watch a video: +300 coins", Colour.Green, 30f);
        var close = Ui.Button(card, "Close", Ui.TopLeft(210f, 300f, 200f, 64f), "Close", new Colour(0, 0, 0, 160));

        var confirm = Ui.Element(root, "ConfirmPanel", UiRect.Fill(), active: false);
        confirm.Add(new Panel { Colour = new Colour(0, 0, 0, 170) });
        var notice = Ui.Element(confirm, "Card", Ui.Centred(0f, 0f, 560f, 260f));
        notice.Add(new Panel { Colour = new Colour(90, 20, 30) });
        var text = Ui.Label(notice, "Text", Ui.TopLeft(30f, 30f, 500f, 110f), "No video is ready yet. Try again in a moment.", 30f);
        text.Wrap = true;
        var ok = Ui.Button(notice, "Ok", Ui.TopLeft(180f, 170f, 200f, 64f), "OK", Colour.Green);

        var panel = root.Add(new StoreScript { StorePanel = store, ConfirmPanel = confirm, CoinBuyText = balance, IsDoubleReward = isDoubleReward });
        watch.AddListener(panel.ShowRewardedVideo);
        close.AddListener(panel.StorePanelFalse);
        ok.AddListener(panel.ConfirmPanelDisable);
        // Escape closes the notice first, then the panel: both lie over any menu's own back control.
        close.Owner.Add(new BackKeyTarget());
        ok.Owner.Add(new BackKeyTarget());
        return root;
    }
}
