using System.Numerics;

namespace BlueSiren.Content.Environments.City;

/// <summary>
/// The city's plan, shared by its scene and its levels: a grid of streets 16 m wide (two lanes,
/// centred 4 m either side of the street's line) round 16 blocks, a river across the north with
/// two bridges, and a strip of streets on the far bank.
/// </summary>
internal static class CityMap
{
    /// <summary>The street lines, on both axes.</summary>
    public static readonly float[] Lines = [-150f, -75f, 0f, 75f, 150f];

    public const float StreetWidth = 16f;

    /// <summary>From a street's line to the centre of either lane.</summary>
    public const float Lane = 4f;

    /// <summary>Where the blocks and walls stop.</summary>
    public const float Edge = 180f;

    public const float RiverSouth = 185f;
    public const float RiverNorth = 215f;

    /// <summary>The street along the far bank.</summary>
    public const float NorthStreet = 250f;

    public const float NorthEdge = 285f;

    /// <summary>The streets that cross the river on bridges.</summary>
    public static readonly float[] BridgeLines = [-75f, 75f];

    /// <summary>Road height of spawn points and routes.</summary>
    public const float Road = 0.05f;

    public static Vector3 At(float x, float z) => new(x, Road, z);

    /// <summary>
    /// A loop round the rectangle of street lines from (<paramref name="x1"/>, <paramref name="z1"/>)
    /// to (<paramref name="x2"/>, <paramref name="z2"/>) on its inner lanes, anticlockwise seen from
    /// above, starting at corner <paramref name="startCorner"/> (0 is the south-east one).
    /// </summary>
    public static Vector3[] InnerLoop(float x1, float z1, float x2, float z2, int startCorner = 0)
    {
        var (left, right) = (MathF.Min(x1, x2) + Lane, MathF.Max(x1, x2) - Lane);
        var (south, north) = (MathF.Min(z1, z2) + Lane, MathF.Max(z1, z2) - Lane);
        Vector3[] corners = [At(right, south), At(right, north), At(left, north), At(left, south)];
        return Rotate(corners, startCorner);
    }

    /// <summary>The same rectangle on its outer lanes, clockwise (corner 0 is the south-west one): a street's two lanes carry opposite traffic.</summary>
    public static Vector3[] OuterLoop(float x1, float z1, float x2, float z2, int startCorner = 0)
    {
        var (left, right) = (MathF.Min(x1, x2) - Lane, MathF.Max(x1, x2) + Lane);
        var (south, north) = (MathF.Min(z1, z2) - Lane, MathF.Max(z1, z2) + Lane);
        Vector3[] corners = [At(left, south), At(left, north), At(right, north), At(right, south)];
        return Rotate(corners, startCorner);
    }

    /// <summary>A loop whose first leg starts <paramref name="along"/> of the way into its first leg, so a car can start mid-street.</summary>
    public static Vector3[] StartPartWay(Vector3[] loop, float along)
    {
        var start = Vector3.Lerp(loop[0], loop[1], along);
        return [start, .. loop[1..], loop[0]];
    }

    private static Vector3[] Rotate(Vector3[] points, int start)
    {
        var n = points.Length;
        var s = ((start % n) + n) % n;
        return [.. points[s..], .. points[..s]];
    }
}
