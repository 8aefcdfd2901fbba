/*
 * Checks how rigid bodies move: frozen axes, forces, pushing, repeatable results, shutdown and
 * smoothing between frames. Each test builds a scene in a PhysicsFixture, runs a set number of
 * fixed steps of 0.02 s, and reads the poses back through the fixture's indexer by object name.
 * Two private behaviours, Shove and Watch, sit on the bodies to act or record from inside the
 * step. The expected numbers follow from the step length, so changing it means working them out
 * again.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(RigidBodyConstraints.FreezePositionX | RigidBodyConstraints.FreezeRotationY)]
    [InlineData(RigidBodyConstraints.FreezePositionY | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ)]
    [InlineData(RigidBodyConstraints.FreezeAll)]
    public void FrozenAxes_StayFrozen_UnderForceTorqueAndGravity(RigidBodyConstraints frozen)
    {
        using var f = new PhysicsFixture(scene =>
        {
            // There is no ground in this scene, so nothing but the forces, the torque and gravity
            // acts on the body.
            var o = PhysicsFixture.Box(scene, "Body", new Vector3(1f, 5f, 2f), Vector3.One);
            o.Add(new RigidBody { Mass = 2f, Constraints = frozen }).Owner.Add(new Shove());
        });
        var start = f["Body"].Placement.Position;
        // 50 steps are one second, long enough for a free axis to pass the 0.05 limit checked
        // below.
        f.Steps(50);

        var moved = f["Body"].Placement.Position - start;
        // Euler angles couple the axes, so the turn about each world axis is summed from the spin.
        var turned = f["Body"].Require<Shove>().Turned;
        CheckAxis(frozen, RigidBodyConstraints.FreezePositionX, moved.X, "X");
        CheckAxis(frozen, RigidBodyConstraints.FreezePositionY, moved.Y, "Y");
        CheckAxis(frozen, RigidBodyConstraints.FreezePositionZ, moved.Z, "Z");
        CheckAxis(frozen, RigidBodyConstraints.FreezeRotationX, turned.X, "pitch");
        CheckAxis(frozen, RigidBodyConstraints.FreezeRotationY, turned.Y, "yaw");
        CheckAxis(frozen, RigidBodyConstraints.FreezeRotationZ, turned.Z, "roll");

        // Tests both directions: a frozen axis may drift by less than 0.001, and a free one must
        // really move, so a body that did not move at all would fail too. The limits are in world
        // units for positions and in degrees for turns.
        static void CheckAxis(RigidBodyConstraints frozen, RigidBodyConstraints axis, float change, string name)
        {
            if (frozen.HasFlag(axis))
            {
                Assert.True(MathF.Abs(change) < 1e-3f, $"{name} is frozen but changed by {change}");
            }
            else
            {
                Assert.True(MathF.Abs(change) > 0.05f, $"{name} is free but changed by only {change}");
            }
        }
    }

    /// <summary>Pushes and twists its body on every axis in every physics step.</summary>
    private sealed class Shove : Behaviour
    {
        /// <summary>
        /// Degrees turned about each world axis. Absolute values are summed, so swinging back and
        /// forth cannot cancel out and hide a movement.
        /// </summary>
        public Vector3 Turned;

        protected override void OnPhysicsStep()
        {
            var rb = Owner.Require<RigidBody>();
            Turned += Vector3.Abs(rb.AngularVelocity) * PhysicsFixture.Step * Angles.Rad2Deg;
            // The upward 30 N outweighs 2 kg under ordinary gravity, about 19.6 N, so the body
            // rises where Y is free; balancing the two would leave no movement to measure.
            rb.AddForce(new Vector3(8f, 30f, -6f));
            rb.AddTorque(new Vector3(0.4f, -0.3f, 0.5f));
        }
    }

    [Fact]
    public void Force_ActsInTheStepItIsAdded_AsForceOverMass()
    {
        using var f = new PhysicsFixture(scene =>
            PhysicsFixture.Box(scene, "Body", Vector3.Zero, Vector3.One).Add(new RigidBody { Mass = 4f, UseGravity = false, AngularDrag = 0f }));
        // Gravity and angular drag are off, so the velocity comes from the added forces alone.
        var rb = f["Body"].Require<RigidBody>();
        rb.AddForce(new Vector3(0f, 0f, 200f));
        f.Steps(1);
        // 200 N on 4 kg for 0.02 s is 1 m/s, and the body covers 1 m/s × 0.02 s within that step.
        Assert.Equal(1f, rb.Velocity.Z, 4);
        Assert.Equal(0.02f, f["Body"].Placement.Position.Z, 4);
        // VelocityChange ignores the mass, so this adds 1 m/s to the 1 m/s already there. If the
        // first force still acted, the result would be 3. The body has not turned, so its own Z
        // axis is the world's.
        rb.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        f.Steps(1);
        Assert.Equal(2f, rb.Velocity.Z, 4);
    }

    [Fact]
    public void Step_IsRepeatable_ForTheSameScene()
    {
        // Each call builds and disposes its own world, so the two runs share no bodies.
        Assert.Equal(Pile(), Pile());

        static string Pile()
        {
            using var f = new PhysicsFixture(scene =>
            {
                PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
                for (var i = 0; i < 12; i++)
                {
                    // The offsets and tilts make the crates topple into one another, so the result
                    // depends on many contacts, where a change in solving order would show.
                    var o = PhysicsFixture.Box(scene, "Crate" + i, new Vector3(i % 3 * 0.7f, 1f + i * 1.1f, i % 2 * 0.4f), Vector3.One);
                    o.Placement.Rotation = Angles.FromEuler(i * 17f, i * 29f, i * 7f);
                    o.Add(new RigidBody { Mass = 1f + i });
                }
            });
            f.Steps(150);
            return string.Join(";", Enumerable.Range(0, 12).Select(i =>
            {
                var p = f["Crate" + i].Placement;
                // The R format writes floats so that they read back exactly, which makes the
                // string comparison exact and without tolerance.
                return $"{p.Position.X:R},{p.Position.Y:R},{p.Position.Z:R},{p.Rotation.W:R}";
            }));
        }
    }

    [Fact]
    public void KinematicBody_PushesADynamicBody_OutOfItsWay()
    {
        using var f = new PhysicsFixture(scene =>
        {
            PhysicsFixture.Box(scene, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
            PhysicsFixture.Box(scene, "Crate", new Vector3(3f, 0.5f, 0f), Vector3.One).Add(new RigidBody());
            PhysicsFixture.Box(scene, "Plough", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 3f)).Add(new RigidBody { IsKinematic = true });
        });
        var plough = f["Plough"].Require<RigidBody>();
        for (var i = 1; i <= 100; i++)
        {
            // Moves 0.1 m a step, that is 5 m/s, and must be called before the step that carries
            // it out.
            plough.MovePosition(new Vector3(0.1f * i, 1f, 0f));
            f.Steps(1);
        }
        Assert.Equal(10f, f["Plough"].Placement.Position.X, 3);
        // The plough's front face ends at 10.5 and the crate is 0.5 from centre to side, so a
        // crate pushed ahead sits near 11; one passed through would still be near 3.
        Assert.True(f["Crate"].Placement.Position.X > 10.4f, $"crate at {f["Crate"].Placement.Position}");
    }

    [Fact]
    public void Shutdown_FreesTheWorld_AndBodiesLeftBehindAreSafeToRead()
    {
        // Without a using, because the test disposes the fixture halfway and goes on using its
        // objects.
        var f = new PhysicsFixture(scene =>
            PhysicsFixture.Box(scene, "Body", new Vector3(0f, 3f, 0f), Vector3.One).Add(new RigidBody()));
        f.Steps(10);
        var rb = f["Body"].Require<RigidBody>();
        f.Dispose();

        Assert.Equal(f["Body"].Placement.Position, rb.Position);
        // The body hangs straight above the origin, so this ray would hit it if the world still
        // existed.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitY, out _));
        // Nothing is asserted here: the test fails if destroying the body or stepping the host
        // afterwards throws.
        f["Body"].Destroy();
        f.Host.Step();
    }

    [Fact]
    public void Interpolation_ShowsSteadyMotionToFrames_WhilePhysicsStepsSeeTheTruePose()
    {
        using var f = new PhysicsFixture(scene =>
        {
            var o = PhysicsFixture.Box(scene, "Car", Vector3.Zero, Vector3.One);
            o.Add(new RigidBody { UseGravity = false, Interpolate = true, AngularDrag = 0f, Velocity = new Vector3(0f, 0f, 30f) });
            o.Add(new Watch());
        });
        f.Host.StepFrames(120, 1f / 60f);
        var watch = f["Car"].Require<Watch>();
        // Turns positions into distances per frame and skips the first ten, where the smoothing
        // has yet to settle.
        var frameSteps = watch.Frames.Zip(watch.Frames.Skip(1), (a, b) => b - a).Skip(10).ToList();
        // 30 m/s at 60 frames a second is 0.5 m a frame; without easing frames would see 0, 0.6 or 1.2 m.
        Assert.All(frameSteps, d => Assert.InRange(d, 0.45f, 0.55f));
        // At 30 m/s a step covers 0.6 m, so true poses are multiples of 0.6. IEEERemainder
        // measures from the nearest multiple, so a value just below one gives a tiny negative
        // number and not almost 0.6.
        Assert.All(watch.Steps.Skip(1), z => Assert.Equal(0f, MathF.IEEERemainder(z, 0.6f), 3));
    }

    /// <summary>Records where its object is in frame updates and in physics steps.</summary>
    private sealed class Watch : Behaviour
    {
        public List<float> Frames { get; } = [];
        public List<float> Steps { get; } = [];

        /// <summary>
        /// Reads the same property as OnPhysicsStep below, but during a frame it holds the smoothed
        /// pose, and during a physics step the true one.
        /// </summary>
        protected override void OnFrame() => Frames.Add(Placement.Position.Z);

        protected override void OnPhysicsStep() => Steps.Add(Placement.Position.Z);
    }
}
