using System.Numerics;

namespace BlueSiren.Engine.Audio;

/// <summary>How motion and distance change a sound on its way to the listener.</summary>
public static class Doppler
{
    /// <summary>Metres a second, in air.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>
    /// The pitch factor heard: above 1 while source and listener close in, below 1 while they part.
    /// Speeds towards each other are held under the speed of sound, so the factor stays finite;
    /// at the same point there is no direction and no shift.
    /// </summary>
    public static float Factor(Vector3 source, Vector3 sourceVelocity, Vector3 listener, Vector3 listenerVelocity, float speedOfSound = SpeedOfSound)
    {
        var towards = listener - source;
        var distance = towards.Length();
        if (distance < 1e-3f || !float.IsFinite(distance))
        {
            return 1f;
        }
        var direction = towards / distance;
        var limit = speedOfSound * 0.9f;
        var sourceClosing = Math.Clamp(Vector3.Dot(sourceVelocity, direction), -limit, limit);
        var listenerLeaving = Math.Clamp(Vector3.Dot(listenerVelocity, direction), -limit, limit);
        var factor = (speedOfSound - listenerLeaving) / (speedOfSound - sourceClosing);
        return float.IsFinite(factor) ? factor : 1f;
    }

    /// <summary>
    /// Loudness by distance: full within <paramref name="reference"/> metres, then falling as the
    /// reference over the distance, and silent from <paramref name="max"/> on.
    /// </summary>
    public static float Attenuation(float distance, float reference, float max)
    {
        if (!float.IsFinite(distance) || distance >= max)
        {
            return 0f;
        }
        if (distance <= reference)
        {
            return 1f;
        }
        // Eased to zero over the last quarter, so it does not cut off at the edge.
        var edge = Math.Clamp((max - distance) / (max * 0.25f), 0f, 1f);
        return reference / distance * edge;
    }
}
