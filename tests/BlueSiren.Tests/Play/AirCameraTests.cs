using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Play;

namespace BlueSiren.Tests.Play;

/// <summary>What the player sees of the searchlight from the follow camera.</summary>
public sealed class AirCameraTests
{
    /// <summary>The fuselage from the tail rotor to the nose, skids to rotor hub, in the helicopter's own frame.</summary>
    private static readonly (Vector3 Min, Vector3 Max) Fuselage = (new Vector3(-1.3f, 0f, -6f), new Vector3(1.3f, 3f, 2.8f));

    /// <summary>
    /// Flying down a street at any working height (above the lowest roofs), the light's circle is
    /// inside the picture below the task's lines, and neither its middle nor its near half is behind
    /// the helicopter's body or under the target's arrowhead, where a car in it would be hidden.
    /// </summary>
    [Theory]
    [InlineData(25f)]
    [InlineData(35f)]
    [InlineData(46f)]
    [InlineData(70f)]
    public void FollowCamera_ShowsTheLightsCircle_ClearOfTheHelicopter(float height)
    {
        using var world = new AirWorld(level: 1, straightDown: false);
        var heli = world.Heli;
        var camera = world.Host.Object("HeliCamera").Require<Camera>();
        const float Aspect = 16f / 9f;
        var end = world.Host.Runtime.Time.Time + 3f;
        while (world.Host.Runtime.Time.Time < end)
        {
            heli.Placement.SetPositionAndRotation(new Vector3(3f, height, -110f), Quaternion.Identity);
            world.Host.Step(1f / 30f);
        }
        var light = world.Light;
        Assert.True(light.OnGround);

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? Fuselage.Min.X : Fuselage.Max.X, (corner & 2) == 0 ? Fuselage.Min.Y : Fuselage.Max.Y, (corner & 4) == 0 ? Fuselage.Min.Z : Fuselage.Max.Z);
            var (point, _) = camera.Project(Vector3.Transform(local, heli.Placement.WorldMatrix), Aspect);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        // The task's lines across the top of the screen: the far edge of the circle stays below them.
        var interfaceSystem = InterfaceSystem.For(world.Host.Runtime);
        var status = world.Host.Object("AirHud/Play/Status").Require<UiRect>().Rect;
        var linesEnd = 1f - (2f * status.Bottom / interfaceSystem.CanvasSize.Y);
        var (farEdge, _) = camera.Project(light.Centre + (Vector3.UnitZ * light.Radius), Aspect);
        Assert.True(farEdge.Y < linesEnd, $"at {height} m the light's circle reaches {farEdge.Y} on screen, under the task's lines (below {linesEnd})");

        // The arrowhead over a car in the middle of the circle leaves the car in sight.
        var indicator = world.Host.Runtime.Scenes.AllObjects().Select(static o => o.Get<TargetIndicator>()).First(static i => i is not null)!;
        var canvas = interfaceSystem.CanvasSize;
        var (arrow, _, _) = TargetIndicator.Indication(camera, canvas, light.Centre, indicator.MarkerHeight, indicator.EdgeMargin);
        var (car, _) = camera.Project(light.Centre + (Vector3.UnitY * 1.4f), Aspect);
        var carOnCanvas = new Vector2((car.X + 1f) * canvas.X / 2f, (1f - car.Y) * canvas.Y / 2f);
        // The arrowhead's box, and a car's half length on screen at this height.
        Assert.True(MathF.Abs(carOnCanvas.Y - arrow.Y) > 20f + 25f || MathF.Abs(carOnCanvas.X - arrow.X) > 22f + 25f, $"at {height} m the arrowhead ({arrow}) sits on the car ({carOnCanvas})");

        var centre = light.Centre;
        var nearHalf = centre - (Vector3.UnitZ * (light.Radius / 2f));
        // A car's roof in the circle, not just the street under it.
        foreach (var spot in new[] { centre, nearHalf })
        {
            var (onScreen, ahead) = camera.Project(spot + (Vector3.UnitY * 1.4f), Aspect);
            Assert.True(ahead > 0f && MathF.Abs(onScreen.X) < 0.8f && MathF.Abs(onScreen.Y) < 0.8f, $"at {height} m the light's circle is at {onScreen} on screen");
            var hidden = onScreen.X > min.X && onScreen.X < max.X && onScreen.Y > min.Y && onScreen.Y < max.Y;
            Assert.False(hidden, $"at {height} m the light's circle ({onScreen}) is behind the helicopter ({min} to {max})");
        }
    }
}
