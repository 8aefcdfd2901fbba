/*
 * Checks what follows a watched rewarded video and how analytics events are recorded. The tests
 * start an AdsWorld, act through the static instances of AdManagerScript, EventLogManager and
 * StoreScript, let game time pass with RunFor and read events.jsonl back through ReadEvents.
 * Loading the menu unloads the level, after which its hooks must pay and record nothing. Further
 * tests cover a full or unusual events file and the SampleScene panel that counts rewards.
 */
using System.Text.Json;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Ads;

public class RewardHookTests
{
    [Theory]
    [InlineData(0, "", true)]
    [InlineData(1, "x2", false)]
    [InlineData(2, "revive", false)]
    [InlineData(7, "", false)]
    public void WatchedVideo_PaysTheHooksReward_SendsRewardedShown_AndKeepsTheId(int rewardId, string paid, bool popUp)
    {
        // Id 0 opens the pop-up and pays nothing, 1 and 2 pay by name, and 7 has no reward of its
        // own. Even then the event is sent and the id is kept.
        using var world = new AdsWorld().Start("Level");
        var hooks = AdManagerScript.Instance!;

        Assert.True(hooks.WatchRewarded(rewardId));
        // WatchRewarded returning true only means that the video started; the reward arrives as
        // game time passes.
        world.Host.RunFor(2f);

        Assert.Equal(paid == "" ? [] : [paid], world.Host.Get<FakeLevel>("GameController").Paid);
        Assert.Equal(popUp, world.Host.Object("PopUp").ActiveSelf);
        Assert.Equal(rewardId, hooks.rewardId);
        Assert.Equal(["rewarded_shown"], ReadEvents(world).Select(e => e.GetProperty("event").GetString()));
        Assert.Contains("Analytics event: rewarded_shown", world.Host.LogLines);
    }

    [Fact]
    public void HooksOfAnUnloadedLevel_PayNothing_AndNoVideoReady_ShowsNothing()
    {
        using var world = new AdsWorld().Start("Level");
        var hooks = AdManagerScript.Instance!;
        // With id 2 set, a hook still listening after the level unloads would pay a revive when
        // the next video ends.
        hooks.rewardId = 2;
        world.Host.LoadScene("Menu");

        StoreScriptWatch(world);

        Assert.Empty(ReadEvents(world));
        Assert.Equal(300, world.Coins);
        // Set once the ready video has been used up, so the following load fails and WatchRewarded
        // has nothing to show.
        world.Network.Settings.LoadFailure = "No fill";
        world.Host.RunFor(4f);
        Assert.False(hooks.WatchRewarded(1));
    }

    [Fact]
    public void Analytics_WritesEachEventToTheLogAndTheEventsFile_AndNothingWithoutAManager()
    {
        using var world = new AdsWorld().Start("Level");
        var hooks = AdManagerScript.Instance!;

        hooks.ShowInterstitial();
        EventLogManager.Instance!.LogEventWithParameter("level_end", "coins", 250);
        world.Host.LoadScene("Menu");
        // From here the level is gone: this call and the static Report must neither throw nor add
        // to the two events already written.
        hooks.ShowInterstitial();
        EventLogManager.Report("revive_player");

        var events = ReadEvents(world);
        Assert.Equal(["interstitial_shown", "level_end"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(250, events[1].GetProperty("parameters").GetProperty("coins").GetInt32());
        Assert.Equal("Level", events[0].GetProperty("scene").GetString());
        Assert.Contains("Analytics event: level_end coins=250", world.Host.LogLines);
    }

    [Fact]
    public void FullEventsFile_IsMovedAside_SoTheRecordStaysBounded()
    {
        using var world = new AdsWorld().Start("Level");
        var path = Path.Combine(world.Host.DataFolder, "events.jsonl");
        // 1 << 20 is 1,048,576 one-byte characters, enough for the next event to find the file
        // full.
        File.WriteAllText(path, new string('x', 1 << 20));

        EventLogManager.Instance!.LogEvent("level_start");

        // The old content is kept whole under the second name, and the new file holds just the new
        // event.
        Assert.Equal(1 << 20, new FileInfo(Path.Combine(world.Host.DataFolder, "events.1.jsonl")).Length);
        Assert.Equal("level_start", Assert.Single(ReadEvents(world)).GetProperty("event").GetString());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    [InlineData("folder")]
    public async Task AnEventsFileThatIsNotARegularFile_IsLeftAlone_WithOneLine_AndTheGameGoesOn(string planted)
    {
        using var world = new AdsWorld().Start("Level");
        var path = Path.Combine(world.Host.DataFolder, "events.jsonl");
        var victim = Path.Combine(world.Host.DataFolder, "victim.txt");
        File.WriteAllText(victim, "mine");
        switch (planted)
        {
            // The test waits for mkfifo to exit, so the FIFO exists before anything is logged. In
            // the link case, writing through the link would change the victim file, which is
            // checked at the end.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path])!.WaitForExit(); break;
            case "link": File.CreateSymbolicLink(path, victim); break;
            default: Directory.CreateDirectory(path); break;
        }

        // A FIFO with no reader would hold the frame loop for good if it were opened to write.
        var logging = Task.Run(() =>
        {
            // Two events are logged so that the single warning checked below also proves it isn't
            // repeated for each event.
            EventLogManager.Instance!.LogEvent("level_start");
            EventLogManager.Instance!.LogEvent("level_end");
        });
        // WhenAny returns whichever task ends first, so a blocked write fails the test after ten
        // seconds instead of hanging it.
        Assert.Same(logging, await Task.WhenAny(logging, Task.Delay(TimeSpan.FromSeconds(10))));

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Single(world.Host.LogLines, l => l.StartsWith("Analytics events cannot be written", StringComparison.Ordinal));
        Assert.Contains("Analytics event: level_end", world.Host.LogLines);
    }

    [Fact]
    public void TestPanel_SaysWhetherAVideoIsReady_AndCountsWatchedVideosOnlyWhileEnabled()
    {
        // The half-second delay keeps the video unavailable for the first check on the panel.
        using var world = new AdsWorld(s => s.InitialisationDelay = 0.5f);
        world.Host.LoadScene("Menu");
        var text = new Label();
        var panelObject = new SceneObject("RewardPanel");
        panelObject.AddChild("Text").Add(text);
        var panel = panelObject.Add(new SampleScene { rewardText = text });
        world.Host.Scenes.ActiveScene!.Add(panelObject);

        panel.CheckReward();
        Assert.Equal("Reward Not Available", text.Text);
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
        // The text changes when CheckReward is called, so it has to be asked again once a video is
        // ready.
        panel.CheckReward();
        Assert.Equal("Reward Available", text.Text);

        panel.ShowReward();
        world.Host.RunFor(2f);
        Assert.Equal((1, "1"), (panel.reward, text.Text));

        panelObject.SetActive(false);
        // Waiting for a video first rules out the trivial reason for an unchanged count, that
        // there was none to watch.
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
        panel.ShowReward();
        world.Host.RunFor(2f);
        Assert.Equal(1, panel.reward);
    }

    /// <summary>
    /// Watches a video through the store instead of the level's hooks, waiting until one is ready
    /// and then giving it time to finish.
    /// </summary>
    private static void StoreScriptWatch(AdsWorld world)
    {
        world.StepUntil(world.Service.IsRewardedVideoAvailable);
        StoreScript.Instance!.ShowRewardedVideo();
        world.Host.RunFor(2f);
    }

    /// <summary>
    /// Expects one JSON object per line and treats a missing file as no events. Clone detaches each
    /// element from its JsonDocument, so it can be kept after the document is gone.
    /// </summary>
    private static List<JsonElement> ReadEvents(AdsWorld world)
    {
        var path = Path.Combine(world.Host.DataFolder, "events.jsonl");
        return File.Exists(path)
            ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : [];
    }
}
