/*
 * Keeps one strip of interface objects for each banner the player can see. The overlay's frame
 * step calls SyncBanners, which destroys the strips of banners no longer visible and then builds
 * strips for the newly visible ones. The dictionary, keyed by banner, records which strips exist,
 * so a strip is built once and its look and place are not updated afterwards.
 */
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Adverts;

public sealed partial class AdvertOverlay
{
    private readonly Dictionary<Banner, SceneObject> _bannerViews = [];

    /// <summary>One strip per visible banner; a banner hidden or destroyed loses its strip.</summary>
    private void SyncBanners()
    {
        if (Network is null || Owner.Child("Banners") is not { } strips)
        {
            return;
        }
        List<Banner>? gone = null;
        foreach (var banner in _bannerViews.Keys)
        {
            // A destroyed banner has already left Network.Banners but is still a key here, and it
            // counts as not visible, so walking the keys catches it as well as a hidden one.
            if (!banner.IsVisible)
            {
                (gone ??= []).Add(banner);
            }
        }
        if (gone is not null)
        {
            foreach (var banner in gone)
            {
                _bannerViews[banner].Destroy();
                _bannerViews.Remove(banner);
            }
        }
        var banners = Network.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible && !_bannerViews.ContainsKey(banners[i]))
            {
                _bannerViews[banners[i]] = Strip(strips, banners[i]);
            }
        }
    }

    private static SceneObject Strip(SceneObject parent, Banner banner)
    {
        // Y grows downwards, so 1 is the lower edge; Bottom has no arm of its own and takes the
        // default.
        var anchor = banner.Position switch
        {
            BannerPosition.Top => new Vector2(0.5f, 0f),
            BannerPosition.TopLeft => Vector2.Zero,
            BannerPosition.TopRight => new Vector2(1f, 0f),
            BannerPosition.BottomLeft => new Vector2(0f, 1f),
            BannerPosition.BottomRight => Vector2.One,
            BannerPosition.Center => new Vector2(0.5f, 0.5f),
            _ => new Vector2(0.5f, 1f),
        };
        var creative = banner.Creative;
        var size = new Vector2(banner.Size.Width, banner.Size.Height);
        var strip = Ui.Element(parent, "Banner", UiRect.At(anchor, Vector2.Zero, size));
        strip.Add(new Panel { Colour = creative.Background });
        Ui.Picture(strip, "Accent", Ui.TopLeft(0f, 0f, 10f, size.Y), creative.Accent);
        // At the standard 728 × 90 the headline spans 24 to 662, which leaves 66 units on the
        // right for the badge.
        Ui.Label(strip, "Headline", Ui.TopLeft(24f, 6f, size.X - 90f, 36f), creative.Headline, 28f, creative.Accent, TextAlign.Left);
        Ui.Label(strip, "Text", Ui.TopLeft(24f, 42f, size.X - 90f, size.Y - 46f), creative.Text, 17f, align: TextAlign.TopLeft).Wrap = true;
        Ui.Label(strip, "Badge", UiRect.At(new Vector2(1f, 0f), new Vector2(-8f, 6f), new Vector2(50f, 22f)), "Ad", 18f, align: TextAlign.Right);
        return strip;
    }
}
