/*
 * Runs whole levels in a test world and checks what the level controller does between the briefing
 * and the end of play: typing the briefing, placing the vehicle, counting down, failing and
 * reviving. Each test builds its level rows, starts the world, and then drives it by keys, button
 * presses or direct calls, stepping frames until the panels, labels and log show the result. Time
 * matters here: RunFor goes on through a pause, while the countdown is measured in game time,
 * which stands still during one.
 */
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Play;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public class LevelControllerTests
{
    private const string Panels = GamePlayScene.PanelsName;

    [Theory]
    [InlineData(0, "Level 1  Description")]
    [InlineData(2, "Level 3  Description")]
    public void Briefing_IsTitledByLevelNumber_AndTypesALetterEvery125ms_BeforeTheStartButtonShows(int level, string title)
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(description: "Stop it.")).Start(level: level, pressStart: false);
        var text = world.Label("DescriptionPanel/Card/DescriptionText");
        Assert.Equal(title, world.Label("DescriptionPanel/Card/LevelText").Text);

        // The first letter came as the scene started, in the frame before the one Start ran last.
        var first = world.Host.Runtime.Time.FrameCount - 1;
        // Holds a text only when it differs from the last one, with the frame it was first seen
        // on. The first entry carries the frame the watching began, not the one its letter
        // appeared on, so it is skipped when the frames are compared.
        var seen = new List<(int Frame, string Text)>();
        var start = world.Host.Object(GamePlayScene.StartButtonPath);
        while (!start.ActiveInHierarchy)
        {
            var shown = text.VisibleText.ToString();
            if (seen.Count == 0 || seen[^1].Text != shown)
            {
                seen.Add((world.Host.Runtime.Time.FrameCount, shown));
            }
            world.Host.Step();
        }

        Assert.Equal(["S", "St", "Sto", "Stop", "Stop ", "Stop i", "Stop it", "Stop it."], seen.Select(s => s.Text));
        // At 60 frames a second a letter every 0.125 s is 7.5 frames: frames 8, 15, 23, 30… after the
        // first, and the start button exactly a second after it, with the eighth letter's pause.
        Assert.Equal([8, 15, 23, 30, 38, 45, 53], seen.Skip(1).Select(s => s.Frame - first));
        // Eight letters at 7.5 frames each make 60, so the button waits out the last letter's
        // pause too, 7 frames after the text is complete at 53.
        Assert.Equal(60, world.Host.Runtime.Time.FrameCount - first);
        Assert.Equal("Stop it.", text.VisibleText.ToString());
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    [InlineData(Key.None)]
    public void APressWhileTheBriefingIsTyped_ShowsAllOfIt_AndTheNextPressStarts(Key key)
    {
        // At 80 characters and 0.125 s a letter, typing this takes 10 s, so half a second in only
        // about five letters are out and a press still has plenty to skip.
        const string Briefing = "Follow the red car through the old town and ram it before it reaches the bridge.";
        using var world = new LevelWorld(_ => LevelWorld.Rows(description: Briefing)).Start(pressStart: false);
        var text = world.Label("DescriptionPanel/Card/DescriptionText");
        world.Host.RunFor(0.5f);
        Assert.InRange(text.VisibleText.Length, 1, 10);
        Assert.False(world.Shown(GamePlayScene.StartButtonPath));

        // Key.None stands for a tap on the briefing text itself. The other keys go through the
        // input state and get two frames to be acted on.
        void Press()
        {
            if (key == Key.None)
            {
                world.Host.Tap(Panels + "/DescriptionPanel/Card/DescriptionText");
            }
            else
            {
                world.Host.TapKey(key);
                world.Host.StepFrames(2);
            }
        }
        Press();
        Assert.Equal(Briefing, text.VisibleText.ToString());
        Assert.True(world.Shown(GamePlayScene.StartButtonPath));
        Assert.True(world.Shown(Panels + "/DescriptionPanel"));
        // The rest of the typing's wait changes nothing.
        world.Host.RunFor(0.3f);
        // The panel must still be up here: a typing routine left running must not start the level
        // or close the briefing by itself.
        Assert.True(world.Shown(Panels + "/DescriptionPanel"));

        // The pointer case now presses the start button, while the keys repeat exactly what they
        // did before and so must have changed meaning from showing the text to starting.
        if (key == Key.None)
        {
            world.Press(GamePlayScene.StartButtonPath);
        }
        else
        {
            Press();
        }
        world.Host.RunFor(0.2f);
        Assert.False(world.Shown(Panels + "/DescriptionPanel"));
        world.Host.AssertNoErrors();
    }

    [Fact]
    public void EmptyBriefing_ShowsTheStartButtonAtOnce()
    {
        // No frame is stepped by the test after Start, so with no letters to type the button may
        // not wait even one letter's pause.
        using var world = new LevelWorld(_ => LevelWorld.Rows(description: "")).Start(pressStart: false);
        Assert.True(world.Shown(GamePlayScene.StartButtonPath));
    }

    [Theory]
    [InlineData(0, 0, "BikeCamera", true)]
    [InlineData(0, 1, "CarCamera", true)]
    [InlineData(1, 0, "CarCamera", true)]
    [InlineData(2, 0, "BoatCamera0", true)]
    [InlineData(3, 0, null, false)]
    public void Vehicle_IsPlacedAtTheSpawn_WithItsCameraAndControls_ExceptPastTheWaterEnvironment(int env, int weapon, string? camera, bool placed)
    {
        using var world = new LevelWorld().Start(env, weapon: weapon, pressStart: false);
        var controller = world.Controller;

        // Vehicles sit two levels below PlayerVehicles. Their own active flag is looked at, so a
        // second vehicle left switched on would show up and fail the Single below.
        var shown = world.Host.Scenes.AllObjects().Where(o => o.Parent?.Parent?.Name == "PlayerVehicles" && o.ActiveSelf).ToList();
        // Environment 3 has no vehicle to show, so the checks on its camera, map and controls do
        // not apply and the test ends here.
        if (!placed)
        {
            Assert.Empty(shown);
            Assert.False(world.Shown("CarCamera") || world.Shown("BikeCamera"));
            return;
        }
        var vehicle = Assert.Single(shown);
        Assert.Same(controller.CurrentVehicleEntry().VehicalObj, vehicle);
        Assert.True(System.Numerics.Vector3.Distance(LevelWorld.Spawn, vehicle.Placement.Position) < 0.5f);
        Assert.True(world.Shown(camera!));
        Assert.Same(vehicle, controller.miniMap!.Target);
        // The bike is ridden only with weapon 0 in environment 0; the same weapon in environment 1
        // gives a car and in environment 2 a boat.
        Assert.Equal(weapon == 0 && env == 0, controller.PlayerRidesBike);
        // Besides being shown, the land cameras must follow this very vehicle. The boat's camera
        // is checked only for being shown.
        switch (camera)
        {
            case "BikeCamera":
                Assert.Same(vehicle, world.Host.Get<BikeCamera>("BikeCamera").Target);
                break;
            case "CarCamera":
                Assert.Same(vehicle, world.Host.Get<CarCamera>("CarCamera").PlayerCar);
                break;
        }
        Assert.True(controller.CurrentVehicleEntry().Controller!.ActiveInHierarchy);
        Assert.Contains("Environment     " + env, world.Host.LogLines);
    }

    /// <summary>
    /// Minutes arrive as a float and seconds as an int, and each is padded by itself: 9 and 59 give
    /// 09:59, while 10 and 0 pad only the seconds.
    /// </summary>
    [Theory]
    [InlineData(10f, 0, "10:00")]
    [InlineData(9f, 59, "09:59")]
    [InlineData(11f, 59, "11:59")]
    [InlineData(1f, 5, "01:05")]
    [InlineData(0f, 0, "00:00")]
    public void CountdownText_PadsMinutesBelowTenAndSecondsBelowTen(float minutes, int seconds, string shown)
        => Assert.Equal(shown, GameController.CountdownText(minutes, seconds));

    [Fact]
    public void Countdown_OfTwoMinutes_Shows0159AfterOneSecond_FreezesWhilePaused_AndReaches0000At120s()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(minutes: 2f, target: false)).Start();
        var timer = world.Host.Get<Label>(GamePlayScene.HudName + "/TopBar/TimerText");
        var time = world.Host.Runtime.Time;
        // Game time at the start of play is the base for the later sums, so frames spent on the
        // briefing do not count.
        var started = time.TimeAsDouble;

        // The extra 0.02 s carries the run just past the whole second, so the label has changed
        // whatever the rounding of the frames.
        world.Host.RunForGameTime(1.02f);
        Assert.Equal("01:59", timer.Text);

        world.Host.TapKey(Key.Escape);
        world.Host.StepFrames(2);
        Assert.True(world.Shown(Panels + "/PausePanel"));
        // Fuel is compared along with the clock, since both drain during play and both must stop
        // for the five seconds of the pause.
        var fuel = world.Controller.Fuel;
        world.Host.RunFor(5f);
        Assert.Equal(("01:59", fuel), (timer.Text, world.Controller.Fuel));
        world.Host.TapKey(Key.P);
        world.Host.StepFrames(2);
        Assert.False(world.Shown(Panels + "/PausePanel"));

        // Coarse steps of 0.1 s cover the long wait up to 119.9 s of play. The last tenth is then
        // stepped frame by frame, so the moment the text turns to zero can be measured.
        world.Host.RunForGameTime((float)(started + 119.9 - time.TimeAsDouble), dt: 0.1f);
        Assert.Equal("00:01", timer.Text);
        while (timer.Text != "00:00")
        {
            world.Host.Step();
        }
        // On the frame whose game time reaches 120 s of play, not a frame a second later.
        Assert.Equal(120d, time.TimeAsDouble - started, 1e-4);
        // Showing zero and running out are separate moments: on the frame that first shows 00:00
        // the time-out panel is not up yet.
        Assert.False(world.Shown(Panels + "/TimeOutPanel"));
    }

    [Fact]
    public void LevelWithoutCountdown_NeverShowsOne_ThoughItsTimeIsCopied()
    {
        // Zero minutes means no countdown at all, so the label has to stay empty and not show
        // 00:00.
        var row = LevelWorld.Row(target: false) with { Minutes = 0f };
        using var world = new LevelWorld(_ => [.. Enumerable.Repeat(row, 10)]).Start();
        world.Host.RunFor(3f);
        Assert.Equal("", world.Host.Get<Label>(GamePlayScene.HudName + "/TopBar/TimerText").Text);
    }

    [Fact]
    public void TimeRunningOut_ShowsTheTimeOutPanel_WhoseReviveGivesOneMoreMinute()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(minutes: 1f, target: false)).Start();
        var timer = world.Host.Get<Label>(GamePlayScene.HudName + "/TopBar/TimerText");

        // One minute is 3600 frames at 60 a second, so the limit of 5000 leaves room for the panel
        // to follow the zero.
        world.StepUntil(() => world.Shown(Panels + "/TimeOutPanel"), maxFrames: 5000);
        Assert.Equal("00:00", timer.Text);
        Assert.True(world.Controller.IsOutOfPlay);

        world.Press(Panels + "/TimeOutPanel/Card/ReviveButton");
        // The panel does not close in the same call as the press, so the wait comes first and the
        // 1.02 s are counted from the revival. One fresh minute less a second then reads 00:59.
        world.StepUntil(() => !world.Shown(Panels + "/TimeOutPanel"));
        world.Host.RunForGameTime(1.02f);

        Assert.Equal("00:59", timer.Text);
        Assert.False(world.Controller.IsOutOfPlay);
        Assert.Contains("Analytics event: revive_player", world.Host.LogLines);
    }

    [Fact]
    public void EnterPressesStartOnlyOnceItShows_AndSpaceFiresOnlyWhileTheFireButtonShows()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(description: "A long briefing.")).Start(env: 2, pressStart: false);
        // Enter during the typing only brings out the rest of the text, so the briefing must still
        // be up two frames later.
        world.Host.TapKey(Key.Enter);
        world.Host.StepFrames(2);
        Assert.True(world.Shown(Panels + "/DescriptionPanel"));

        world.StepUntil(() => world.Shown(GamePlayScene.StartButtonPath));
        world.Host.TapKey(Key.Enter);
        world.Host.StepFrames(2);
        Assert.False(world.Shown(Panels + "/DescriptionPanel"));

        var fired = 0;
        var fire = world.Host.Get<Button>(GamePlayScene.FireButtonPath);
        // A listener of the test's own counts the presses. The total of one at the end has to come
        // from the second Space, as the button was not yet switched on for the first.
        fire.AddListener(() => fired++);
        world.Host.TapKey(Key.Space);
        world.Host.StepFrames(2);
        fire.Owner.SetActive(true);
        world.Host.StepFrames(1);
        world.Host.TapKey(Key.Space);
        world.Host.StepFrames(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void LandVehicleInWater_FailsTheLevelOncePerEntry()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(target: false)).Start(weapon: 1);
        var car = world.Controller.CurrentVehicleEntry().VehicalObj!;

        // Each round trip is one entry. The car stays ten frames in the water, so a line written
        // per frame would give far more than two, and coming back to the spawn is what lets the
        // next entry count.
        for (var entry = 0; entry < 2; entry++)
        {
            car.Placement.Position = new System.Numerics.Vector3(0f, 0.2f, 40f);
            world.Host.StepFrames(10);
            car.Placement.Position = LevelWorld.Spawn;
            world.Host.StepFrames(10);
        }

        Assert.Equal(2, world.Host.LogLines.Count(l => l == "Water!............"));
        // The failure panel comes a second after the failure, and 1.2 s reaches past that.
        world.Host.RunFor(1.2f);
        Assert.True(world.Shown(Panels + "/LevelFailedPanel"));
        Assert.True(world.Controller.IsOutOfPlay);
    }

    [Fact]
    public void ReviveWithoutTheTimer_HidesTheFailure_PutsTheVehicleAtTheRevivePoint_AndTheCountdownRunsOn()
    {
        using var world = new LevelWorld(_ => LevelWorld.Rows(minutes: 3f, target: false)).Start(weapon: 1);
        var timer = world.Host.Get<Label>(GamePlayScene.HudName + "/TopBar/TimerText");
        var car = world.Controller.CurrentVehicleEntry().VehicalObj!;
        world.Host.RunForGameTime(3.02f);
        world.Controller.LevelFailedF();
        // Runs past the second between the failure and its panel. The text is read only now, as
        // the value that has to hold while the panel is up.
        world.Host.RunForGameTime(1.1f);
        var frozen = timer.Text;
        world.Host.RunForGameTime(3f);
        Assert.Equal(frozen, timer.Text);
        // Moved 30 units sideways, so that being near the spawn afterwards can only come from the
        // revival.
        car.Placement.Position = new System.Numerics.Vector3(30f, 0.2f, 10f);

        world.Press(Panels + "/LevelFailedPanel/Card/RevivePanel/ReviveButton");
        world.StepUntil(() => !world.Shown(Panels + "/LevelFailedPanel"));
        world.Host.RunForGameTime(2.02f);

        Assert.True(System.Numerics.Vector3.Distance(LevelWorld.Spawn, car.Placement.Position) < 1.5f);
        // Takes two from the seconds of the frozen text and keeps its minutes, so 02:56 would have
        // to become 02:54. This works because the frozen seconds are well above two; otherwise the
        // minute would change as well.
        Assert.Equal("02:" + (int.Parse(frozen[3..], System.Globalization.CultureInfo.InvariantCulture) - 2).ToString("00", System.Globalization.CultureInfo.InvariantCulture), timer.Text);
        Assert.Equal(0, world.Coins);
    }

    [Fact]
    public void InfoButton_SlidesThePanelInThenOut()
    {
        using var world = new LevelWorld().Start();
        var slide = world.Host.Get<SlideAnimator>(GamePlayScene.HudName + "/TopBar/InfoPanel");
        world.Press(GamePlayScene.HudName + "/TopBar/InfoButton");
        // The two flags are opposites after each press, so the slide never has both directions set
        // at once.
        Assert.Equal((true, false), (slide.GetBool("Move"), slide.GetBool("Back")));
        world.Press(GamePlayScene.HudName + "/TopBar/InfoButton");
        Assert.Equal((false, true), (slide.GetBool("Move"), slide.GetBool("Back")));
    }

    [Fact]
    public void UIController_EnablingVehicleControls_WritesItsLineOncePerImage()
    {
        using var world = new LevelWorld().Start();
        var ui = UIController.Instance!;
        ui.DisableVehicleControls();
        Assert.All(ui.VehicleControls, p => Assert.False(p.Enabled));
        ui.EnableVehicleControls();
        // The line is written inside the loop over the images, so its count equals the array's
        // length and not one per call.
        Assert.Equal(ui.VehicleControls.Length, world.Host.LogLines.Count(l => l == "Enable Vehicle Controls"));
        Assert.All(ui.VehicleControls, p => Assert.True(p.Enabled));
    }
}
