using System.Diagnostics;

namespace BlueSiren.Desktop.Tests;

/// <summary>
/// The screen the desktop tests draw on: the display we were given, or else a virtual screen of
/// our own (Xvfb), started once for the test run and stopped when the run ends. Without either,
/// the tests that need one are skipped with the reason.
/// </summary>
internal static partial class VirtualScreen
{
    private static readonly Lazy<string?> Started = new(Start);
    private static Process? _xvfb;
    private static IntPtr _connection;

    /// <summary>Why no screen can be had (checked without starting anything), or null.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the desktop tests drive an X display and run on Linux";
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        return Find("Xvfb") is null
            ? "no display (DISPLAY is unset) and no Xvfb to make one; install the xvfb package"
            : null;
    }

    /// <summary>Makes sure DISPLAY names a working screen; fails the test with the reason when it cannot.</summary>
    public static void Ensure()
    {
        if (Started.Value is { } failure)
        {
            Assert.Fail(failure);
        }
    }

    public static string? Find(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private static string? Start()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        var xvfb = Find("Xvfb");
        if (xvfb is null)
        {
            return "no Xvfb";
        }
        // -displayfd makes Xvfb pick a free display and print its number once it accepts clients.
        // -terminate ends it when its last client goes: we hold one connection for the whole run,
        // so it goes with the test process however that ends.
        var info = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-terminate", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _xvfb = Process.Start(info);
        if (_xvfb is null)
        {
            return "Xvfb did not start";
        }
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLine();
        if (!int.TryParse(line, out var display))
        {
            return $"Xvfb did not report a display (it said '{line}')";
        }
        // The window library reads the native environment, which .NET's own copy does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", $":{display}");
        _ = SetEnv("DISPLAY", $":{display}", 1);
        _connection = XOpenDisplay($":{display}");
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => Stop();
        return null;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    private static void Stop()
    {
        if (_xvfb is { HasExited: false } p)
        {
            p.Kill();
            p.WaitForExit(5000);
        }
    }
}

/// <summary>A test that needs a screen (and any listed programs); skipped with the reason when the machine has none.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute(params string[] programs)
    {
        Skip = VirtualScreen.WhyUnavailable()
            ?? programs.Where(p => VirtualScreen.Find(p) is null).Select(p => $"{p} is not installed").FirstOrDefault();
    }
}
