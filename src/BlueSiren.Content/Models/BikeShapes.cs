using System.Numerics;
using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// The police motorbike's shaped meshes, made once per process and shared by every bike: one
/// body (tail, seat, tank and fairing lofted in one piece, with the engine, forks, bars, panniers
/// and screen), its lamps, and the wheels.
/// </summary>
internal static class BikeShapes
{
    private static readonly Lazy<(Mesh Body, Mesh Lamps)> PoliceOnce = new(() => Body(PoliceWhite, PoliceNavy, fairing: true));
    private static readonly Lazy<(Mesh Body, Mesh Lamps)> StreetOnce = new(() => Body(Colour.White, Tyre, fairing: false));
    private static readonly Lazy<Mesh> FrontWheelOnce = new(() => CarShapes.WheelMesh(0.33f, 0.14f));
    private static readonly Lazy<Mesh> RearWheelOnce = new(() => CarShapes.WheelMesh(0.33f, 0.18f));

    public static (Mesh Body, Mesh Lamps) Police => PoliceOnce.Value;

    /// <summary>A plain street bike, no fairing: white where its view's paint goes, the tank and seat black.</summary>
    public static (Mesh Body, Mesh Lamps) Street => StreetOnce.Value;

    public static Mesh FrontWheel => FrontWheelOnce.Value;

    public static Mesh RearWheel => RearWheelOnce.Value;

    /// <summary>
    /// The bike's body from the tail (−Z) to the fairing's nose (+Z), in <paramref name="paint"/>
    /// with the tank in <paramref name="tank"/>, the seat black; the police bike has a fairing and
    /// screen round the bars and panniers either side of the tail.
    /// </summary>
    private static (Mesh, Mesh) Body(Colour paint, Colour tank, bool fairing)
    {
        var kit = new MeshKit();
        // z, half width, bottom, top
        (float Z, float W, float Bottom, float Top)[] stations =
        [
            (-0.92f, 0.06f, 0.78f, 0.84f), (-0.8f, 0.11f, 0.72f, 0.9f), (-0.55f, 0.15f, 0.62f, 0.92f), (-0.05f, 0.16f, 0.52f, 0.9f),
            (0.05f, 0.2f, 0.52f, 0.98f), (0.3f, 0.21f, 0.55f, 1.02f), (0.48f, 0.2f, 0.6f, 0.98f),
            (0.55f, fairing ? 0.3f : 0.14f, 0.68f, fairing ? 1.2f : 1f), (0.8f, fairing ? 0.27f : 0.1f, 0.72f, fairing ? 1.14f : 0.95f), (0.92f, fairing ? 0.14f : 0.06f, 0.82f, fairing ? 1.02f : 0.92f),
        ];
        var rings = Array.ConvertAll(stations, s => MeshKit.Section(s.Z, s.W, s.Bottom, s.Top, 0.05f, 0.07f, s.W * 0.85f));
        kit.Loft(rings, (m, n) => n.Y > 0.55f && m.Z < -0.05f ? Tyre : m.Z is > -0.05f and < 0.5f && m.Y > 0.75f ? tank : paint);
        // Engine and exhaust under the tank, the forks down to the front hub, the bars.
        kit.Box(new Vector3(0f, 0.42f, 0.1f), new Vector3(0.3f, 0.3f, 0.55f), new Colour(70, 72, 78));
        kit.Box(new Vector3(0.17f, 0.36f, -0.45f), new Vector3(0.08f, 0.08f, 0.7f), Chrome);
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            var fork = new MeshKit();
            fork.Box(Vector3.Zero, new Vector3(0.05f, 0.75f, 0.05f), Chrome);
            kit.Add(fork, Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(x, 0.7f, 0.7f));
        }
        kit.Box(new Vector3(0f, 1.12f, 0.55f), new Vector3(0.75f, 0.05f, 0.05f), Chrome);
        if (fairing)
        {
            var screen = new MeshKit();
            screen.Box(Vector3.Zero, new Vector3(0.5f, 0.3f, 0.03f), new Colour(70, 96, 120));
            kit.Add(screen, Matrix4x4.CreateRotationX(0.45f) * Matrix4x4.CreateTranslation(0f, 1.3f, 0.74f));
            var pannier = new MeshKit();
            pannier.Loft([MeshKit.Section(-0.8f, 0.1f, 0.55f, 0.85f, 0.05f, 0.08f), MeshKit.Section(-0.3f, 0.11f, 0.53f, 0.88f, 0.05f, 0.08f)], (m, _) => m.Y > 0.86f ? PoliceNavy : paint);
            kit.Add(pannier, Matrix4x4.CreateTranslation(-0.3f, 0f, 0f));
            kit.Add(pannier, Matrix4x4.CreateTranslation(0.3f, 0f, 0f));
        }
        var lamps = new MeshKit();
        lamps.Box(new Vector3(0f, 0.95f, 0.93f), new Vector3(0.18f, 0.12f, 0.04f), CarShapes.Headlamp);
        lamps.Box(new Vector3(0f, 0.83f, -0.93f), new Vector3(0.14f, 0.06f, 0.03f), CarShapes.Tail);
        return (kit.ToMesh(), lamps.ToMesh());
    }
}
