namespace BlueSiren.Content.Audio;

/// <summary>
/// The small kit the game's sounds are made with: a repeatable noise source, one-pole filters and
/// loop-safe lengths. Every sound is the same on every run: noise comes from a fixed seed.
/// </summary>
internal sealed class Synth(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise, -1..1 (xorshift: fast and repeatable, no quality needed).</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>The smoothing factor of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float LowPass(float hz, int rate) => 1f - MathF.Exp(-2f * MathF.PI * hz / rate);

    /// <summary>A length of whole periods of <paramref name="hz"/> close to <paramref name="seconds"/>, so a loop of it joins without a click.</summary>
    public static int LoopLength(float seconds, float hz, int rate)
    {
        var periods = MathF.Max(1f, MathF.Round(seconds * hz));
        return (int)MathF.Round(periods / hz * rate);
    }

    /// <summary>Fades the first and last few milliseconds of a loop into each other, so noise loops join without a click.</summary>
    public static float[] CrossFadeLoop(float[] samples, int rate, float seconds = 0.05f)
    {
        var n = Math.Min((int)(rate * seconds), samples.Length / 4);
        var looped = new float[samples.Length - n];
        Array.Copy(samples, n, looped, 0, looped.Length);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n;
            // The loop's end runs into what the start was before it was cut off.
            looped[looped.Length - n + i] = (looped[looped.Length - n + i] * (1f - t)) + (samples[i] * t);
        }
        return looped;
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= peak / max;
            }
        }
        return samples;
    }
}
