/*
 * Drives a CharacterController capsule by hand through Move calls against a flat ground and a
 * wall, and checks where it ends up and which flags it reports. Yard builds a fresh scene for each
 * case, so no position carries over. No frames are stepped: the moves alone shift the walker, and
 * the asserts read its Placement and flags straight after.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;

namespace BlueSiren.Tests.Physics;

public sealed class CharacterControllerTests
{
    private static PhysicsFixture Yard() => new(scene =>
    {
        PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        PhysicsFixture.Box(scene, "Wall", new Vector3(0f, 1.5f, 5f), new Vector3(20f, 3f, 1f));
        var walker = scene.Create("Walker");
        walker.Placement.Position = new Vector3(0f, 0.02f, 0f);
        // Height 2 about a centre at 1 puts the capsule's lowest point at the placement itself, so
        // the walker starts 2 cm above the ground's top at y 0.
        walker.Add(new CharacterController { Center = new Vector3(0f, 1f, 0f), Radius = 0.4f, Height = 2f });
    });

    [Fact]
    public void Move_StandsOnTheGround_AndReportsGrounded()
    {
        using var f = Yard();
        var cc = f["Walker"].Require<CharacterController>();
        for (var i = 0; i < 20; i++)
        {
            cc.Move(new Vector3(0f, -0.2f, 0f));
        }
        Assert.True(cc.IsGrounded);
        Assert.InRange(f["Walker"].Placement.Position.Y, -0.01f, 0.05f);
        cc.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 3f)]
    public void Move_StopsAtAWall_AndSlidesAlongIt(float sideways, float expectedX)
    {
        using var f = Yard();
        var cc = f["Walker"].Require<CharacterController>();
        for (var i = 0; i < 40; i++)
        {
            // Forty moves ask for 10 m forward, well past the wall, but only 3 m sideways in the
            // second case. Sideways travel must survive in full while forward travel is blocked.
            cc.Move(new Vector3(sideways / 40f, -0.05f, 0.25f));
        }
        var p = f["Walker"].Placement.Position;
        // The wall's face is at z 4.5; the capsule's radius keeps its centre 0.4 m (plus skin) short of it.
        Assert.InRange(p.Z, 4.0f, 4.11f);
        Assert.Equal(expectedX, p.X, 1);
        Assert.True((cc.LastFlags & CollisionFlags.Sides) != 0);
    }
}
