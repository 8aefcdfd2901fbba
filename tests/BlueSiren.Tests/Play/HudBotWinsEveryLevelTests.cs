using Xunit.Abstractions;

namespace BlueSiren.Tests.Play;

// The HUD is enough: the bot that steers only by what the player is shown (the arrowheads and their
// distances, the corner map's markers, the speedometer, the fire button) wins every level with
// the first vehicle, as the bot that knows the target's track does. One class per environment,
// so they run side by side.

public class EveryCityLevelIsWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void HudBot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(0, level, output, hudOnly: true);
}

public class EveryHighwayLevelIsWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void HudBot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(1, level, output, hudOnly: true);
}

public class EveryHarbourLevelIsWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void HudBot_WinsTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(2, level, output, hudOnly: true);
}

public class EveryChaseIsWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void HudBot_WinsTheChase_AndIsPaidItsTotal(int level) => EveryLevel.Win(3, level, output, hudOnly: true);
}

public class AirLevelsAreWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(EveryLevel.Levels), MemberType = typeof(EveryLevel))]
    public void HudBot_FliesTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(4, level, output, hudOnly: true);
}
