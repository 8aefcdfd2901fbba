using System.Diagnostics;

namespace BlueSiren.Tests.Shared;

/// <summary>
/// Starts the game's executable (built next to the tests) as a separate process. Shared by the test
/// projects, so every test that runs the real program starts it the same way.
/// </summary>
internal static class GameExecutable
{
    private static string Dll => Path.Combine(AppContext.BaseDirectory, "BlueSiren.dll");

    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <param name="display">The DISPLAY the game sees; null leaves it unset, whatever the tests run with.</param>
    /// <param name="environment">More variables for the game's environment, or null.</param>
    /// <param name="args">The game's command line.</param>
    public static Process Start(string? display, IReadOnlyDictionary<string, string>? environment, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(DotNet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        info.Environment.Remove("DISPLAY");
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Waits for a started game to end and returns its exit code with everything it printed.</summary>
    public static (int Code, string Output, string Errors) Finish(Process p, int timeoutMilliseconds)
    {
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMilliseconds))
        {
            p.Kill();
            throw new TimeoutException("the game did not exit");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}
