using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Audio;

/// <summary>The game's sounds, made in code.</summary>
public static partial class Sounds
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

    /// <summary>The "Sound" object every scene with buttons needs: an audio source and the click as sound 0.</summary>
    public static SceneObject AddInterfaceSound(Scene scene)
    {
        var sound = scene.Create("Sound");
        sound.Add<AudioSource>();
        sound.Add(new SoundScript { soundclass = [new SoundSubClass { ClipName = "Click", SoundClip = Click }] });
        return sound;
    }
}
