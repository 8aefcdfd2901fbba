using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>
/// Particle effects, each a small object tree to hang on a vehicle or place in the world. The
/// emitters keep their particles in world space, so a trail stays behind what carries it.
/// </summary>
public static class EffectModels
{
    private static readonly Colour Smoke = new(120, 120, 125, 150);
    private static readonly Colour Fire = new(255, 170, 60, 230);

    /// <summary>The missile's exhaust: a short flame and a grey trail that spreads and drifts up; thicker the faster it flies.</summary>
    public static SceneObject MissileTrail(string name = "SmokeTrail")
    {
        var trail = new SceneObject(name);
        trail.AddChild("Flame").Add(new ParticleEmitter
        {
            Rate = 40f,
            Lifetime = new Vector2(0.08f, 0.16f),
            Speed = new Vector2(2f, 4f),
            Direction = -Vector3.UnitZ,
            Spread = 8f,
            StartSize = 0.35f,
            EndSize = 0.1f,
            StartColour = new Colour(255, 230, 150),
            EndColour = Fire.WithAlpha(0f),
            Glow = true,
            MaxParticles = 16,
            Seed = 11,
        });
        trail.AddChild("Smoke").Add(new ParticleEmitter
        {
            RatePerMetre = 2.5f,
            Lifetime = new Vector2(1.4f, 2.2f),
            Speed = new Vector2(0.2f, 0.8f),
            Direction = -Vector3.UnitZ,
            Spread = 60f,
            Gravity = new Vector3(0f, 0.4f, 0f),
            Drag = 1.2f,
            StartSize = 0.3f,
            EndSize = 2.2f,
            StartColour = new Colour(220, 220, 220, 170),
            EndColour = Smoke.WithAlpha(0f),
            MaxParticles = 150,
            Seed = 12,
        });
        return trail;
    }

    /// <summary>
    /// A missile's blast: a fireball, burning debris thrown out and falling, and dark smoke that
    /// rises and spreads for a few seconds; it shakes the cameras. It goes off each time it is shown.
    /// </summary>
    public static SceneObject Blast(string name = "Blast")
    {
        var blast = new SceneObject(name);
        blast.AddChild("Fireball").Add(new ParticleEmitter
        {
            BurstOnEnable = 45,
            Emitting = false,
            Lifetime = new Vector2(0.45f, 0.9f),
            Speed = new Vector2(3f, 9f),
            Spread = 180f,
            Radius = 0.8f,
            Drag = 2.5f,
            Gravity = new Vector3(0f, 2f, 0f),
            StartSize = 2.5f,
            EndSize = 6.5f,
            StartColour = new Colour(255, 240, 190),
            EndColour = new Colour(200, 50, 10, 0),
            Glow = true,
            MaxParticles = 60,
            Seed = 21,
        });
        blast.AddChild("Debris").Add(new ParticleEmitter
        {
            BurstOnEnable = 40,
            Emitting = false,
            Lifetime = new Vector2(0.8f, 1.6f),
            Speed = new Vector2(8f, 18f),
            Spread = 70f,
            Gravity = new Vector3(0f, -9.8f, 0f),
            StartSize = 0.35f,
            EndSize = 0.15f,
            StartColour = new Colour(255, 210, 120),
            EndColour = new Colour(255, 80, 20, 0),
            Glow = true,
            MaxParticles = 40,
            Seed = 22,
        });
        blast.AddChild("Smoke", new Vector3(0f, 1f, 0f)).Add(new ParticleEmitter
        {
            BurstOnEnable = 30,
            Emitting = false,
            Lifetime = new Vector2(2.2f, 3.4f),
            Speed = new Vector2(1f, 4f),
            Spread = 70f,
            Radius = 1.5f,
            Drag = 0.8f,
            Gravity = new Vector3(0f, 1.5f, 0f),
            StartSize = 3f,
            EndSize = 10f,
            StartColour = new Colour(60, 55, 50, 210),
            EndColour = new Colour(90, 90, 95, 0),
            MaxParticles = 40,
            Seed = 23,
        });
        blast.Add(new ShakeSource { Amount = 0.7f });
        return blast;
    }

    /// <summary>Sparks from metal on metal or concrete: bright, quick, falling. Burst it with <see cref="ParticleEmitter.Emit"/> where the crash is.</summary>
    public static SceneObject Sparks(string name = "Sparks")
    {
        var sparks = new SceneObject(name);
        sparks.Add(new ParticleEmitter
        {
            Emitting = false,
            Lifetime = new Vector2(0.25f, 0.6f),
            Speed = new Vector2(4f, 11f),
            Direction = Vector3.UnitZ,
            Spread = 75f,
            Gravity = new Vector3(0f, -9.8f, 0f),
            StartSize = 0.16f,
            EndSize = 0.05f,
            StartColour = new Colour(255, 240, 170),
            EndColour = new Colour(255, 120, 30, 0),
            Glow = true,
            MaxParticles = 80,
            Seed = 31,
        });
        return sparks;
    }

    /// <summary>A ring of dust kicked up by a hard landing: low, spreading, settling.</summary>
    public static SceneObject Dust(string name = "Dust")
    {
        var dust = new SceneObject(name);
        dust.Add(new ParticleEmitter
        {
            Emitting = false,
            Lifetime = new Vector2(0.9f, 1.6f),
            Speed = new Vector2(2f, 5f),
            Spread = 85f,
            Radius = 0.6f,
            Drag = 2f,
            Gravity = new Vector3(0f, 0.3f, 0f),
            StartSize = 0.8f,
            EndSize = 3.2f,
            StartColour = new Colour(170, 150, 120, 160),
            EndColour = new Colour(170, 155, 130, 0),
            MaxParticles = 60,
            Seed = 41,
        });
        return dust;
    }

    /// <summary>
    /// A boat's wake and spray, to hang at the stern: a broad lighter trail lying on the water and
    /// white spray thrown up, both only while the boat moves.
    /// </summary>
    public static SceneObject Wake(string name = "Wake", float beam = 2.4f)
    {
        var wake = new SceneObject(name);
        wake.AddChild("Foam").Add(new ParticleEmitter
        {
            RatePerMetre = 1.6f,
            Lifetime = new Vector2(3f, 4.5f),
            Speed = new Vector2(0.3f, 0.9f),
            Direction = -Vector3.UnitZ,
            Spread = 50f,
            Radius = beam * 0.3f,
            Drag = 0.6f,
            StartSize = beam * 0.9f,
            EndSize = beam * 2.6f,
            StartColour = new Colour(235, 245, 250, 150),
            EndColour = new Colour(200, 225, 240, 0),
            Facing = ParticleFacing.Up,
            MaxParticles = 120,
            Seed = 51,
        });
        wake.AddChild("Spray", new Vector3(0f, 0.3f, 0f)).Add(new ParticleEmitter
        {
            RatePerMetre = 2.5f,
            Lifetime = new Vector2(0.4f, 0.8f),
            Speed = new Vector2(1.5f, 3.5f),
            Direction = new Vector3(0f, 1f, -1f),
            Spread = 35f,
            Radius = beam * 0.35f,
            Gravity = new Vector3(0f, -9.8f, 0f),
            StartSize = 0.3f,
            EndSize = 0.9f,
            StartColour = new Colour(250, 252, 255, 200),
            EndColour = new Colour(230, 240, 250, 0),
            MaxParticles = 80,
            Seed = 52,
        });
        return wake;
    }
}
