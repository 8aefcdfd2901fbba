namespace BlueSiren.Engine.Rendering;

/// <summary>The graphics quality presets the options screen offers.</summary>
public enum GraphicsPreset
{
    /// <summary>For GL drivers that draw on the processor (Mesa llvmpipe and the like): every pixel costs.</summary>
    Software,

    Full,
}

/// <summary>
/// How the renderer draws: a quality preset, sun shadows on or off, and the two comfort limits
/// for players sensitive to flashing lights and a shaking camera. The renderer and the effect
/// behaviours read <see cref="Current"/> every frame, so a change applies on the next one.
/// </summary>
public sealed record GraphicsSettings
{
    private static readonly ClassWide<GraphicsSettings?> Chosen = new();

    public GraphicsPreset Preset { get; init; } = GraphicsPreset.Full;

    /// <summary>Sun shadows from a shadow map. Contact shadows under vehicles and people are drawn either way.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>Light bars glow steadily and fade slowly between colours instead of flashing.</summary>
    public bool LimitFlashing { get; init; }

    /// <summary>Crashes and blasts do not shake the camera.</summary>
    public bool LimitShaking { get; init; }

    /// <summary>Side of the square sun shadow map in texels; 0 when shadows are off. On software GL every texel of it is filled each frame.</summary>
    public int ShadowMapSize => !Shadows ? 0 : Preset == GraphicsPreset.Software ? 1024 : 2048;

    /// <summary>Half the side of the square of ground round the camera that the shadow map covers, in metres.</summary>
    public float ShadowRadius => Preset == GraphicsPreset.Software ? 32f : 70f;

    /// <summary>At most this many particles are alive in all emitters together; emitters past it skip new ones.</summary>
    public int ParticleBudget => Preset == GraphicsPreset.Software ? 600 : 2000;

    /// <summary>Pixels of the 3D picture the software preset shades at most: a 1280×720 window's.</summary>
    public const int SoftwareWorldPixels = 1280 * 720;

    /// <summary>
    /// The share of a <paramref name="width"/> × <paramref name="height"/> window's side the 3D
    /// picture is drawn at (the interface is always drawn sharp on top). The software preset keeps
    /// the picture near <see cref="SoftwareWorldPixels"/>, never below half the window's side:
    /// a processor shading every pixel of a 1080p window loses a third of its frame rate. A window
    /// up to 40 % larger than the budget is drawn whole, where a slightly softer picture would
    /// save little. The full preset draws it whole.
    /// </summary>
    public float WorldScale(int width, int height)
    {
        var pixels = (double)width * height;
        if (Preset != GraphicsPreset.Software || pixels <= SoftwareWorldPixels * 1.4)
        {
            return 1f;
        }
        return (float)Math.Max(0.5, Math.Sqrt(SoftwareWorldPixels / pixels));
    }

    /// <summary>The sea's waves and the lit windows are worked out per pixel.</summary>
    public bool DetailedSurfaces => Preset == GraphicsPreset.Full;

    /// <summary>
    /// The settings of this game: those set here for the run (the --graphics option), else the
    /// player's options. Until a player or the window chooses, the full preset.
    /// </summary>
    public static GraphicsSettings Current
    {
        get => Chosen.Value ?? Runtime.Current?.Settings.Graphics ?? new GraphicsSettings();
        set => Chosen.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>False until settings were given (from the settings file, the options screen, the command line or the window's own pick).</summary>
    public static bool HasBeenChosen => Chosen.Value is not null || Runtime.Current?.Settings.Preset is not null;

    public static GraphicsSettings For(GraphicsPreset preset) => new() { Preset = preset };

    /// <summary>
    /// The preset to start with on a GL driver, from its renderer string (GL_RENDERER). Drivers
    /// that rasterise on the processor get <see cref="GraphicsPreset.Software"/>.
    /// </summary>
    public static GraphicsPreset PresetFor(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer))
        {
            return GraphicsPreset.Full;
        }
        foreach (var marker in SoftwareRenderers)
        {
            if (glRenderer.Contains(marker, StringComparison.OrdinalIgnoreCase))
            {
                return GraphicsPreset.Software;
            }
        }
        return GraphicsPreset.Full;
    }

    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Microsoft Basic Render", "GDI Generic"];
}
