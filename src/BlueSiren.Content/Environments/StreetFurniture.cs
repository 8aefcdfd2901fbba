using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Environments;

/// <summary>
/// One row of an environment's street furniture: <see cref="Kind"/> from <see cref="From"/> to
/// <see cref="To"/> (ground points on a pavement or verge), one every <see cref="Every"/> metres
/// and one at each end (a single piece when the ends are the same point), turned
/// <see cref="Facing"/> degrees about the vertical (0 faces +Z).
/// </summary>
internal sealed record FurnitureRow(Furniture Kind, Vector3 From, Vector3 To, float Every = 0f, float Facing = 0f)
{
    /// <summary>Where the row's pieces stand.</summary>
    public IEnumerable<Vector3> Places()
    {
        var length = Vector3.Distance(From, To);
        var count = Every > 0f && length > 0f ? Math.Max((int)MathF.Floor(length / Every), 1) : 0;
        for (var k = 0; k <= count; k++)
        {
            yield return count == 0 ? From : Vector3.Lerp(From, To, (float)k / count);
        }
    }
}

/// <summary>Puts an environment's furniture table into its scene: every piece static, the ones a driver would hit solid.</summary>
internal static class StreetFurniture
{
    public static SceneObject Place(Scene scene, IEnumerable<FurnitureRow> rows)
    {
        var parent = scene.Create("StreetFurniture");
        var n = 0;
        foreach (var row in rows)
        {
            foreach (var at in row.Places())
            {
                var piece = parent.AddChild(FurnitureModels.Build(row.Kind, row.Kind.ToString() + n++));
                piece.Placement.Position = at;
                piece.Placement.EulerAngles = new Vector3(0f, row.Facing, 0f);
                piece.Layer = GameLayers.Land;
                if (FurnitureModels.Footprint(row.Kind) is var (size, centre))
                {
                    piece.Add(new BoxCollider { Size = size, Center = centre });
                }
            }
        }
        return parent;
    }
}
