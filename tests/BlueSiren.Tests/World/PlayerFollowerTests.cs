/*
 * Plays a follower on flat ground and checks when it walks, when it stops and which clip it shows.
 * Square builds and loads the scene with the target straight ahead on Z; each test takes its own
 * host from it, steps frames of 0.02 s and reads the flag, the clip player, the position or the
 * log. Log texts are matched word for word, so rewording them in the follower breaks tests here.
 */
using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class PlayerFollowerTests
{
    private static readonly AnimationClip IdleClip = new("Idle", 2f);
    private static readonly AnimationClip WalkClip = new("Walk", 1f);

    private static GameHost Square(float targetDistance)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Square", scene =>
        {
            var ground = scene.Create("Ground");
            // The box is 1 high, so a centre at -0.5 puts its top at y = 0, level with the target
            // and the walker.
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            var target = scene.Create("Officer");
            target.Placement.Position = new Vector3(0f, 0f, targetDistance);
            var walker = scene.Create("Walker");
            // The body reaches from 0.1 to 1.9 (1 ± 0.9), so it starts just clear of the ground.
            walker.Add(new CharacterController { Center = new Vector3(0f, 1f, 0f), Radius = 0.3f, Height = 1.8f });
            walker.Add(new ClipPlayer());
            walker.Add(new PlayerFollower { Idle = IdleClip, Walk = WalkClip, targetPlayer = target.Placement });
        }));
        host.LoadScene("Square");
        return host;
    }

    [Fact]
    public void TargetExactlyThreeAway_NoWalk_SetsNearAndIdles()
    {
        using var host = Square(3f);
        host.StepFrames(1, 0.02f);
        var follower = host.Get<PlayerFollower>("Walker");
        // A distance of exactly 3 already counts as near; the limit is inclusive.
        Assert.True(follower.isNear);
        Assert.Equal((IdleClip, WrapMode.Once), (host.Get<ClipPlayer>("Walker").Clip, host.Get<ClipPlayer>("Walker").WrapMode));
        Assert.Equal("Distance: 3", host.LogLines.First(l => l.StartsWith("Distance", StringComparison.Ordinal)));
        Assert.DoesNotContain("InSide Outer IF", host.LogLines);
    }

    [Fact]
    public void TargetFourAway_WalksUntilWithinThree_ThenStandsForGood()
    {
        using var host = Square(4f);
        var follower = host.Get<PlayerFollower>("Walker");
        host.StepFrames(1, 0.02f);
        Assert.Contains("InSide Outer IF", host.LogLines);
        Assert.Equal(WalkClip, host.Get<ClipPlayer>("Walker").Clip);
        // Twenty more frames give 0.4 s to close the one unit between 4 and 3.
        host.StepFrames(20, 0.02f);

        Assert.True(follower.isNear);
        Assert.Contains("Inside Inner IF", host.LogLines);
        var stoppedAt = host.Object("Walker").Placement.Position;
        Assert.True(Vector3.Distance(stoppedAt, host.Object("Officer").Placement.Position) <= 3f);

        // A follower that has not yet arrived walks towards a target 20 away, as the last test
        // shows, so distance alone would not hold it here: having once been near does.
        host.Object("Officer").Placement.Position = new Vector3(0f, 0f, 12f);
        host.StepFrames(20, 0.02f);
        Assert.Equal(stoppedAt.Z, host.Object("Walker").Placement.Position.Z, 3);
    }

    [Fact]
    public void TargetMovedBeyondRange_StopsTheWalk_AndChangesNoClip()
    {
        using var host = Square(10f);
        host.StepFrames(3, 0.02f);
        var player = host.Get<ClipPlayer>("Walker");
        Assert.Equal(WalkClip, player.Clip);
        var plays = player.Plays;
        host.Object("Officer").Placement.Position = new Vector3(0f, 0f, 60f);
        var at = host.Object("Walker").Placement.Position;
        host.StepFrames(10, 0.02f);

        // An equal count means that no clip was started at all, not even the idle.
        Assert.Equal(plays, player.Plays);
        Assert.Equal(at.Z, host.Object("Walker").Placement.Position.Z, 3);
        // It stopped because the target was out of range, not because it arrived, so the flag
        // stays clear.
        Assert.False(host.Get<PlayerFollower>("Walker").isNear);
    }

    [Fact]
    public void WalkClip_RunsOn_WhileTheFollowerWalks()
    {
        using var host = Square(20f);
        host.StepFrames(25, 0.02f);

        var player = host.Get<ClipPlayer>("Walker");
        Assert.Equal(WalkClip, player.Clip);
        // The idle at start, then the walk once, though the walk is asked for every step.
        Assert.Equal(2, player.Plays);
        // 25 frames of 0.02 s make 0.5 s of walking. A clip restarted at every request would stand
        // near zero instead.
        Assert.InRange(player.ClipTime, 0.4f, 0.6f);
    }
}
