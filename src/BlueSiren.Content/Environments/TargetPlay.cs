using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Environments;

/// <summary>
/// How a level's targets play at each difficulty: how many rams a target car takes, how much
/// faster it goes with the player close and after a ram, and how far it dodges. Difficulty 1 is
/// the lesson of the first levels: the target drives its route and one ram ends it.
/// </summary>
public sealed record TargetPlay
{
    public required int Rams { get; init; }

    public required float NearBoost { get; init; }

    public required float HitSurge { get; init; }

    /// <summary>Metres a target car dodges sideways; boats keep their line.</summary>
    public required float LaneShift { get; init; }

    /// <summary>
    /// The fastest a target car goes, km/h: below the 120 km/h of the cheapest patrol car and
    /// motorbike, so a player who keeps on it always closes in.
    /// </summary>
    public const float CarTopSpeed = 100f;

    /// <summary>The fastest a target boat goes, m/s: below the cheapest patrol boat's 12 m/s.</summary>
    public const float BoatTopSpeed = 11f;

    /// <summary>Seconds after a ram in which a bounce back into the target does not count again.</summary>
    public const float HitRecovery = 1f;

    public static IReadOnlyList<TargetPlay> ByDifficulty { get; } =
    [
        new() { Rams = 1, NearBoost = 0f, HitSurge = 0f, LaneShift = 0f },
        new() { Rams = 2, NearBoost = 0.15f, HitSurge = 0.3f, LaneShift = 2f },
        new() { Rams = 2, NearBoost = 0.2f, HitSurge = 0.35f, LaneShift = 2.5f },
        new() { Rams = 3, NearBoost = 0.25f, HitSurge = 0.4f, LaneShift = 2.5f },
        new() { Rams = 4, NearBoost = 0.3f, HitSurge = 0.4f, LaneShift = 3f },
    ];

    public static TargetPlay For(int difficulty) => ByDifficulty[Math.Clamp(difficulty, 1, ByDifficulty.Count) - 1];

    /// <summary>
    /// Gives every target under <paramref name="parent"/> its health and reactions: target cars
    /// (<see cref="HelathBarS"/>) and enemy boats (<see cref="carscript"/>). A level may have added an
    /// <see cref="Evade"/> of its own (for its turn-off); it is filled in, not replaced.
    /// </summary>
    public void ApplyTo(SceneObject parent)
    {
        foreach (var target in parent.GetAllInChildren<HelathBarS>(includeInactive: true))
        {
            target.Health = Rams * HelathBarS.HitDamage;
            target.HitRecovery = HitRecovery;
            var evade = Reactions(target.Owner);
            evade.Driver = target.Owner.Require<CarAIControl>();
            evade.LaneShift = LaneShift;
            evade.TopSpeed = CarTopSpeed;
            evade.ObstacleMask = (1 << GameLayers.Land) | (1 << GameLayers.Vehicle);
        }
        foreach (var boat in parent.GetAllInChildren<carscript>(includeInactive: true))
        {
            var evade = Reactions(boat.Owner);
            evade.Follower = boat.Owner.Require<RouteFollower>();
            evade.TopSpeed = BoatTopSpeed;
        }
    }

    private Evade Reactions(SceneObject target)
    {
        var evade = target.Get<Evade>() ?? target.Add(new Evade());
        evade.NearBoost = NearBoost;
        evade.HitSurge = HitSurge;
        return evade;
    }
}
