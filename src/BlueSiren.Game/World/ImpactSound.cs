using System.Numerics;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// Bumps and crashes of this object's body: a touch that closes faster than
/// <see cref="SilentBelow"/> plays the light knock, from <see cref="HeavyFrom"/> the heavy crash,
/// as loud as its speed against <see cref="FullAt"/>. <see cref="Struck"/> tells effects (sparks,
/// camera shake) of each one with its strength.
/// </summary>
public sealed class ImpactSound : Behaviour
{
    public AudioSource Source = null!;

    public AudioClip? Light;

    public AudioClip? Heavy;

    /// <summary>Closing speeds in metres a second.</summary>
    public float SilentBelow = 1.5f;

    public float HeavyFrom = 8f;

    public float FullAt = 20f;

    /// <summary>Seconds after a sound in which new touches are quiet, so one scrape is not a drum roll.</summary>
    public float Gap = 0.2f;

    private float _quietUntil = float.NegativeInfinity;

    /// <summary>A bump or crash: its closing speed (metres a second) and the point of contact.</summary>
    public event Action<float, Vector3>? Struck;

    /// <summary>The clip and loudness for a touch closing at <paramref name="speed"/>; no clip when it is too soft.</summary>
    public (AudioClip? Clip, float Volume) For(float speed)
    {
        if (!float.IsFinite(speed) || speed < SilentBelow)
        {
            return (null, 0f);
        }
        var clip = speed >= HeavyFrom ? Heavy ?? Light : Light ?? Heavy;
        return (clip, Math.Clamp(speed / FullAt, 0.15f, 1f));
    }

    protected override void OnContactEnter(Contact contact)
    {
        // Only the speed along the normal is a blow; sliding along a wall is not.
        var speed = MathF.Abs(Vector3.Dot(contact.RelativeVelocity, contact.Normal));
        var (clip, volume) = For(speed);
        if (clip is null || Time.Time < _quietUntil)
        {
            return;
        }
        _quietUntil = Time.Time + Gap;
        Source.PlayOneShot(clip, volume);
        Struck?.Invoke(speed, contact.Point);
    }
}
