/*
 * Tests that a traffic car stops for what is in the sensor ahead of it and drives on when that
 * leaves. Road builds a car whose RouteFollower moves it while TrafficLogic sets the follower's
 * speed, and the tests place parked objects in the sensor with IntoSensor and take them out with
 * Away. A few steps must follow each move before the speed is read, so that the trigger contact is
 * handled.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class TrafficTests
{
    private const float Step = 0.02f;
    private const float Speed = 9f;
    private static readonly Vector3 Parked = new(50f, 0f, 0f);

    /// <summary>
    /// A traffic car on a long straight route with its sensor ahead, and three others parked well
    /// off the road: two traffic cars and one with <paramref name="thirdTag"/>. The test moves them
    /// into the sensor and out; the sensor travels with the car, so they are placed relative to it.
    /// </summary>
    private static GameHost Road(bool isSense = false, string thirdTag = Tags.Player)
    {
        var host = TestGame.Host("Road", scene =>
        {
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [Vector3.Zero, new Vector3(0f, 0f, 2000f)], Loop = false });
            var car = scene.Create("Car");
            car.Tag = Tags.Traffic;
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.8f, 0f) });
            car.Add(new RigidBody { IsKinematic = true });
            car.Add(new RouteFollower { Route = route, Speed = Speed });
            car.Add(new TrafficLogic { IsSense = isSense });
            // The sensor is centred 5 m ahead and is 5 m long, so it spans 2.5 to 7.5 m; the car's
            // own body ends at 2.15 m and stays outside it.
            car.AddChild("Sensor", new Vector3(0f, 0.8f, 5f)).Add(new BoxCollider { Size = new Vector3(1.6f, 1.4f, 5f), IsTrigger = true });
            foreach (var (name, tag) in new[] { ("Other0", Tags.Traffic), ("Other1", Tags.Traffic), ("Third", thirdTag) })
            {
                var other = scene.Create(name);
                other.Tag = tag;
                other.Placement.Position = Parked;
                other.Add(new BoxCollider { Size = new Vector3(1f, 1f, 1f) });
            }
        });
        host.LoadScene("Road");
        host.StepFrames(5, Step);
        return host;
    }

    private static void IntoSensor(GameHost host, string name, float side = 0f)
    {
        // Read at the moment of the call, because the car may be moving and the sensor moves with
        // it.
        var car = host.Object("Car").Placement.Position;
        host.Object(name).Placement.Position = car + new Vector3(side, 0.8f, 5f);
    }

    private static void Away(GameHost host, string name) => host.Object(name).Placement.Position = Parked;

    private static float RouteSpeed(GameHost host) => host.Get<RouteFollower>("Car").Speed;

    [Fact]
    public void WithTwoOthersInItsSensor_ItDrivesOn_AsSoonAsEitherLeaves()
    {
        using var host = Road();
        // TrafficLogic keeps the route speed it started with, which is the value restored after a
        // stop.
        Assert.Equal(Speed, host.Get<TrafficLogic>("Car").currentspeed);
        IntoSensor(host, "Other0", -0.4f);
        IntoSensor(host, "Other1", 0.4f);
        host.StepFrames(3, Step);
        Assert.Equal(0f, RouteSpeed(host));
        var stoppedAt = host.Object("Car").Placement.Position;
        host.StepFrames(20, Step);
        // Exact equality is meant: a stopped car must not creep at all in 20 steps.
        Assert.Equal(stoppedAt, host.Object("Car").Placement.Position);

        // Other0 stays in the sensor. The first exit restores the speed; the objects still inside
        // are not counted.
        Away(host, "Other1");
        host.StepFrames(3, Step);

        Assert.Equal(Speed, RouteSpeed(host));
        // Twenty steps of 0.02 s at 9 m/s make 3.6 m, comfortably over the 2 m required.
        host.StepFrames(20, Step);
        Assert.True(host.Object("Car").Placement.Position.Z > stoppedAt.Z + 2f, "it drives on with the other still in front");
    }

    [Theory]
    [InlineData(false, Tags.Player, false)]
    [InlineData(true, Tags.Player, true)]
    [InlineData(true, Tags.Vehicle, false)]
    [InlineData(true, SceneObject.Untagged, false)]
    public void ThePlayer_StopsItOnlyWhenItSensesThePlayer_AndOtherTagsNever(bool isSense, string tag, bool stops)
    {
        using var host = Road(isSense, tag);
        IntoSensor(host, "Third");
        host.StepFrames(3, Step);
        // Only the Player tag combined with isSense stops the car; the Vehicle tag does not, even
        // with sensing on.
        Assert.Equal(stops ? 0f : Speed, RouteSpeed(host));

        Away(host, "Third");
        host.StepFrames(3, Step);
        Assert.Equal(Speed, RouteSpeed(host));
    }
}
