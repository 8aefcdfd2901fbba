using System.Numerics;

namespace BlueSiren.Content.Environments.Highway;

/// <summary>
/// The highway's plan, shared by its scene and its levels: a dual carriageway running north along
/// +Z for two kilometres (northbound lanes east of the centre line), frontage roads either side for
/// the loops back, and side roads east and west at three junctions.
/// </summary>
internal static class HighwayMap
{
    public const float South = -60f;
    public const float North = 2060f;

    /// <summary>Half the width of the carriageways' surface.</summary>
    public const float HalfWidth = 12f;

    public const float NorthboundInner = 4f;
    public const float NorthboundOuter = 8f;
    public const float SouthboundInner = -4f;
    public const float SouthboundOuter = -8f;

    /// <summary>The frontage roads' lanes, east and west of the highway.</summary>
    public const float EastFrontage = 24f;
    public const float WestFrontage = -24f;

    /// <summary>Where the side roads meet the highway.</summary>
    public static readonly float[] Junctions = [500f, 1000f, 1500f];

    /// <summary>How far the side roads run east and west.</summary>
    public const float SideRoadLength = 290f;

    public const float Road = 0.05f;

    public static Vector3 At(float x, float z) => new(x, Road, z);

    /// <summary>
    /// The targets' loop: north on the outer northbound lane from <paramref name="fromZ"/> to the
    /// north end, back south on the east frontage road, and in again at the south end.
    /// </summary>
    public static Vector3[] TargetLoop(float fromZ)
        => [At(NorthboundOuter, fromZ), At(NorthboundOuter, North - 20f), At(EastFrontage, North - 20f), At(EastFrontage, South + 20f), At(NorthboundOuter, South + 20f)];
}
