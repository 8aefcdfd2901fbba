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
        for (var i = 0; i < 600 && !service.InitSuccess; i++)
        {
            host.Step();
        }
        service.ShowBanner();
        var system = InterfaceSystem.For(host.Runtime);
        system.SetScreen(width, height);
        host.RunFor(1.5f);

        var banner = Assert.Single(host.Scenes.AllObjects(), o => o.Name == "Banner" && o.ActiveInHierarchy).Get<UiRect>()!.Rect;
        var canvas = system.CanvasSize;
        var covered = host.Scenes.AllObjects()
            .Where(o => o.ActiveInHierarchy && !o.Path.StartsWith("AdvertNetwork", StringComparison.Ordinal) && o.Get<UiRect>() is { } r
                && (o.Get<Button>() is not null || o.Get<Label>() is { Text.Length: > 0 })
                && r.Rect.Width * r.Rect.Height < canvas.X * canvas.Y / 4f)
            .Where(o => o.Get<UiRect>()!.Rect.Overlaps(banner))
            .Select(o => o.Path)
            .ToList();
        Assert.Empty(covered);
    }

    /// <summary>
    /// Back to the menu once the adverts are up, then on to the level selection: each shows the
    /// banner, the one shown before goes first, so the shop's hiding leaves none over its buttons.
    /// </summary>
    [Fact]
    public void MenuThenLevelSelection_LeaveOneBanner_SoTheShopPutsItAway()
    {
        using var host = TestGame.Host();
        host.Store.SetString(Preferences.PlayerNameKey, "Kim");
        foreach (var scene in new[] { MainMenuScene.Name, CharacterShopScene.Name, MainMenuScene.Name, LevelSelectionScene.Name, CharacterShopScene.Name })
        {
            host.LoadScene(scene);
            host.RunFor(3f);
        }

        Assert.Empty(AdvertNetwork.Instance.VisibleBanners);
    }
}
