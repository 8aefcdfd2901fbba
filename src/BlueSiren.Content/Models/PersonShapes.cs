using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Content.Models;

/// <summary>
/// The shaped meshes of a person, each centred where the part's object sits (the limbs on their
/// middles, as the poses place them) and white, so the part's view gives it the look's colour.
/// Made once per process and shared by everyone: a crowd draws in a handful of instanced draws.
/// </summary>
internal static class PersonShapes
{
    private static readonly Lazy<Mesh> TorsoOnce = new(Torso);
    private static readonly Lazy<Mesh> HipsOnce = new(Hips);
    private static readonly Lazy<Mesh> LimbOnce = new(() => Tapered(0.85f, 0.08f, 0.058f, 0.085f));
    private static readonly Lazy<Mesh> BallOnce = new(() => Ball(Vector3.One, 8, 6));
    private static readonly Lazy<Mesh> FootOnce = new(Foot);
    private static readonly Lazy<Mesh> CapOnce = new(Cap);

    /// <summary>An arm is the leg's limb, scaled down: one mesh for all four limbs draws them together.</summary>
    public static readonly Vector3 ArmScale = new(0.775f, 0.647f, 0.765f);

    /// <summary>The sizes the one round mesh is scaled to for heads, hands, helmets and hair.</summary>
    public static readonly Vector3 HeadSize = new(0.24f, 0.27f, 0.25f);
    public static readonly Vector3 HandSize = new(0.09f, 0.11f, 0.1f);
    public static readonly Vector3 HelmetSize = new(0.3f, 0.26f, 0.31f);
    public static readonly Vector3 HairSize = new(0.25f, 0.14f, 0.26f);

    public static Mesh TorsoMesh => TorsoOnce.Value;

    public static Mesh HipsMesh => HipsOnce.Value;

    /// <summary>A leg, 0.85 m about its middle; an arm at <see cref="ArmScale"/>.</summary>
    public static Mesh Limb => LimbOnce.Value;

    /// <summary>A round of 1 m across, for the parts scaled to <see cref="HeadSize"/> and its kind.</summary>
    public static Mesh Round => BallOnce.Value;

    public static Mesh FootMesh => FootOnce.Value;

    public static Mesh CapMesh => CapOnce.Value;

    /// <summary>Waist to shoulders, 0.55 m tall: narrower at the waist, the shoulders rounded off.</summary>
    private static Mesh Torso()
    {
        var kit = new MeshKit();
        Vector3[][] rings =
        [
            MeshKit.Flat(-0.275f, 0.17f, -0.105f, 0.105f, 0.08f),
            MeshKit.Flat(-0.1f, 0.18f, -0.11f, 0.115f, 0.09f),
            MeshKit.Flat(0.12f, 0.21f, -0.12f, 0.125f, 0.1f),
            MeshKit.Flat(0.23f, 0.205f, -0.11f, 0.11f, 0.09f),
            MeshKit.Flat(0.275f, 0.15f, -0.08f, 0.08f, 0.07f),
        ];
        kit.Loft(rings, static (_, _) => Colour.White);
        return kit.ToMesh();
    }

    private static Mesh Hips()
    {
        var kit = new MeshKit();
        kit.Loft([MeshKit.Flat(-0.1f, 0.17f, -0.1f, 0.1f, 0.07f), MeshKit.Flat(0.1f, 0.175f, -0.105f, 0.105f, 0.08f)], static (_, _) => Colour.White);
        return kit.ToMesh();
    }

    /// <summary>A limb <paramref name="length"/> long about its middle, tapering from <paramref name="top"/> to <paramref name="bottom"/> across, a little deeper than wide.</summary>
    private static Mesh Tapered(float length, float top, float bottom, float depth)
    {
        var kit = new MeshKit();
        var half = length / 2f;
        var ratio = depth / top;
        kit.Loft(
            [
                MeshKit.Round(-half, bottom, bottom * ratio, 7),
                MeshKit.Round(0f, (top + bottom) / 2f * 1.05f, (top + bottom) / 2f * ratio * 1.05f, 7),
                MeshKit.Round(half - 0.03f, top, depth, 7),
                MeshKit.Round(half, top * 0.7f, depth * 0.7f, 7),
            ],
            static (_, _) => Colour.White);
        return kit.ToMesh();
    }

    private static Mesh Ball(Vector3 size, int segments, int rings)
    {
        var kit = new MeshKit();
        kit.Ellipsoid(Vector3.Zero, size, Colour.White, segments, rings);
        return kit.ToMesh();
    }

    /// <summary>A shoe, 0.26 m long about its middle: rounded toe, flat sole.</summary>
    private static Mesh Foot()
    {
        var kit = new MeshKit();
        kit.Loft(
            [
                MeshKit.Section(-0.13f, 0.055f, -0.04f, 0.03f, 0.01f, 0.03f),
                MeshKit.Section(0.02f, 0.06f, -0.04f, 0.04f, 0.01f, 0.035f),
                MeshKit.Section(0.1f, 0.06f, -0.04f, 0.02f, 0.01f, 0.03f),
                MeshKit.Section(0.13f, 0.04f, -0.04f, -0.005f, 0.01f, 0.015f),
            ],
            static (_, _) => Colour.White);
        return kit.ToMesh();
    }

    /// <summary>A peaked cap's crown, 0.34 m across and 0.1 m high, with the peak out in front.</summary>
    private static Mesh Cap()
    {
        var kit = new MeshKit();
        kit.Loft([MeshKit.Round(-0.05f, 0.15f, 0.15f, 10), MeshKit.Round(0.04f, 0.17f, 0.17f, 10), MeshKit.Round(0.05f, 0.16f, 0.16f, 10)], static (_, _) => Colour.White);
        kit.Box(new Vector3(0f, -0.045f, 0.17f), new Vector3(0.22f, 0.02f, 0.1f), Colour.White);
        return kit.ToMesh();
    }
}
