/*
 * Plays the encounter with the enemy boat against the carscript component: below saved level 8 the
 * player catches it by touch, from level 8 on it is hit by missiles. Bay builds the scene and
 * stores the level, PlayerAt sets the distance between the boats, and Missile supplies the
 * projectiles for both the script and the tests. Each test then steps the host and reads what the
 * script changed: active objects, route speed, fade, log lines and whether the level is
 * completing. Many checks sit just before and just after a timed moment, so their run times add up
 * with the steps taken earlier.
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

public sealed class EnemyBoatTests
{
    /// <summary>
    /// Fifty steps make one second of game time.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The enemy boat at the origin on a route north (still unless given a speed), its fire button,
    /// capture and blast objects and a fade group for the controls; the player's boat 300 units
    /// south; the saved level of the harbour set to <paramref name="savedLevel"/>.
    /// </summary>
    private static GameHost Bay(int savedLevel, float enemySpeed = 0f)
    {
        var host = LevelStandIn.Host("Bay", scene =>
        {
            // The route is far longer than any run here needs: at speed 8 the boat covers about 50
            // units in 6 s.
            var route = scene.Create("Route").Add(new WaypointRoute { Points = [Vector3.Zero, new Vector3(0f, 0f, 3000f)], Loop = false });
            var canvas = Ui.Canvas(scene, "Controls");
            canvas.Add(new FadeGroup());
            var fire = Ui.Button(canvas, "Fire", Ui.TopLeft(1000f, 300f, 150f, 150f), "FIRE", BlueSiren.Engine.Rendering.Colour.Red);
            // Starts hidden, so a test that finds the button shown knows the script turned it on.
            fire.Owner.SetActive(false);

            var enemy = scene.Create("Enemy");
            enemy.Tag = Tags.BoatEnemy;
            enemy.Add(new BoxCollider { Size = new Vector3(4f, 3f, 9f), IsTrigger = true });
            enemy.Add(new RouteFollower { Route = route, Speed = enemySpeed });
            // Capture and blast start off and the wake starts on; the tests read each change from
            // these states.
            var capture = enemy.AddChild("Capture", active: false);
            var blast = enemy.AddChild("Blast", active: false);
            var wake = enemy.AddChild("Wake");

            var player = scene.Create(carscript.PlayerName);
            player.Tag = Tags.Vehicle;
            player.Placement.Position = new Vector3(0f, 0f, -300f);
            player.Add(new BoxCollider { Size = new Vector3(2.6f, 1.2f, 7f) });

            var script = enemy.Add(new carscript
            {
                player = player.Placement,
                canvasangle = canvas,
                anm = capture,
                button = fire.Owner,
                blastparticles = blast,
                boatparticl = wake,
                missilePrefab = Missile,
            });
            fire.AddListener(script.fireButton);
        });
        // Stored before the scene loads, so a script that reads the level while loading already
        // gets this value.
        Preferences.Instance.Level = savedLevel;
        host.LoadScene("Bay");
        return host;
    }

    /// <summary>
    /// Passed as a method rather than as an object, so every spawn can build a missile of its own.
    /// </summary>
    private static SceneObject Missile()
    {
        var missile = new SceneObject("Missile") { Tag = Tags.Missile };
        missile.Add(new RigidBody { UseGravity = false });
        missile.Add(new SphereCollider { Radius = 0.6f, IsTrigger = true });
        missile.Add(new roket { turn = 2f, rocketvelocity = 60f });
        return missile;
    }

    /// <summary>
    /// Placed relative to the enemy's present position, so the distance is right even when the
    /// enemy has already moved. South is -Z.
    /// </summary>
    private static void PlayerAt(GameHost host, float distanceSouth)
        => host.Object("Player").Placement.Position = host.Object("Enemy").Placement.Position - new Vector3(0f, 0f, distanceSouth);

    private static float Alpha(GameHost host) => host.Get<FadeGroup>("Controls").Alpha;

    private static float RouteSpeed(GameHost host) => host.Get<RouteFollower>("Enemy").Speed;

    /// <summary>The player stops at each distance in turn; the button's state after the last one.</summary>
    [Theory]
    [InlineData(8, new[] { 250f, 150f }, true)]
    [InlineData(8, new[] { 150f, 80f }, false)]
    [InlineData(8, new[] { 150f, 80f, 250f }, false)]
    [InlineData(8, new[] { 150f, 250f }, true)]
    [InlineData(8, new[] { 200f }, true)]
    [InlineData(8, new[] { 100f }, false)]
    [InlineData(12, new[] { 120f }, true)]
    [InlineData(7, new[] { 150f }, false)]
    public void TheFireButton_ShowsBetween100And200Units_FromSavedLevel8_AndKeepsItsStateBeyond(int savedLevel, float[] distances, bool shown)
    {
        using var host = Bay(savedLevel);
        // All distances are visited in one host, because the button's state depends on what came
        // before. At 250 it is still shown after 150, but stays hidden after 150 and 80. The
        // limits differ: 200 shows it and 100 does not.
        foreach (var distance in distances)
        {
            PlayerAt(host, distance);
            host.StepFrames(2, Step);
        }
        Assert.Equal(shown, host.Object("Controls/Fire").ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void ThePlayerReachingTheEnemy_CatchesItWhileTheSavedLevelIsBelow8(int savedLevel, bool caught)
    {
        using var host = Bay(savedLevel, enemySpeed: 6f);
        host.StepFrames(10, Step);
        // The hulls reach 4.5 and 3.5 units from their centres, so at 2 units apart they overlap.
        PlayerAt(host, 2f);
        host.StepFrames(3, Step);

        // A boat that is not caught must be untouched: still at speed 6, controls visible and no
        // capture shown.
        Assert.Equal(caught ? 0f : 6f, RouteSpeed(host));
        Assert.Equal(caught, host.Object("Enemy/Capture").ActiveSelf);
        Assert.Equal(caught ? 0f : 1f, Alpha(host));
        Assert.Equal(caught, host.Get<carscript>("Enemy").IsStopped);
        if (caught)
        {
            // The 3 steps above took up to 0.06 s, so this ends near 6.86 s, short of the 7 s
            // capture. The next 0.3 s goes past it.
            host.RunForGameTime(6.8f, Step);
            Assert.Equal(0f, Alpha(host));
            Assert.False(LevelStandIn.Completing, "the capture plays for 7 s first");
            host.RunForGameTime(0.3f, Step);
            Assert.Equal(1f, Alpha(host));
        }
        Assert.Equal(caught, LevelStandIn.Completing);
        host.AssertNoErrors();
    }

    [Fact]
    public void AMissileFiredInRange_HomesOnTheMovingEnemy_AndBlowsItUp()
    {
        using var host = Bay(8, enemySpeed: 8f);
        PlayerAt(host, 150f);
        // The enemy lies due north, so a missile leaving along this heading has to turn to hit it.
        host.Object("Player").Placement.EulerAngles = new Vector3(0f, 40f, 0f);
        host.StepFrames(2, Step);
        host.Press("Controls/Fire");
        host.StepFrames(2, Step);
        // One press must give one missile, still in flight after two steps.
        Assert.Single(host.Scenes.FindAllWithTag(Tags.Missile));

        host.RunForGameTime(6f, Step);

        Assert.Contains("Missile detected", host.LogLines);
        Assert.Empty(host.Scenes.FindAllWithTag(Tags.Missile));
        Assert.Equal(0f, RouteSpeed(host));
        Assert.False(host.Object("Enemy/Wake").ActiveSelf);
        host.AssertNoErrors();
    }

    [Fact]
    public void AMissileHit_HidesTheWakeAtOnce_ShowsTheBlastAfterAFrame_ForThreeSeconds_ThenHidesTheButton()
    {
        using var host = Bay(8);
        PlayerAt(host, 150f);
        host.StepFrames(2, Step);
        // Makes sure the button was on, so that finding it off at the end means something.
        Assert.True(host.Object("Controls/Fire").ActiveSelf);
        var script = host.Get<carscript>("Enemy");
        // Spawned 1 unit from the enemy's centre, inside its trigger box, so the hit comes on the
        // next step without any flight.
        var missile = host.Scenes.Spawn(Missile, new Vector3(0f, 0f, -1f), Quaternion.Identity);

        host.Step(Step);
        Assert.Equal(["Missile detected"], host.LogLines.Where(l => l == "Missile detected"));
        Assert.False(host.Object("Enemy/Wake").ActiveSelf);
        // Either state will do, as the object may still be waiting for its removal.
        Assert.True(missile.IsDestroyed || missile.IsDestroyPending);
        host.Step(Step);
        Assert.True(host.Object("Enemy/Blast").ActiveSelf);

        // About 2.92 s have passed since the hit when this ends, just under the three seconds of
        // blast. The 0.2 s that follow take it to about 3.12 s.
        host.RunForGameTime(2.9f, Step);
        Assert.True(host.Object("Enemy/Blast").ActiveSelf);
        Assert.False(LevelStandIn.Completing);
        host.RunForGameTime(0.2f, Step);
        Assert.True(LevelStandIn.Completing);
        Assert.False(host.Object("Enemy/Blast").ActiveSelf);
        Assert.False(host.Object("Controls/Fire").ActiveSelf);
        Assert.True(script.IsStopped);
    }

    [Fact]
    public void TwoMissilesArrivingTogether_BothCountAsHits()
    {
        using var host = Bay(9);
        // Both missiles start inside the enemy's box, one unit apart, so they also overlap each
        // other with their radius of 0.6.
        host.Scenes.Spawn(Missile, new Vector3(-0.5f, 0f, -1f), Quaternion.Identity);
        host.Scenes.Spawn(Missile, new Vector3(0.5f, 0f, -1f), Quaternion.Identity);
        host.StepFrames(2, Step);

        // The first hit must not make the script ignore the second one.
        Assert.Equal(2, host.LogLines.Count(l => l == "Missile detected"));
        host.RunForGameTime(3.2f, Step);
        Assert.True(LevelStandIn.Completing);
        Assert.Empty(host.Scenes.FindAllWithTag(Tags.Missile));
        host.AssertNoErrors();
    }

    [Fact]
    public void BelowSavedLevel8_AMissileIsNoHit()
    {
        using var host = Bay(5);
        var missile = host.Scenes.Spawn(Missile, new Vector3(0f, 0f, -1f), Quaternion.Identity);
        host.StepFrames(2, Step);

        Assert.DoesNotContain("Missile detected", host.LogLines);
        Assert.False(missile.IsDestroyed);
        Assert.True(host.Object("Enemy/Wake").ActiveSelf);
        // Waits longer than the three seconds of a blast, so a completion that came late would
        // show. The player stays 300 units off and cannot cause one by touch.
        host.RunForGameTime(4f, Step);
        Assert.False(LevelStandIn.Completing);
    }
}
