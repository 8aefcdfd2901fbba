/*
 * Checks that menu banners stay clear of the controls and appear on the right screens. The layout
 * test compares rectangles on the interface canvas for several scenes and window sizes, while the
 * options test follows the banner through real scene changes. Both need the advert service
 * initialised first, because a banner requested earlier is refused and not queued.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Ads;

/// <summary>The menus that show a banner keep their controls and lines clear of it, at any window shape.</summary>
public class BannerLayoutTests
{
    [Theory]
    [InlineData(MainMenuScene.Name, 1280, 720)]
    [InlineData(MainMenuScene.Name, 1280, 800)]
    [InlineData(LevelSelectionScene.Name, 1280, 720)]
    [InlineData(LevelSelectionScene.Name, 1920, 1080)]
    [InlineData(LevelSelectionScene.Name, 1280, 800)]
    [InlineData(LevelSelectionScene.Name, 1024, 768)]
    [InlineData(LoadingScenes.ShopLoading, 1280, 720)]
    public void TheMenusBanner_CoversNoControlOrLine(string scene, int width, int height)
    {
        using var host = TestGame.Host();
        host.LoadScene(scene);
        var service = AdmobMediation.Require();
        // Waits at most 600 frames for initialisation.
        for (var i = 0; i < 600 && !service.InitSuccess; i++)
        {
            host.Step();
        }
        service.ShowBanner();
        var system = InterfaceSystem.For(host.Runtime);
        // The size changes after the banner is requested, so banner and menu must both be laid out
        // for the new shape.
        system.SetScreen(width, height);
        host.RunFor(1.5f);

        var banner = Assert.Single(host.Scenes.AllObjects(), o => o.Name == "Banner" && o.ActiveInHierarchy).Get<UiRect>()!.Rect;
        var canvas = system.CanvasSize;
        // Collects active buttons and non-empty labels that overlap the banner, leaving out the
        // advert overlay's own. Anything covering a quarter of the canvas or more is skipped, such
        // as a full-screen button; on a 1280 by 720 canvas that limit is 230,400 square units.
        // Paths are kept so that a failure names the covered objects.
        var covered = host.Scenes.AllObjects()
            .Where(o => o.ActiveInHierarchy && !o.Path.StartsWith("AdvertNetwork", StringComparison.Ordinal) && o.Get<UiRect>() is { } r
                && (o.Get<Button>() is not null || o.Get<Label>() is { Text.Length: > 0 })
                && r.Rect.Width * r.Rect.Height < canvas.X * canvas.Y / 4f)
            .Where(o => o.Get<UiRect>()!.Rect.Overlaps(banner))
            .Select(o => o.Path)
            .ToList();
        Assert.Empty(covered);
    }

    [Fact]
    public void OptionsScreen_FromTheMenu_PutsTheMenusBannerAway_AndTheMenuBringsItBack()
    {
        using var host = TestGame.Host();
        host.Store.SetString(Preferences.PlayerNameKey, "Kim");
        host.LoadScene(MainMenuScene.Name);
        host.RunFor(3f);
        // Again, now that the adverts are up.
        host.LoadScene(MainMenuScene.Name);
        host.RunFor(3f);
        Assert.Single(AdvertNetwork.Instance.VisibleBanners);

        // The options screen must clear the banner, and Escape must lead back to a menu that shows
        // exactly one again.
        host.Press("Canvas/Left/Buttons/OptionsButton");
        host.RunFor(3f);
        Assert.Equal(SceneNames.Options, host.Scenes.ActiveScene?.Name);
        Assert.Empty(AdvertNetwork.Instance.VisibleBanners);

        host.TapKey(BlueSiren.Engine.Input.Key.Escape);
        host.RunFor(3f);
        Assert.Equal(MainMenuScene.Name, host.Scenes.ActiveScene?.Name);
        Assert.Single(AdvertNetwork.Instance.VisibleBanners);
    }
}
