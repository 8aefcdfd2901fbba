using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Game.World;

/// <summary>
/// Tyres squealing while they slide: <see cref="Source"/> loops the squeal, as loud as
/// <see cref="Skid"/> (0..1) says, and falls silent (and stops) when the tyres grip again.
/// </summary>
public sealed class TyreSqueal : Behaviour
{
    public AudioSource Source = null!;

    /// <summary>How hard the tyres slide now, 0..1 (a drive model's skid).</summary>
    public Func<float>? Skid;

    /// <summary>Slides lighter than this make no sound.</summary>
    public float Threshold = 0.08f;

    public float Volume = 0.7f;

    /// <summary>Seconds for the sound to swell to a new loudness: squeals start quickly and tail off.</summary>
    public float Attack = 0.05f;

    public float Release = 0.25f;

    private float _level;

    protected override void OnStart()
    {
        if (Skid is null)
        {
            throw new MissingObjectException($"TyreSqueal on '{Owner.Path}' needs a skid to follow");
        }
        Source.Loop = true;
    }

    protected override void OnFrame()
    {
        if (Skid is null)
        {
            return;
        }
        var skid = Math.Clamp(Skid(), 0f, 1f);
        var target = skid < Threshold ? 0f : (skid - Threshold) / (1f - Threshold);
        var seconds = target > _level ? Attack : Release;
        var dt = Time.DeltaTime;
        _level = seconds <= 0f ? target : _level + ((target - _level) * Math.Clamp(dt / seconds, 0f, 1f));
        Source.Volume = _level * Volume;
        // Pitch rises a little with the slide, so a hard slide sounds harder.
        Source.Pitch = 0.9f + (0.2f * _level);
        if (_level > 0.01f && !Source.IsPlaying && dt > 0f)
        {
            Source.Play();
        }
        else if (_level <= 0.01f && Source.IsPlaying)
        {
            Source.Stop();
        }
    }
}
