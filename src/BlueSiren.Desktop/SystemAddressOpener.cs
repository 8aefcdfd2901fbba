using System.Diagnostics;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop;

/// <summary>
/// Opens a web address in the player's browser. The address (already checked to be http or https)
/// goes to the system's opener as one argument, with no shell in between, so nothing in it can be
/// read as a command. A missing opener throws at once; an opener that ends with a failure (no
/// browser installed, none configured) is reported back, so the game can show the address instead.
/// </summary>
internal sealed class SystemAddressOpener(AppServices app) : IAddressOpener
{
    public void Open(Uri address)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", address.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { address.AbsoluteUri } };
        info.UseShellExecute = false;
        var process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
            {
                app.ReportUnopened(address);
            }
            process.Dispose();
        };
    }
}
