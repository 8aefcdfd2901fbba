using System.Diagnostics;

namespace BlueSiren.Tests.Hosting;

/// <summary>Starts the game's executable with no display, as the headless tests want it.</summary>
internal static class Executable
{
    public static Process Start(params string[] args) => GameExecutable.Start(null, null, args);

    /// <summary>Runs to the end and returns the exit code with everything it printed.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var p = Start(args);
        return GameExecutable.Finish(p, 60_000);
    }
}
