/*
 * Checks how a placement turns local position, rotation and scale into world figures, and how
 * world values set on a child are taken back. The tests build small trees of SceneObjects without
 * a runtime or a scene and compare vectors through Near. The last theory reads the world figures
 * before changing the tree, then works the answer out again from local figures alone, so a stale
 * figure at some level would show up as a difference.
 */
using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

public class PlacementTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the error of the whole vector and not of each
    /// component; a distance equal to the tolerance fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Angles are in degrees and an unturned object faces +Z. A yaw of 90 about Y therefore gives
    /// +X, and a pitch of 90 about X gives -Y.
    /// </summary>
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

    /// <summary>
    /// The getter has to give back the same figures, not merely an equal rotation: 350 must not
    /// come back as -10, nor 270 as -90. The tolerance is wider here because it is in degrees.
    /// </summary>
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

        // The child's local (0, 0, 1) is doubled by the parent's scale to (0, 0, 2), turned by the
        // yaw of 90 to (2, 0, 0), then moved by 10 along X to give 12.
        Near(new Vector3(12, 0, 0), child.Placement.Position);
        Near(Vector3.UnitX, child.Placement.Forward);

        child.Placement.Position = new Vector3(10, 4, 0);
        child.Placement.Rotation = Quaternion.Identity;
        Near(new Vector3(10, 4, 0), child.Placement.Position);
        Near(Vector3.UnitZ, child.Placement.Forward);

        // Without keepWorldPlacement: false, detaching holds the world position, so the local
        // position has to be worked out anew.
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
        // The target is now straight overhead, where the direction is parallel to the world's up
        // axis and up cannot settle the roll; only Forward is checked.
        o.Placement.LookAt(new Vector3(1, 10, 3));
        Near(Vector3.UnitY, o.Placement.Forward);
    }
    /// <summary>Changes made after the world figures were read, each somewhere above or at the leaf.</summary>
    public static TheoryData<string> Changes => ["move root", "turn middle", "scale root", "move leaf", "reparent middle", "reparent leaf", "detach middle", "turn root twice"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldFigures_ReadBeforeAChangeAbove_FollowTheChange(string change)
    {
        var root = new SceneObject("root");
        var other = new SceneObject("other");
        other.Placement.Position = new Vector3(-5, 1, 2);
        other.Placement.EulerAngles = new Vector3(0, -30, 0);
        var middle = root.AddChild("middle", new Vector3(0, 1, 3));
        var leaf = middle.AddChild("leaf", new Vector3(1, 0, 0));
        leaf.Placement.LocalEulerAngles = new Vector3(10, 20, 0);
        root.Placement.EulerAngles = new Vector3(0, 90, 0);
        // Read everything once, so every level holds figures that the change must replace.
        _ = leaf.Placement.WorldMatrix;
        _ = leaf.Placement.Rotation;
        _ = other.Placement.WorldMatrix;

        switch (change)
        {
            case "move root": root.Placement.Position = new Vector3(4, 0, -2); break;
            case "turn middle": middle.Placement.LocalEulerAngles = new Vector3(0, 45, 15); break;
            case "scale root": root.Placement.LocalScale = new Vector3(2, 1, 3); break;
            case "move leaf": leaf.Placement.LocalPosition = new Vector3(0, 2, 0); break;
            // Local figures are kept here, so the world figures must change with the new parent.
            case "reparent middle": middle.SetParent(other, keepWorldPlacement: false); break;
            case "reparent leaf": leaf.SetParent(other, keepWorldPlacement: false); break;
            case "detach middle": middle.SetParent(null, keepWorldPlacement: false); break;
            case "turn root twice":
                root.Placement.EulerAngles = new Vector3(0, 10, 0);
                // This read fills the figures again between the two turns, so the second turn must
                // replace them just as the first did.
                _ = leaf.Placement.Position;
                root.Placement.EulerAngles = new Vector3(0, 200, 0);
                break;
        }

        // What the hierarchy says now, worked out from the local figures alone.
        var matrix = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        // Walks from the leaf to whichever root it has now. System.Numerics matrices apply left to
        // right, so each parent's matrix goes on the right; quaternions apply right to left, so
        // each parent's rotation goes on the left.
        for (var o = leaf; o is not null; o = o.Parent)
        {
            matrix *= o.Placement.LocalMatrix;
            rotation = o.Placement.LocalRotation * rotation;
        }
        Near(matrix.Translation, leaf.Placement.Position);
        // The rotation is composed apart from the matrix, so the uneven scale (2, 1, 3) cannot
        // skew the expected direction.
        Near(Vector3.Transform(Vector3.UnitZ, rotation), leaf.Placement.Forward);
        Near(Vector3.Transform(new Vector3(1, 2, 3), matrix), leaf.Placement.TransformPoint(new Vector3(1, 2, 3)));
    }
}
