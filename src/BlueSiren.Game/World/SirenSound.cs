using System.Numerics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// A police vehicle's siren as heard from the listener: it fades with distance, and its pitch
/// rises as the car comes on and drops as it passes (Doppler), measured from the motion of both
/// this object and the listener. <see cref="On"/> switches it.
/// </summary>
public sealed class SirenSound : Behaviour
{
    public AudioSource Source = null!;

    public bool On = true;

    public float Volume = 0.5f;

    /// <summary>Metres within which it is at full loudness, and from which it is not heard.</summary>
    public float FullWithin = 12f;

    public float HeardWithin = 260f;

    /// <summary>The shift is scaled by this; 1 is true to life.</summary>
    public float DopplerScale = 1f;

    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private Vector3 _lastEar;
    private Vector3 _earVelocity;
    private AudioListener? _lastListener;

    protected override void OnStart()
    {
        Source.Loop = true;
        _lastPosition = Placement.Position;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var position = Placement.Position;
        var listener = AudioListener.Current;
        var ear = listener?.Placement.Position ?? position;
        if (listener != _lastListener)
        {
            // A new ear (a camera switch) has no motion of its own yet.
            _lastListener = listener;
            _lastEar = ear;
            _earVelocity = Vector3.Zero;
        }
        if (dt > 0f)
        {
            // Smoothed over a few frames, so a hitch in the frame rate does not warble the note.
            var blend = Math.Clamp(dt * 8f, 0f, 1f);
            _velocity = Vector3.Lerp(_velocity, (position - _lastPosition) / dt, blend);
            _earVelocity = Vector3.Lerp(_earVelocity, (ear - _lastEar) / dt, blend);
        }
        _lastPosition = position;
        _lastEar = ear;

        if (!On)
        {
            if (Source.IsPlaying)
            {
                Source.Stop();
            }
            return;
        }
        var shift = listener is null ? 1f : Doppler.Factor(position, _velocity, ear, _earVelocity);
        Source.Pitch = 1f + ((shift - 1f) * DopplerScale);
        Source.Volume = Volume * (listener is null ? 1f : Doppler.Attenuation(Vector3.Distance(position, ear), FullWithin, HeardWithin));
        // Out of hearing it takes no voice.
        if (Source.Volume > 0f && !Source.IsPlaying)
        {
            Source.Play();
        }
        else if (Source.Volume <= 0f && Source.IsPlaying)
        {
            Source.Stop();
        }
    }
}
