/*
 * Steps DriveModel by itself, with no scene or physics, and checks its acceleration, braking,
 * cornering and speed limit. Speed is in metres per second, so the tests multiply by 3.6 to
 * compare in km/h. Step takes the time step, throttle or brake, steering and the speed limit, and
 * returns the yaw rate; the tests call it in a loop and read Speed after it.
 */
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Tests.Vehicles;

public sealed class DriveModelTests
{
    /// <summary>
    /// Fifty steps make one second.
    /// </summary>
    private const float Dt = 0.02f;

    public static TheoryData<string, float, float, float, float> Vehicles => new()
    {
        // name, 0-100 km/h lower and upper bound (s), top speed (km/h) lower and upper bound
        { "car", 3.6f, 4.4f, 175f, 181f },
        { "bike", 3.0f, 3.9f, 194f, 201f },
    };

    private static DriveModel For(string name) => new(name == "car" ? DriveTuning.PoliceCar : DriveTuning.Motorbike);

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void FullThrottle_ReachesHundredInAboutFourSeconds_AndTopsOutNearItsLimit(string name, float fastest, float slowest, float topLow, float topHigh)
    {
        var model = For(name);
        var top = model.Tuning.TopSpeed;
        var t = 0f;
        // A vehicle that never reaches 100 km/h leaves the loop at about 20 s and then fails the
        // range check.
        while (model.Speed * 3.6f < 100f && t < 20f)
        {
            model.Step(Dt, 1f, 0f, top);
            t += Dt;
        }
        Assert.InRange(t, fastest, slowest);
        // Two more minutes of full throttle, 6000 steps, let the speed settle at its top.
        for (var i = 0; i < 50 * 120; i++)
        {
            model.Step(Dt, 1f, 0f, top);
        }
        Assert.InRange(model.Speed * 3.6f, topLow, topHigh);
    }

    [Fact]
    public void TheBike_OutAcceleratesTheCar()
    {
        float Time(DriveModel m)
        {
            var t = 0f;
            while (m.Speed < 27.78f)
            {
                m.Step(Dt, 1f, 0f, m.Tuning.TopSpeed);
                t += Dt;
            }
            return t;
        }
        Assert.True(Time(For("bike")) < Time(For("car")));
    }

    [Theory]
    [InlineData("car")]
    [InlineData("bike")]
    public void FullBrake_FromHundred_StopsInUnderFortyMetres_AndDoesNotReverse(string name)
    {
        var model = For(name);
        model.Speed = 100f / 3.6f;
        var distance = 0f;
        // The brake stays on for at most 500 steps, or 10 s.
        for (var i = 0; i < 500 && model.Speed > 0f; i++)
        {
            model.Step(Dt, -1f, 0f, model.Tuning.TopSpeed);
            distance += model.Speed * Dt;
        }
        Assert.InRange(distance, 25f, 40f);
        Assert.Equal(0f, model.Speed);
    }

    [Theory]
    [InlineData(30f, 18f)]
    [InlineData(50f, 7f)]
    [InlineData(100f, 3f)]
    public void FullLock_KeepsTheCornerWithinTheTyresGrip(float kmh, float maxRadius)
    {
        var model = For("car");
        model.Speed = kmh / 3.6f;
        var yaw = 0f;
        // Steering is held for 0.6 s and only the last yaw rate is kept.
        for (var i = 0; i < 30; i++)
        {
            yaw = model.Step(Dt, 0.3f, 1f, model.Tuning.TopSpeed);
        }
        var v = model.Speed;
        Assert.True(yaw > 0f, "right lock turns right");
        // Sideways pull never passes the grip: the car widens its line rather than spinning.
        Assert.True(v * yaw <= model.Tuning.Grip + 1e-3f);
        // On a circle, radius is speed divided by yaw rate: 10 m/s at 0.5 rad/s gives 20 m.
        var radius = v / yaw;
        // maxRadius is an upper limit only in the 30 km/h row, where the radius must be under 18
        // m. In the 50 and 100 km/h rows it is a lower limit, so the radius must be over 7 m and 3
        // m.
        Assert.True(radius > maxRadius || kmh <= 30f, $"radius {radius} at {kmh} km/h");
        Assert.True(kmh > 30f || radius < maxRadius, $"a city corner at {kmh} km/h needs a radius under {maxRadius} m, got {radius}");
    }

    [Fact]
    public void TopSpeedTakenAway_StopsDead()
    {
        var model = For("car");
        model.Speed = 20f;
        Assert.Equal(0f, model.Step(Dt, 1f, 1f, 0f));
        Assert.Equal(0f, model.Speed);
    }
}
