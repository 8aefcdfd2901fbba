using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>Shakes the cameras each time its object is shown: put it on a blast, beside the blast's particles.</summary>
public sealed class ShakeSource : Behaviour
{
    /// <summary>0..1, as for <see cref="CameraShake.Add"/>.</summary>
    public float Amount { get; set; } = 0.6f;

    protected override void OnEnable() => CameraShake.Add(Amount);
}
