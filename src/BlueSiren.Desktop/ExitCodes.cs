namespace BlueSiren.Desktop;

/// <summary>How a run ended, as the process's exit code; the README lists them for players and scripts.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A headless script line did not hold.</summary>
    public const int ScriptFailed = 1;

    /// <summary>The command line asked for something that does not exist or cannot go together.</summary>
    public const int Usage = 2;

    /// <summary>The data folder cannot be used (a file, a device, a name too long, …).</summary>
    public const int DataFolderUnusable = 3;

    /// <summary>There is no display to open the window on.</summary>
    public const int NoDisplay = 4;

    /// <summary>Another game is running with the same data folder.</summary>
    public const int DataFolderInUse = 5;

    /// <summary>The window could not save the asked-for screenshot.</summary>
    public const int CaptureFailed = 6;

    /// <summary>An unexpected error ended the run; a crash report is in the logs folder.</summary>
    public const int Crashed = 70;
}
