namespace BlueSiren.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public FileInfo? Script { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Frames { get; init; }
}
