/*
 * Follows the watch-a-video reward from a real mouse click to the coins paid. xdotool moves and
 * presses the mouse while the test draws the frames itself, and a screenshot taken mid-video is
 * checked for a partly filled progress bar. After the window closes, the still-living host must
 * show the payout in both the label and the store.
 */
using BlueSiren.Content.Ads;
using BlueSiren.Content.Developer;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Desktop.Tests.Ads;

public class AdsLabWindowTests
{
    [DesktopFact("xdotool")]
    public void ClickingWatch_PlaysTheVideoWithItsProgressBar_AndTheShownBalanceRisesBy300()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host();
        // With both delays at zero and a two-second video, the frame counts below line up with the
        // middle and the end of the advert.
        AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 2f, Creatives = HouseAdverts.All };
        host.LoadScene(AdsLabScene.Name);
        var shot = Path.Combine(host.DataFolder, "video.png");
        using (var window = GameWindow.Open(host.Runtime, 1280, 720, fullscreen: false, paced: false, host.DataFolder))
        {
            Frames(window, 10);
            var id = GameProcess.Tool("xdotool", "search", "--sync", "--name", "^Blue Siren$").Split('\n')[0];
            var watch = host.Get<UiRect>("CoinPanel/StorePanel/Card/WatchVideo").Rect.Centre;
            GameProcess.Tool("xdotool", "mousemove", "--window", id, $"{(int)watch.X}", $"{(int)watch.Y}");
            Frames(window, 2);
            GameProcess.Tool("xdotool", "mousedown", "1");
            Frames(window, 2);
            GameProcess.Tool("xdotool", "mouseup", "1");

            // Half of the two-second video.
            Frames(window, 60);
            // Read while the advert is up, because the next 90 frames run past its end.
            var accent = AdvertNetwork.Instance.FullScreen!.Creative.Accent;
            Assert.True(window.Frame(1f / 60f, shot));
            // 60 + 1 + 90 frames of 1/60 s make about 2.5 s, longer than the video.
            Frames(window, 90);

            using var pixels = new Pixels(shot);
            var bar = host.Get<UiRect>("AdvertNetwork/Screen/Progress").Rect;
            // One row is sampled 40 pixels in from either end: at half time the left sample is
            // filled and the right one is not.
            var y = (int)bar.Centre.Y;
            Assert.True(Pixels.Near(pixels.At((int)bar.X + 40, y), accent.R, accent.G, accent.B), $"filled part is {pixels.At((int)bar.X + 40, y)}");
            Assert.False(Pixels.Near(pixels.At((int)bar.Right - 40, y), accent.R, accent.G, accent.B), "the bar is full half way through");
        }

        Assert.False(host.Object("AdvertNetwork/Screen").ActiveSelf);
        Assert.Equal("Coins: 300", host.Get<Label>("Canvas/Balance").Text);
        Assert.Equal(300, host.Store.GetInt("Coin"));
        host.AssertNoErrors();
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
