using System.Diagnostics;

namespace BlueSiren.Tests.Hosting;

/// <summary>Starts the game's executable (built next to the tests) as a separate process.</summary>
internal static class Executable
{
    private static string Dll => Path.Combine(AppContext.BaseDirectory, "BlueSiren.dll");

    private static string DotNet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static Process Start(params string[] args)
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
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    /// <summary>Runs to the end and returns the exit code with everything it printed.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var p = Start(args);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill();
            throw new TimeoutException("the game did not exit");
        }
        return (p.ExitCode, output.Result, errors.Result);
    }
}
