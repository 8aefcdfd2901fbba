using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Environments;

/// <summary>
/// One level as a designer writes it: where the player starts, what the level puts in the world,
/// the texts, the countdown and the rewards. The gameplay scene turns each row into the level
/// record its controller reads; the environment's scene (streets, water, traffic) is the same for
/// every level of the environment and is loaded on top.
/// </summary>
public sealed record LevelRow
{
    /// <summary>A short name for designers and logs ("First patrol").</summary>
    public required string Title { get; init; }

    /// <summary>Where the player's vehicle is put, in world coordinates of the environment scene.</summary>
    public required Vector3 Spawn { get; init; }

    /// <summary>The way the player faces at the start, in degrees about the up axis (0 faces +Z).</summary>
    public float SpawnYaw { get; init; }

    /// <summary>The briefing, typed letter by letter before play.</summary>
    public required string Description { get; init; }

    /// <summary>The closing text, typed when the level is completed.</summary>
    public required string EndGameDescription { get; init; }

    /// <summary>Countdown in minutes; 0 means the level has none.</summary>
    public float Minutes { get; init; }

    public bool TimeBase => Minutes > 0f;

    /// <summary>In level mode, whether the level's objects are shown once more when play starts.</summary>
    public bool LevelObjectCheck { get; init; } = true;

    /// <summary>
    /// How hard the level plays, from 1 (a lesson: the target drives on and one ram ends it) to 5
    /// (a fast target that reacts to the player, takes several rams, with escorts or traffic and a
    /// tight clock). The level's objects are built to it; menus and logs may show it.
    /// </summary>
    public int Difficulty { get; init; } = 1;

    public required int WinReward { get; init; }

    public required int PerTaskReward { get; init; }

    public int TotalTask { get; init; } = 1;

    /// <summary>
    /// Builds the level's own objects (targets, enemies on their routes, roadblocks, props) under
    /// <c>parent</c>, in world coordinates. The parent is hidden until the level starts.
    /// </summary>
    public required Action<SceneObject> BuildObjects { get; init; }

    /// <summary>Builds the level's objects under <paramref name="parent"/> and gives its targets the play of its <see cref="Difficulty"/>.</summary>
    public void Build(SceneObject parent)
    {
        BuildObjects(parent);
        TargetPlay.For(Difficulty).ApplyTo(parent);
    }
}
