using BenchmarkDotNet.Attributes;
using BlueSiren.Content;
using BlueSiren.Content.Ads;
using BlueSiren.Engine;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Bench;

/// <summary>
/// What the adverts cost a frame while a rewarded video plays over a banner (the overlay mirrors
/// the network every frame: it should allocate nothing), and what choosing a game from the shipped
/// promotion feed costs (once per scene start or click).
/// </summary>
[MemoryDiagnoser]
public class AdvertBenchmarks
{
    private Runtime _runtime = null!;
    private string _feed = "";

    [GlobalSetup]
    public void Setup()
    {
        var log = new DebugLog { MemoryLimit = 1000 };
        _runtime = new Runtime(BuildOrder.Create(), new PreferenceStore(null, log), log);
        BuildOrder.Setup(_runtime);
        AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 1e9f, Creatives = HouseAdverts.All };
        _runtime.Scenes.Load("AdsLab");
        for (var i = 0; i < 120; i++)
        {
            _runtime.Frame(1f / 60f);
        }
        var service = AdmobMediation.Instance!;
        service.ShowBanner();
        service.ShowRewarded();
        for (var i = 0; i < 10; i++)
        {
            _runtime.Frame(1f / 60f);
        }
        if (AdvertNetwork.Instance.FullScreen is not RewardedVideo)
        {
            throw new InvalidOperationException("the rewarded video is not playing");
        }
        _feed = File.ReadAllText(Path.Combine(PromoTile.Folder, "feed.xml"));
    }

    [Benchmark]
    public void FrameWithVideoAndBanner() => _runtime.Frame(1f / 60f);

    [Benchmark]
    public double ChooseFromShippedFeed()
    {
        var feed = PromoFeed.Parse(_feed);
        var count = PromoFeed.ReadCount(feed) ?? 3;
        var pick = PromoFeed.NextPick(2, count);
        return PromoFeed.ReadGames(feed).Find(g => g.Id == pick)?.Id ?? 0;
    }
}
