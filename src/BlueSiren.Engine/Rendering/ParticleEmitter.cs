using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Settings;

namespace BlueSiren.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>0..1, fixed at birth: lets particles of one emitter differ in size and shade.</summary>
    public float Variation;
}

/// <summary>How particles face: towards the camera (smoke, sparks), or lying flat facing up (foam, dust rings).</summary>
public enum ParticleFacing
{
    Camera,
    Up,
}

/// <summary>
/// Throws out soft round particles from its object: a steady stream of <see cref="Rate"/> a
/// second while <see cref="Emitting"/>, and bursts by <see cref="Emit"/>. Particles live in world
/// space (a moving emitter leaves a trail), run on game time (they freeze with the game) and
/// grow, fade and change colour over their life. Draws come from a seeded generator, so a run
/// repeats exactly. All emitters of a game share the graphics preset's particle budget.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private static readonly ClassWide<int[]> LiveInGame = new(static () => new int[1]);

    private Particle[] _particles = new Particle[32];
    private Random? _random;
    private float _owed;
    private Vector3? _last;
    private int _burstDue;

    /// <summary>New particles a second while <see cref="Emitting"/>.</summary>
    public float Rate { get; set; }

    public bool Emitting { get; set; } = true;

    /// <summary>New particles for each metre the object moves while <see cref="Emitting"/>: a wake or trail that thickens with speed and stops at rest.</summary>
    public float RatePerMetre { get; set; }

    /// <summary>Particles thrown out at once each time the object is shown (a blast shown for a few seconds).</summary>
    public int BurstOnEnable { get; set; }

    /// <summary>Seconds a particle lives, from X to Y.</summary>
    public Vector2 Lifetime { get; set; } = new(1f, 1.5f);

    /// <summary>Launch speed in metres a second, from X to Y.</summary>
    public Vector2 Speed { get; set; } = new(1f, 2f);

    /// <summary>Launch direction along the object's own axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone round <see cref="Direction"/>; 180 throws every way.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles are born anywhere within this radius of the object.</summary>
    public float Radius { get; set; }

    /// <summary>Where the particles start, along the object's own axes.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>World acceleration, metres a second squared (negative Y falls, positive rises like hot smoke).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Fraction of speed lost a second.</summary>
    public float Drag { get; set; }

    /// <summary>Diameter in metres at birth and at death.</summary>
    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; } = 1f;

    public Colour StartColour { get; set; } = Colour.White;

    /// <summary>The colour at death; fade out by giving it a low alpha.</summary>
    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    /// <summary>Light adds up (fire, sparks, glints) rather than covering what is behind.</summary>
    public bool Glow { get; set; }

    public ParticleFacing Facing { get; set; } = ParticleFacing.Camera;

    /// <summary>At most this many of its own particles alive at once.</summary>
    public int MaxParticles { get; set; } = 200;

    public int Seed { get; set; } = 1;

    public int Count { get; private set; }

    /// <summary>The live particles, oldest first; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>Particles alive in every emitter of the calling game.</summary>
    public static int LiveTotal => LiveInGame.Value[0];

    /// <summary>Throws out <paramref name="count"/> particles at once (a blast, a spray of sparks), within the budgets.</summary>
    public void Emit(int count)
    {
        if (Owner.Runtime?.Window is HeadlessWindow { NothingDrawn: true })
        {
            return;
        }
        var live = LiveInGame.Value;
        var budget = GraphicsSettings.Current.ParticleBudget;
        _random ??= new Random(Seed);
        var rotation = Placement.Rotation;
        var origin = Placement.Position + Vector3.Transform(Offset, rotation);
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Vector3.Transform(Direction, rotation)) : Vector3.UnitY;
        for (var i = 0; i < count && Count < MaxParticles && live[0] < budget; i++)
        {
            if (Count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(MaxParticles, 1)));
            }
            var start = origin + (Radius > 0f ? InBall(_random) * Radius : Vector3.Zero);
            var speed = Between(Speed, _random);
            _particles[Count++] = new Particle
            {
                Position = start,
                Velocity = InCone(axis, Spread, _random) * speed,
                Lifetime = MathF.Max(Between(Lifetime, _random), 0.01f),
                Variation = _random.NextSingle(),
            };
            live[0]++;
        }
    }

    /// <summary>Drops every live particle (the effect is reset, say when its object is reused).</summary>
    public void Clear()
    {
        LiveInGame.Value[0] -= Count;
        Count = 0;
    }

    public float SizeOf(in Particle p) => (StartSize + ((EndSize - StartSize) * (p.Age / p.Lifetime))) * (0.75f + (0.5f * p.Variation));

    public Colour ColourOf(in Particle p)
    {
        var t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
        var a = StartColour;
        var b = EndColour;
        return new Colour(
            (byte)(a.R + ((b.R - a.R) * t)),
            (byte)(a.G + ((b.G - a.G) * t)),
            (byte)(a.B + ((b.B - a.B) * t)),
            (byte)(a.A + ((b.A - a.A) * t)));
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || Owner.Runtime?.Window is HeadlessWindow { NothingDrawn: true })
        {
            return;
        }
        Age(dt);
        if (_burstDue > 0)
        {
            Emit(_burstDue);
            _burstDue = 0;
        }
        var here = Placement.Position;
        var moved = _last is { } last ? Vector3.Distance(here, last) : 0f;
        _last = here;
        if (Emitting)
        {
            _owed += (Rate * dt) + (RatePerMetre * moved);
            // A hair over, so 20 a second for a tenth of a second is 2 and not 1.9999.
            var whole = (int)(_owed + 1e-4f);
            _owed = MathF.Max(_owed - whole, 0f);
            Emit(whole);
        }
    }

    private void Age(float dt)
    {
        var keep = 0;
        var damping = MathF.Max(1f - (Drag * dt), 0f);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + (Gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
            _particles[keep++] = p;
        }
        LiveInGame.Value[0] -= Count - keep;
        Count = keep;
    }

    // The burst waits for the next frame: whoever shows the object may still be placing it.
    protected override void OnEnable()
    {
        _last = null;
        _burstDue = BurstOnEnable;
    }

    protected override void OnDisable() => Clear();

    private static float Between(Vector2 range, Random random) => range.X + ((range.Y - range.X) * random.NextSingle());

    private static Vector3 InBall(Random random)
    {
        while (true)
        {
            var v = new Vector3((random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f, (random.NextSingle() * 2f) - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    /// <summary>A unit direction within <paramref name="spreadDegrees"/> of <paramref name="axis"/>, evenly over the cap of the sphere.</summary>
    private static Vector3 InCone(Vector3 axis, float spreadDegrees, Random random)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f));
        var cos = 1f - (random.NextSingle() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(1f - (cos * cos), 0f));
        var turn = random.NextSingle() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return (axis * cos) + (side * (sin * MathF.Cos(turn))) + (other * (sin * MathF.Sin(turn)));
    }
}
