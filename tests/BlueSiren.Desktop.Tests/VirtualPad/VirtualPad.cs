using System.Diagnostics;

namespace BlueSiren.Desktop.Tests.VirtualPad;

/// <summary>
/// A game pad the kernel believes in, made through uinput by a small python-evdev script, driven
/// by its button and axis names. Only machines whose kernel offers uinput can have one.
/// </summary>
internal sealed class VirtualPad : IDisposable
{
    private const string Device = "/dev/uinput";
    private static readonly Lazy<string?> Python = new(FindPython);
    private readonly Process _script;

    private VirtualPad(Process script) => _script = script;

    /// <summary>Why no virtual pad can be made here, in one line, or null.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a virtual pad needs Linux's uinput";
        }
        if (!File.Exists(Device))
        {
            return $"no {Device}: this machine's kernel offers no uinput, so no virtual pad can be made";
        }
        try
        {
            using var _ = new FileStream(Device, FileMode.Open, FileAccess.Write);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return $"{Device} cannot be written by this user ({e.Message})";
        }
        return Python.Value is null ? "no python3 that imports evdev: install python3-evdev" : null;
    }

    public static VirtualPad Start()
    {
        var script = Path.Combine(AppContext.BaseDirectory, "VirtualPad", "virtual_pad.py");
        var info = new ProcessStartInfo(Python.Value ?? throw new InvalidOperationException("no python3 with evdev"))
        {
            ArgumentList = { script },
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var p = Process.Start(info) ?? throw new InvalidOperationException("the virtual pad's script did not start");
        var pad = new VirtualPad(p);
        pad.Expect("ready");
        return pad;
    }

    public void Press(string button) => Send($"press {button}");

    public void Release(string button) => Send($"release {button}");

    public void Axis(string axis, int value) => Send($"axis {axis} {value}");

    private void Send(string command)
    {
        _script.StandardInput.WriteLine(command);
        _script.StandardInput.Flush();
        Expect("ok");
    }

    private void Expect(string answer)
    {
        var line = _script.StandardOutput.ReadLine();
        if (line != answer)
        {
            _script.WaitForExit(5000);
            Assert.Fail($"the virtual pad said '{line}', not '{answer}': {_script.StandardError.ReadToEnd().Trim()}");
        }
    }

    /// <summary>The first python3 that imports evdev: the one on the path, else the system's (Debian's python3-evdev goes there).</summary>
    private static string? FindPython()
    {
        foreach (var candidate in new[] { VirtualScreen.Find("python3"), "/usr/bin/python3" })
        {
            if (candidate is null || !File.Exists(candidate))
            {
                continue;
            }
            var info = new ProcessStartInfo(candidate) { ArgumentList = { "-c", "import evdev" }, RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(info);
            if (p is not null && p.WaitForExit(10_000) && p.ExitCode == 0)
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (!_script.HasExited)
        {
            _script.StandardInput.WriteLine("quit");
            _script.StandardInput.Flush();
            if (!_script.WaitForExit(5000))
            {
                _script.Kill();
            }
        }
        _script.Dispose();
    }
}

/// <summary>A test that needs a screen and a virtual pad; skipped with the reason where either cannot be had.</summary>
public sealed class VirtualPadFactAttribute : FactAttribute
{
    public VirtualPadFactAttribute()
    {
        Skip = VirtualScreen.WhyUnavailable() ?? VirtualPad.WhyUnavailable();
    }
}
