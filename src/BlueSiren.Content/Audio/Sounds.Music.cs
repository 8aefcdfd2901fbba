using BlueSiren.Engine.Audio;

namespace BlueSiren.Content.Audio;

public static partial class Sounds
{
    /// <summary>The menus' music: 8 calm bars at 90 beats a minute, A minor, F, C, G, soft pad, bass and a slow arpeggio.</summary>
    public static readonly AudioClip MenuMusic = new("MenuMusic", Bars(8, 90f), static rate => Music(rate, new Score(
        Bpm: 90f,
        Chords: [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62], [57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]],
        ArpPerBeat: 2,
        Drums: false,
        Seed: 71u)))
    {
        IsMusic = true,
    };

    /// <summary>The chase music: 8 driving bars at 126 beats a minute, E minor, C, G, D, with drums and a busy arpeggio.</summary>
    public static readonly AudioClip PlayMusic = new("PlayMusic", Bars(8, 126f), static rate => Music(rate, new Score(
        Bpm: 126f,
        Chords: [[52, 55, 59], [48, 52, 55], [55, 59, 62], [50, 54, 57], [52, 55, 59], [48, 52, 55], [45, 48, 52], [47, 51, 54]],
        ArpPerBeat: 4,
        Drums: true,
        Seed: 72u)))
    {
        IsMusic = true,
    };

    /// <summary>The arpeggio's walk over the chord's notes: up and back down.</summary>
    private static readonly int[] ArpPattern = [0, 1, 2, 1];

    private sealed record Score(float Bpm, int[][] Chords, int ArpPerBeat, bool Drums, uint Seed);

    /// <summary>Seconds of <paramref name="bars"/> bars of four beats.</summary>
    private static float Bars(int bars, float bpm) => bars * 4 * 60f / bpm;

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>One bar per chord; the loop ends exactly on the last beat, so it repeats in time.</summary>
    private static float[] Music(int rate, Score score)
    {
        var beat = 60f / score.Bpm;
        var bar = beat * 4f;
        var samples = new float[(int)(rate * bar * score.Chords.Length)];
        var synth = new Synth(score.Seed);
        var hatLow = 0f;
        // Frequencies worked out once per bar rather than once per sample.
        var padHz = score.Chords.Select(c => c.Select(n => Hz(n + 12)).ToArray()).ToArray();
        var bassHz = score.Chords.Select(c => Hz(c[0] - 12)).ToArray();
        var arpHz = score.Chords.Select(c => ArpPattern.Select(i => Hz(c[i] + 24)).ToArray()).ToArray();
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var barIndex = Math.Min((int)(t / bar), score.Chords.Length - 1);
            var inBar = t % bar;

            // Pad: the chord on soft detuned saws, swelling in each bar.
            var pad = 0f;
            foreach (var f in padHz[barIndex])
            {
                pad += Saw(f * t) + Saw(f * 1.004f * t);
            }
            pad *= 0.045f * MathF.Min(1f, inBar / 0.3f) * MathF.Min(1f, (bar - inBar) / 0.05f);

            // Bass: the root on each beat, plucked.
            var inBeat = t % beat;
            var bass = MathF.Sin(2f * MathF.PI * bassHz[barIndex] * t) * 0.32f * MathF.Exp(-inBeat * 3f) * MathF.Min(1f, inBeat * 200f);

            // Arpeggio: up and down the chord.
            var step = beat / score.ArpPerBeat;
            var n = (int)(t / step);
            var inStep = t % step;
            var arp = Square(arpHz[barIndex][n % ArpPattern.Length] * t) * 0.06f * MathF.Exp(-inStep * 10f) * MathF.Min(1f, inStep * 400f);

            var drums = 0f;
            if (score.Drums)
            {
                var beatIndex = (int)(t / beat) % 4;
                var kickPhase = 2f * MathF.PI * (55f * inBeat + (90f * (1f - MathF.Exp(-inBeat * 30f)) / 30f));
                var kick = MathF.Sin(kickPhase) * MathF.Exp(-inBeat * 9f) * 0.5f;
                var noise = synth.Noise();
                var snare = beatIndex is 1 or 3 ? noise * MathF.Exp(-inBeat * 18f) * 0.22f : 0f;
                hatLow += (noise - hatLow) * Synth.LowPass(6000f, rate);
                var inHalf = t % (beat / 2f);
                var hat = (noise - hatLow) * MathF.Exp(-inHalf * 60f) * 0.12f;
                drums = kick + snare + hat;
            }
            samples[i] = pad + bass + arp + drums;
        }
        return Synth.Normalise(samples, 0.7f);
    }

    private static float Saw(float cycles) => (2f * (cycles - MathF.Floor(cycles))) - 1f;

    private static float Square(float cycles) => cycles - MathF.Floor(cycles) < 0.5f ? 1f : -1f;
}
