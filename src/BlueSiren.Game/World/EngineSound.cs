using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>How an engine's note climbs with speed through its gears.</summary>
public sealed record EngineNote
{
    /// <summary>Speed in metres a second at which the top gear runs out.</summary>
    public float TopSpeed { get; init; } = 50f;

    public int Gears { get; init; } = 5;

    /// <summary>Pitch at rest.</summary>
    public float Idle { get; init; } = 0.7f;

    /// <summary>How far the pitch climbs through one gear before the change drops it back.</summary>
    public float Rev { get; init; } = 0.8f;

    /// <summary>How much higher each gear starts than the one below.</summary>
    public float GearStep { get; init; } = 0.12f;

    /// <summary>Loudness at rest; full loudness at top speed.</summary>
    public float IdleVolume { get; init; } = 0.45f;

    /// <summary>Pitch and loudness at <paramref name="speed"/> (either direction; reversing sounds like first gear).</summary>
    public (float Pitch, float Volume) At(float speed)
    {
        var share = TopSpeed > 0f && float.IsFinite(speed) ? Math.Clamp(MathF.Abs(speed) / TopSpeed, 0f, 1f) : 0f;
        var gears = Math.Max(1, Gears);
        var position = share * gears;
        var gear = Math.Min((int)position, gears - 1);
        var within = position - gear;
        return (Idle + (gear * GearStep) + (within * Rev), IdleVolume + ((1f - IdleVolume) * share));
    }
}

/// <summary>
/// A vehicle's engine: keeps <see cref="Source"/> looping and moves its pitch and loudness with
/// the speed, by <see cref="Speed"/> when given, else by the object's rigid body. It fades with
/// the distance from the listener and stops when out of hearing, so parked vehicles far away
/// take no voice.
/// </summary>
public sealed class EngineSound : Behaviour
{
    public AudioSource Source = null!;

    /// <summary>The speed to follow, in metres a second; null reads the rigid body on this object.</summary>
    public Func<float>? Speed;

    public EngineNote Note = new();

    /// <summary>The loudest it plays, 0..1, before the player's volumes.</summary>
    public float Volume = 0.6f;

    /// <summary>Metres from the listener within which it is at full loudness, and beyond which it is not heard.</summary>
    public float FullWithin = 10f;

    public float HeardWithin = 120f;

    private RigidBody? _body;

    protected override void OnStart()
    {
        _body = Speed is null ? Owner.Require<RigidBody>() : null;
        Source.Loop = true;
        Follow();
    }

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var speed = Speed?.Invoke() ?? _body?.Velocity.Length() ?? 0f;
        var (pitch, volume) = Note.At(speed);
        var ear = AudioListener.Current;
        var heard = ear is null ? 1f : Doppler.Attenuation(System.Numerics.Vector3.Distance(ear.Placement.Position, Placement.Position), FullWithin, HeardWithin);
        Source.Pitch = pitch;
        Source.Volume = volume * Volume * heard;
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
