using System.Globalization;
using System.Xml;
using BlueSiren.Engine.Services.Downloads;

namespace BlueSiren.Game.Ads;

/// <summary>One game of the cross-promotion feed.</summary>
public sealed record PromoGame(short Id, string PromoText, string ThumbUrl, string Link);

/// <summary>A feed that cannot be used: it is not XML, has a DTD, or holds a number that is not a 16-bit integer.</summary>
public sealed class PromoFeedException(string message) : Exception(message);

/// <summary>
/// Reading the cross-promotion feed and choosing the next game. The feed:
/// <c>&lt;games&gt;&lt;count id="3"/&gt;&lt;game id="1"&gt;&lt;promoText/&gt;&lt;thumbURL/&gt;&lt;Link/&gt;&lt;/game&gt;…&lt;/games&gt;</c>.
/// </summary>
public static class PromoFeed
{
    public static XmlQuery Parse(string text)
    {
        try
        {
            return XmlQuery.Parse(text);
        }
        catch (XmlException e)
        {
            throw new PromoFeedException("not a usable XML document: " + e.Message);
        }
    }

    /// <summary>The count of the last "games/count" element, or null when there is none.</summary>
    public static short? ReadCount(XmlQuery feed)
    {
        short? count = null;
        foreach (var node in feed.Select("games/count"))
        {
            count = Number(node, "count");
        }
        return count;
    }

    /// <summary>Every game in document order; one bad game spoils the feed.</summary>
    public static List<PromoGame> ReadGames(XmlQuery feed)
    {
        var games = new List<PromoGame>();
        foreach (var node in feed.Select("games/game"))
        {
            games.Add(new PromoGame(Number(node, "game"), Child(node, "promoText"), Child(node, "thumbURL"), Child(node, "Link")));
        }
        return games;
    }

    /// <summary>The game after <paramref name="pick"/> in a rotation of <paramref name="count"/>: 1, 2, …, count, 1, …</summary>
    public static double NextPick(double pick, int count) => pick < count ? pick + 1 : 1;

    private static short Number(XmlElement node, string what)
    {
        if (node.GetAttributeNode("id") is not { } id)
        {
            throw new PromoFeedException($"a {what} without an id");
        }
        if (!short.TryParse(id.Value, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var number))
        {
            throw new PromoFeedException($"the {what} id \"{id.Value}\" is not a 16-bit integer");
        }
        return number;
    }

    private static string Child(XmlElement node, string name)
        => node[name]?.InnerText.Trim() ?? throw new PromoFeedException($"a game without {name}");
}
