using System.Numerics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// Keeps its object at <see cref="Offset"/> from the player's vehicle (the active object tagged
/// "vehicle"), turning with it: for the aiming and pointer rigs a level brings along, which do not
/// belong to any one vehicle. Until a vehicle shows it stays where it is.
/// </summary>
public sealed class RideAlong : Behaviour
{
    /// <summary>Where the object rides, in the vehicle's own axes.</summary>
    public Vector3 Offset;

    /// <summary>False: only the position follows; the object keeps its own rotation (an arrow that points elsewhere).</summary>
    public bool TurnWithVehicle = true;

    private SceneObject? _vehicle;

    protected override void OnAfterFrame()
    {
        if (_vehicle is not { ActiveInHierarchy: true })
        {
            _vehicle = Scenes.FindWithTag(Tags.Vehicle);
            if (_vehicle is null)
            {
                return;
            }
        }
        var placement = _vehicle.Placement;
        Placement.Position = placement.TransformPoint(Offset);
        if (TurnWithVehicle)
        {
            Placement.Rotation = placement.Rotation;
        }
    }
}
