using System.Numerics;
using BlueSiren.Content.Models;
using static BlueSiren.Content.Environments.City.CityMap;

namespace BlueSiren.Content.Environments.City;

/// <summary>
/// The city's street furniture, on the 3 m of pavement between the kerb and the block fronts:
/// lamps a metre in from the kerb at both ends of each block's side and a tree between them, a
/// bench and a bin beside the tree on the north side of each block, bus stops on the ring road's
/// inner side, and traffic lights on two corners of every crossing in the middle of town.
/// Everything keeps 13 m clear of the crossings, where drivers turn, and off the roads.
/// </summary>
internal static class CityFurniture
{
    /// <summary>From a street's line to the lamps, trees and benches (the kerb is 8 m out).</summary>
    private const float LampOut = 9f;
    private const float TreeOut = 10f;
    private const float BenchOut = 10.4f;
    private const float ClearOfCrossing = 13f;

    public static IEnumerable<FurnitureRow> Rows()
    {
        for (var k = 0; k < Lines.Length; k++)
        {
            foreach (var side in Sides(k))
            {
                for (var i = 0; i + 1 < Lines.Length; i++)
                {
                    var (from, to) = (Lines[i] + ClearOfCrossing, Lines[i + 1] - ClearOfCrossing);
                    // Along a north-south street (x = line) and along an east-west one (z = line), the lamps' arms out over the road.
                    yield return new FurnitureRow(Furniture.Lamp, At(Lines[k] + (side * LampOut), from), At(Lines[k] + (side * LampOut), to), Every: 36f, Facing: -90f * side);
                    yield return new FurnitureRow(Furniture.Lamp, At(from, Lines[k] + (side * LampOut)), At(to, Lines[k] + (side * LampOut)), Every: 36f, Facing: side > 0f ? 180f : 0f);
                    var middle = (Lines[i] + Lines[i + 1]) / 2f;
                    yield return new FurnitureRow(Furniture.Tree, At(Lines[k] + (side * TreeOut), middle), At(Lines[k] + (side * TreeOut), middle));
                    yield return new FurnitureRow(Furniture.Tree, At(middle, Lines[k] + (side * TreeOut)), At(middle, Lines[k] + (side * TreeOut)));
                    if (side > 0f)
                    {
                        yield return new FurnitureRow(Furniture.Bench, At(middle + 6f, Lines[k] + BenchOut), At(middle + 6f, Lines[k] + BenchOut), Facing: 180f);
                        yield return new FurnitureRow(Furniture.Bin, At(middle + 8f, Lines[k] + BenchOut), At(middle + 8f, Lines[k] + BenchOut));
                    }
                }
            }
        }
        foreach (var (x, z, facing) in new[] { (-150f + LampOut + 0.6f, -40f, -90f), (150f - LampOut - 0.6f, 40f, 90f), (40f, -150f + LampOut + 0.6f, 180f), (-40f, 150f - LampOut - 0.6f, 0f) })
        {
            yield return new FurnitureRow(Furniture.BusStop, At(x, z), At(x, z), Facing: facing);
        }
        for (var i = 1; i + 1 < Lines.Length; i++)
        {
            for (var j = 1; j + 1 < Lines.Length; j++)
            {
                var crossing = At(Lines[i], Lines[j]);
                yield return new FurnitureRow(Furniture.TrafficLight, crossing + new Vector3(LampOut, 0f, -LampOut), crossing + new Vector3(LampOut, 0f, -LampOut), Facing: 180f);
                yield return new FurnitureRow(Furniture.TrafficLight, crossing + new Vector3(-LampOut, 0f, LampOut), crossing + new Vector3(-LampOut, 0f, LampOut));
            }
        }
    }

    /// <summary>The sides of street line <paramref name="k"/> that face a block: the outermost streets have grass beyond them.</summary>
    private static float[] Sides(int k) => k == 0 ? [1f] : k == Lines.Length - 1 ? [-1f] : [-1f, 1f];
}
