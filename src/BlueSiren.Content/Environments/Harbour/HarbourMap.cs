using System.Numerics;

namespace BlueSiren.Content.Environments.Harbour;

/// <summary>
/// The harbour's plan, shared by its scene and its levels: open water with the quay and its piers
/// along the south, four islands out in the bay and breakwaters round the edge. The sea's surface
/// is at height 0.
/// </summary>
internal static class HarbourMap
{
    public const float West = -400f;
    public const float East = 400f;
    public const float North = 520f;

    /// <summary>The quay's edge: land south of it.</summary>
    public const float QuayEdge = -250f;

    public const float PierLength = 80f;

    public static readonly float[] Piers = [-200f, -60f, 80f, 220f];

    /// <summary>The islands: centre and size on the water.</summary>
    public static readonly (Vector2 Centre, Vector2 Size, float Height)[] Islands =
    [
        (new(-160f, 150f), new(80f, 60f), 6f),
        (new(150f, 90f), new(60f, 60f), 9f),
        (new(0f, 360f), new(110f, 40f), 5f),
        (new(270f, 320f), new(34f, 30f), 4f),
    ];

    public static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>
    /// Points of a grid over the bay at least <paramref name="margin"/> from every island, pier,
    /// moored boat, the quay and the breakwaters: open water in every direction.
    /// </summary>
    public static IEnumerable<Vector3> OpenWater(float margin)
    {
        for (var x = West + 60f; x <= East - 60f; x += 85f)
        {
            for (var z = QuayEdge + 110f; z <= North - 40f; z += 90f)
            {
                var point = new Vector2(x, z);
                var clear = z - QuayEdge - PierLength >= margin && x - West >= margin && East - x >= margin && North - z >= margin;
                foreach (var (centre, size, _) in Islands)
                {
                    var gap = Vector2.Max(Vector2.Abs(point - centre) - (size / 2f), Vector2.Zero);
                    clear &= gap.Length() >= margin;
                }
                if (clear)
                {
                    yield return At(x, z);
                }
            }
        }
    }
}
