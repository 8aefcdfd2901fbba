using System.Numerics;
using BlueSiren.Content.Models;
using static BlueSiren.Content.Environments.Pursuit.PursuitMap;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// The pursuit town's street furniture, on its 8 m pavements: lamps 1.5 m in from the kerb at
/// both ends of every block's side, a tree mid-block near the building line of the north-south
/// streets (the east-west ones have cars parked there), a bench and a bin mid-block on the south
/// pavements, and traffic lights at the inner junctions, on the corners where nobody waits. All of it 18 m clear of the junctions, where the
/// chases turn.
/// </summary>
internal static class PursuitFurniture
{
    private const float LampOut = 7.5f;
    private const float TreeOut = 13f;
    private const float ClearOfJunction = 18f;

    public static IEnumerable<FurnitureRow> Rows()
    {
        for (var k = 0; k < Lines; k++)
        {
            var line = Spacing * k;
            for (var m = 0; m + 1 < Lines; m++)
            {
                var (from, to) = ((Spacing * m) + ClearOfJunction, (Spacing * (m + 1)) - ClearOfJunction);
                var middle = (Spacing * m) + (Spacing / 2f);
                foreach (var side in new[] { -1f, 1f })
                {
                    yield return new FurnitureRow(Furniture.Lamp, new Vector3(line + (side * LampOut), 0.12f, from), new Vector3(line + (side * LampOut), 0.12f, to), Every: 84f, Facing: -90f * side);
                    yield return new FurnitureRow(Furniture.Lamp, new Vector3(from, 0.12f, line + (side * LampOut)), new Vector3(to, 0.12f, line + (side * LampOut)), Every: 84f, Facing: side > 0f ? 180f : 0f);
                    yield return new FurnitureRow(Furniture.Tree, new Vector3(line + (side * TreeOut), 0.12f, middle), new Vector3(line + (side * TreeOut), 0.12f, middle));
                }
                yield return new FurnitureRow(Furniture.Bench, new Vector3(middle, 0.12f, line - TreeOut), new Vector3(middle, 0.12f, line - TreeOut));
                yield return new FurnitureRow(Furniture.Bin, new Vector3(middle + 2.5f, 0.12f, line - TreeOut), new Vector3(middle + 2.5f, 0.12f, line - TreeOut));
            }
        }
        for (var i = 1; i + 1 < Lines; i++)
        {
            for (var j = 1; j + 1 < Lines; j++)
            {
                var node = Node(i, j) with { Y = 0.12f };
                yield return new FurnitureRow(Furniture.TrafficLight, node + new Vector3(8f, 0f, -8f), node + new Vector3(8f, 0f, -8f), Facing: 180f);
                yield return new FurnitureRow(Furniture.TrafficLight, node + new Vector3(8f, 0f, 8f), node + new Vector3(8f, 0f, 8f), Facing: 90f);
            }
        }
    }
}
