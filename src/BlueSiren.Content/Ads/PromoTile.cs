using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;

namespace BlueSiren.Content.Ads;

/// <summary>The cross-promotion tile and the feed shipped with the game.</summary>
public static class PromoTile
{
    public const string FolderName = "Promo";

    /// <summary>Where the shipped feed and thumbnails are installed, beside the game.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The shipped feed's address: it shows our other games on a fresh install, with no network.</summary>
    public static string ShippedFeed => new Uri(Path.Combine(Folder, "feed.xml")).AbsoluteUri;

    public static SceneObject Create(SceneObject canvas, UiRect rect)
    {
        var tile = Ui.Element(canvas, "PromoIcon", rect);
        tile.Add(new FadeGroup { Alpha = 0f });
        tile.Add(new Panel { Colour = new Colour(0, 0, 0, 150) });
        var picture = Ui.Element(tile, "Thumbnail", new UiRect
        {
            AnchorMin = System.Numerics.Vector2.Zero,
            AnchorMax = System.Numerics.Vector2.One,
            Pivot = new System.Numerics.Vector2(0.5f, 0f),
            Position = new System.Numerics.Vector2(0f, 8f),
            Size = new System.Numerics.Vector2(-16f, -52f),
        }).Add(new RawPicture());
        var name = Ui.Label(tile, "Name", UiRect.At(new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0f, -6f), new System.Numerics.Vector2(rect.Size.X, 32f)), "", 20f);
        var button = tile.Add(new Button());
        var icon = tile.Add(new PromoIcon
        {
            crossPromoXMLUrlWeb = ShippedFeed,
            crossPromoXMLUrlAndroid = ShippedFeed,
            crossPromoXMLUrlIOS = ShippedFeed,
            promoImage = picture,
            gameName = name,
        });
        button.AddListener(icon.goPromoGame);
        return tile;
    }
}
