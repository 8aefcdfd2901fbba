/*
 * Walks a new player's path through one host and one window: consent, start-up, main menu with its
 * profile dialog, then the character shop. Each stage depends on the state the last one left, so
 * the steps can't be reordered. Input comes from xdotool, and game time passes only as the test
 * draws frames. Screens are judged by pixels in captured pictures as well as by host state, and
 * the saved values are checked once the window has closed.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Desktop.Tests.Frontend;

/// <summary>A first run in the real window, by the mouse and the keyboard: consent, start-up, the menu, the character shop.</summary>
public class FrontEndWindowTests
{
    // The front end's card, go and stop colours.
    private static readonly Colour Card = new(22, 44, 120);
    private static readonly Colour Green = new(40, 160, 70);
    private static readonly Colour Red = new(190, 40, 50);

    [DesktopFact("xdotool")]
    public void FirstRun_ClickedThroughConsentMenuAndShop_ShowsEachScreen()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host();
        host.LoadScene(ConsentScene.Name);
        var shots = Path.Combine(host.DataFolder, "shots");
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder))
        {
            Frames(window, 5);
            // With --sync the search waits for the window to appear; it prints one id per line and
            // the first is used.
            var id = GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$").Split('\n')[0];
            var consent = Capture(window, shots, "consent");
            using (var pixels = new Pixels(consent))
            {
                AssertColour(pixels, host, "Canvas/PrivacyPanel/Card", Card, inset: 8);
                AssertColour(pixels, host, "Canvas/PrivacyPanel/Card/ContinueButton", Green, inset: 6);
            }
            Click(window, host, id, "Canvas/PrivacyPanel/Card/ContinueButton");
            // Click has already drawn three frames after the release, enough for the scene change
            // to show here.
            Assert.Equal(StartupScene.Name, host.Scenes.ActiveScene?.Name);
            Frames(window, 60);
            using (var pixels = new Pixels(Capture(window, shots, "startup")))
            {
                var title = Pixel(host, "Canvas/Title");
                // Near-white pixels are counted inside the title's rectangle: the lower bound
                // shows that the text is drawn, the upper one rejects an area flooded with white.
                Assert.InRange(pixels.Count((int)title.X, (int)title.Y, (int)title.Width, (int)title.Height, static c => c.R > 220 && c.G > 220 && c.B > 220), 2000, 60000);
            }
            // With the 60 frames and the capture above, this gives start-up about six seconds of
            // game time to reach the menu.
            Frames(window, 300);
            Assert.Equal(MainMenuScene.Name, host.Scenes.ActiveScene?.Name);
            Frames(window, 3);

            // First run: the profile asks for a name before anything else.
            using (var pixels = new Pixels(Capture(window, shots, "menu-profile")))
            {
                AssertColour(pixels, host, "Canvas/AvatorPanel/Card/SaveButton", Green, inset: 6);
            }
            // The typed keys go to whichever control has the focus, so the name field is clicked
            // first.
            Click(window, host, id, "Canvas/AvatorPanel/Card/NameField");
            GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "type", "--delay", "40", "Sam");
            Frames(window, 2);
            Click(window, host, id, "Canvas/AvatorPanel/Card/SaveButton");
            Assert.Equal("Sam", host.Store.GetString(Preferences.PlayerNameKey));
            // Escape closes the top panel first: the message, then the profile.
            Key(window, "Escape");
            Assert.False(host.Object("Canvas/PopUpPanel").ActiveSelf);
            Key(window, "Escape");
            Assert.False(host.Object("Canvas/AvatorPanel").ActiveSelf);
            using (var pixels = new Pixels(Capture(window, shots, "menu")))
            {
                AssertColour(pixels, host, "Canvas/Left/Buttons/ExitButton", Red, inset: 8);
            }

            // With its dialogs closed the menu gives the focus back to Play, where it opened. The
            // mouse put the frame away; the first key only shows it again, and Enter presses Play.
            Key(window, "Tab");
            Assert.Equal("PlayButton", InterfaceSystem.For(host.Runtime).FocusedControl?.Name);
            using (var pixels = new Pixels(Capture(window, shots, "menu-focus")))
            {
                var play = Pixel(host, "Canvas/Left/PlayButton");
                // Three pixels left of the button's edge, at mid-height, lies the focus frame,
                // which is drawn outside the button.
                var frame = pixels.At((int)play.X - 3, (int)play.Centre.Y);
                Assert.True(Pixels.Near(frame, UiDrawList.FocusColour.R, UiDrawList.FocusColour.G, UiDrawList.FocusColour.B), $"focus frame is {frame}");
            }
            Key(window, "Return");
            Frames(window, 130);
            Assert.Equal(CharacterShopScene.Name, host.Scenes.ActiveScene?.Name);
            // No interstitial in a run's first minutes: the shop opens straight on the officers.
            Frames(window, 100);
            Assert.False(host.Object("AdvertNetwork/Screen").ActiveSelf);

            using var shop = new Pixels(Capture(window, shots, "shop"));
            // The shop's picture was taken after the advert check, so an advert can't be covering
            // the button sampled here.
            AssertColour(shop, host, "Canvas/BottomBar/Controls/SelectButton", Green, inset: 10);
            // The first officer stands on his podium right of the details card: something lit, not the sky.
            var officer = shop.Count(700, 150, 400, 300, static c => c.R > 180 && c.G > 180 && c.B > 180);
            Assert.True(officer > 2000, $"only {officer} light pixels where the podium should be");
        }

        // These values are read from the host's store, which outlives the window.
        Assert.Equal(1, host.Store.GetInt(Preferences.PolicyAgreedKey));
        Assert.Equal(1, host.Store.GetInt("PlayerLocked0"));
        Assert.NotNull(CharacterSelection.Instance);
        host.AssertNoErrors();
    }

    /// <summary>
    /// Turns a control's layout rectangle into window pixels by multiplying position and size by
    /// the interface scale. At a scale of 2, a control at (10, 20) sized 100 by 40 becomes (20, 40)
    /// sized 200 by 80. Clicks and pixel checks both go through here, so they agree on where a
    /// control is.
    /// </summary>
    private static Rect Pixel(GameHost host, string path)
    {
        var r = InterfaceSystem.RectOf(host.Object(path));
        var s = InterfaceSystem.For(host.Runtime).Scale;
        return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    /// <summary>
    /// Samples a single pixel, inset by the same amount from the left and top edges, so the inset
    /// must land on plain background and not on a border or label.
    /// </summary>
    private static void AssertColour(Pixels pixels, GameHost host, string path, Colour colour, int inset)
    {
        var r = Pixel(host, path);
        var c = pixels.At((int)r.X + inset, (int)r.Y + inset);
        Assert.True(Pixels.Near(c, colour.R, colour.G, colour.B, 40), $"'{path}' shows {c}, not {colour}");
    }

    /// <summary>
    /// The position is worked out at the time of the call, so the control must already be laid out.
    /// The press and release name no window and act wherever the pointer stands, which is why the
    /// move comes first and gets two frames to arrive.
    /// </summary>
    private static void Click(GameWindow window, GameHost host, string id, string path)
    {
        var at = Pixel(host, path).Centre;
        GameProcess.Tool("xdotool", "mousemove", "--window", id, $"{(int)at.X}", $"{(int)at.Y}");
        Frames(window, 2);
        GameProcess.Tool("xdotool", "mousedown", "1");
        Frames(window, 2);
        GameProcess.Tool("xdotool", "mouseup", "1");
        Frames(window, 3);
    }

    /// <summary>
    /// Frames keep running while xdotool sends the key, and three more let the game react before
    /// the caller checks the result.
    /// </summary>
    private static void Key(GameWindow window, string key)
    {
        GameProcess.ToolWhile(() => Frames(window, 1), "xdotool", "key", key);
        Frames(window, 3);
    }

    /// <summary>
    /// Taking a picture also advances the game by one frame. The name becomes the file name, so
    /// each capture in a run needs its own.
    /// </summary>
    private static string Capture(GameWindow window, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        Assert.True(window.Frame(1f / 60f, path));
        return path;
    }

    /// <summary>
    /// Advances the game by count/60 seconds, so 300 frames are five seconds; a frame that returns
    /// false fails the test at once.
    /// </summary>
    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
