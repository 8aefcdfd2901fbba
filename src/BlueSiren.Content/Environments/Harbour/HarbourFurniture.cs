using System.Numerics;
using BlueSiren.Content.Models;
using static BlueSiren.Content.Environments.Harbour.HarbourMap;

namespace BlueSiren.Content.Environments.Harbour;

/// <summary>
/// The quay's furniture, behind its railing: lamps every 40 m and benches looking out over the
/// water between them, clear of the piers' ends; a few trees further back by the sheds.
/// </summary>
internal static class HarbourFurniture
{
    /// <summary>The quay's top, where the wharf stands above the water.</summary>
    private const float QuayTop = 1.5f;

    public static IEnumerable<FurnitureRow> Rows()
    {
        float[] stops = [West + 20f, .. Piers.SelectMany(static x => new[] { x - 12f, x + 12f }), East - 20f];
        for (var k = 0; k + 1 < stops.Length; k += 2)
        {
            var (from, to) = (stops[k], stops[k + 1]);
            yield return new FurnitureRow(Furniture.Lamp, new Vector3(from, QuayTop, QuayEdge - 3f), new Vector3(to, QuayTop, QuayEdge - 3f), Every: 40f);
            var middle = (from + to) / 2f;
            yield return new FurnitureRow(Furniture.Bench, new Vector3(middle, QuayTop, QuayEdge - 2.2f), new Vector3(middle, QuayTop, QuayEdge - 2.2f));
            yield return new FurnitureRow(Furniture.Bin, new Vector3(middle + 2.5f, QuayTop, QuayEdge - 2.2f), new Vector3(middle + 2.5f, QuayTop, QuayEdge - 2.2f));
        }
        yield return new FurnitureRow(Furniture.Tree, new Vector3(West + 30f, QuayTop, QuayEdge - 25f), new Vector3(East - 30f, QuayTop, QuayEdge - 25f), Every: 45f);
    }
}
