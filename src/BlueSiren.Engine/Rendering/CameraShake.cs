using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// Shakes the view of the camera on its object after a crash or a blast. Anything may call
/// <see cref="Add"/>; every camera carrying one shakes, more for a harder knock, dying away in
/// well under a second. The shake rides on top of whatever moves the camera and never enters its
/// placement, and "limit shaking" in the graphics settings turns it off.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private static readonly ClassWide<Trauma> Shared = new(static () => new Trauma());

    /// <summary>Offset in metres at full strength.</summary>
    public float MaxOffset { get; set; } = 0.3f;

    /// <summary>Roll in degrees at full strength.</summary>
    public float MaxRoll { get; set; } = 2.5f;

    /// <summary>Strength lost a second; 2.5 ends a full shake in 0.4 s.</summary>
    public float Decay { get; set; } = 2.5f;

    public float Frequency { get; set; } = 17f;

    /// <summary>The shared strength 0..1 of the calling game's shake.</summary>
    public static float Strength => Shared.Value.Amount;

    /// <summary>Adds <paramref name="amount"/> (0..1; 1 a very hard knock) to the shake; the total stays at most 1.</summary>
    public static void Add(float amount)
    {
        if (amount > 0f && !GraphicsSettings.Current.LimitShaking)
        {
            var t = Shared.Value;
            t.Amount = MathF.Min(t.Amount + amount, 1f);
        }
    }

    protected override void OnFrame()
    {
        var t = Shared.Value;
        // Several cameras may shake; the strength dies away once a frame whichever of them runs first.
        if (t.Frame != Time.FrameCount)
        {
            t.Frame = Time.FrameCount;
            t.Amount = MathF.Max(t.Amount - (Decay * Time.DeltaTime), 0f);
            t.Clock += Time.DeltaTime;
        }
        if (Owner.Get<Camera>() is not { } camera)
        {
            return;
        }
        if (GraphicsSettings.Current.LimitShaking || t.Amount <= 0f)
        {
            camera.ShakeOffset = Vector3.Zero;
            camera.ShakeRoll = 0f;
            return;
        }
        // Squared, so small knocks stay small; three unrelated waves per axis read as noise.
        var k = t.Amount * t.Amount;
        var w = t.Clock * Frequency;
        camera.ShakeOffset = new Vector3(Wave(w, 0f), Wave(w, 1.7f), 0f) * (MaxOffset * k);
        camera.ShakeRoll = Wave(w, 3.1f) * MaxRoll * k;
    }

    protected override void OnDisable()
    {
        if (Owner.Get<Camera>() is { } camera)
        {
            camera.ShakeOffset = Vector3.Zero;
            camera.ShakeRoll = 0f;
        }
    }

    private static float Wave(float w, float phase)
        => ((MathF.Sin(w + phase) * 0.5f) + (MathF.Sin((w * 2.3f) + (phase * 1.9f)) * 0.3f) + (MathF.Sin((w * 4.1f) + (phase * 0.7f)) * 0.2f));

    private sealed class Trauma
    {
        public float Amount;
        public float Clock;
        public int Frame = -1;
    }
}
