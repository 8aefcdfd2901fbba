/*
 * Exercises particle emitters by counting and inspecting their live particles after a known number
 * of frames. Field places the given emitters in a scene, and tests then step the host or call Emit
 * and read Count and Particles. LiveTotal is the count across emitters, which the shared budget
 * limits. Most settings use equal range ends or zero speed, so that randomness does not blur the
 * expected numbers.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Settings;

namespace BlueSiren.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static GameHost Field(params ParticleEmitter[] emitters)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Field", scene =>
        {
            for (var i = 0; i < emitters.Length; i++)
            {
                // Names follow argument order, so the first emitter passed is found as Emitter0.
                scene.Create("Emitter" + i).Add(emitters[i]);
            }
        }));
        host.LoadScene("Field");
        return host;
    }

    [Fact]
    public void Stream_EmitsAtItsRate_AndParticlesDieAtTheEndOfTheirLife()
    {
        // Equal ends make the lifetime exactly 0.5 s. Ten frames of 0.02 s are 0.2 s, which at 20
        // per second gives 4 particles.
        using var host = Field(new ParticleEmitter { Rate = 20f, Lifetime = new Vector2(0.5f, 0.5f), MaxParticles = 1000 });
        var emitter = host.Get<ParticleEmitter>("Emitter0");
        host.StepFrames(10, 0.02f);
        Assert.Equal(4, emitter.Count);
        // In the steady state half a second's worth are alive: the oldest die as new ones come.
        host.StepFrames(100, 0.02f);
        Assert.InRange(emitter.Count, 9, 10);
        emitter.Emitting = false;
        // 26 frames are 0.52 s, just longer than one lifetime, so even the newest particle has
        // died.
        host.StepFrames(26, 0.02f);
        Assert.Equal(0, emitter.Count);
        Assert.Equal(0, ParticleEmitter.LiveTotal);
    }

    [Fact]
    public void WhereNothingIsDrawn_NeitherStreamNorBurstMakesParticles()
    {
        using var host = Field(new ParticleEmitter { Rate = 20f, BurstOnEnable = 5, MaxParticles = 1000 });
        ((HeadlessWindow)host.Runtime.Window).NothingDrawn = true;
        var emitter = host.Get<ParticleEmitter>("Emitter0");
        host.StepFrames(10, 0.02f);
        // The stepped frames covered the rate and the burst on enable; this covers a burst asked
        // for directly.
        emitter.Emit(10);
        Assert.Equal(0, emitter.Count);
        Assert.Equal(0, ParticleEmitter.LiveTotal);
    }

    [Fact]
    public void Particles_LiveInTheWorld_SoAMovingEmitterLeavesATrailBehind()
    {
        // Zero speed leaves each particle where it was born, and a life of 10 s outlasts the test,
        // so the particles mark the path travelled.
        using var host = Field(new ParticleEmitter { RatePerMetre = 2f, Speed = Vector2.Zero, Lifetime = new Vector2(10f, 10f) });
        var emitter = host.Get<ParticleEmitter>("Emitter0");
        // Standing still emits nothing, and this frame gives the emitter a starting place from
        // which to measure distance. The ten metres that follow, at 2 per metre, make 20.
        host.Step(0.02f);
        Assert.Equal(0, emitter.Count);
        for (var i = 1; i <= 10; i++)
        {
            emitter.Owner.Placement.Position = new Vector3(0f, 0f, i);
            host.Step(0.02f);
        }
        Assert.Equal(20, emitter.Count);
        var along = emitter.Particles.ToArray().Select(static p => p.Position.Z).ToArray();
        Assert.True(along.Min() <= 1f && along.Max() >= 9f, $"trail spans {along.Min()}..{along.Max()}");
    }

    [Fact]
    public void Launch_StaysInsideTheCone_AndGravityBendsIt()
    {
        using var host = Field(new ParticleEmitter
        {
            Emitting = false,
            Direction = Vector3.UnitZ,
            Spread = 20f,
            Speed = new Vector2(10f, 10f),
            Lifetime = new Vector2(5f, 5f),
            Gravity = new Vector3(0f, -10f, 0f),
            MaxParticles = 500,
        });
        var emitter = host.Get<ParticleEmitter>("Emitter0");
        emitter.Emit(300);
        foreach (var p in emitter.Particles)
        {
            // Spread is measured from the axis to the edge of the cone, not across it. The clamp
            // matters because rounding can push the dot product just past 1, where Acos returns
            // NaN.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
        }
        var launch = emitter.Particles.ToArray().Select(static p => p.Velocity.Y).ToArray();
        // Fifty frames make one second, well inside the 5 s life, so no particle dies and the
        // indices still match those in launch.
        host.StepFrames(50, 0.02f);
        // A second of gravity: 10 m/s more downwards on every particle, whatever its launch.
        var after = emitter.Particles.ToArray();
        for (var i = 0; i < after.Length; i++)
        {
            Assert.Equal(launch[i] - 10f, after[i].Velocity.Y, 2);
        }
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        // Each run has its own host and emitter, so the shared seed is what ties them together.
        // The wide spread and the radius bring both random directions and random starting places
        // into play.
        static Vector3[] Run()
        {
            using var host = Field(new ParticleEmitter { Emitting = false, Spread = 180f, Radius = 1f, Seed = 7 });
            var emitter = host.Get<ParticleEmitter>("Emitter0");
            emitter.Emit(50);
            host.StepFrames(5, 0.02f);
            return emitter.Particles.ToArray().Select(static p => p.Position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Budget_OfTheGraphicsPreset_IsSharedByAllEmitters()
    {
        // Each emitter's own limit is set high, so that the shared budget is what stops the second
        // one.
        using var host = Field(
            new ParticleEmitter { Emitting = false, MaxParticles = 10_000 },
            new ParticleEmitter { Emitting = false, MaxParticles = 10_000 });
        // Settings are held per game, so they are replaced after the host has been made.
        GraphicsSettings.Current = GraphicsSettings.For(GraphicsPreset.Software);
        var budget = GraphicsSettings.Current.ParticleBudget;
        // The first emitter leaves room for five, so a request for 50 is cut to 5 instead of being
        // refused whole.
        host.Get<ParticleEmitter>("Emitter0").Emit(budget - 5);
        host.Get<ParticleEmitter>("Emitter1").Emit(50);
        Assert.Equal(5, host.Get<ParticleEmitter>("Emitter1").Count);
        Assert.Equal(budget, ParticleEmitter.LiveTotal);
        // Hiding an emitter gives its share back.
        host.Object("Emitter0").SetActive(false);
        Assert.Equal(5, ParticleEmitter.LiveTotal);
    }

    [Fact]
    public void BurstOnEnable_GoesOffOnTheFrameAfterEachShowing_WherePlacedMeanwhile()
    {
        // The burst does not depend on Emitting, which is off here. Its particles live 0.2 s, so
        // the 20 frames (0.4 s) below clear them before the second showing.
        using var host = Field(new ParticleEmitter { Emitting = false, BurstOnEnable = 12, Speed = Vector2.Zero, Lifetime = new Vector2(0.2f, 0.2f) });
        var blast = host.Object("Emitter0");
        var emitter = blast.Get<ParticleEmitter>()!;
        host.Step(0.02f);
        Assert.Equal(12, emitter.Count);
        host.StepFrames(20, 0.02f);
        Assert.Equal(0, emitter.Count);

        blast.SetActive(false);
        blast.SetActive(true);
        // Moved after being shown but before the step. Since the burst waits for that step, all
        // its particles appear at x = 50 and none at the old place.
        blast.Placement.Position = new Vector3(50f, 0f, 0f);
        host.Step(0.02f);
        Assert.Equal(12, emitter.Count);
        Assert.All(emitter.Particles.ToArray(), static p => Assert.Equal(50f, p.Position.X, 3));
    }

    /// <summary>
    /// Both values run evenly from start to end: halfway, the size is 0.75 and alpha is 127.5,
    /// hence the tolerance of one. In the last row alpha - 1 is -1, which is fine because byte
    /// arithmetic yields an int.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 255)]
    [InlineData(0.5f, 0.75f, 128)]
    [InlineData(1f, 1f, 0)]
    public void SizeAndColour_FollowTheParticlesAge(float lifeFraction, float size, byte alpha)
    {
        var emitter = new ParticleEmitter { StartSize = 0.5f, EndSize = 1f, StartColour = Colour.White, EndColour = Colour.White.WithAlpha(0f) };
        // Age is the fraction of a 2 s life. With a Variation of 0.5 the size comes out unscaled,
        // so the expected sizes hold only for that value.
        var p = new Particle { Age = lifeFraction * 2f, Lifetime = 2f, Variation = 0.5f };
        Assert.Equal(size, emitter.SizeOf(p), 3);
        Assert.InRange(emitter.ColourOf(p).A, alpha - 1, alpha + 1);
    }
}
