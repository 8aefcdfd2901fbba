using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Play;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>
/// Sits on the player's vehicle: while the level is out of play (completing, failed, timed out,
/// waiting for a revive) the vehicle takes no input and brakes to a stop, so nothing drives behind
/// a panel. Without a gameplay scene (a chase played alone) the vehicle is never held. Needs the
/// vehicle's motorbike, car or boat controller on the same object.
/// </summary>
public sealed class PanelBrake : Behaviour
{
    private BikeControl? _bike;
    private CarController? _car;
    private ShipController? _boat;

    protected override void OnStart()
    {
        _bike = Owner.Get<BikeControl>();
        _car = Owner.Get<CarController>();
        _boat = Owner.Get<ShipController>();
        if (_bike is null && _car is null && _boat is null)
        {
            throw new MissingObjectException($"'{Owner.Path}' has no BikeControl, CarController or ShipController for its PanelBrake");
        }
    }

    // Before the physics steps of the next frame, so the first step after a panel opens already brakes.
    protected override void OnAfterFrame()
    {
        var held = GameController.Instance is { Owner.IsLive: true, IsOutOfPlay: true };
        if (_bike is not null)
        {
            _bike.Halted = held;
        }
        if (_car is not null)
        {
            _car.Halted = held;
        }
        if (_boat is not null)
        {
            _boat.Halted = held;
        }
    }
}
