namespace BlueSiren.Game.Packages.Adverts;

/// <summary>
/// The adapter through which a second advert network would fill our slots. We have no second
/// network, so it only remembers that it was started.
/// </summary>
public static class PartnerAdapter
{
    public static int InitialiseCount { get; private set; }

    public static void Initialize() => InitialiseCount++;

    internal static void Forget() => InitialiseCount = 0;
}
