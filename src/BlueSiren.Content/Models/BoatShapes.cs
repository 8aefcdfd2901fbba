using System.Numerics;
using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// The boats' shaped meshes, made once per process: a V hull that narrows to a raked bow, its
/// deck, and the police boat's wheelhouse with its band of windows.
/// </summary>
internal static class BoatShapes
{
    private static readonly Lazy<Mesh> PatrolOnce = new(Patrol);
    private static readonly Lazy<Mesh> EnemyOnce = new(Enemy);

    public static Mesh PatrolHull => PatrolOnce.Value;

    public static Mesh EnemyHull => EnemyOnce.Value;

    private static Mesh Patrol()
    {
        var kit = new MeshKit();
        Hull(kit, stern: -3.5f, bow: 5.1f, beam: 1.3f, keel: -0.38f, deck: 0.62f, (m, n) =>
            n.Y > 0.7f ? PoliceWhite : m.Y is > 0.27f and < 0.43f ? PoliceWhite : PoliceNavy);
        // The wheelhouse: white, a band of windows all round under its roof.
        float[] at = [-1.7f, -1.6f, 0.2f, 0.45f, 0.5f];
        float[] roof = [1.9f, 1.95f, 1.95f, 1.75f, 1.6f];
        var rings = new Vector3[at.Length][];
        for (var i = 0; i < at.Length; i++)
        {
            rings[i] = MeshKit.Section(at[i], 0.95f, 0.6f, roof[i], 0.02f, 0.12f, 0.88f, lines: [1.3f, 1.78f]);
        }
        kit.Loft(rings, (m, n) => n.Y < 0.75f && m.Y is > 1.3f and < 1.78f ? GlassShade(m.Y, 1.3f, 1.78f) : PoliceWhite);
        kit.Box(new Vector3(0f, 0.85f, 2f), new Vector3(0.5f, 0.35f, 1.2f), new Colour(70, 75, 80));
        kit.Box(new Vector3(0f, 1.99f, -0.6f), new Vector3(1.2f, 0.08f, 0.35f), Tyre);
        return kit.ToMesh();
    }

    private static Mesh Enemy()
    {
        var kit = new MeshKit();
        var red = new Colour(170, 20, 30);
        Hull(kit, stern: -3f, bow: 4.4f, beam: 1.1f, keel: -0.28f, deck: 0.5f, (_, n) => n.Y > 0.7f ? new Colour(40, 40, 40) : red);
        var screen = new MeshKit();
        screen.Box(Vector3.Zero, new Vector3(1.6f, 0.5f, 0.05f), GlassLow);
        kit.Add(screen, Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0f, 0.78f, 0.6f));
        kit.Box(new Vector3(0f, 0.6f, -3.1f), new Vector3(0.6f, 0.8f, 0.6f), Tyre);
        return kit.ToMesh();
    }

    /// <summary>
    /// A hull from <paramref name="stern"/> to <paramref name="bow"/>: a V from the keel up to the
    /// chines, straight sides to the deck, the deck flat; towards the bow the beam closes and the
    /// keel rises to the stem. <paramref name="paint"/> colours it from each quad's middle and direction.
    /// </summary>
    private static void Hull(MeshKit kit, float stern, float bow, float beam, float keel, float deck, Func<Vector3, Vector3, Colour?> paint)
    {
        var length = bow - stern;
        float[] share = [0f, 0.02f, 0.25f, 0.55f, 0.72f, 0.84f, 0.93f, 0.98f, 1f];
        var rings = Array.ConvertAll(share, t =>
        {
            var z = stern + (length * t);
            // The bow closes in over the last third of the length, the keel sweeping up to the stem.
            var fore = Math.Clamp((t - 0.62f) / 0.38f, 0f, 1f);
            var w = beam * MathF.Sqrt(1f - (fore * fore * 0.97f)) * (t < 0.01f ? 0.94f : 1f);
            var bottom = keel + ((deck - 0.15f - keel) * fore * fore);
            var chine = MathF.Min(bottom + 0.3f, deck - 0.05f);
            Vector3 P(float x, float y) => new(x, y, z);
            return new[]
            {
                P(0f, bottom), P(w * 0.55f, bottom + ((chine - bottom) * 0.45f)), P(w, chine), P(w, MathF.Max(0.27f, chine + 0.01f)), P(w, MathF.Max(0.43f, chine + 0.02f)), P(w, deck),
                P(w * 0.96f, deck + 0.02f), P(-w * 0.96f, deck + 0.02f), P(-w, deck), P(-w, MathF.Max(0.43f, chine + 0.02f)), P(-w, MathF.Max(0.27f, chine + 0.01f)), P(-w, chine), P(-w * 0.55f, bottom + ((chine - bottom) * 0.45f)),
            };
        });
        kit.Loft(rings, paint);
    }
}
