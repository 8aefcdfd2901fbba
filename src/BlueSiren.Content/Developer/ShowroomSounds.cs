using BlueSiren.Engine.Audio;

namespace BlueSiren.Content.Developer;

/// <summary>The showroom's sounds, made in code: a wailing siren and an engine's hum, both seamless loops.</summary>
internal static class ShowroomSounds
{
    /// <summary>A wail rising from 650 to 1,300 Hz and falling back over two seconds.</summary>
    public static readonly AudioClip Siren = new("Siren", 2f, rate =>
    {
        var samples = new float[rate * 2];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)samples.Length;
            var frequency = 650.0 + (650.0 * (0.5 - (0.5 * Math.Cos(2 * Math.PI * t))));
            phase += 2 * Math.PI * frequency / rate;
            samples[i] = (float)(Math.Sin(phase) * 0.5);
        }
        return samples;
    });

    /// <summary>One second of a low 60 Hz hum with a few harmonics; whole cycles, so it loops without a click.</summary>
    public static readonly AudioClip EngineHum = new("EngineHum", 1f, rate =>
    {
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            var v = (Math.Sin(2 * Math.PI * 60 * t) * 0.5) + (Math.Sin(2 * Math.PI * 120 * t) * 0.25) + (Math.Sin(2 * Math.PI * 180 * t) * 0.12);
            samples[i] = (float)(v * 0.6);
        }
        return samples;
    });
}
