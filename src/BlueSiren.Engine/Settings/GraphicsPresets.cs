namespace BlueSiren.Engine.Settings;

/// <summary>The graphics quality presets, lowest first, and how the game picks one for a machine.</summary>
public static class GraphicsPresets
{
    public const string Balanced = "Balanced";
    public const string Full = "Full";

    public static readonly IReadOnlyList<string> All = [GameSettings.SoftwarePreset, Balanced, Full];

    // Names the GL drivers that draw on the processor give themselves.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "microsoft basic render", "gdi generic", "lavapipe"];

    /// <summary>True when the named GL renderer draws in software, so only the lightest preset keeps a smooth frame rate.</summary>
    public static bool IsSoftwareRenderer(string? renderer)
        => renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>The preset a new player starts with on a machine whose renderer has that name.</summary>
    public static string For(string? renderer) => IsSoftwareRenderer(renderer) ? GameSettings.SoftwarePreset : Full;

    /// <summary>Whether a preset casts sun shadows, the one part of it the player may also switch alone.</summary>
    public static bool Shadows(string preset) => preset != GameSettings.SoftwarePreset;

    /// <summary>
    /// Settles the preset on the first run: a file that has none gets the machine's preset and that
    /// preset's shadows. A player's own choice is never overridden.
    /// </summary>
    public static void ChooseIfUnset(GameSettings settings, string? renderer)
    {
        if (settings.Quality is not null)
        {
            return;
        }
        settings.Quality = For(renderer);
        settings.Shadows = Shadows(settings.Quality);
    }
}
