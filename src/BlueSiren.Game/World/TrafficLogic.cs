using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// A traffic vehicle on its route that stops while another traffic vehicle (or, with
/// <see cref="IsSense"/>, the player) is inside its sensor, and drives on at its starting speed
/// when that collider leaves. It keeps no count: any qualifying leave sets it going again.
/// </summary>
public sealed class TrafficLogic : Behaviour
{
    public RouteFollower? sp;

    /// <summary>The route speed read when the scene starts.</summary>
    public float currentspeed;

    /// <summary>True: the vehicle also stops for the player.</summary>
    public bool IsSense;

    protected override void OnStart()
    {
        sp = Owner.Require<RouteFollower>();
        currentspeed = sp.Speed;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Stops(other))
        {
            sp?.ChangeSpeed(0f);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Stops(other))
        {
            sp?.ChangeSpeed(currentspeed);
        }
    }

    private bool Stops(Collider other) => other.Tag == Tags.Traffic || (IsSense && other.Tag == Tags.Player);
}
