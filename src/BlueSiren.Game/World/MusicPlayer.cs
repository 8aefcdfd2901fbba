using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.World;

/// <summary>
/// A scene's music: loops <see cref="Clip"/> on <see cref="Source"/> at the music volume, fading in
/// over <see cref="FadeIn"/> seconds of real time (a paused game keeps its music).
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public AudioSource Source = null!;

    public AudioClip? Clip;

    public float Volume = 0.6f;

    public float FadeIn = 2f;

    private float _age;

    protected override void OnStart()
    {
        if (Clip is null)
        {
            throw new MissingObjectException($"MusicPlayer on '{Owner.Path}' needs a clip");
        }
        Source.Kind = AudioSource.Channel.Music;
        Source.Loop = true;
        Source.Clip = Clip;
        Source.Volume = FadeIn > 0f ? 0f : Volume;
        Source.Play();
    }

    protected override void OnFrame()
    {
        if (_age >= FadeIn)
        {
            return;
        }
        _age += Time.UnscaledDeltaTime;
        Source.Volume = Volume * Math.Clamp(FadeIn > 0f ? _age / FadeIn : 1f, 0f, 1f);
    }
}
