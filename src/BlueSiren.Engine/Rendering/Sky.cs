using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// The scene's sky: a gradient from <see cref="Horizon"/> up to <see cref="Zenith"/> behind every
/// perspective camera, with the sun and drifting <see cref="Clouds"/>, and an endless ground (or sea) at <see cref="GroundHeight"/> that carries
/// the level's own ground on to the horizon, so no camera sees where the built world ends.
/// </summary>
public sealed class Sky : Behaviour
{
    public Colour Zenith { get; set; } = new(62, 120, 200);

    /// <summary>Also the fog's colour when the scene's <see cref="Fog"/> gives none, so far things melt into the horizon.</summary>
    public Colour Horizon { get; set; } = new(196, 216, 232);

    /// <summary>False: only the gradient; the scene builds ground wide enough itself.</summary>
    public bool EndlessGround { get; set; } = true;

    /// <summary>Height of the endless ground's top; keep it a little below the level's own ground so the two never flicker.</summary>
    public float GroundHeight { get; set; } = -0.1f;

    public Colour GroundColour { get; set; } = new(96, 130, 76);

    /// <summary>How the endless ground is drawn: <see cref="SurfaceKind.Water"/> makes it open sea.</summary>
    public SurfaceKind GroundSurface { get; set; } = SurfaceKind.Plain;

    /// <summary>How much of the sky is cloud, 0 (clear) to 1 (overcast); the clouds drift slowly with the game's clock.</summary>
    public float Clouds { get; set; } = 0.45f;

    /// <summary>The sun's disc shows where its light comes from (false: only its glow, e.g. behind haze or at night).</summary>
    public bool SunDisc { get; set; } = true;
}

/// <summary>
/// Distance fog: colour blends in from <see cref="Start"/> metres and is complete at
/// <see cref="End"/>. The renderer brings the end in before each camera's far plane, so whatever
/// the camera, the world fades out before it is cut off.
/// </summary>
public sealed class Fog : Behaviour
{
    public float Start { get; set; } = 120f;

    public float End { get; set; } = 520f;

    /// <summary>Null: the sky's horizon colour (or the sun's fog colour when the scene has no sky).</summary>
    public Colour? Colour { get; set; }

    /// <summary>The fog range a camera with far plane <paramref name="far"/> uses: complete a little before the far plane.</summary>
    public static (float Start, float End) ForCamera(float start, float end, float far)
    {
        var limit = MathF.Max(far, 1f) * 0.92f;
        var e = MathF.Min(end, limit);
        var s = MathF.Min(start, e * 0.6f);
        return (MathF.Max(s, 0f), MathF.Max(e, s + 0.01f));
    }
}
