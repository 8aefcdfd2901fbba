using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

public class PlacementTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    public void PositiveYawTurnsForwardTowardsRight_PositivePitchTurnsItDown(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new SceneObject("o");
        o.Placement.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Placement.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(45f, 135f, 300f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Placement.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), o.Placement.EulerAngles, 1e-2f);
    }

    [Fact]
    public void ChildWorldPlacement_FollowsItsParent_AndSettingWorldValuesKeepsThem()
    {
        var parent = new SceneObject("p");
        parent.Placement.Position = new Vector3(10, 0, 0);
        parent.Placement.EulerAngles = new Vector3(0, 90, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 2);
        var child = parent.AddChild("c", new Vector3(0, 0, 1));

        Near(new Vector3(12, 0, 0), child.Placement.Position);
        Near(Vector3.UnitX, child.Placement.Forward);

        child.Placement.Position = new Vector3(10, 4, 0);
        child.Placement.Rotation = Quaternion.Identity;
        Near(new Vector3(10, 4, 0), child.Placement.Position);
        Near(Vector3.UnitZ, child.Placement.Forward);

        child.SetParent(null);
        Near(new Vector3(10, 4, 0), child.Placement.Position);
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var o = new SceneObject("o");
        o.Placement.Position = new Vector3(1, 2, 3);
        o.Placement.LookAt(new Vector3(1, 2, -7));
        Near(-Vector3.UnitZ, o.Placement.Forward);
        Near(Vector3.UnitY, o.Placement.Up);
        o.Placement.LookAt(new Vector3(1, 10, 3));
        Near(Vector3.UnitY, o.Placement.Forward);
    }
}
