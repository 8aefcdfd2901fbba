/*
 * Checks how a chase ends once the thief is inside the arrest trigger of the police motorbike.
 * Each test builds its own ChaseWorld for one thief tag, puts the thief at a fixed spot, steps the
 * world and reads back the bike, the bar and the tableaux. A motorbike thief is taken on touch,
 * while a car or bus thief must first fill the bar by staying inside. The tableau follows about 2
 * s of game time later, so step counts here stand for time, at 0.02 s a step.
 */
using BlueSiren.Engine.Physics;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.Vehicles;
using BlueSiren.Tests.Physics;

namespace BlueSiren.Tests.Play;

public sealed class ArrestTests
{
    [Theory]
    [InlineData(false, "CarSet/B")]
    [InlineData(true, "BikeSet/B")]
    public void MotorbikeThief_IsArrestedOnTouch_AndTheTableauOfItsLastAreaShows2sLater(bool throughArea, string tableau)
    {
        using var w = new ChaseWorld(ThiefTags.Bike);
        // The world starts on CarSet and the route area gives a motorbike thief BikeSet, so the
        // run through the area ends on BikeSet/B and the direct one on CarSet/B.
        if (throughArea)
        {
            w.MoveThief(ChaseWorld.InArea);
            w.Steps(2);
        }

        w.MoveThief(ChaseWorld.Inside);
        w.Steps(2);

        Assert.False(w.Bike.Require<BikeControl>().ActiveControl);
        Assert.Equal(RigidBodyConstraints.FreezeAll, w.Bike.Require<RigidBody>().Constraints);
        Assert.Equal(0f, w.Thief.Require<RouteFollower>().Speed);
        Assert.Equal(ThiefTags.Bike, w.Thief.Tag);
        Assert.Empty(w.ShownTableaux());

        // 110 steps of 0.02 s make 2.2 s, enough to pass the 2 s wait after the arrest.
        w.Steps(110);

        Assert.Equal([tableau], w.ShownTableaux());
        Assert.False(w.Bike.ActiveSelf);
        Assert.False(w.Thief.ActiveSelf);
        Assert.False(w.Host.Object("PoliceCam").ActiveSelf);
    }

    [Theory]
    [InlineData(ThiefTags.Car)]
    [InlineData(ThiefTags.Bus)]
    public void CarOrBusThief_FillsTheBarIn101Steps_AndIsArrestedOnTheNextStepInside(string tag)
    {
        using var w = new ChaseWorld(tag);
        w.MoveThief(ChaseWorld.Inside);
        var stays = w.Bike.Require<PhysicsRecorder>().Events;

        // Recorded stays are counted, not steps, because the move reaches the physics late and the
        // first step may bring no contact.
        while (stays.Count(e => e == "stay:Thief") < 101)
        {
            w.Steps(1);
        }
        Assert.Equal(1f, w.Caught.ProgressFiller!.FillAmount);
        Assert.True(w.Bar.Owner.ActiveSelf);
        Assert.False(w.Caught.CarCaught);

        w.Steps(1);

        Assert.True(w.Caught.CarCaught);
        // A car or bus thief loses its tag on arrest, where a motorbike thief keeps it; an
        // untagged thief no longer changes the tableau set in a route area.
        Assert.Equal("Untagged", w.Thief.Tag);
        Assert.False(w.Bar.Owner.ActiveSelf);
        Assert.False(w.Thief.Require<AICarDriver>().Active);
        Assert.Equal(RigidBodyConstraints.FreezeAll, w.Thief.Require<RigidBody>().Constraints);
        Assert.False(w.Bike.Require<BikeControl>().ActiveControl);

        w.Steps(101);
        // A bus ends like a car: the tableau of the current set.
        Assert.Equal(["CarSet/B"], w.ShownTableaux());
    }

    [Theory]
    [InlineData(ThiefTags.Car, 0f)]
    [InlineData(ThiefTags.Bus, 0.3f)]
    public void ThiefLeavingEarly_HidesTheBar_CarEmptiesIt_BusKeepsItForItsReturn(string tag, float kept)
    {
        using var w = new ChaseWorld(tag);
        w.MoveThief(ChaseWorld.Inside);
        var stays = w.Bike.Require<PhysicsRecorder>().Events;
        while (stays.Count(e => e == "stay:Thief") < 30)
        {
            w.Steps(1);
        }

        w.MoveThief(ChaseWorld.Outside);
        w.Steps(3);

        // A stay adds 0.01 to the bar, so 30 stays leave 0.3 for the bus, while the car's bar goes
        // back to 0.
        Assert.False(w.Bar.Owner.ActiveSelf);
        // The world sees the move a step late, so one more step may count.
        Assert.InRange(w.Caught.ProgressFiller!.FillAmount, kept, kept + 0.011f);

        w.MoveThief(ChaseWorld.Inside);
        w.Steps(3);
        Assert.True(w.Bar.Owner.ActiveSelf);
        Assert.True(w.Caught.ProgressFiller.FillAmount > kept);
    }

    [Theory]
    [InlineData(ThiefTags.Bus)]
    [InlineData("Untagged")]
    public void OnlyMotorbikeAndCarThieves_ChangeTheTableauSet_InARouteArea(string tag)
    {
        using var w = new ChaseWorld(tag);
        var authored = w.Busted.BustedScene;

        w.MoveThief(ChaseWorld.InArea);
        w.Steps(3);

        Assert.Same(authored, w.Busted.BustedScene);
    }

    [Fact]
    public void ArrestedCarThief_IsIgnoredByLaterContactsAndAreas()
    {
        using var w = new ChaseWorld(ThiefTags.Car);
        w.MoveThief(ChaseWorld.Inside);
        w.Steps(110);
        Assert.True(w.Caught.CarCaught);
        w.Thief.SetActive(true);

        w.MoveThief(ChaseWorld.InArea);
        w.Steps(3);
        w.MoveThief(ChaseWorld.Inside);
        w.Steps(3);

        Assert.Equal("CarSet", w.Busted.BustedScene!.Name);
        Assert.False(w.Bar.Owner.ActiveSelf);
    }

    [Fact]
    public void Arrest_WaitsOnGameTime_AndStaysFrozenWhilePaused()
    {
        using var w = new ChaseWorld(ThiefTags.Bike);
        w.MoveThief(ChaseWorld.Inside);
        w.Steps(2);
        // With the time scale at 0 the frames run below add no game time, so neither the wait for
        // the tableau nor the fade may advance.
        w.Host.Runtime.Time.TimeScale = 0f;

        w.Host.RunFor(10f);

        Assert.Empty(w.ShownTableaux());
        var alpha = w.Fade.Colour.A;
        w.Host.RunFor(1f);
        Assert.Equal(alpha, w.Fade.Colour.A);

        w.Host.Runtime.Time.TimeScale = 1f;
        w.Host.RunFor(2.1f);
        Assert.NotEmpty(w.ShownTableaux());
    }
}
