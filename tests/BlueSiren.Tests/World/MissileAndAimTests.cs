/*
 * Covers the pursuit pieces that seek or catch an enemy: a homing missile, a pier trap, an aiming
 * marker and a pointer arrow. Host builds and loads a scene at once, and Launch uses it to set up
 * a missile with an enemy at right angles to its nose. The trap test goes through LevelStandIn
 * instead, because catching the enemy reports to the level controller, and there the saved level
 * has to be written before the scene is loaded. Missing enemies are checked through the error
 * lines in the host's log.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class MissileAndAimTests
{
    /// <summary>
    /// One frame of this length makes one physics step, so counts of frames can be read as counts
    /// of turns.
    /// </summary>
    private const float Step = 0.02f;

    private static GameHost Host(SceneBuilder build)
    {
        var host = TestGame.Host("Range", build);
        host.LoadScene("Range");
        return host;
    }

    /// <summary>A missile at the origin facing +Z that does not move, and (unless left out) the enemy 500 units off to +X.</summary>
    private static GameHost Launch(float turn, float speed = 0f, bool withTarget = true) => Host(scene =>
    {
        if (withTarget)
        {
            var enemy = scene.Create("Enemy");
            enemy.Tag = Tags.BoatEnemy;
            // So far off to the side that the bearing from the origin is exactly 90°. With a speed
            // of zero the missile stays there and the bearing does not change while it turns.
            enemy.Placement.Position = new Vector3(500f, 0f, 0f);
        }
        var missile = scene.Create("Missile");
        missile.Add(new RigidBody { UseGravity = false });
        missile.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        missile.Add(new roket { turn = turn, rocketvelocity = speed });
    });

    /// <summary>
    /// The missile starts with no rotation, so the angle from the identity is the whole turn made
    /// so far.
    /// </summary>
    private static float TurnedSoFar(GameHost host) => roket.AngleBetween(Quaternion.Identity, host.Get<RigidBody>("Missile").Rotation);

    /// <summary>One physics step per frame: the missile turns by its limit each step until it faces the target (90° away).</summary>
    [Theory]
    [InlineData(2f, 1, 2f)]
    [InlineData(2f, 25, 50f)]
    [InlineData(2f, 50, 90f)]
    [InlineData(5f, 10, 50f)]
    [InlineData(5f, 30, 90f)]
    public void AMissile_TurnsAtMostTurnDegreesPerPhysicsStep_UntilItFacesTheTarget(float turn, int steps, float turned)
    {
        // Two degrees for 50 steps would be 100 and five for 30 steps would be 150. Both rows
        // expect 90, so the missile must stop at the target's bearing and not swing past it.
        using var host = Launch(turn);
        host.StepFrames(steps, Step);
        Assert.Equal(turned, TurnedSoFar(host), 1);
    }

    /// <summary>
    /// Half a second holds 25 physics steps at either frame length, so both missiles turn 25 × 2 =
    /// 50°. If the turn were made per frame, the 50 short frames would carry the fast one on to
    /// 90°.
    /// </summary>
    [Fact]
    public void TheTurnLimit_IsPerStep_SoHalfAsLongFramesWithTheSameStepsTurnAsFar()
    {
        using var slow = Launch(2f);
        slow.RunForGameTime(0.5f, Step);
        using var fast = Launch(2f);
        fast.RunForGameTime(0.5f, Step / 2f);
        Assert.Equal(50f, TurnedSoFar(slow), 1);
        Assert.Equal(TurnedSoFar(slow), TurnedSoFar(fast), 1);
    }

    [Fact]
    public void AMissile_FliesAlongItsNoseAtItsSpeed()
    {
        using var host = Launch(2f, speed: 60f);
        host.StepFrames(10, Step);
        var body = host.Get<RigidBody>("Missile");
        Assert.Equal(60f, body.Velocity.Length(), 2);
        var nose = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        // 0.998 allows about 3.6° between velocity and nose. That leaves room for the velocity to
        // trail by one step's turn of 2° while the missile is still coming round.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity), nose) > 0.998f);
    }

    [Fact]
    public void WithoutAnEnemy_TheMissileLogsTheMissingTarget_AndFliesStraightOn()
    {
        using var host = Launch(2f, speed: 60f, withTarget: false);
        host.StepFrames(25, Step);

        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("BoatEnemy", StringComparison.Ordinal));
        Assert.Equal(0f, TurnedSoFar(host), 2);
        // 25 steps at 60 units a second make 30 units. The limit of 25 leaves slack for the start.
        Assert.True(host.Object("Missile").Placement.Position.Z > 25f);
    }

    [Theory]
    [InlineData(1, ontriger.EnemyName, true)]
    [InlineData(1, "Decoy", false)]
    [InlineData(0, ontriger.EnemyName, false)]
    [InlineData(2, ontriger.EnemyName, false)]
    public void ThePierTrap_CatchesTheEnemy_OnlyWhileTheSavedLevelIsExactly1(int savedLevel, string name, bool caught)
    {
        using var host = LevelStandIn.Host("Pier", scene =>
        {
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [Vector3.Zero, new Vector3(0f, 0f, 500f)], Loop = false });
            var enemy = scene.Create(name);
            enemy.Add(new BoxCollider { Size = new Vector3(3f, 2f, 8f), IsTrigger = true });
            enemy.Add(new RouteFollower { Route = route, Speed = 10f });
            var canvas = Ui.Canvas(scene, "Controls");
            canvas.Add(new FadeGroup());
            var car = scene.Create("Car");
            var capture = scene.Create("Capture", active: false);
            var trap = scene.Create("Trap");
            // The trap spans z = 25 to 35. The enemy's front is 4 m ahead of its centre, so at 10
            // m/s it gets there after about 2.1 s, inside the first run of 3 s.
            trap.Placement.Position = new Vector3(0f, 0f, 30f);
            trap.Add(new BoxCollider { Size = new Vector3(10f, 4f, 10f), IsTrigger = true });
            trap.Add(new ontriger { anm = capture, car = car, canvasangle = canvas, spline = enemy });
        });
        // Written before loading, so that the trap finds this level from its first moment in the
        // scene.
        Preferences.Instance.Level = savedLevel;
        host.LoadScene("Pier");
        Assert.Contains("statrt script", host.LogLines);

        // The first run ends between the catch and its follow-up: the enemy is stopped, the car is
        // swapped for the capture object and the controls are hidden. The 7 s after that cover the
        // rest, when the level's task is reported and the controls return.
        host.RunForGameTime(3f, Step);

        Assert.Equal(caught, host.Get<ontriger>("Trap").HasCaught);
        Assert.Equal(caught ? 0f : 10f, host.Get<RouteFollower>(name).Speed);
        Assert.Equal(!caught, host.Object("Car").ActiveSelf);
        Assert.Equal(caught, host.Object("Capture").ActiveSelf);
        Assert.Equal(caught ? 0f : 1f, host.Get<FadeGroup>("Controls").Alpha);
        host.RunForGameTime(7f, Step);
        Assert.Equal(caught, host.LogLines.Contains("ontrigeranm"));
        Assert.Equal(caught, LevelStandIn.Completing);
        // Expected in all four rows: a catch must give the controls back, and without one they
        // were never hidden.
        Assert.Equal(1f, host.Get<FadeGroup>("Controls").Alpha);
        host.AssertNoErrors();
    }

    /// <summary>A wall ahead of the aiming ray at <paramref name="distance"/>, on the "Shootable" layer or not; the marker starts below the world.</summary>
    [Theory]
    [InlineData(true, 50f, true)]
    [InlineData(true, 99f, true)]
    [InlineData(true, 140f, false)]
    [InlineData(false, 50f, false)]
    public void TheAimingMarker_GoesWhereTheRayMeetsAShootableObject_WithinRange(bool shootable, float distance, bool moved)
    {
        using var host = Host(scene =>
        {
            var wall = scene.Create("Wall");
            // The wall is 1 m thick, so adding half a metre puts its near face exactly at the
            // given distance, where the marker is expected.
            wall.Placement.Position = new Vector3(0f, 0f, distance + 0.5f);
            wall.Add(new BoxCollider { Size = new Vector3(6f, 6f, 1f), IsTrigger = true });
            var marker = scene.Create("Circle");
            marker.Placement.Position = new Vector3(0f, -50f, 0f);
            scene.Create("Sight").Add(new LightDetector { Circle = marker });
        });
        // Other tests of this process may name another layer "Shootable" too: the wall goes on
        // whichever one the detector took.
        var mask = host.Get<LightDetector>("Sight").shootableMask;
        // Checked before the mask is used: the count of trailing zeros of 0 is 32, which is no
        // layer. For a mask with one bit set, the count is that bit's layer number.
        Assert.NotEqual(0, mask);
        host.Object("Wall").Layer = shootable ? BitOperations.TrailingZeroCount(mask) : Layers.Default;
        host.StepFrames(2, Step);

        var expected = moved ? new Vector3(0f, 0f, distance) : new Vector3(0f, -50f, 0f);
        Assert.True(Vector3.Distance(expected, host.Object("Circle").Placement.Position) < 0.01f, $"marker at {host.Object("Circle").Placement.Position}");
    }

    [Fact]
    public void ThePointerArrow_FacesTheEnemysMarker_WhereverTheMarkerSitsInItsModel()
    {
        using var host = Host(scene =>
        {
            var boat = scene.Create("Boat");
            boat.Placement.Position = new Vector3(80f, 0f, 60f);
            boat.Placement.EulerAngles = new Vector3(0f, 90f, 0f);
            boat.AddChild("Beacon", new Vector3(0f, 20f, 0f)).Tag = Tags.Enemy;
            scene.Create("Arrow").Add(new ArrowScript());
        });
        var boat = host.Object("Boat").Placement;
        // The boat is moved after loading, so an arrow that kept the direction found at the start
        // would fail. The beacon is now at (-40, 20, 90), about 11.5° above the horizontal from
        // the origin. Aiming at the boat's own origin would give a dot product near 0.98, short of
        // the 0.9999 asked for.
        boat.Position = new Vector3(-40f, 0f, 90f);
        host.StepFrames(2, Step);

        var arrow = host.Object("Arrow").Placement;
        var toBeacon = Vector3.Normalize(host.Object("Boat/Beacon").Placement.Position - arrow.Position);
        Assert.True(Vector3.Dot(arrow.Forward, toBeacon) > 0.9999f);
    }

    [Fact]
    public void WithoutAnEnemy_ThePointerArrowLogsWhatIsMissing()
    {
        using var host = Host(scene => scene.Create("Arrow").Add(new ArrowScript()));
        host.StepFrames(2, Step);
        // The quotes are part of the text looked for, so a message about the "BoatEnemy" tag would
        // not pass for this one.
        Assert.Contains(host.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal) && l.Contains("\"Enemy\"", StringComparison.Ordinal));
    }
}
