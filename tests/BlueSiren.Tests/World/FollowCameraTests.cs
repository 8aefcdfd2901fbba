/*
 * Checks the camera that follows the player's car: its field of view, its pull-in before
 * obstacles, its fixed viewpoints and its angles, together with the angle smoothing in Smooth.
 * Street builds a car, a row of viewpoints, an optional wall and the camera, and loads the scene.
 * A test then changes the car or wall, steps the host and reads the camera's placement. The
 * smoothing test needs no scene and works on plain numbers.
 */
using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class FollowCameraTests
{
    private static GameHost Street(bool wall = false, int views = 3)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Street", scene =>
        {
            var car = scene.Create("Car");
            car.Placement.Position = new Vector3(10f, 0f, 10f);
            // Kinematic, so the car stays where a test puts it and does not fall, there being no
            // ground in this scene.
            car.Add(new RigidBody { IsKinematic = true });
            var spots = new List<Placement>();
            for (var i = 0; i < views; i++)
            {
                var spot = scene.Create("View" + i);
                spot.Placement.Position = new Vector3(i * 10f, 20f, 0f);
                spot.Placement.EulerAngles = new Vector3(45f, i * 90f, 0f);
                spots.Add(spot.Placement);
            }
            if (wall)
            {
                var w = scene.Create("Wall");
                // This layer has to be the one in lineOfSightMask below, or the camera's ray would
                // pass through the wall.
                w.Layer = GameLayers.Land;
                w.Add(new BoxCollider { Size = new Vector3(20f, 20f, 0.2f) });
            }
            var cam = scene.Create("Camera");
            cam.Add(new Camera());
            cam.Add(new FollowCamera { Target = [car], cameraSwitchView = [.. spots], lineOfSightMask = 1 << 8 });
        }));
        host.LoadScene("Street");
        return host;
    }

    /// <summary>
    /// The rows fit 60 + 0.1 × the rounded speed, up to 90. Halves round to the even number: 4.5
    /// gives 4 and so 60.4, while 5.5 gives 6 and so 60.6. A speed of 305 would give 90.5 and is
    /// held at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(4.4f, 60.4f)]
    [InlineData(4.5f, 60.4f)]
    [InlineData(5.5f, 60.6f)]
    [InlineData(155f, 75.5f)]
    [InlineData(305f, 90f)]
    public void FieldOfView_WidensWithTheRoundedSpeed(float speed, float fov)
    {
        using var host = Street();
        var rb = host.Get<RigidBody>("Car");
        rb.IsKinematic = false;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, speed);
        // A step of no length updates the camera without letting time pass, so the speed it reads
        // is the one just set.
        host.Step(0f);
        Assert.Equal(fov, host.Get<Camera>("Camera").FieldOfView, 3);
    }

    [Fact]
    public void Obstacle_TwoUnitsBehindThePivot_PullsTheCameraIn_UntilTheRayIsClear()
    {
        // The direction from pivot to camera is about (0, 0.34, -0.94), so a ray of 2 m ends near
        // y = 1.68, z = -1.88. The wall's centre goes 0.1 m beyond that in z, half its thickness.
        using var host = Street(wall: true);
        // The car faces +Z with the wall 2 m behind its pivot; the camera looks down at 20°.
        var dir = Vector3.Transform(-Vector3.UnitZ, Angles.FromEuler(20f, 0f, 0f));
        var pivot = new Vector3(0f, 1f, 0f);
        host.Object("Car").Placement.Position = Vector3.Zero;
        // The wall is 0.2 m thick: its near face is where the ray has gone 2 m.
        host.Object("Wall").Placement.Position = new Vector3(0f, 1f + (dir.Y * 2f), (dir.Z * 2f) - 0.1f);
        host.StepFrames(30, 0.02f);

        var camera = host.Object("Camera").Placement.Position;
        Assert.Equal(2f, Vector3.Distance(camera, pivot), 2);

        host.Object("Wall").Placement.Position = new Vector3(100f, 0f, 100f);
        host.StepFrames(2, 0.02f);
        // Two steps are enough to be back at the full 5 m, so the camera must not ease outwards
        // slowly once the view is clear.
        Assert.Equal(5f, Vector3.Distance(host.Object("Camera").Placement.Position, pivot), 3);
    }

    [Fact]
    public void Switch_CyclesTheViewpoints_AndBackToTheFollowView()
    {
        // Three viewpoints and the follow view make four states. Zero stands for the follow view,
        // so the fourth switch has to wrap to it.
        using var host = Street(views: 3);
        var follow = host.Get<FollowCamera>("Camera");
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            follow.CameraSwitch();
            seen.Add(follow.Switch);
        }
        Assert.Equal([1, 2, 3, 0], seen);
    }

    [Fact]
    public void FixedViewpoint_JumpsInPosition_AndEasesInRotation()
    {
        using var host = Street(views: 3);
        host.Get<FollowCamera>("Camera").CameraSwitch();
        host.Step(0.02f);

        var cam = host.Object("Camera").Placement;
        Assert.Equal(host.Object("View0").Placement.Position, cam.Position);
        // The position must match exactly after one step while the rotation must not yet. After
        // 200 more steps, 4 s, the dot product above 0.9999 means the two rotations are within
        // about 1.6° of each other.
        Assert.NotEqual(host.Object("View0").Placement.Rotation, cam.Rotation);
        host.StepFrames(200, 0.02f);
        Assert.True(Quaternion.Dot(host.Object("View0").Placement.Rotation, cam.Rotation) > 0.9999f);
    }

    [Fact]
    public void Pitch_StaysAtItsAngle_WhateverTheVehiclesSlope()
    {
        using var host = Street();
        host.Object("Car").Placement.EulerAngles = new Vector3(-30f, 70f, 15f);
        host.StepFrames(120, 0.02f);
        var e = host.Object("Camera").Placement.EulerAngles;
        Assert.Equal(20f, e.X, 3);
        // A roll a hair below zero can read as nearly 360°, so it is wrapped before the
        // comparison. The yaw is compared to the nearest degree, as it eases towards the car's
        // 70°.
        Assert.Equal(0f, Angles.Wrap180(e.Z), 3);
        Assert.Equal(70f, e.Y, 0);
    }

    [Theory]
    [InlineData(0f, 90f, 0.3f, 0.02f)]
    [InlineData(350f, 10f, 0.3f, 0.02f)]
    [InlineData(10f, 350f, 0.5f, 0.1f)]
    public void SmoothDampAngle_TakesTheShortWay_AndSettlesWithoutOvershoot(float from, float to, float time, float dt)
    {
        var velocity = 0f;
        var current = from;
        // The goal is left unwrapped so that gaps can be measured by plain subtraction: from 350
        // to 10 it is 370, and from 10 to 350 it is -10.
        var goal = from + Smooth.DeltaAngle(from, to);
        var previousGap = MathF.Abs(goal - current);
        for (var i = 0; i < 400; i++)
        {
            current = Smooth.DampAngle(current, to, ref velocity, time, dt);
            var gap = MathF.Abs(goal - current);
            Assert.True(gap <= previousGap + 1e-4f, "moves only towards the goal");
            // The sign turns a falling angle into a rising one, so the same test catches an
            // overshoot in either direction. The small tolerance allows for float rounding.
            Assert.True(MathF.Sign(goal - from) * (goal - current) >= -1e-4f, "never passes the goal");
            previousGap = gap;
        }
        Assert.Equal(goal, current, 2);
        // One step from rest: ω = 2 / time, x = ω dt, e = 1 / (1 + x + 0.48x² + 0.235x³).
        velocity = 0f;
        var omega = 2f / time;
        var x = omega * dt;
        var e = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = from - goal;
        var temp = omega * change * dt;
        Assert.Equal(goal + ((change + temp) * e), Smooth.DampAngle(from, to, ref velocity, time, dt), 3);
    }
}
