using BlueSiren.Engine.Audio;

namespace BlueSiren.Content.Audio;

public static partial class Sounds
{
    /// <summary>A car's engine: a 42 Hz firing note with its harmonics and a little rasp, looping; its pitch follows the speed.</summary>
    public static readonly AudioClip CarEngine = new("CarEngine", 1f, rate => Engine(rate, 42f, 0.35f, 11u));

    /// <summary>A motorbike's engine: higher and rougher than the car's.</summary>
    public static readonly AudioClip BikeEngine = new("BikeEngine", 1f, rate => Engine(rate, 64f, 0.55f, 12u));

    /// <summary>The patrol boat's outboard: a low drone.</summary>
    public static readonly AudioClip BoatEngine = new("BoatEngine", 1f, rate => Engine(rate, 30f, 0.25f, 13u));

    /// <summary>Tyres sliding: a band of noise round 1.4 kHz, wavering, looping.</summary>
    public static readonly AudioClip TyreSqueal = new("TyreSqueal", 1f, static rate =>
    {
        var synth = new Synth(21u);
        var samples = new float[rate + (rate / 20)];
        float low = 0f, band = 0f;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var noise = synth.Noise();
            low += (noise - low) * Synth.LowPass(2200f, rate);
            band += (low - band) * Synth.LowPass(900f, rate);
            phase += 2 * Math.PI * (1350.0 + (120.0 * Math.Sin(2 * Math.PI * 5 * t))) / rate;
            samples[i] = ((low - band) * 0.6f) + ((float)Math.Sin(phase) * 0.35f * (0.7f + (0.3f * noise)));
        }
        return Synth.Normalise(Synth.CrossFadeLoop(samples, rate), 0.6f);
    });

    /// <summary>A knock: a short thud with a little rattle, for light bumps.</summary>
    public static readonly AudioClip ImpactLight = new("ImpactLight", 0.35f, static rate => Crash(rate, 0.35f, 110f, 0.3f, 31u));

    /// <summary>A crash: a deep bang, crunching metal and falling glass.</summary>
    public static readonly AudioClip ImpactHeavy = new("ImpactHeavy", 1.2f, static rate => Crash(rate, 1.2f, 60f, 1f, 32u));

    /// <summary>A police siren's wail, 600 to 1,350 Hz and back over 2.4 seconds, with a second harmonic for bite.</summary>
    public static readonly AudioClip Siren = new("Siren", 2.4f, static rate =>
    {
        var samples = new float[(int)(rate * 2.4f)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)samples.Length;
            var frequency = 600.0 + (750.0 * (0.5 - (0.5 * Math.Cos(2 * Math.PI * t))));
            phase += 2 * Math.PI * frequency / rate;
            samples[i] = (float)((Math.Sin(phase) * 0.55) + (Math.Sin(2 * phase) * 0.2) + (Math.Sin(3 * phase) * 0.08));
        }
        return samples;
    });

    /// <summary>A missile leaving its rail: a rising rush of noise.</summary>
    public static readonly AudioClip MissileLaunch = new("MissileLaunch", 1.1f, static rate =>
    {
        var synth = new Synth(41u);
        var samples = new float[(int)(rate * 1.1f)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            low += (synth.Noise() - low) * Synth.LowPass(400f + (3000f * t), rate);
            var envelope = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 2.2f);
            samples[i] = low * envelope;
        }
        return Synth.Normalise(samples, 0.75f);
    });

    /// <summary>A blast: a sharp crack and a long, low rumble.</summary>
    public static readonly AudioClip Blast = new("Blast", 2.2f, static rate =>
    {
        var synth = new Synth(42u);
        var samples = new float[(int)(rate * 2.2f)];
        float low = 0f, rumble = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var noise = synth.Noise();
            low += (noise - low) * Synth.LowPass(1800f * MathF.Exp(-t * 4f) + 80f, rate);
            rumble += (noise - rumble) * Synth.LowPass(90f, rate);
            var crack = noise * MathF.Exp(-t * 60f);
            samples[i] = (crack * 0.5f) + (low * MathF.Exp(-t * 2.5f)) + (rumble * 3f * MathF.Exp(-t * 1.2f)) + (MathF.Sin(2f * MathF.PI * 45f * t) * 0.5f * MathF.Exp(-t * 3f));
        }
        return Synth.Normalise(samples, 0.9f);
    });

    /// <summary>Water along a hull: slow swells of soft noise, looping.</summary>
    public static readonly AudioClip Water = new("Water", 3f, static rate =>
    {
        var synth = new Synth(51u);
        var samples = new float[(int)(rate * 3.1f)];
        float low = 0f, lower = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var noise = synth.Noise();
            low += (noise - low) * Synth.LowPass(700f, rate);
            lower += (low - lower) * Synth.LowPass(120f, rate);
            var swell = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * t / 3f * 2f));
            samples[i] = ((low - lower) + (lower * 0.8f)) * swell;
        }
        return Synth.Normalise(Synth.CrossFadeLoop(samples, rate, 0.1f), 0.6f);
    });

    /// <summary>A helicopter's rotor: blade thumps at 18 a second over a turbine whine, looping.</summary>
    public static readonly AudioClip Rotor = new("Rotor", 1f, static rate =>
    {
        var synth = new Synth(61u);
        var samples = new float[Synth.LoopLength(1f, 18f, rate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            low += (synth.Noise() - low) * Synth.LowPass(300f, rate);
            var blade = (t * 18f) % 1f;
            var thump = MathF.Exp(-blade * 9f);
            // 1,080 Hz is a whole number of periods of the loop, like the thumps.
            samples[i] = (low * 2.5f * (0.25f + thump)) + (MathF.Sin(2f * MathF.PI * 1080f * t) * 0.05f);
        }
        return Synth.Normalise(samples, 0.7f);
    });

    /// <summary>Whole periods of the firing note, so the loop joins cleanly; the rasp is noise that follows the firing.</summary>
    private static float[] Engine(int rate, float hz, float rasp, uint seed)
    {
        var synth = new Synth(seed);
        var samples = new float[Synth.LoopLength(1f, hz, rate)];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var w = 2f * MathF.PI * hz * t;
            var firing = MathF.Pow(0.5f + (0.5f * MathF.Sin(w)), 3f);
            low += (synth.Noise() - low) * Synth.LowPass(1200f, rate);
            samples[i] = (MathF.Sin(w) * 0.45f) + (MathF.Sin(2f * w) * 0.3f) + (MathF.Sin(3f * w) * 0.15f) + (MathF.Sin(0.5f * w) * 0.2f) + (low * rasp * firing * 2f);
        }
        return Synth.Normalise(samples, 0.6f);
    }

    private static float[] Crash(int rate, float seconds, float thudHz, float metal, uint seed)
    {
        var synth = new Synth(seed);
        var samples = new float[(int)(rate * seconds)];
        float low = 0f, high = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var noise = synth.Noise();
            low += (noise - low) * Synth.LowPass(500f, rate);
            high += (noise - high) * Synth.LowPass(5000f, rate);
            var thud = MathF.Sin(2f * MathF.PI * thudHz * t * (1f - (t * 0.5f))) * MathF.Exp(-t * 14f);
            var crunch = low * MathF.Exp(-t * 8f) * 1.5f;
            // Glass: sparse bright ticks that thin out.
            var glass = synth.Noise() > 0.995f - (0.01f * metal * MathF.Exp(-t * 3f)) ? high * 3f * metal : 0f;
            var ring = MathF.Sin(2f * MathF.PI * 1730f * t) * MathF.Sin(2f * MathF.PI * 2410f * t) * metal * 0.3f * MathF.Exp(-t * 5f);
            samples[i] = thud + crunch + glass + ring;
        }
        return Synth.Normalise(samples, 0.9f);
    }
}
