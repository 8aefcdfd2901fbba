using System.Numerics;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Play;

/// <summary>
/// Marks where a recovered vehicle was put back, as the fade lifts: a column of pale blue light that
/// narrows and fades while a ring spreads over the road. It plays once and, at the end of its clip,
/// removes itself.
/// </summary>
public static class RecoveryBeam
{
    public const string Name = "RecoveryBeam";

    /// <summary>Seconds the beam plays: past the fade back in, short enough not to hide the road.</summary>
    public const float Length = 1.4f;

    private const float Height = 7f;
    private static readonly Colour Light = new(150, 210, 255, 150);

    private static readonly AnimationClip Clip = new("Beam", Length, Sample)
    {
        Events = [new AnimationEvent(Length, static beam => beam.Require<DestroyFunction>().Destroyer())],
    };

    public static SceneObject Build()
    {
        var beam = new SceneObject(Name);
        beam.AddChild("Column", new Vector3(0f, Height / 2f, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Lit = false, CastsShadow = false, Colour = Light });
        beam.AddChild("Ring", new Vector3(0f, 0.08f, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Lit = false, CastsShadow = false, Colour = Light });
        beam.Add(new DestroyFunction());
        beam.Add(new ClipPlayer { Clip = Clip, PlayOnStart = true });
        Sample(beam, 0f);
        return beam;
    }

    private static void Sample(SceneObject beam, float t)
    {
        var k = Math.Clamp(t / Length, 0f, 1f);
        var fade = Light.WithAlpha((1f - k) * (Light.A / 255f));
        var column = beam.Child("Column")!.Require<ShapeView>();
        var narrow = float.Lerp(2.6f, 0.3f, k * k);
        column.Size = new Vector3(narrow, Height, narrow);
        column.Colour = fade;
        var ring = beam.Child("Ring")!.Require<ShapeView>();
        var wide = float.Lerp(2f, 10f, k);
        ring.Size = new Vector3(wide, 0.05f, wide);
        ring.Colour = fade;
    }
}
