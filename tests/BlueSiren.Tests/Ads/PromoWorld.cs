/*
 * Hosts a single menu scene with a promotion tile, so tests can run it frame by frame. Build
 * assembles the tile under the names that Icon and ShownName look up, so the paths must change
 * together. Start loads the scene and Click triggers the tile; both then call Settle, which steps
 * frames until downloads are quiet. Feed writes feed text in the layout the tile reads.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;

namespace BlueSiren.Tests.Ads;

/// <summary>A menu scene with one promotion tile reading its feed from <paramref name="feedAddress"/>.</summary>
internal sealed class PromoWorld(string feedAddress, string? fileRoot = null) : IDisposable
{
    public const string RedPng = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAIAAAD91JpzAAAAEElEQVR4nGM4IacBRAwQCgAgFgQ5YebC6gAAAABJRU5ErkJggg==";

    /// <summary>A valid header claiming 30000×30000 pixels over almost no data.</summary>
    public const string HugePng = "iVBORw0KGgoAAAANSUhEUgAAdTAAAHUwCAIAAADpRW/tAAAADElEQVR4nGNgoD0AAABkAAGGZDw1AAAAAElFTkSuQmCC";

    /// <summary>34 bytes: a BMP header claiming 2048×2048 pixels, the largest side allowed, and no picture data.</summary>
    public const string HeaderOnlyBmp = "Qk0iAAAAAAAAABoAAAAMAAAAAAgACAEAGAAAAAAAAAAAAA==";

    /// <summary>
    /// The file root is set during setup, before Start loads the scene and the tile asks for its
    /// feed.
    /// </summary>
    public GameHost Host { get; } = TestGame.Host(new SceneCatalogue().Add("Menu", scene => Build(scene, feedAddress)), setup: runtime =>
    {
        runtime.Downloads.FileRoot = fileRoot;
    });

    public PromoIcon Icon => Host.Get<PromoIcon>("Canvas/Promo");

    public string ShownName => Host.Get<Label>("Canvas/Promo/Name").Text;

    /// <summary>
    /// A tile still fading in, with an alpha below 1, counts as not visible.
    /// </summary>
    public bool Visible => Icon.Alpha >= 1f;

    /// <summary>Loads the menu and runs frames until no download is running and none started for a few frames.</summary>
    public async Task<PromoWorld> Start()
    {
        Host.LoadScene("Menu");
        await Settle();
        return this;
    }

    public async Task Click()
    {
        Icon.goPromoGame();
        await Settle();
    }

    /// <summary>
    /// Wants three quiet frames in a row, because a finished feed may start a thumbnail download a
    /// frame later, which sets the count back to 0. It stops after 500 frames, and a download that
    /// hangs for 20 seconds throws a TimeoutException.
    /// </summary>
    public async Task Settle()
    {
        var quiet = 0;
        for (var i = 0; i < 500 && quiet < 3; i++)
        {
            Host.Step();
            if (Host.Runtime.Downloads.PendingCount > 0)
            {
                quiet = 0;
                await Host.Runtime.Downloads.WhenIdle().WaitAsync(TimeSpan.FromSeconds(20));
            }
            else
            {
                quiet++;
            }
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// A null count leaves the element out. Names and links go in without XML escaping, so a raw
    /// "&amp;" would make the feed malformed. The name also gives the thumbnail path: Harbour
    /// becomes thumbs/Harbour.png.
    /// </summary>
    public static string Feed(int? count, params (string Id, string Name, string Link)[] games)
    {
        var countLine = count is null ? "" : $"<count id=\"{count}\"/>";
        var gameLines = string.Concat(games.Select(g =>
            $"<game id=\"{g.Id}\"><promoText>{g.Name}</promoText><thumbURL>thumbs/{g.Name}.png</thumbURL><Link>{g.Link}</Link></game>"));
        return $"<?xml version=\"1.0\" encoding=\"utf-8\"?><games>{countLine}{gameLines}</games>";
    }

    private static void Build(Scene scene, string feedAddress)
    {
        var canvas = Ui.Canvas(scene);
        var tile = Ui.Element(canvas, "Promo", Ui.TopLeft(20, 20, 160, 190));
        tile.Add<FadeGroup>();
        var picture = Ui.Element(tile, "Thumb", Ui.TopLeft(0, 0, 160, 160)).Add(new RawPicture());
        // The label starts empty, so an empty ShownName means that no game's name has been set.
        var name = Ui.Label(tile, "Name", Ui.TopLeft(0, 160, 160, 30), "", 18f);
        // Added last because it takes the picture and the label created above.
        tile.Add(new PromoIcon { crossPromoXMLUrlWeb = feedAddress, promoImage = picture, gameName = name });
    }
}
