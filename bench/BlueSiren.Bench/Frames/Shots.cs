namespace BlueSiren.Bench.Frames;

/// <summary>What the picture tools share: the folder they write into and the display they draw on.</summary>
internal static class Shots
{
    /// <summary>
    /// The folder named by the first argument (else <paramref name="fallback"/> in the working
    /// folder), made if missing; null when there is no display, the reason printed under the tool's name.
    /// </summary>
    public static string? OpenFolder(string[] args, string fallback, string tool)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : fallback);
        Directory.CreateDirectory(folder);
        return PlayRun.HoldDisplay(tool) ? folder : null;
    }
}
