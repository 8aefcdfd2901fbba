namespace BlueSiren.Engine.Audio;

/// <summary>
/// A sound: a name, a length and, for sounds made in code, a generator of mono samples at a given
/// rate (-1..1). The sound device turns the samples into a playable sound once.
/// </summary>
public sealed class AudioClip(string name, float lengthSeconds, Func<int, float[]>? samples = null)
{
    public string Name { get; } = name;

    public float Length { get; } = lengthSeconds;

    /// <summary>Music follows the player's music volume on whatever source plays it.</summary>
    public bool IsMusic { get; init; }

    /// <summary>Makes the samples at the given rate; null for a clip with no audio data.</summary>
    public Func<int, float[]>? Samples { get; } = samples;

    public override string ToString() => Name;
}
