using System.Globalization;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Game.Dev;

/// <summary>
/// The script command <c>expect-banners N</c>: exactly N advert banners are up, on screen or
/// still loading (the network's loads take real time, which a script hardly lets pass).
/// </summary>
public static class BannerCheck
{
    public static string? Expect(GameHost host, IReadOnlyList<string> args)
    {
        if (args.Count < 1 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var expected))
        {
            return "usage: expect-banners N";
        }
        host.Runtime.MakeCurrent();
        var up = AdvertNetwork.Instance.Banners.Count(static b => b.IsShown);
        return up == expected ? null : $"{up} banners are up";
    }
}
