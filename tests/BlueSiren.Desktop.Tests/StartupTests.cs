using System.Diagnostics;
using BlueSiren.Content.Developer;

namespace BlueSiren.Desktop.Tests;

public sealed class StartupTests
{
    /// <summary>
    /// A screen whose server ends as soon as it has no clients: the sharpest form of a server that
    /// resets when its last client leaves. A start that connects to check the display and lets go
    /// before the window library connects finds no server at all, and the library then crashes.
    /// </summary>
    [DesktopFact("Xvfb")]
    public void Window_OpensOnAScreenThatEndsWithItsLastClient()
    {
        var info = new ProcessStartInfo(VirtualScreen.Find("Xvfb")!)
        {
            ArgumentList = { "-displayfd", "1", "-terminate", "-screen", "0", "1280x720x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var xvfb = Process.Start(info)!;
        try
        {
            xvfb.ErrorDataReceived += static (_, _) => { };
            xvfb.BeginErrorReadLine();
            var display = xvfb.StandardOutput.ReadLine();
            Assert.True(int.TryParse(display, out _), $"Xvfb said '{display}'");
            var data = Directory.CreateTempSubdirectory("bluesiren-desktop-").FullName;

            var (code, output, errors) = GameProcess.Run($":{display}", "--scene", ShowroomScene.Name, "--frames", "5", "--data-dir", data, "--verbose");

            Assert.True(code == 0, $"exit {code}: {errors}\n{output}");
            Assert.Contains("Window: 5 frames", output, StringComparison.Ordinal);
        }
        finally
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
            }
            xvfb.WaitForExit(5000);
        }
    }
}
