using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Adverts;

namespace BlueSiren.Content.Ads;

/// <summary>
/// The adverts our local network shows: the game's own features and our studio's other games.
/// Set <c>BLUESIREN_QUICK_ADS=1</c> to skip every advert delay and shorten the videos.
/// </summary>
public static class HouseAdverts
{
    public const string QuickVariable = "BLUESIREN_QUICK_ADS";

    public static readonly IReadOnlyList<HouseAdvert> All =
    [
        new("New officers on duty", "Earn coins in every level and hire officers with more speed, armour and nerve.", Colour.PoliceBlue, Colour.Yellow),
        new("Take to the water", "The patrol boat fires homing missiles. Catch the smugglers before they reach open sea.", new Colour(10, 60, 100), new Colour(90, 210, 250)),
        new("Double your reward", "Finished a level? Watch a short video on the results screen and take twice the coins home.", new Colour(90, 20, 30), new Colour(250, 190, 60)),
        new("Harbour Heist", "Our next game: crack the docks' toughest crew before dawn.", new Colour(200, 90, 40), Colour.White, "https://games.bluesiren.example/harbour-heist"),
        new("Fly the helicopter", "Spot the getaway car from above and guide the units on the ground.", new Colour(30, 70, 40), new Colour(160, 240, 120)),
    ];

    /// <summary>The network's behaviour for this run of the game.</summary>
    public static AdvertSettings Settings()
    {
        if (Environment.GetEnvironmentVariable(QuickVariable) is "1" or "true" or "yes")
        {
            return AdvertSettings.Quick(All);
        }
        return new AdvertSettings
        {
            InitialisationDelay = 0.5f,
            LoadDelay = 1f,
            VideoLength = 5f,
            InterstitialGrace = AdvertSettings.GameInterstitialGrace,
            InterstitialSpacing = AdvertSettings.GameInterstitialSpacing,
            Creatives = All,
        };
    }
}
