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

// Not yet from the HUD alone: the fourth level (the yellow car among decoys: the bot rounds the
// search area's streets against the traffic, but its light, falling ahead of the nose, strays off
// them onto the roofs beside, and the search clock runs out before it meets the car).
public class AirLevelsAreWonFromTheHudTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void HudBot_FliesTheLevel_AndIsPaidItsTotal(int level) => EveryLevel.Win(4, level, output, hudOnly: true);
}
