using BlueSiren.Engine.Audio;

namespace BlueSiren.Content.Audio;

/// <summary>The game's sounds, made in code.</summary>
public static class Sounds
{
    /// <summary>A short, soft tick for buttons.</summary>
    public static readonly AudioClip Click = new("Click", 0.05f, rate =>
    {
        var samples = new float[(int)(rate * 0.05f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 90f) * 0.6f;
        }
        return samples;
    });
}
