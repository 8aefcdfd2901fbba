/*
 * Checks where the car and bike cameras end up and how far a ride-along view may lean. Street
 * builds a scene with a car, its chase camera and whatever the test adds, and the tests step it
 * until the camera has settled before reading its placement. RideView_LeansAtMostTheLimit needs no
 * scene and works on ChaseView.LimitRoll directly.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;

namespace BlueSiren.Tests.Cameras;

public sealed class ChaseCameraTests
{
    /// <summary>A car facing +Z at the origin with its chase camera; <paramref name="add"/> puts things round it.</summary>
    private static GameHost Street(Action<Scene> add)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Street", scene =>
        {
            var car = scene.Create("Car");
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.4f), Center = new Vector3(0f, 0.7f, 0f) });
            // Kinematic, so the car stays at the origin and positions can be compared with fixed
            // numbers.
            car.Add(new RigidBody { IsKinematic = true });
            var cam = scene.Create("Camera");
            // 2.6 m up and 7 m behind is also where the camera is expected to rest when the view
            // is free.
            cam.Placement.Position = new Vector3(0f, 2.6f, -7f);
            cam.Add(new CarCamera { PlayerCar = car });
            add(scene);
        }));
        host.LoadScene("Street");
        return host;
    }

    private static void Box(Scene scene, string name, Vector3 at, Vector3 size)
    {
        var o = scene.Create(name);
        o.Placement.Position = at;
        o.Add(new BoxCollider { Size = size });
    }

    [Fact]
    public void Chase_StaysBehindTheCar_WhenNothingIsInTheWay_TheCarItselfIncluded()
    {
        using var host = Street(_ => { });
        host.StepFrames(60, 0.02f);
        var at = host.Object("Camera").Placement.Position;
        // The car's own collider lies between the camera and the car's middle; had it counted as
        // an obstacle, the camera would have been pulled closer than 7 m.
        Assert.Equal(-7f, at.Z, 1);
        Assert.Equal(2.6f, at.Y, 1);
    }

    [Theory]
    [InlineData("a wall", 0f, 2f, -4f, 10f, 6f, 0.4f)]
    [InlineData("a bus passing behind", 0f, 1.5f, -5.5f, 12f, 3f, 2.5f)]
    public void Chase_ComesInFrontOfWhatWouldHideTheCar_AndGoesBackOnceItIsGone(string what, float x, float y, float z, float width, float height, float depth)
    {
        using var host = Street(s => Box(s, "Obstacle", new Vector3(x, y, z), new Vector3(width, height, depth)));
        host.StepFrames(60, 0.02f);
        var at = host.Object("Camera").Placement.Position;
        // The face turned to the car: for the wall -4 + 0.2 = -3.8, for the bus -5.5 + 1.25 =
        // -4.25. The camera must have a greater z than that to see past it.
        var nearFace = z + (depth / 2f);
        Assert.True(at.Z > nearFace, $"behind {what}: the camera is at {at}, the near face at z {nearFace}");
        // It looks at the car still.
        var forward = host.Object("Camera").Placement.Forward;
        // A dot product above 0.99 allows about 8 degrees off a point 1 m above the car's origin.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(new Vector3(0f, 1f, 0f) - at)) > 0.99f);

        host.Object("Obstacle").Placement.Position = new Vector3(200f, 0f, 200f);
        // 2.4 seconds of frames give the camera time to move back out.
        host.StepFrames(120, 0.02f);
        Assert.Equal(-7f, host.Object("Camera").Placement.Position.Z, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(-40f)]
    [InlineData(80f)]
    public void RideView_LeansAtMostTheLimit_KeepingHeadingAndPitch(float lean)
    {
        var ridden = Angles.FromEuler(-10f, 35f, lean);
        var view = ChaseView.LimitRoll(ridden, 4f);
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        Assert.True(Vector3.Dot(forward, Vector3.Transform(Vector3.UnitZ, ridden)) > 0.9999f);
        var up = Vector3.Transform(Vector3.UnitY, view);
        // World up with its part along the view direction removed: the up vector of a view with
        // the same heading and pitch but no roll. Its angle to the real up vector is the roll.
        var level = Vector3.Normalize(Vector3.UnitY - (forward * Vector3.Dot(Vector3.UnitY, forward)));
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        var roll = MathF.Acos(Math.Clamp(Vector3.Dot(up, level), -1f, 1f)) * 180f / MathF.PI;
        // A lean under the limit must be kept, not flattened: 3 stays 3, while 40 and -40 both
        // come out as 4 degrees.
        Assert.InRange(roll, MathF.Min(MathF.Abs(lean), 4f) - 0.05f, MathF.Min(MathF.Abs(lean), 4f) + 0.05f);
    }

    [Fact]
    public void BikeCamera_RideAlongView_DoesNotRollWithTheLeaningBike()
    {
        using var host = Street(s =>
        {
            var bike = s.Create("Bike");
            var lean = bike.AddChild("Lean");
            // The seat hangs under the leaning child, so it inherits the full 40 degrees that the
            // camera has to cut down.
            lean.AddChild("Seat", new Vector3(0f, 1.7f, 0f));
            lean.Placement.LocalEulerAngles = new Vector3(0f, 0f, 40f);
            s.Create("BikeCam").Add(new BikeCamera { Target = bike, Views = [lean.Child("Seat")!] });
        });
        host.Get<BikeCamera>("BikeCam").NextView();
        host.Step();
        var up = host.Object("BikeCam").Placement.Up;
        // The bike has no pitch, so the tilt of the up vector from vertical is the roll alone,
        // expected at the 4-degree limit.
        Assert.InRange(MathF.Acos(up.Y) * 180f / MathF.PI, 3.9f, 4.1f);
    }
}
