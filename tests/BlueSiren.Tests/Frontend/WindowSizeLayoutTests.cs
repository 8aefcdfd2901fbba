/*
 * Lays out each front-end screen at three window sizes and reports any visible button or non-empty
 * label that reaches beyond the canvas. Screens supplies the combinations of scene, cards and
 * size; the test loads the scene, resizes it, opens its cards and then compares rectangles.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

/// <summary>
/// The front end at the window shapes players have (a handheld's 1280×800, an ultra-wide 2560×1080
/// and a 4K screen): no control or line of a screen, or of the cards it opens, falls outside it.
/// </summary>
public class WindowSizeLayoutTests
{
    /// <summary>
    /// Six scenes at three sizes give 18 cases. A new screen, or a card that opens over one, is
    /// covered only once it is listed here.
    /// </summary>
    public static TheoryData<string, string[], int, int> Screens()
    {
        var data = new TheoryData<string, string[], int, int>();
        (string Scene, string[] Cards)[] screens =
        [
            (ConsentScene.Name, ["PolicyCanvas/PolicyPanel", "AddressCanvas/AddressPanel"]),
            (MainMenuScene.Name, ["Canvas/SettingPanel", "PolicyCanvas/PolicyPanel", "AddressCanvas/AddressPanel"]),
            (LevelSelectionScene.Name, []),
            (ModeSelectionScene.Name, []),
            (CharacterShopScene.Name, []),
            (WeaponShopScene.Name, []),
        ];
        foreach (var (scene, cards) in screens)
        {
            foreach (var (width, height) in new[] { (1280, 800), (2560, 1080), (3840, 2160) })
            {
                data.Add(scene, cards, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoControlOrLine_FallsOutsideTheWindow(string scene, string[] cards, int width, int height)
    {
        using var host = TestGame.Host();
        // With a player name stored, the main menu's first-run profile card stays closed.
        host.Store.SetString(Preferences.PlayerNameKey, "Kim");
        host.LoadScene(scene);
        var system = InterfaceSystem.For(host.Runtime);
        system.SetScreen(width, height);
        host.RunFor(1.5f);
        foreach (var card in cards)
        {
            // Activated directly instead of through their buttons, so all the listed cards are
            // open together.
            host.Object(card).SetActive(true);
        }
        // Gives the cards just opened a frame to be laid out before their rectangles are read.
        host.Step();

        // Rectangles are compared with the canvas size, not with the window's pixels, so it is
        // read after SetScreen.
        var canvas = system.CanvasSize;
        // Hidden objects and empty labels are skipped. Half a unit is allowed for rounding: a
        // right edge 0.4 past the canvas passes, 0.6 fails. Path and rectangle are kept so that a
        // failure names the culprit.
        var outside = host.Scenes.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.Get<UiRect>() is not null
                && (o.Get<Button>() is not null || o.Get<Label>() is { Text.Length: > 0 }))
            .Where(o => o.Get<UiRect>()!.Rect is var r && (r.X < -0.5f || r.Y < -0.5f || r.Right > canvas.X + 0.5f || r.Bottom > canvas.Y + 0.5f))
            .Select(o => $"{o.Path} {o.Get<UiRect>()!.Rect}")
            .ToList();
        Assert.Empty(outside);
    }
}
