using BlueSiren.Engine;
namespace BlueSiren.Game.Adverts;

/// <summary>
/// The adapter through which a second advert network would fill our slots. We have no second
/// network, so it only remembers that it was started.
/// </summary>
public static class PartnerAdapter
{
    private static readonly ClassWide<int> Count = new();

    public static int InitialiseCount => Count.Value;

    public static void Initialize() => Count.Value++;

}
