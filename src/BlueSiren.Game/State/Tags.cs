namespace BlueSiren.Game.State;

/// <summary>
/// The tags the game's behaviours look for and its scenes give. Every behaviour that finds or
/// tests a tag, and every builder that sets one, names it from here, so the two always agree.
/// </summary>
public static class Tags
{
    /// <summary>The player's own vehicle (car, motorbike or boat): what targets, arrows and followers look for.</summary>
    public const string Vehicle = "vehicle";

    /// <summary>The level's target or thief, and the marker the arrow and the rider's gaze point at.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The enemy boat a missile homes in on.</summary>
    public const string BoatEnemy = "BoatEnemy";

    public const string Missile = "Missile";

    /// <summary>Traffic stops for traffic.</summary>
    public const string Traffic = "Traffic";

    /// <summary>Traffic with its sensor on also stops for an object with this tag.</summary>
    public const string Player = "Player";

    /// <summary>The water a vehicle of the wrong kind is lost in.</summary>
    public const string Water = "Water";

    /// <summary>The motorbike's follow camera, found by the level controller when it places the bike.</summary>
    public const string BikeCamera = "BikeCamera";

    /// <summary>The car's follow camera, found by the level controller when it places the car.</summary>
    public const string CarCamera = "CarCamera";

    /// <summary>The robbery's bystanders: entering one raises the robber's hands.</summary>
    public const string PeopleStop = "PeopleStop";

    /// <summary>The robbery's corner where the second camera takes over.</summary>
    public const string CameraSwitch = "CameraSwitch";
}
