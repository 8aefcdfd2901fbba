/*
 * Runs the rewarded-video service frame by frame inside an AdsWorld and checks when it pays, what
 * it logs and when it asks for the next video. Tests show a video through the service, advance the
 * host with StepUntil, RunFor or StepFrames, then read three kinds of evidence: calls to
 * OnRewardedVideoCompletedEvent listeners, the host's log lines and the service's flags. The close
 * and the payment are separate moments, one frame apart, so tests that wait for the close line
 * step once more before counting payments. EventHandlers reads private event fields by reflection
 * for the test on replaced videos.
 */
using BlueSiren.Game.Ads;

namespace BlueSiren.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// The sink in the first test compares this with the whole log line, so if the service words
    /// its message differently closeFrame stays at -1 and the wait for the close never succeeds.
    /// </summary>
    private const string Closed = "Vek HandleRewardedAdClosed event received";
    private const string Request = "Vek calling to request new ad after 3 seconds";

    [Fact]
    public void WatchedVideo_RaisesTheEventOnce_OnTheFrameAfterTheClose_ToBothListenersInOrder()
    {
        using var world = new AdsWorld().Start();
        var closeFrame = -1;
        // Remembers the frame in which the close is logged; other lines leave the value as it was,
        // and -1 means no close yet.
        world.Host.Log.AddSink(line => closeFrame = line == Closed ? world.Frame : closeFrame);
        var heard = new List<(string Who, int Frame)>();
        CompleteRewarded first = () => heard.Add(("first", world.Frame));
        CompleteRewarded second = () => heard.Add(("second", world.Frame));
        AdmobMediation.OnRewardedVideoCompletedEvent += first;
        AdmobMediation.OnRewardedVideoCompletedEvent += second;

        world.Service.ShowRewarded();
        // Stops on the close frame itself, where the empty list shows that closing alone has not
        // yet paid.
        world.StepUntil(() => closeFrame > 0);
        Assert.Empty(heard);
        // Thirty more frames would expose a second payment. They end before the next request is
        // due, which is why the expected log below holds only one request line.
        world.Host.StepFrames(30);

        // Checks order and timing together: a close in frame 120 must give first and second, in
        // order of subscription, both in frame 121.
        Assert.Equal([("first", closeFrame + 1), ("second", closeFrame + 1)], heard);
        var lines = world.Host.LogLines.Where(l => l.StartsWith("Vek", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "Vek ads initialized", Request, "Vek HandleRewardedAdLoaded event received",
                "Vek HandleRewardedAdOpening event received", "Vek HandleRewardedAdRewarded event received for 1 coins", Closed,
            ],
            lines);
        Assert.False(world.Service.IsAdClosedPending);
        Assert.False(world.Service.IsRewardedPending);

        // From here only the second listener may hear a payment. Of the two further shows, the
        // first comes before another request has been logged, and together they add exactly one
        // entry to heard.
        AdmobMediation.OnRewardedVideoCompletedEvent -= first;
        world.Service.ShowRewarded();
        // Waiting for the video to be gone before waiting for one to be there keeps the old video
        // from satisfying the second wait.
        world.StepUntil(() => !world.Service.IsRewardedVideoAvailable());
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
        world.Service.ShowRewarded();
        world.Host.RunFor(3f);
        Assert.Equal(["first", "second", "second"], heard.Select(h => h.Who));
        world.Host.AssertNoErrors();
    }

    /// <summary>
    /// A negative skipAt means the video is never skipped. That row is the control: it must pay
    /// once, while a skip as late as 0.95 must pay nothing.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.95f, 0)]
    [InlineData(-1f, 1)]
    public void SkippingBeforeTheEnd_PaysNothing_AndClearsBothFlags(float skipAt, int expectedPayments)
    {
        using var world = new AdsWorld(s => s.VideoLength = 2f).Start();
        var payments = 0;
        AdmobMediation.OnRewardedVideoCompletedEvent += () => payments++;

        world.Service.ShowRewarded();
        var video = world.Service.rewardedAd!;
        if (skipAt >= 0f)
        {
            world.StepUntil(() => video.Progress >= skipAt);
            video.Skip();
        }
        world.StepUntil(() => world.CountLines(Closed) == 1, maxFrames: 400);
        // The payment falls in the frame after the close, so without this step the unskipped row
        // would count 0.
        world.Host.Step();

        Assert.Equal(expectedPayments, payments);
        Assert.Equal(expectedPayments, world.Host.LogLines.Count(l => l.StartsWith("Vek HandleRewardedAdRewarded", StringComparison.Ordinal)));
        Assert.False(world.Service.IsAdClosedPending);
        Assert.False(world.Service.IsRewardedPending);
    }

    [Fact]
    public void NextRequest_Waits3SecondsOfGameTime_FrozenWhilePaused_ButThePausedRewardIsStillPaid()
    {
        using var world = new AdsWorld(s => s.VideoLength = 1f).Start();
        var payments = 0;
        AdmobMediation.OnRewardedVideoCompletedEvent += () => payments++;

        // Stops game time before the show. The video still plays to its close and the reward is
        // still paid; only the wait for the next request stands still.
        world.Host.Runtime.Time.TimeScale = 0f;
        world.Service.ShowRewarded();
        world.StepUntil(() => world.CountLines(Closed) == 1);
        world.Host.Step();
        Assert.Equal(1, payments);

        // The first request of the run wrote its line; the next one is still waiting.
        var watched = world.Service.rewardedAd;
        // Ten seconds is more than three times the wait, yet the service must still hold the same
        // advert object.
        world.Host.RunFor(10f);
        Assert.Same(watched, world.Service.rewardedAd);
        Assert.Equal(1, world.CountLines(Request));

        world.Host.Runtime.Time.TimeScale = 1f;
        // The two runs bracket the 3 seconds: at 2.9 the old advert is still held, at 3.1 it has
        // been replaced.
        world.Host.RunFor(2.9f);
        Assert.Same(watched, world.Service.rewardedAd);
        world.Host.RunFor(0.2f);
        Assert.NotSame(watched, world.Service.rewardedAd);
        Assert.Equal(2, world.CountLines(Request));
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
    }

    [Theory]
    [InlineData("load", "Vek HandleRewardedAdFailedToLoad event received with message: No fill", 4, 4)]
    [InlineData("show", "Vek HandleRewardedAdFailedToShow event received with message: No fill", 1, 2)]
    public void FailedLoadOrShow_IsFollowedByANewRequest3SecondsLater(string failing, string line, int failures, int requests)
    {
        using var world = new AdsWorld(s => s.LoadFailure = failing == "load" ? "No fill" : null);
        if (failing == "load")
        {
            world.Host.LoadScene("Menu");
        }
        else
        {
            world.Start();
            // Set only after the start, so that a video has loaded and it is the showing that
            // fails.
            world.Network.Settings.ShowFailure = "No fill";
            world.Service.ShowRewarded();
        }

        // Loads that keep failing are requested again at 0, 3, 6 and 9 seconds.
        world.Host.RunFor(10f);

        // Every request writes its line, the first of the run too: a failed show is the first
        // request and its one retry.
        Assert.Equal(failures, world.CountLines(line));
        Assert.Equal(requests, world.CountLines(Request));
        Assert.Equal(0, world.CountLines(Closed));
        // In the show case the retry has loaded a video that nobody has tried to show yet, so one
        // is available. In the load case no load ever succeeded.
        Assert.Equal(failing == "show", world.Service.IsRewardedVideoAvailable());
    }

    [Fact]
    public void AReplacedVideo_KeepsNoHandlerOfTheService()
    {
        using var world = new AdsWorld().Start();
        // Taken before the show, because the service drops its own reference when the next request
        // replaces the advert.
        var replaced = world.Service.rewardedAd!;

        world.Service.ShowRewarded();
        world.Host.RunFor(5f);

        Assert.NotSame(replaced, world.Service.rewardedAd);
        foreach (var name in new[] { "OnAdLoaded", "OnAdFailedToLoad", "OnAdOpening", "OnAdClosed", "OnAdFailedToShow", "OnUserEarnedReward" })
        {
            Assert.Null(EventHandlers(replaced, name));
        }
        // Guards the null checks above against passing for nothing: the same lookup must find a
        // handler on the current advert.
        Assert.NotNull(EventHandlers(world.Service.rewardedAd!, "OnAdClosed"));
    }

    /// <summary>The delegate behind a field-like event, found on the class that declares it.</summary>
    private static Delegate? EventHandlers(object advert, string name)
    {
        // GetField does not return private fields inherited from a base class, so each class in
        // the chain is asked in turn.
        for (var type = advert.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic) is { } field)
            {
                return (Delegate?)field.GetValue(advert);
            }
        }
        // An unknown name throws instead of returning null, since null would read as an event
        // without handlers.
        throw new InvalidOperationException($"no event {name}");
    }

    /// <summary>
    /// Invoking a multicast delegate stops at the first exception, so the listener after the broken
    /// one is reached only if the service calls each listener on its own and catches what it
    /// throws.
    /// </summary>
    [Fact]
    public void ThrowingListener_IsLogged_AndTheOthersAreStillPaid()
    {
        using var world = new AdsWorld().Start();
        var paid = new List<string>();
        AdmobMediation.OnRewardedVideoCompletedEvent += () => paid.Add("before");
        AdmobMediation.OnRewardedVideoCompletedEvent += () => throw new InvalidOperationException("broken listener");
        AdmobMediation.OnRewardedVideoCompletedEvent += () => paid.Add("after");

        world.Service.ShowRewarded();
        world.Host.RunFor(2f);

        Assert.Equal(["before", "after"], paid);
        Assert.Single(world.Host.LogLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal) && l.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutRewardedUse_OrBeforeInitialisation_NoVideoIsAvailable()
    {
        // Initialisation takes 1 second, so at 0.5 no video can be available; later one appears
        // without any further call.
        using var slow = new AdsWorld(s => s.InitialisationDelay = 1f);
        slow.Host.LoadScene("Menu");
        slow.Host.RunFor(0.5f);
        Assert.False(slow.Service.IsRewardedVideoAvailable());
        slow.StepUntil(slow.Service.IsRewardedVideoAvailable);

        using var unused = new AdsWorld(isRewardedUsed: false).Start();
        unused.Host.RunFor(5f);
        Assert.False(unused.Service.IsRewardedVideoAvailable());
        Assert.Equal(0, unused.CountLines(Request));
        unused.Service.ShowRewarded();
        unused.Host.Step();
        // Showing without rewarded use must do nothing: a frame later no advert covers the screen.
        Assert.Null(unused.Network.FullScreen);
    }
}
