/*
 * Checks that the start-up and loading screens lead to the right scene at the right time, and that
 * their pictures and progress bar behave meanwhile. World builds a game with one loading scene and
 * counts how often each target scene is built, so a test can tell no arrival, one arrival and a
 * repeated one apart. Time is usually run to just short of a delay and then just past it. The test
 * that follows the shop uses the full game instead, because its target depends on the chosen
 * environment.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

/// <summary>The start-up and loading screens, each alone in a scene of its own leading to a counted one.</summary>
public class LoadingScreenTests
{
    /// <summary>A game of a loading scene and the scene names it may lead to; each arrival is counted.</summary>
    private sealed class World : IDisposable
    {
        /// <summary>
        /// A scene not reached yet has no entry and counts as 0.
        /// </summary>
        private readonly Dictionary<string, int> _arrivals = [];

        public World(Action<Scene> loading, params string[] targets)
        {
            var catalogue = new SceneCatalogue().Add("Loading", s => loading(s));
            foreach (var target in targets)
            {
                // The builder runs when its scene is loaded, so counting builds counts arrivals.
                // The target scenes stay empty and cannot lead anywhere else.
                catalogue.Add(target, _ => _arrivals[target] = Arrivals(target) + 1);
            }
            Host = TestGame.Host(catalogue);
            // Runs the loading builder inside the constructor but steps no frame. Variables a test
            // fills from its builder are therefore set once the constructor returns, and no time
            // has passed.
            Host.LoadScene("Loading");
        }

        public GameHost Host { get; }

        public int Arrivals(string scene) => _arrivals.GetValueOrDefault(scene);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Load_ChangesToTheMainMenuExactlyOnce_FiveSecondsAfterTheStart()
    {
        using var world = new World(s => s.Create("Load").Add(new Load()), SceneNames.MainMenu);

        world.Host.RunForGameTime(4.95f);
        Assert.Equal(0, world.Arrivals(SceneNames.MainMenu));
        // Takes the total from 4.95 s to 5.05 s, just over the five-second delay; the extra step
        // lets the scene change finish.
        world.Host.RunForGameTime(0.1f);
        world.Host.Step();
        Assert.Equal(1, world.Arrivals(SceneNames.MainMenu));
        // Long enough for a second five-second wait to run out, so a repeated change would be
        // counted.
        world.Host.RunFor(12f);
        Assert.Equal(1, world.Arrivals(SceneNames.MainMenu));
    }

    [Theory]
    [InlineData(0, BriefingScene.Name)]
    [InlineData(2, BriefingScene.Name)]
    [InlineData(3, RobberyScene.Name)]
    public void TheBarScreenAfterTheShop_OpensAPursuitOnItsRobbery_AndEveryOtherLevelOnItsBriefing(int env, string opening)
    {
        using var host = TestGame.Host();
        GameManager.Instance.CurrentEnv = env;
        host.LoadScene(LoadingScenes.Loading);
        // Steps until the loading scene is left, but for 30 frames at most, so a load that sticks
        // fails the assertion below instead of hanging.
        for (var i = 0; i < 30 && host.Scenes.ActiveScene?.Name == LoadingScenes.Loading; i++)
        {
            host.Step();
        }

        Assert.Equal(opening, host.Scenes.ActiveScene?.Name);
        host.AssertNoErrors();
    }

    [Fact]
    public void LoadingScript_GoesToGamePlay_ThreeSecondsAfterItsObjectIsCreated()
    {
        using var world = new World(s => s.Create("Loading").Add(new LoadingScript()), SceneNames.GamePlay);

        world.Host.RunForGameTime(2.9f);
        Assert.Equal(0, world.Arrivals(SceneNames.GamePlay));
        world.Host.RunFor(0.2f);
        Assert.Equal(1, world.Arrivals(SceneNames.GamePlay));
    }

    /// <summary>
    /// Builds a timed screen with three pictures that all start inactive, so a picture seen active
    /// was switched on by the script. The default delay of 5 s keeps the scene from changing while
    /// the pictures are sampled.
    /// </summary>
    private static LoadingSceneScript Pictures(Scene scene, int a, float delay = 5f)
    {
        var screen = scene.Create("Screen");
        var script = screen.Add(new LoadingSceneScript { SceneName = "Next", SceneDelayTime = delay, a = a });
        script.images = [screen.AddChild("Picture0", active: false), screen.AddChild("Picture1", active: false), screen.AddChild("Picture2", active: false)];
        return script;
    }

    [Fact]
    public void PictureSteps_WithA0_ShowPicture0AtOnce_Picture1After0Point1_AndPicture0AgainAfter0Point2()
    {
        LoadingSceneScript? script = null;
        using var world = new World(s => script = Pictures(s, a: 0), "Next");
        (bool, bool) Shown() => (script!.images[0].ActiveSelf, script.images[1].ActiveSelf);

        // Sampled half way between the steps, at 0.05, 0.15 and 0.25 s.
        var seen = new List<(bool, bool)>();
        // Frames of 0.01 s are short beside the 0.1 s picture steps, so each sample falls clearly
        // between two steps.
        world.Host.RunForGameTime(0.05f, dt: 0.01f);
        seen.Add(Shown());
        // Only the number of entries drives the loop; the values record the sample times. Each
        // pass adds 0.1 s to the first 0.05 s, giving 0.15 s and 0.25 s.
        foreach (var _ in new[] { 0.15f, 0.25f })
        {
            world.Host.RunForGameTime(0.1f, dt: 0.01f);
            seen.Add(Shown());
        }

        Assert.Equal([(true, false), (false, true), (true, false)], seen);
        Assert.False(script!.images[2].ActiveSelf);
    }

    [Fact]
    public void PictureSteps_WithA2_NeverTouchThePictures_ButTheSceneStillChangesOnTime()
    {
        LoadingSceneScript? script = null;
        using var world = new World(s => script = Pictures(s, a: 2, delay: 1.5f), "Next");
        // 1.4 s is just short of the 1.5 s delay, and the 0.2 s run later passes it.
        world.Host.RunForGameTime(1.4f);
        Assert.DoesNotContain(script!.images, p => p.ActiveSelf);
        Assert.Equal(0, world.Arrivals("Next"));

        world.Host.RunFor(0.2f);

        Assert.Equal(1, world.Arrivals("Next"));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void OnePictureOnly_StopsThePictureStepWithALookupLine_AndTheSceneStillChanges()
    {
        using var world = new World(s =>
        {
            var screen = s.Create("Screen");
            // The second picture step needs index 1 of a list of one. The failed lookup is logged
            // and ends the picture changes, but the timer that changes the scene has to go on.
            screen.Add(new LoadingSceneScript { SceneName = "Next", SceneDelayTime = 1f, images = [screen.AddChild("Only")] });
        }, "Next");

        world.Host.RunFor(1.2f);

        Assert.Contains(world.Host.LogLines, l => l.StartsWith("ERROR lookup outside images: index 1, size 1", StringComparison.Ordinal));
        Assert.Equal(1, world.Arrivals("Next"));
    }

    [Fact]
    public void TimedScreen_WithoutISLoading_NeverAsksForAnAdvertService()
    {
        // The scene holds no advert service: asking for one would be an error in the log.
        using var world = new World(s => Pictures(s, a: 0, delay: 1f), "Next");
        world.Host.RunFor(1.5f);

        Assert.Equal(1, world.Arrivals("Next"));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void TimeScaleZero_HoldsTheTimedScreen_UntilItIsRaised()
    {
        LoadingSceneScript? script = null;
        using var world = new World(s => script = Pictures(s, a: 0, delay: 1f), "Next");
        // Set before the first frame, so no game time passes at all. The five seconds run next are
        // far beyond the 1 s delay, yet only the first picture, which waits for nothing, may
        // appear.
        world.Host.Runtime.Time.TimeScale = 0f;
        world.Host.RunFor(5f);
        Assert.Equal(0, world.Arrivals("Next"));
        Assert.True(script!.images[0].ActiveSelf);
        Assert.False(script.images[1].ActiveSelf);

        world.Host.Runtime.Time.TimeScale = 1f;
        world.Host.RunFor(1.1f);

        Assert.Equal(1, world.Arrivals("Next"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.9f, 1f)]
    public void Bar_ShowsTenTimesTheProgress_FullFromATenthOn(float progress, float fill)
    {
        // Read back through Picture, so the test covers what the bar really holds. 0.05 gives 0.5,
        // while 0.9 would come to 9 if nothing limited it to 1.
        var bar = new Picture { FillAmount = LoadingScene.FillFor(progress) };

        Assert.Equal(fill, bar.FillAmount, 4);
    }

    [Fact]
    public void BarScreen_LoadsTheNextSceneInTheBackground_AndLetsItInOnceTheLoadReaches0Point9()
    {
        Picture? bar = null;
        using var world = new World(s =>
        {
            var canvas = Ui.Canvas(s);
            bar = Ui.FillBar(canvas, "Bar", UiRect.Fill(), BlueSiren.Engine.Rendering.Colour.White, 0f);
            s.Create("Loading").Add(new LoadingScene { NextSceneName = "Next", FillBar = bar });
        }, "Next");

        // The load starts a frame after the screen; it reaches 0.9 three frames later and is let in.
        var fills = new List<float>();
        // Stops at the arrival, or after eight frames if the scene never comes.
        for (var frame = 0; frame < 8 && world.Arrivals("Next") == 0; frame++)
        {
            world.Host.Step();
            fills.Add(bar!.FillAmount);
        }

        Assert.Equal(1, world.Arrivals("Next"));
        Assert.Equal(0f, fills[0]);
        // The last entry belongs to the frame in which the next scene arrived, so the one before
        // it is the last fill seen on the loading screen, and it must be full.
        Assert.Equal(1f, fills[^2]);
        // One frame to start, three to reach 0.9 and one to be let in make about five; the range
        // allows one either way.
        Assert.InRange(fills.Count, 4, 6);
    }
}
