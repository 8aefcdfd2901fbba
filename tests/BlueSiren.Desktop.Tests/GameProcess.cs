using System.Diagnostics;

namespace BlueSiren.Desktop.Tests;

/// <summary>Runs the game's executable (built next to the tests) with the display we choose.</summary>
internal static class GameProcess
{
    /// <param name="display">The DISPLAY the game sees; null leaves it unset.</param>
    /// <param name="args">The game's command line.</param>
    public static (int Code, string Output, string Errors) Run(string? display, params string[] args)
        => Run(display, [], args);

    /// <param name="display">The DISPLAY the game sees; null leaves it unset.</param>
    /// <param name="environment">More variables for the game's environment.</param>
    /// <param name="args">The game's command line.</param>
    public static (int Code, string Output, string Errors) Run(string? display, Dictionary<string, string> environment, params string[] args)
    {
        using var p = GameExecutable.Start(display, environment, args);
        return GameExecutable.Finish(p, 120_000);
    }

    /// <summary>
    /// Runs a program such as xdotool while <paramref name="pump"/> keeps the window's frames going,
    /// so the window reads each event while the program's keyboard mapping for it still holds.
    /// </summary>
    public static void ToolWhile(Action pump, string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var errors = p.StandardError.ReadToEndAsync();
        while (!p.HasExited)
        {
            pump();
        }
        pump();
        Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed: {errors.Result}");
    }

    /// <summary>
    /// Presses and lets go of each key in turn with xdotool, with frames of the window between the
    /// press and the release and after it. A press and release that reach the window inside one
    /// frame (a slow frame on a loaded machine) would look to the game like a key never pressed.
    /// </summary>
    public static void Tap(Action frame, params string[] keys)
    {
        foreach (var key in keys)
        {
            ToolWhile(frame, "xdotool", "keydown", key);
            frame();
            ToolWhile(frame, "xdotool", "keyup", key);
            frame();
        }
    }

    /// <summary>Runs a program such as xdotool to its end; fails the test when it fails.</summary>
    public static string Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
        var output = p.StandardOutput.ReadToEnd();
        var errors = p.StandardError.ReadToEnd();
        if (!p.WaitForExit(30_000) || p.ExitCode != 0)
        {
            Assert.Fail($"{program} {string.Join(' ', args)} failed: {errors}");
        }
        return output.Trim();
    }
}
