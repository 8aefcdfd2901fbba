/*
 * Runs the promotion tile against a loopback server or files on disk that hand it corrupt bodies,
 * redirects to other schemes, links out of the shipped folder or one game repeated forty times.
 * These tests build a PromoWorld on an address, let Start run frames until downloads settle, then
 * read the log, the tile's visibility and, for the repeated game, the server's request count. The
 * last test drives a Downloader directly, with a decoder that blocks on a semaphore, to pin down
 * how picture decodes are queued.
 */
using BlueSiren.Engine.Services.Downloads;
using BlueSiren.Game.Ads;

namespace BlueSiren.Tests.Ads;

/// <summary>Downloads of the promotion feed that go wrong on the way: each ends, with its error on the log.</summary>
public class PromoDownloadTests
{
    /// <summary>
    /// Assert.Single fails on two matching lines as well as on none, so an error logged twice
    /// breaks the tests too.
    /// </summary>
    private static string ErrorLine(PromoWorld world)
        => Assert.Single(world.Host.LogLines, l => l.StartsWith("ICON ERROR: ", StringComparison.Ordinal));

    [Theory]
    [InlineData("gzip", new byte[] { 0x1f, 0x8b, 0x08, 0, 0, 0, 0, 0, 0, 3, 0xde, 0xad, 0xbe, 0xef, 0xff, 0xff, 0xff, 0x00, 1, 2, 3 })]
    [InlineData("deflate", new byte[] { 0x78, 0x9c, 0xff, 0xff, 0xde, 0xad, 0xbe, 0xef, 0x01, 0x02 })]
    [InlineData("br", new byte[] { 0xff, 0xff, 0xff, 0xff, 0xde, 0xad, 0xbe, 0xef, 0x01, 0x02, 0x03, 0x04 })]
    public async Task FeedWithACorruptCompressedBody_EndsWithItsError(string encoding, byte[] body)
    {
        using var server = new LoopbackServer().Encoded("feed.xml", encoding, body);
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        Assert.Equal(0, world.Host.Runtime.Downloads.PendingCount);
        // A line equal to the bare prefix would mean an error without text, so this demands a
        // reason after it.
        Assert.NotEqual("ICON ERROR: ", ErrorLine(world));
        Assert.False(world.Visible);
    }

    [Theory]
    [InlineData("file:///etc/hostname", "file")]
    [InlineData("data:text/xml,<games><count id=\"1\"/></games>", "data")]
    [InlineData("javascript:alert(1)", "javascript")]
    [InlineData("gopher://127.0.0.1:70/1/feed", "gopher")]
    [InlineData("ftp://127.0.0.1:21/feed.xml", "ftp")]
    public async Task RedirectToAnythingButHttp_EndsTheDownloadWithItsError(string location, string scheme)
    {
        using var server = new LoopbackServer().RedirectTo("feed.xml", location);
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        Assert.Equal(0, world.Host.Runtime.Downloads.PendingCount);
        // The colon makes the check look for the scheme as part of an address, such as "ftp:", so
        // the message has to name what was refused.
        Assert.Contains(scheme + ":", ErrorLine(world), StringComparison.Ordinal);
        Assert.False(world.Visible);
    }

    [Theory]
    [InlineData("linked/feed.xml")]
    [InlineData("linked/deeper/feed.xml")]
    [InlineData("feed-link.xml")]
    public async Task FileAddressThroughALinkInsideTheShippedFolder_IsRefused(string path)
    {
        // Only root is given to PromoWorld as the file root. The folder outside holds real,
        // readable feeds and pictures, so a refusal can't be put down to a missing file.
        var root = Directory.CreateTempSubdirectory("bluesiren-promo-").FullName;
        var outside = Directory.CreateTempSubdirectory("bluesiren-outside-").FullName;
        try
        {
            var feed = PromoWorld.Feed(1, ("1", "Harbour", "https://games.example/harbour"));
            Directory.CreateDirectory(Path.Combine(outside, "deeper", "thumbs"));
            foreach (var folder in new[] { outside, Path.Combine(outside, "deeper") })
            {
                File.WriteAllText(Path.Combine(folder, "feed.xml"), feed);
                Directory.CreateDirectory(Path.Combine(folder, "thumbs"));
                File.WriteAllBytes(Path.Combine(folder, "thumbs", "Harbour.png"), Convert.FromBase64String(PromoWorld.RedPng));
            }
            // Through this link "linked/deeper/feed.xml" has an ordinary parent folder and the
            // link one level higher, so a check of just the file and its direct parent would miss
            // it.
            Directory.CreateSymbolicLink(Path.Combine(root, "linked"), outside);
            // Here the link is the last part of the path and its parent is a real folder, the
            // opposite case to the linked folder.
            File.CreateSymbolicLink(Path.Combine(root, "feed-link.xml"), Path.Combine(outside, "feed.xml"));
            using var world = await new PromoWorld(new Uri(Path.Combine(root, path)).AbsoluteUri, root).Start();

            Assert.Contains("goes through a link", ErrorLine(world), StringComparison.Ordinal);
            Assert.False(world.Visible);
        }
        finally
        {
            // A recursive delete removes the links themselves and does not follow them, so the
            // outside folder still exists for the next line to delete.
            Directory.Delete(root, recursive: true);
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public async Task FeedNamingThePickedGame40Times_FetchesAndDecodesOnlyTheFirstFewThumbnails()
    {
        // The count is 1 and all forty entries carry id 1, so each of them matches the pick and
        // could ask for its thumbnail.
        var games = Enumerable.Repeat(("1", "Harbour", "https://games.example/harbour"), 40).ToArray();
        using var server = new LoopbackServer().Serve("feed.xml", PromoWorld.Feed(1, games))
            .Serve("thumbs/Harbour.png", Convert.FromBase64String(PromoWorld.RedPng), "image/png");
        using var world = await new PromoWorld(server.Url("feed.xml")).Start();

        Assert.Equal(PromoIcon.MaxThumbnailsPerFeed, server.CountOf("thumbs/Harbour.png"));
        Assert.True(world.Visible);
        Assert.Equal("Harbour", world.ShownName);
    }

    [Fact]
    public async Task PictureDecodes_RunOffTheFrameLoop_OneAtATime_InTheOrderAsked()
    {
        // With no permits at the start, each decode waits inside the decoder until the test
        // releases it. The wait is limited to 20 seconds so a failing test ends.
        using var gate = new SemaphoreSlim(0);
        var running = 0;
        var mostAtOnce = 0;
        var order = new List<string>();
        var downloads = new Downloader((byte[] bytes, string name, out string? error) =>
        {
            // The counter goes up on entry and down after the wait, so a second decode entering
            // meanwhile would bring it to 2.
            mostAtOnce = Math.Max(mostAtOnce, Interlocked.Increment(ref running));
            gate.Wait(TimeSpan.FromSeconds(20));
            lock (order)
            {
                order.Add(name);
            }
            Interlocked.Decrement(ref running);
            return PictureDecoder.TryDecode(bytes, name, out error);
        });
        var red = Convert.FromBase64String(PromoWorld.RedPng);

        var decodes = new[] { downloads.Decode(red, "first"), downloads.Decode([1, 2, 3], "second"), downloads.Decode(red, "third") };
        // Had Decode done the work on the calling thread, it would have blocked at the gate and
        // come back finished. Unfinished results here show that the caller was not held up.
        Assert.All(decodes, d => Assert.False(d.IsDone));
        Assert.Equal(3, downloads.PendingCount);
        // All three permits are released together, so the gate itself imposes no order. What is
        // recorded afterwards comes from the downloader's own queueing.
        gate.Release(3);
        await downloads.WhenIdle().WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(1, mostAtOnce);
        Assert.Equal(["first", "second", "third"], order);
        // The first result has the 2-pixel width of the red picture and no error, the second has
        // an error and no texture. A bad picture therefore doesn't stop the decode queued after
        // it, as the order list shows.
        Assert.Equal([(2, null), (null, "not a picture")], decodes[..2].Select(d => (d.Texture?.Width, d.Error)));
        Assert.Equal(0, downloads.PendingCount);
    }
}
