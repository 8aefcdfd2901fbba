/*
 * Plays the tracking, landing, spotting and escort tasks in AirWorld levels and checks their
 * progress, failures and on-screen lines. A test opens a level, checks the task's type, then
 * either holds the light on a target or on nothing for a number of seconds, or places the
 * helicopter itself. Results are read from the task, from the GameController and from the host's
 * log, where the loss and failure lines appear. The steps within a test build on each other,
 * because fill, timers and log carry over from one hold to the next.
 */
using System.Numerics;
using BlueSiren.Content.Environments.Air;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

/// <summary>The air-support tasks in their real levels, the searchlight held where each test wants it.</summary>
public sealed class AirTaskTests
{
    [Fact]
    public void Track_WaitsToBeFound_FillsInTheLight_EmptiesOutOfIt_AndTenSecondsOutLosesTheSuspect_UntilARevive()
    {
        using var world = new AirWorld(level: 1);
        var track = Assert.IsType<TrackTask>(world.Task);
        var suspect = track.Subject;

        // Fifteen seconds is longer than the ten that lose a suspect, so this shows that the
        // countdown does not run before the first time in the light.
        world.Hold(null, 15f);
        Assert.DoesNotContain(TrackTask.LostLine, world.Host.LogLines);

        world.Hold(suspect, 6f);
        Assert.InRange(track.Fill, 0.45f, 0.55f);
        // Six seconds in the light fill about half; six seconds out take away about a quarter, so
        // it empties at half the speed it fills.
        world.Hold(null, 6f);
        Assert.InRange(track.Fill, 0.2f, 0.3f);
        Assert.DoesNotContain(TrackTask.LostLine, world.Host.LogLines);

        // Together with the six seconds before, this makes eleven out of the light, just past the
        // limit of ten.
        world.Hold(null, 5f);
        Assert.Contains(TrackTask.LostLine, world.Host.LogLines);
        var controller = GameController.Require();
        // The loss is logged before play stops, so the revive has to wait until the controller is
        // out of play.
        world.StepUntil(() => controller.IsOutOfPlay);
        world.Host.Step();

        controller.RevivePlayFunction();
        world.Host.Step();
        Assert.InRange(track.OutSeconds, 0f, 0.1f);
        // The revive clears the seconds out of the light but keeps the fill. Ten seconds of
        // emptying from 0.5 at about 1/24 a second leave about 0.08.
        var kept = track.Fill;
        Assert.InRange(kept, 0.05f, 0.12f);
        // Only the missing part is needed: the remaining share of FillSeconds, with half a second
        // to spare.
        world.Hold(suspect, (1f - kept) * track.FillSeconds + 0.5f);
        Assert.True(controller.IsCompleting);
        // The log spans the whole test, so a single line also shows that the revive did not lead
        // to a second loss.
        Assert.Single(world.Host.LogLines, l => l == TrackTask.LostLine);
    }

    /// <summary>Dropped onto the hospital pad from a little above it: gently it lands, fast it is a hard landing.</summary>
    [Theory]
    [InlineData(0.3f, -1f, false)]
    [InlineData(2f, -6f, true)]
    public void Land_OnThePad_CompletesGently_AndFailsHard(float above, float speed, bool hard)
    {
        using var world = new AirWorld(level: 2);
        var land = Assert.IsType<LandTask>(world.Task);
        var pad = land.Subject.Placement.Position;
        var body = world.Heli.Require<RigidBody>();
        world.Heli.Placement.SetPositionAndRotation(pad + new Vector3(0f, above, 0f), Quaternion.Identity);
        // The helicopter is put in the air by hand, so its constraints are lifted and its ground
        // flag cleared before the first step; otherwise its state would not match a descent.
        body.Constraints = RigidBodyConstraints.None;
        body.Velocity = new Vector3(0f, speed, 0f);
        world.Heli.Require<HelicopterController>().IsOnGround = false;

        var controller = GameController.Require();
        // Waits for either outcome, so an unexpected one shows in the asserts below instead of
        // only running out the 10 seconds.
        world.StepUntil(() => controller.IsCompleting || world.Host.LogLines.Contains(LandTask.HardLine), 10f);

        Assert.Equal(hard, world.Host.LogLines.Contains(LandTask.HardLine));
        Assert.Equal(!hard, controller.IsCompleting);
        // Ties the outcome to the measured touchdown: the speed must be over the task's limit in
        // the hard case and not in the gentle one.
        Assert.Equal(hard, land.LastTouchdown.Speed > land.MaxSpeed);
        // The failure panel says why.
        Assert.Equal(hard ? LandTask.HardLine : "", controller.FailureReason);
    }

    /// <summary>Coming down on the pad from 10 m: too fast the status warns and names the climb key, slowly it does not.</summary>
    [Theory]
    [InlineData(-6f, true)]
    [InlineData(-2f, false)]
    public void Land_WarnsOfSinkingTooFast_NearThePad(float speed, bool warned)
    {
        using var world = new AirWorld(level: 2);
        var land = Assert.IsType<LandTask>(world.Task);
        var body = world.Heli.Require<RigidBody>();
        world.Heli.Placement.SetPositionAndRotation(land.Subject.Placement.Position + new Vector3(0f, 10f, 0f), Quaternion.Identity);
        body.Constraints = RigidBodyConstraints.None;
        body.Velocity = new Vector3(0f, speed, 0f);
        world.Heli.Require<HelicopterController>().IsOnGround = false;
        // A single frame is enough for the status to be written, and short enough that height and
        // speed are still close to the values set above.
        world.Host.Step(1f / 30f);

        var status = world.Host.Object("AirHud/Play/Status").Require<Label>().Text;
        Assert.Equal(warned, status.StartsWith("Too fast! Space or pad RT", StringComparison.Ordinal));
    }

    [Fact]
    public void Spot_AWrongVehicleCostsTimeOnce_AndThreeSecondsOnTheSuspectFindsIt()
    {
        using var world = new AirWorld(level: 3);
        var spot = Assert.IsType<SpotTask>(world.Task);
        var decoy = spot.Decoys[2];

        world.Hold(decoy, 2f);
        var afterOne = spot.SecondsLeft;
        Assert.Equal(1, spot.WrongPicks);
        // The time gone is the penalty plus the two seconds of holding, with half a second of
        // slack either way.
        Assert.InRange(spot.Seconds - afterOne, spot.Penalty + 1.5f, spot.Penalty + 2.5f);
        // The same decoy again: the count of wrong picks must stay at one.
        world.Hold(decoy, 2f);
        Assert.Equal(1, spot.WrongPicks);

        world.Hold(spot.Subject, 2f);
        Assert.False(GameController.Require().IsCompleting);
        // 2 s is short of the three needed and 2 + 1.2 = 3.2 s is past them, so the time on the
        // suspect has to carry on between the two holds.
        world.Hold(spot.Subject, 1.2f);
        Assert.True(GameController.Require().IsCompleting);
    }

    /// <summary>The marker leads to the search area, then, once the helicopter is over its streets, to the car itself for good.</summary>
    [Fact]
    public void Spot_MarksTheSuspectOnTheMap_OnceTheHelicopterReachesTheArea()
    {
        using var world = new AirWorld(level: 3);
        var spot = Assert.IsType<SpotTask>(world.Task);
        var goal = world.Host.Object(AirScene.GoalName);
        world.Host.Step();
        Assert.False(spot.Marked);
        Assert.Equal(spot.Area.Placement.Position, goal.Placement.Position);

        // Just short of the area's reach, then just inside it.
        var area = spot.Area.Placement.Position;
        // Both placements are 30 m up and differ only by 10 m sideways, 5 m either side of the
        // radius, so crossing it is what sets the mark.
        world.Heli.Placement.Position = area + new Vector3(spot.AreaRadius + 5f, 30f, 0f);
        world.Host.Step();
        Assert.False(spot.Marked);
        world.Heli.Placement.Position = area + new Vector3(spot.AreaRadius - 5f, 30f, 0f);
        world.Host.Step();
        Assert.True(spot.Marked);
        Assert.StartsWith("Marked on your map: ", world.Host.Object("AirHud/Play/Status").Require<Label>().Text, StringComparison.Ordinal);

        // With the light on nothing, the goal must go on following the moving car; the mark does
        // not depend on lighting it.
        world.Hold(null, 3f);
        // Where the car was when the task looked this frame: it drives on a little after.
        Assert.InRange(Vector3.Distance(spot.Subject.Placement.Position, goal.Placement.Position), 0f, 0.5f);
        Assert.Equal(0, spot.WrongPicks);
    }

    /// <summary>Every task line that names a key names the pad's button too, and no placeholder is left unfilled.</summary>
    [Fact]
    public void TaskLines_NameTheKeysAndThePad()
    {
        var bindings = new KeyBindings();
        // Keeps the raw instruction beside the shown text, because only the raw one tells whether
        // a line had a key placeholder to fill.
        var lines = AirLevels.Missions.SelectMany(static m => m.Steps).Select(s => (s.Instruction, Shown: AirScene.Keyed(s.Instruction, bindings))).ToList();
        Assert.All(lines, l => Assert.DoesNotContain("{", l.Shown, StringComparison.Ordinal));
        Assert.All(lines.Where(static l => l.Instruction.Contains('{', StringComparison.Ordinal)), l => Assert.Contains("pad ", l.Shown, StringComparison.Ordinal));
        Assert.Contains("Hold Space or pad RT", AirScene.Keyed("Hold {climb}", bindings), StringComparison.Ordinal);
        Assert.Contains("Q/E or pad LB/RB", AirScene.Keyed("{yaw}", bindings), StringComparison.Ordinal);
    }

    [Fact]
    public void Escort_WaitsToBeLit_ThenDrives_AndAConvoyOutOfTheLightIsLost()
    {
        using var world = new AirWorld(level: 5);
        var escort = Assert.IsType<EscortTask>(world.Task);
        var lead = escort.Convoy[0];
        var start = lead.Placement.Position;

        // Five seconds unlit must not move the convoy at all, hence the exact comparison of
        // positions.
        world.Hold(null, 5f);
        Assert.Equal(start, lead.Placement.Position);

        world.Hold(lead.Owner, 5f);
        // 25 to 45 m in five seconds is an average of 5 to 9 m/s, measured in a straight line from
        // the start.
        Assert.InRange(Vector3.Distance(start, lead.Placement.Position), 25f, 45f);

        world.Hold(null, escort.LoseSeconds + 0.5f);
        Assert.Contains(EscortTask.LostLine, world.Host.LogLines);
        var stoppedAt = lead.Placement.Position;
        // The position is taken after the loss and compared exactly two game seconds later, so the
        // lead must already have stopped, not be slowing down.
        world.Host.RunForGameTime(2f);
        Assert.Equal(stoppedAt, lead.Placement.Position);
        // The loss halts the whole convoy, not only the lead vehicle that was lit.
        Assert.All(escort.Convoy, (RouteFollower v) => Assert.Equal(0f, v.Speed));
    }
}
