using BlueSiren.Engine.Audio;

namespace BlueSiren.Content.Audio;

/// <summary>The menus' music: an eight-second loop of soft chords over a walking bass, made in code.</summary>
public static class MenuMusic
{
    public const float Length = 8f;

    // Four bars of two seconds: C, A minor, F, G (as frequencies of the chord tones).
    private static readonly float[][] Chords =
    [
        [261.63f, 329.63f, 392.00f],
        [220.00f, 261.63f, 329.63f],
        [174.61f, 220.00f, 261.63f],
        [196.00f, 246.94f, 293.66f],
    ];

    public static readonly AudioClip Loop = new("MenuMusic", Length, rate =>
    {
        var samples = new float[(int)(rate * Length)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var bar = Math.Min(3, (int)(t / 2f));
            var chord = Chords[bar];
            var beat = t % 0.25f;
            var note = chord[(int)(t / 0.25f) % 3] * 2f;
            var arpeggio = MathF.Sin(2f * MathF.PI * note * t) * MathF.Exp(-beat * 14f) * 0.16f;
            var pad = 0f;
            foreach (var f in chord)
            {
                pad += MathF.Sin(2f * MathF.PI * f * t) * 0.05f;
            }
            var bass = MathF.Sin(2f * MathF.PI * chord[0] * 0.5f * t) * MathF.Exp(-(t % 0.5f) * 5f) * 0.2f;
            samples[i] = arpeggio + pad + bass;
        }
        return samples;
    });
}
