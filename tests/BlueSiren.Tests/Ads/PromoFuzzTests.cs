/*
 * Reads thousands of mutated feeds through PromoFeed and mutated pictures through PictureDecoder.
 * Each test picks a corpus entry, passes it to the matching Mutate overload, times the read and
 * hands the time to Max, which both enforces the hang guard and keeps the slowest. The feed test
 * accepts PromoFeedException as a refusal, while the picture test wants exactly one of a texture
 * and an error text. One Random per test drives both the choice of entry and the edits, so adding
 * or reordering a random call changes the cases that follow.
 */
using System.Diagnostics;
using System.Text;
using BlueSiren.Engine.Services.Downloads;
using BlueSiren.Game.Ads;
using Xunit.Abstractions;

namespace BlueSiren.Tests.Ads;

/// <summary>
/// Mutated feeds and pictures, from a fixed seed so a failure replays: whatever arrives, reading it
/// ends in a result or a refusal, never an escaped exception or a hang.
/// </summary>
public class PromoFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Each test makes its own Random from this value, so its cases don't depend on which test ran
    /// first.
    /// </summary>
    private const int Seed = 20_261_223;

    /// <summary>A guard against hangs, far above what a case takes; not a speed target.</summary>
    private static readonly TimeSpan HangGuard = TimeSpan.FromSeconds(2);

    /// <summary>Pieces a mutation splices in: markup, entities, declarations and numbers that have broken readers before.</summary>
    private static readonly string[] Splices =
    [
        "<", ">", "</", "/>", "\"", "'", "&", ";", "=", "<!--", "-->", "<![CDATA[", "]]>", "<?", "?>",
        "<?xml version=\"1.0~\"?>", "<?xml version=\"2.0\" encoding=\"ebcdic\"?>", "<?xml version='1.0' standalone='maybe'?>",
        "<!DOCTYPE games [<!ENTITY e \"x\">]>", "&e;", "&#0;", "&#xD800;", "&#x10FFFF;", "&#99999999999;", "&lt;", "&amp;",
        "<game id=\"1\">", "</game>", "<count id=\"99999\"/>", "<count id=\"-32768\"/>", "id=\"\"", "id=\" 7 \"", "xmlns:a=\"b\"", "a:b",
        "\u0000", "\uFFFE", "\uD800", "\u00e9", "\r\n", "\t",
        string.Concat(Enumerable.Repeat("<a>", 2_000)), string.Concat(Enumerable.Repeat("</a>", 2_000)),
    ];

    [Fact]
    public void MutatedFeeds_AreReadOrRefused()
    {
        var random = new Random(Seed);
        // The entries differ in what the reader must cope with: a count with several games, no
        // count at all, and a feed with CDATA but no XML declaration.
        string[] corpus =
        [
            PromoWorld.Feed(3, ("1", "Harbour", "https://games.example/harbour"), ("2", "Canyon", "https://games.example/canyon"), ("3", "Skyline", "https://games.example/skyline")),
            PromoWorld.Feed(null, ("1", "Harbour", "https://games.example/harbour")),
            "<games><count id=\"2\"/><game id=\"2\"><promoText><![CDATA[A & B]]></promoText><thumbURL>t.png</thumbURL><Link>l</Link></game></games>",
        ];
        var slowest = TimeSpan.Zero;
        for (var i = 0; i < 3_000; i++)
        {
            var feed = Mutate(corpus[random.Next(corpus.Length)], random);
            var clock = Stopwatch.StartNew();
            try
            {
                var parsed = PromoFeed.Parse(feed);
                // A feed without a count falls back to 3, so NextPick is exercised for it as well.
                var count = PromoFeed.ReadCount(parsed) ?? 3;
                // Walking the games and touching their fields inside the try means that anything
                // thrown while enumerating is judged like a parse error.
                foreach (var game in PromoFeed.ReadGames(parsed))
                {
                    _ = (game.Id == PromoFeed.NextPick(0, count), game.PromoText.Length);
                }
            }
            catch (PromoFeedException)
            {
                // Refused: one of the two outcomes allowed.
            }
            catch (Exception e)
            {
                Assert.Fail($"case {i}: {e.GetType().Name} escaped ({e.Message}) from:\n{Clip(feed)}");
            }
            // This stays outside the try: inside it, the general catch would take a failed time
            // check and report it as an escaped exception.
            slowest = Max(slowest, clock.Elapsed, i, feed);
        }
        output.WriteLine($"slowest feed case: {slowest.TotalMilliseconds:0.0} ms");
    }

    [Fact]
    public void MutatedPictures_AreDecodedOrRefused()
    {
        var random = new Random(Seed);
        byte[][] corpus =
        [
            Convert.FromBase64String(PromoWorld.RedPng),
            Convert.FromBase64String(PromoWorld.HugePng),
            Convert.FromBase64String(PromoWorld.HeaderOnlyBmp),
            Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7"),
            Bmp(2, 2),
        ];
        var slowest = TimeSpan.Zero;
        for (var i = 0; i < 2_000; i++)
        {
            var bytes = Mutate(corpus[random.Next(corpus.Length)], random);
            var clock = Stopwatch.StartNew();
            try
            {
                var texture = PictureDecoder.TryDecode(bytes, "fuzz", out var error);
                // The exclusive or is true when exactly one of the two is set, so a texture with
                // an error fails, and so does neither.
                Assert.True(texture is not null ^ error is not null, $"case {i}: a picture and an error, or neither");
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"case {i}: {e.GetType().Name} escaped ({e.Message}) from {Convert.ToBase64String(bytes)}");
            }
            // Arguments are evaluated from left to right, so Elapsed is read before the Base64
            // text is built and the conversion isn't counted.
            slowest = Max(slowest, clock.Elapsed, i, Convert.ToBase64String(bytes));
        }
        output.WriteLine($"slowest picture case: {slowest.TotalMilliseconds:0.0} ms");
    }

    private static TimeSpan Max(TimeSpan slowest, TimeSpan took, int i, string input)
    {
        Assert.True(took < HangGuard, $"case {i} took {took.TotalMilliseconds:0} ms:\n{Clip(input)}");
        return took > slowest ? took : slowest;
    }

    private static string Clip(string text) => text.Length <= 600 ? text : text[..600] + "…";

    /// <summary>
    /// Applies one to four edits, since the upper bound of Next is exclusive. The position may
    /// equal the length, where nothing can be removed, replaced or copied; the when clauses then
    /// fail and the edit becomes an insertion. That also covers a text emptied by earlier edits.
    /// </summary>
    private static string Mutate(string text, Random random)
    {
        var result = new StringBuilder(text);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            var at = random.Next(result.Length + 1);
            switch (random.Next(5))
            {
                case 0:
                    result.Insert(at, Splices[random.Next(Splices.Length)]);
                    break;
                case 1 when at < result.Length:
                    result.Remove(at, Math.Min(random.Next(1, 20), result.Length - at));
                    break;
                case 2 when at < result.Length:
                    result[at] = (char)random.Next(0, 0x80);
                    break;
                case 3 when at < result.Length:
                    // Copies up to 59 characters to another place, which can duplicate tags or
                    // attributes or cut them in half.
                    var length = Math.Min(random.Next(1, 60), result.Length - at);
                    result.Insert(random.Next(result.Length + 1), result.ToString(at, length));
                    break;
                default:
                    // The range ends below the surrogates, so this inserts a complete character;
                    // lone surrogates come from Splices.
                    result.Insert(at, (char)random.Next(0x20, 0x3000));
                    break;
            }
        }
        return result.ToString();
    }

    /// <summary>
    /// Needs at least one byte to start with, because three of the four edits index or cut at an
    /// existing position.
    /// </summary>
    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var result = new List<byte>(bytes);
        for (var edits = random.Next(1, 5); edits > 0; edits--)
        {
            var at = random.Next(result.Count);
            switch (random.Next(4))
            {
                case 0:
                    result[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // Flips a single bit: with bit 3 chosen, 0x18 becomes 0x10.
                    result[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 2:
                    result.RemoveRange(at, Math.Min(random.Next(1, 8), result.Count - at));
                    break;
                default:
                    result.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256)));
                    break;
            }
            if (result.Count == 0)
            {
                // Puts a byte back after a removal took the last one, so the next edit has a valid
                // index and the result is not empty.
                result.Add(0);
            }
        }
        return [.. result];
    }

    /// <summary>A 24-bit BMP of <paramref name="width"/>×<paramref name="height"/> grey pixels.</summary>
    private static byte[] Bmp(int width, int height)
    {
        // BMP rows are padded to a multiple of four bytes. For width 2, 6 + 3 = 9 is rounded down
        // to 8, and two such rows after the 54 header bytes make 70.
        var row = (width * 3 + 3) & ~3;
        var bytes = new byte[54 + row * height];
        // BitConverter uses the machine's byte order, which on little-endian hardware is the order
        // BMP fields need.
        void Put(int at, int value) => BitConverter.GetBytes(value).CopyTo(bytes, at);
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        Put(2, bytes.Length);
        // The pixels start at 54, the 14-byte file header plus the 40-byte information header
        // whose size is written next.
        Put(10, 54);
        Put(14, 40);
        Put(18, width);
        Put(22, height);
        bytes[26] = 1;
        bytes[28] = 24;
        Array.Fill(bytes, (byte)0x80, 54, bytes.Length - 54);
        return bytes;
    }
}
