using BlueSiren.Content.Models;
using static BlueSiren.Content.Environments.Highway.HighwayMap;

namespace BlueSiren.Content.Environments.Highway;

/// <summary>
/// The highway's lighting and trees: lamps on both verges every 50 m, 3 m off the carriageway
/// with their arms out over it, and a line of trees beyond each frontage road. Both keep 25 m
/// clear of the junctions, where the side roads cross the verges, and 70 m of the highway's ends,
/// where the loops cross to the frontage roads.
/// </summary>
internal static class HighwayFurniture
{
    private const float LampOut = HalfWidth + 3f;
    private const float TreeOut = 33f;
    private const float ClearOfJunction = 25f;

    public static IEnumerable<FurnitureRow> Rows()
    {
        float[] stops = [South + 70f, .. Junctions.SelectMany(static z => new[] { z - ClearOfJunction, z + ClearOfJunction }), North - 70f];
        for (var k = 0; k + 1 < stops.Length; k += 2)
        {
            var (from, to) = (stops[k], stops[k + 1]);
            foreach (var side in new[] { -1f, 1f })
            {
                yield return new FurnitureRow(Furniture.Lamp, At(side * LampOut, from), At(side * LampOut, to), Every: 50f, Facing: -90f * side);
                yield return new FurnitureRow(Furniture.Tree, At(side * TreeOut, from + 10f), At(side * TreeOut, to - 10f), Every: 30f);
            }
        }
    }
}
