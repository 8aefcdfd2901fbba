using BlueSiren.Engine.Physics;

namespace BlueSiren.Game.State;

/// <summary>
/// The object layers the game adds to the engine's own: every scene puts its pieces on these, and
/// every ray and camera mask is made of them. They are named once when a run of the game is set up.
/// </summary>
public static class GameLayers
{
    /// <summary>Ground, buildings, docks and islands: what boat probes and camera rays treat as land.</summary>
    public const int Land = 8;

    public const int Vehicle = 9;

    /// <summary>Seen by the minimap only: the markers over targets.</summary>
    public const int MapMarker = 12;

    /// <summary>What the harbour's aiming ray can meet.</summary>
    public const int Shootable = 13;

    public const string ShootableName = "Shootable";

    /// <summary>Names the game's layers; naming them again is harmless.</summary>
    public static void Register()
    {
        Layers.Define(Land, "Land");
        Layers.Define(Vehicle, "Vehicle");
        Layers.Define(MapMarker, "MapMarker");
        Layers.Define(Shootable, ShootableName);
    }
}
