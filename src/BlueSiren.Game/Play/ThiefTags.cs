namespace BlueSiren.Game.Play;

/// <summary>The tags on the colliders of the thieves' vehicles.</summary>
public static class ThiefTags
{
    public const string Bike = "BikeTheif";
    public const string Car = "CarTheif";
    public const string Bus = "BusTheif";
}
