/*
 * Exercises the promotion tile from feed to click: PromoIcon reads a feed, fetches the picked
 * game's thumbnail, shows both and moves to the next game when clicked. A test writes its feed
 * with PromoWorld.Feed, serves it from a loopback server or a temporary folder, calls Start and
 * perhaps Click, and then checks the shown name, the log, the opened addresses and the request
 * counts. The pick is static on PromoIcon, so it is shared between icons and not kept per world.
 */
using BlueSiren.Game.Ads;

namespace BlueSiren.Tests.Ads;

public class PromoIconTests
{
    /// <summary>
    /// The skip test rests on the icon recognising this link as pointing to the running
    /// application.
    /// </summary>
    private const string Ours = "https://store.example/details?id=games.bluesiren.police";

    /// <summary>
    /// The paths follow the pattern PromoWorld.Feed writes, so a name must equal the game's name in
    /// the feed. A game left out of names has no thumbnail on the server.
    /// </summary>
    private static LoopbackServer ServerWith(string feed, params string[] names)
    {
        var server = new LoopbackServer().Serve("feed.xml", feed);
        foreach (var name in names)
        {
            server.Serve($"thumbs/{name}.png", Convert.FromBase64String(PromoWorld.RedPng), "image/png");
        }
        return server;
    }

    private static string Web(string game) => $"https://games.example/{game}";

    [Fact]
    public async Task Rotation_ShowsGames1To3ThenGame1_OpeningEachLinkOnClick()
    {
        using var server = ServerWith(PromoWorld.Feed(3, ("1", "Harbour", Web("harbour")), ("2", "Canyon", Web("canyon")), ("3", "Skyline", Web("skyline"))), "Harbour", "Canyon", "Skyline");
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        // The game shown before any click is recorded first, so three clicks give four names and
        // the last one proves the wrap from 3 to 1.
        var shown = new List<string> { world.ShownName };
        Assert.True(world.Visible);
        for (var i = 0; i < 3; i++)
        {
            await world.Click();
            Assert.True(world.Visible);
            shown.Add(world.ShownName);
        }

        Assert.Equal(["Harbour", "Canyon", "Skyline", "Harbour"], shown);
        // A click opens the game on show and then moves on. Harbour's second appearance is never
        // clicked, so four shown games give three addresses.
        Assert.Equal([Web("harbour"), Web("canyon"), Web("skyline")], world.Host.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        // The served picture is 2×2, so the size shows that the texture came from the download.
        Assert.Equal((2, 2), (world.Icon.promoImage!.Texture!.Width, world.Icon.promoImage.Texture.Height));
        Assert.Contains("starting thumb setting : thumbs/Canyon.png", world.Host.LogLines);
        world.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public async Task CountOfZeroOrLess_AlwaysPicksGame1(int count)
    {
        using var server = ServerWith(PromoWorld.Feed(count, ("1", "Harbour", Web("harbour")), ("2", "Canyon", Web("canyon"))), "Harbour", "Canyon");
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        // Two clicks would reach or pass Canyon if the count were ignored, as the feed does hold a
        // game 2.
        await world.Click();
        await world.Click();

        Assert.Equal(("Harbour", 1d), (world.ShownName, PromoIcon.pickGame));
        // The count is stored as the feed gave it, -4 included, so settling on game 1 is left to
        // the pick.
        Assert.Equal(count, world.Icon.countAds);
    }

    [Fact]
    public async Task GameLinkingToThisApplication_IsSkipped_AndAFeedOfOnlyOurselvesStopsAfterOneRound()
    {
        using var server = ServerWith(PromoWorld.Feed(3, ("1", "Harbour", Web("harbour")), ("2", "Ourselves", Ours), ("3", "Skyline", Web("skyline"))), "Harbour", "Skyline");
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        await world.Click();

        Assert.Equal("Skyline", world.ShownName);
        Assert.Equal(1, world.Host.LogLines.Count(l => l == "ICON name matched"));
        // The feed is read again for each pick: once at the start for Harbour, once for game 2,
        // which is skipped, and once for Skyline.
        Assert.Equal(3, server.CountOf("feed.xml"));

        // Serving the same path again changes what later requests get. Both games now link to this
        // application, so the click costs one read for each, 3 + 2 = 5, and then the icon gives
        // up. Without that stop it would go on reading the feed.
        server.Serve("feed.xml", PromoWorld.Feed(2, ("1", "Ourselves", Ours), ("2", "Ourselves", Ours)));
        await world.Click();
        Assert.False(world.Visible);
        Assert.Equal(5, server.CountOf("feed.xml"));
    }

    /// <summary>
    /// The first value only labels a failing row. In "no matching id" the count of 3 never leads to
    /// game 5, and 40000 is above 32767, the largest signed 16-bit number. The deep nesting is
    /// balanced, and the oversized feed is padded with blanks before its closing tag, so depth and
    /// size are the obstacles there, not broken markup.
    /// </summary>
    public static TheoryData<string, string> BrokenFeeds => new()
    {
        { "no matching id", PromoWorld.Feed(3, ("5", "Harbour", Web("harbour"))) },
        { "malformed XML", "<games><game id=\"1\"><promoText>Harbour</promoText>" },
        { "non-integer id", PromoWorld.Feed(3, ("one", "Harbour", Web("harbour"))) },
        { "id beyond 16 bits", PromoWorld.Feed(3, ("40000", "Harbour", Web("harbour"))) },
        { "non-integer count", PromoWorld.Feed(null, ("1", "Harbour", Web("harbour"))).Replace("<games>", "<games><count id=\"3.5\"/>", StringComparison.Ordinal) },
        { "game without id", "<games><game><promoText>Harbour</promoText><thumbURL>thumbs/Harbour.png</thumbURL><Link>x</Link></game></games>" },
        { "DTD with an external entity", "<?xml version=\"1.0\"?><!DOCTYPE games [<!ENTITY name SYSTEM \"file:///etc/hostname\">]><games><count id=\"1\"/><game id=\"1\"><promoText>&name;</promoText><thumbURL>thumbs/Harbour.png</thumbURL><Link>https://games.example/h</Link></game></games>" },
        { "bad XML declaration", PromoWorld.Feed(1, ("1", "Harbour", Web("harbour"))).Replace("version=\"1.0\"", "version=\"1.0~\"", StringComparison.Ordinal) },
        { "very deep nesting", PromoWorld.Feed(1, ("1", "Harbour", Web("harbour"))).Replace("<promoText>Harbour", "<promoText>Harbour" + string.Concat(Enumerable.Repeat("<a>", 9_300)) + string.Concat(Enumerable.Repeat("</a>", 9_300)), StringComparison.Ordinal) },
        { "oversized feed", PromoWorld.Feed(1, ("1", "Harbour", Web("harbour"))).Replace("</games>", new string(' ', (int)PromoIcon.MaxFeedBytes) + "</games>", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(BrokenFeeds))]
    public async Task UnusableFeed_LeavesTheIconInvisible_WithoutAnError(string why, string feed)
    {
        using var server = ServerWith(feed, "Harbour");
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        Assert.False(world.Visible, why);
        // The server does have this thumbnail, so no request for it means that the feed was given
        // up before any picture was fetched.
        Assert.Equal(0, server.CountOf("thumbs/Harbour.png"));
        Assert.Equal("", world.ShownName);
        world.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("not a picture", "text/plain")]
    [InlineData("huge", "image/png")]
    [InlineData("missing", "image/png")]
    [InlineData("header only", "image/bmp")]
    [InlineData("server error", "image/png")]
    [InlineData("ftp", "image/png")]
    public async Task ThumbnailThatIsNoUsablePicture_LeavesTheIconInvisible_WithOneLineSayingWhy(string thumbnail, string contentType)
    {
        // The row's name decides how the thumbnail fails: by its address, by a status, by being
        // absent from the server or by its bytes. The content type matters only for rows that
        // serve bytes.
        var feed = PromoWorld.Feed(1, ("1", "Harbour", Web("harbour")));
        if (thumbnail == "ftp")
        {
            // Makes the thumbnail an absolute address of another scheme. The loopback server never
            // sees it, hence the expected request count of 0 below.
            feed = feed.Replace("thumbs/Harbour.png", "ftp://127.0.0.1:21/thumbs/Harbour.png", StringComparison.Ordinal);
        }
        using var server = new LoopbackServer().Serve("feed.xml", feed);
        if (thumbnail == "server error")
        {
            server.Status("thumbs/Harbour.png", 500);
        }
        else if (thumbnail is not ("missing" or "ftp"))
        {
            var bytes = thumbnail switch
            {
                "huge" => Convert.FromBase64String(PromoWorld.HugePng),
                "header only" => Convert.FromBase64String(PromoWorld.HeaderOnlyBmp),
                _ => "<html>hello</html>"u8.ToArray(),
            };
            server.Serve("thumbs/Harbour.png", bytes, contentType);
        }
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        Assert.False(world.Visible);
        Assert.Null(world.Icon.promoImage!.Texture);
        // Exactly one request for the other rows also shows that a failed thumbnail is not fetched
        // again.
        Assert.Equal(thumbnail == "ftp" ? 0 : 1, server.CountOf("thumbs/Harbour.png"));
        Assert.Single(world.Host.LogLines, static l => l.StartsWith("ICON thumbnail ", StringComparison.Ordinal));
        world.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("status", "ICON ERROR: HTTP/1.1 500 Internal Server Error")]
    [InlineData("redirect loop", "ICON ERROR: HTTP/1.1 302 Found")]
    [InlineData("refused", "ICON ERROR: ")]
    [InlineData("oversized without a length", "ICON ERROR: larger than the 65536 bytes allowed")]
    public async Task FeedDownloadError_IsLoggedWithItsText(string failure, string line)
    {
        // One server carries all the failures: a and b redirect to each other, and big.xml sends
        // 200,000 bytes in chunks. With no length announced, the 65,536-byte limit has to be
        // noticed while the body arrives.
        using var server = new LoopbackServer().Status("feed.xml", 500).Redirect("a", "b").Redirect("b", "a").Chunked("big.xml", 200_000);
        // The default arm serves the "refused" row and expects nothing to listen on that port. The
        // wording then comes from the system, so that row checks the prefix alone.
        var address = failure switch
        {
            "status" => server.Url("feed.xml"),
            "redirect loop" => server.Url("a"),
            "oversized without a length" => server.Url("big.xml"),
            _ => "http://127.0.0.1:1/feed.xml",
        };
        using var world = await new PromoWorld(address).Start();

        Assert.False(world.Visible);
        Assert.Single(world.Host.LogLines, l => l.StartsWith(line, StringComparison.Ordinal));
        // Bounds the redirect loop at four requests over both paths; in the other rows neither
        // path is requested.
        Assert.True(server.CountOf("a") + server.CountOf("b") <= 4);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/feed.xml")]
    [InlineData("feed.xml")]
    public async Task RedirectWithinTheLimit_IsFollowed_ToAnAbsoluteOrRelativeAddress(string? location)
    {
        using var server = ServerWith(PromoWorld.Feed(1, ("1", "Harbour", Web("harbour"))), "Harbour");
        // Null takes the server's own Redirect helper, while the other rows send the given
        // location text as it is: one resolved from the host's root, one from the folder of the
        // old address.
        _ = location is null ? server.Redirect("old-feed.xml", "feed.xml") : server.RedirectTo("old-feed.xml", location);
        using var world = await new PromoWorld(server.Url("old-feed.xml")).Start();

        Assert.True(world.Visible);
        Assert.Equal("Harbour", world.ShownName);
    }

    [Fact]
    public async Task ShippedFileFeed_Shows_ButFileAddressesOutsideTheGamesFilesAreRefused()
    {
        var root = Directory.CreateTempSubdirectory("bluesiren-promo-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "thumbs"));
            File.WriteAllBytes(Path.Combine(root, "thumbs", "Harbour.png"), Convert.FromBase64String(PromoWorld.RedPng));
            // Game 2 points out of the root twice, by its link and by its thumbnail. The
            // replacement finds the thumbnail path that Feed derived from the name Escape.
            File.WriteAllText(Path.Combine(root, "feed.xml"), PromoWorld.Feed(2, ("1", "Harbour", Web("harbour")), ("2", "Escape", "file:///etc/passwd"))
                .Replace("thumbs/Escape.png", "file:///etc/hostname", StringComparison.Ordinal));
            var outside = Path.Combine(Path.GetTempPath(), "feed-outside.xml");
            using var shipped = await new PromoWorld(new Uri(Path.Combine(root, "feed.xml")).AbsoluteUri, root).Start();

            Assert.True(shipped.Visible);
            Assert.Equal("Harbour", shipped.ShownName);
            // Moves on to game 2, whose thumbnail lies outside the root and is refused, so the
            // tile disappears.
            await shipped.Click();
            Assert.False(shipped.Visible);
            // The hidden tile still holds game 2's link, so this second click tries to open it and
            // the refusal reaches the log.
            shipped.Icon.goPromoGame();
            Assert.Contains("Refused to open address \"file:///etc/passwd\": only http and https addresses are opened", shipped.Host.LogLines);

            // Uri resolves the ".." while parsing, so the downloader gets a plain path beside the
            // root, with no dots left to spot.
            using var escape = await new PromoWorld(new Uri(Path.Combine(root, "..", "feed-outside.xml")).AbsoluteUri, root).Start();
            Assert.Single(escape.Host.LogLines, l => l.StartsWith("ICON ERROR: ", StringComparison.Ordinal) && l.Contains("outside the game's own files", StringComparison.Ordinal));
            // The file doesn't exist, so the refusal logged above was decided by its location and
            // not by its content.
            Assert.False(File.Exists(outside));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
