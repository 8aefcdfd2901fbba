using System.Collections;
using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Ads;

/// <summary>
/// The cross-promotion tile: it reads the feed, takes the next game in turn, shows its thumbnail
/// and name, and opens its page when clicked. The tile's fade group keeps it invisible until a
/// thumbnail is on it.
/// </summary>
public sealed class PromoIcon : Behaviour
{
    public const long MaxFeedBytes = 64 * 1024;
    public const long MaxThumbnailBytes = 1024 * 1024;

    /// <summary>
    /// Thumbnails one feed may have fetched and decoded. A feed may name the picked game more than
    /// once and each is shown in turn; past this, a feed (40 copies of one game) costs only time.
    /// </summary>
    public const int MaxThumbnailsPerFeed = 4;

    /// <summary>Name of the picked game, from the feed.</summary>
    public string promoText = "";

    /// <summary>Address of the picked game's thumbnail, from the feed; relative to the feed's address when not absolute.</summary>
    public string thumbURL = "";

    /// <summary>Address opened on a click, from the feed.</summary>
    public string link = "";

    public Label gameName = null!;

    public string crossPromoXMLUrlIOS = "";
    public string crossPromoXMLUrlWeb = "";
    public string crossPromoXMLUrlAndroid = "";

    public RawPicture promoImage = null!;

    /// <summary>Games in the rotation; the feed's count replaces it.</summary>
    public int countAds = 3;

    /// <summary>The number of the game picked last, shared by every icon for the life of the process.</summary>
    private static readonly ClassWide<double> PickGameSlot = new();

    public static double pickGame
    {
        get => PickGameSlot.Value;
        set => PickGameSlot.Value = value;
    }

    private string _feedAddress = "";
    private int _skipsInARow;

    protected override void OnStart() => StartRoutine(Fetch());

    /// <summary>The tile's click: the game's page opens (web addresses only) and the next game is fetched.</summary>
    public void goPromoGame()
    {
        Runtime.App.OpenUrl(link);
        StartRoutine(Fetch());
    }

    internal float Alpha => Owner.Get<FadeGroup>()?.Alpha ?? 1f;

    private void SetAlpha(float alpha)
    {
        if (Owner.Get<FadeGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
    }

    private string FeedAddress() => Runtime.App.Platform switch
    {
        RuntimePlatform.Android => crossPromoXMLUrlAndroid,
        RuntimePlatform.IPhone => crossPromoXMLUrlIOS,
        _ => crossPromoXMLUrlWeb,
    };

    private IEnumerator Fetch()
    {
        SetAlpha(0f);
        _feedAddress = FeedAddress();
        var download = Runtime.Downloads.Get(_feedAddress, MaxFeedBytes);
        yield return Wait.Until(() => download.IsDone);
        if (download.Error is { } error)
        {
            Log.Write("ICON ERROR: " + error);
            yield break;
        }
        try
        {
            Choose(download.Text);
        }
        catch (PromoFeedException e)
        {
            Log.Write("ICON feed not used: " + e.Message);
        }
    }

    private void Choose(string text)
    {
        var feed = PromoFeed.Parse(text);
        if (PromoFeed.ReadCount(feed) is { } count)
        {
            countAds = count;
        }
        pickGame = PromoFeed.NextPick(pickGame, countAds);
        var thumbnails = 0;
        foreach (var game in PromoFeed.ReadGames(feed))
        {
            if (game.Id != pickGame)
            {
                continue;
            }
            if (thumbnails == MaxThumbnailsPerFeed)
            {
                Log.Write($"ICON feed names game {game.Id} more than {MaxThumbnailsPerFeed} times; the rest are not fetched");
                return;
            }
            promoText = game.PromoText;
            thumbURL = game.ThumbUrl;
            link = game.Link;
            if (link.Contains(Runtime.App.PackageId, StringComparison.Ordinal))
            {
                Log.Write("ICON name matched");
                SkipOurselves();
                return;
            }
            _skipsInARow = 0;
            Log.Write("starting thumb setting : " + thumbURL);
            thumbnails++;
            StartRoutine(Thumbnail());
        }
    }

    /// <summary>
    /// Fetches again for the next game. A feed whose every game is this one would otherwise be
    /// downloaded again and again for as long as the tile is up; one round of the rotation is enough.
    /// </summary>
    private void SkipOurselves()
    {
        if (++_skipsInARow >= Math.Max(countAds, 1))
        {
            Log.Write("ICON every game of the feed is this game; nothing to promote");
            _skipsInARow = 0;
            return;
        }
        StartRoutine(Fetch());
    }

    private IEnumerator Thumbnail()
    {
        var address = Resolve(thumbURL);
        var download = Runtime.Downloads.Get(address, MaxThumbnailBytes);
        yield return Wait.Until(() => download.IsDone);
        if (download.Error is not null || download.Progress < 1f)
        {
            Log.Write($"ICON thumbnail {address} not fetched: {download.Error ?? "the download ended short"}");
            yield break;
        }
        var name = promoText;
        var decode = Runtime.Downloads.Decode(download.Bytes, name);
        yield return Wait.Until(() => decode.IsDone);
        if (decode.Texture is null)
        {
            Log.Write($"ICON thumbnail {address} not shown: {decode.Error}");
            yield break;
        }
        promoImage.Texture = decode.Texture;
        gameName.Text = name;
        SetAlpha(1f);
    }

    /// <summary>A relative thumbnail address is taken from the feed's own location, as a browser would.</summary>
    private string Resolve(string address)
        => Uri.TryCreate(_feedAddress, UriKind.Absolute, out var feed) && Uri.TryCreate(feed, address, out var resolved)
            ? resolved.AbsoluteUri
            : address;
}
