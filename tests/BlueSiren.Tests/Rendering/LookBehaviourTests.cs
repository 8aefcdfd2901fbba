/*
 * Checks the visual behaviours that can be measured without drawing: contact shadows, light bars,
 * camera shake and fog. Shadow and shake tests build a one-scene game through World and step it,
 * then read the component's results. Light bar levels and fog distances come from static
 * functions, so those tests call them directly with times and distances.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Rendering;

public sealed class LookBehaviourTests
{
    private static GameHost World(SceneBuilder build)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("World", build));
        host.LoadScene("World");
        return host;
    }

    /// <summary>
    /// Strength is opacity times the share of FadeHeight left: 0.5 * (1 - 4 / 8) = 0.25. At 9 m the
    /// car is past the 8 m limit and the result stays at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(4f, 0.25f)]
    [InlineData(9f, 0f)]
    public void ContactShadow_LiesOnTheGroundBelow_AndFadesWithHeight(float height, float strength)
    {
        using var host = World(scene =>
        {
            var ground = scene.Create("Ground");
            // The box is 1 m thick, so a centre at -0.5 puts its top at y = 0, the height expected
            // of GroundPoint.
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
            var car = scene.Create("Car");
            car.Placement.Position = new Vector3(3f, height, 4f);
            // Its own body is above the patch, but never the ground the patch lies on.
            car.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f), Center = new Vector3(0f, 0.5f, 0f) });
            // Kinematic, so gravity does not pull the car from the height under test during the
            // step.
            car.Add(new RigidBody { IsKinematic = true });
            car.Add(new ContactShadow { Opacity = 0.5f, FadeHeight = 8f });
        });
        host.Step(0.02f);
        var shadow = host.Get<ContactShadow>("Car");
        Assert.Equal(strength, shadow.Strength, 2);
        if (strength > 0f)
        {
            Assert.Equal(new Vector3(3f, 0f, 4f), shadow.GroundPoint);
            Assert.Equal(Vector3.UnitY, shadow.GroundNormal);
        }
    }

    [Fact]
    public void LightBar_Flashing_AlternatesRedAndBlue_NeverBothAtOnce()
    {
        var redOn = 0;
        var blueOn = 0;
        // About a hundred samples cover two periods of 0.5 s. Each colour is lit for 35 to 45 of
        // them, which leaves some moments with both dark.
        for (var t = 0f; t < 1f; t += 0.01f)
        {
            var (red, blue) = LightBar.Levels(t, on: true, limitFlashing: false, period: 0.5f, gentlePeriod: 3f);
            Assert.False(red > 0f && blue > 0f, $"both on at {t}");
            redOn += red > 0f ? 1 : 0;
            blueOn += blue > 0f ? 1 : 0;
        }
        Assert.InRange(redOn, 35, 45);
        Assert.InRange(blueOn, 35, 45);
        Assert.Equal((0f, 0f), LightBar.Levels(0.1f, on: false, limitFlashing: false, 0.5f, 3f));
    }

    [Fact]
    public void LightBar_LimitedFlashing_NeverGoesDark_AndChangesSlowly()
    {
        var previous = LightBar.Levels(0f, true, limitFlashing: true, 0.5f, 3f);
        // Six seconds span two gentle periods of 3 s, so the wrap from one period to the next is
        // checked for jumps as well.
        for (var t = 0.01f; t < 6f; t += 0.01f)
        {
            var now = LightBar.Levels(t, true, limitFlashing: true, 0.5f, 3f);
            Assert.True(now.Red >= 0.35f && now.Blue >= 0.35f, $"dark at {t}");
            // No jump: at most about 2 % of full brightness in a hundredth of a second.
            Assert.InRange(MathF.Abs(now.Red - previous.Red), 0f, 0.02f);
            previous = now;
        }
    }

    [Fact]
    public void CameraShake_DiesAwayQuickly_AndLimitShakingStopsIt()
    {
        using var host = World(scene =>
        {
            var cam = scene.Create("Camera");
            cam.Add(new Camera());
            cam.Add(new CameraShake());
        });
        var camera = host.Get<Camera>("Camera");
        CameraShake.Add(1f);
        host.Step(0.02f);
        var moved = 0f;
        // The largest offset over ten frames is kept, since a shaking view may pass close to its
        // rest position in any one frame.
        for (var i = 0; i < 10; i++)
        {
            host.Step(0.02f);
            moved = MathF.Max(moved, camera.ShakeOffset.Length());
        }
        Assert.True(moved > 0.05f, $"the view moved at most {moved} m");
        // The shake must end at exactly zero, not at a small remainder, or the view would never
        // quite settle.
        host.RunFor(0.6f, 0.02f);
        Assert.Equal(0f, CameraShake.Strength);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);

        // Set only after the first shake has died away, so a movement seen now could come only
        // from the new one.
        GraphicsSettings.Current = GraphicsSettings.Current with { LimitShaking = true };
        CameraShake.Add(1f);
        host.Step(0.02f);
        Assert.Equal(Vector3.Zero, camera.ShakeOffset);
        Assert.Equal(0f, camera.ShakeRoll);
    }

    /// <summary>
    /// The end is held to 92 % of the far plane: 400 gives 368 and 300 gives 276. A start that
    /// would then lie too close is pulled in to 60 % of the end: 276 * 0.6 = 165.6. The first row
    /// is well inside the far plane and passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(120f, 520f, 1000f, 120f, 520f)]
    [InlineData(150f, 600f, 400f, 150f, 368f)]
    [InlineData(300f, 600f, 300f, 165.6f, 276f)]
    public void Fog_IsCompleteBeforeTheCamerasFarPlane(float start, float end, float far, float expectedStart, float expectedEnd)
    {
        var (s, e) = Fog.ForCamera(start, end, far);
        Assert.Equal(expectedStart, s, 2);
        Assert.Equal(expectedEnd, e, 2);
        Assert.True(e < far);
    }
}
