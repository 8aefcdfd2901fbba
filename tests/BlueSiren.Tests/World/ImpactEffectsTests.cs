/*
 * Checks which effects a car's collisions set off: sparks and camera shake for a hard crash, dust
 * for a hard landing, nothing for gentle knocks. Yard builds the scene and launches the car, and
 * the physics brings about the collision while the test steps the host. Afterwards the tests count
 * the particles, look at where they are and read the last impact recorded. The shake strength is
 * static, so it is read from the class and not from the camera object.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public sealed class ImpactEffectsTests
{
    /// <summary>A ground, a wall across +Z 10 m ahead, and a car of 1.2 t at <paramref name="at"/> moving at <paramref name="velocity"/>.</summary>
    private static GameHost Yard(Vector3 at, Vector3 velocity)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Yard", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
            ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            var wall = scene.Create("Wall");
            wall.Placement.Position = new Vector3(0f, 2f, 10f);
            wall.Add(new BoxCollider { Size = new Vector3(20f, 4f, 1f) });
            var car = scene.Create("Car");
            car.Placement.Position = at;
            // The centre is raised by half the height, so the car's origin is at its underside and
            // the start height is its clearance above the ground.
            car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.4f), Center = new Vector3(0f, 0.7f, 0f) });
            car.Add(new RigidBody { Mass = 1200f, Constraints = RigidBodyConstraints.FreezeRotation });
            // The emitters do not run by themselves, so a particle present is one that an impact
            // asked for. A fixed life of 5 s is longer than these tests run, so none has died
            // before the count.
            var sparks = car.AddChild("Sparks").Add(new ParticleEmitter { Emitting = false, Lifetime = new Vector2(5f, 5f) });
            var dust = car.AddChild("Dust").Add(new ParticleEmitter { Emitting = false, Lifetime = new Vector2(5f, 5f) });
            car.Add(new ImpactEffects { Sparks = sparks, Dust = dust });
            scene.Create("Camera").Add(new CameraShake());
        }));
        host.LoadScene("Yard");
        // The body exists once the scene is loaded, so its speed is set here and not in the
        // builder.
        host.Get<RigidBody>("Car").Velocity = velocity;
        return host;
    }

    [Fact]
    public void HardCrash_ThrowsSparksAtTheWall_AndShakesTheCamera()
    {
        // 76 km/h into the wall.
        using var host = Yard(new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0f, 21f));
        // The shake dies away after the hit, so the highest value is kept from step to step. The
        // nose starts 7.3 m from the wall's face at z = 9.5, which 21 m/s covers in about 0.35 s
        // of the 0.8 s run.
        var shaken = 0f;
        for (var i = 0; i < 40; i++)
        {
            host.Step(0.02f);
            shaken = MathF.Max(shaken, CameraShake.Strength);
        }
        var sparks = host.Get<ParticleEmitter>("Car/Sparks");
        Assert.True(sparks.Count > 20, $"{sparks.Count} sparks");
        // The range lies around the wall's face at 9.5, so sparks thrown at the car's starting
        // point would fail.
        Assert.All(sparks.Particles.ToArray(), static p => Assert.InRange(p.Position.Z, 6f, 10.5f));
        Assert.True(shaken > 0.5f, $"shake reached {shaken}");
        Assert.Equal(0, host.Get<ParticleEmitter>("Car/Dust").Count);
        Assert.False(host.Get<ImpactEffects>("Car").LastImpact!.Value.Landing);
    }

    [Theory]
    [InlineData("rolling into the wall", 0f, 0.05f, 2.5f, 0f)]
    [InlineData("a drop of half a metre", 0f, 0.5f, 0f, 0f)]
    public void GentleKnocks_MakeNoEffects(string what, float x, float height, float speed, float sideways)
    {
        // A fall of half a metre ends at about 3 m/s under normal gravity, which has to stay below
        // what counts as a hard landing.
        using var host = Yard(new Vector3(x, height, 5f), new Vector3(sideways, 0f, speed));
        host.StepFrames(100, 0.02f);
        Assert.True(host.Get<ParticleEmitter>("Car/Sparks").Count == 0, what);
        Assert.Equal(0, host.Get<ParticleEmitter>("Car/Dust").Count);
        Assert.Equal(0f, CameraShake.Strength);
    }

    [Fact]
    public void HardLanding_RaisesDustUnderTheCar_NotSparks()
    {
        // Far from the wall, so the ground is all the car can hit. A fall of 4 m takes about 0.9 s
        // and ends near 9 m/s, and the 2 s run leaves time for the dust to appear.
        using var host = Yard(new Vector3(-30f, 4f, -30f), Vector3.Zero);
        host.StepFrames(100, 0.02f);
        var dust = host.Get<ParticleEmitter>("Car/Dust");
        Assert.True(dust.Count > 10, $"{dust.Count} dust");
        // Height is left out: the dust has to lie within 6 m of the landing point as seen from
        // above.
        Assert.All(dust.Particles.ToArray(), static p => Assert.InRange(Vector2.Distance(new Vector2(p.Position.X, p.Position.Z), new Vector2(-30f, -30f)), 0f, 6f));
        Assert.Equal(0, host.Get<ParticleEmitter>("Car/Sparks").Count);
        Assert.True(host.Get<ImpactEffects>("Car").LastImpact!.Value.Landing);
    }
}
