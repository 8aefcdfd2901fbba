namespace BlueSiren.Engine.Settings;

/// <summary>
/// The window as the game sees it: it takes the display options, says whether it has the
/// keyboard's focus, and names the graphics driver drawing it.
/// </summary>
public interface IGameWindow
{
    /// <summary>Applies full screen, vertical sync, the frame caps and the resolution and interface scales.</summary>
    void Apply(GameSettings settings);

    /// <summary>False while another window has the keyboard.</summary>
    bool IsFocused { get; }

    /// <summary>The graphics driver's name for what draws the window (such as "llvmpipe (LLVM 19.1.7, 256 bits)"); null when unknown.</summary>
    string? Renderer { get; }

    /// <summary>Frames drawn in the last second.</summary>
    int FramesPerSecond { get; }
}

/// <summary>No window: remembers what it was asked and lets tests say when focus comes and goes.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    public bool IsFocused { get; set; } = true;

    public string? Renderer { get; set; }

    public int FramesPerSecond { get; set; }

    /// <summary>
    /// True where no picture is ever made of the frames (the game run headless from the command
    /// line): what only a picture shows, such as particles and contact shadows, does no work.
    /// </summary>
    public bool NothingDrawn { get; set; }

    /// <summary>How many times the options were applied.</summary>
    public int Applied { get; private set; }

    public void Apply(GameSettings settings) => Applied++;
}
