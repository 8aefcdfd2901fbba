using System.Diagnostics;
using BlueSiren.Engine.Services;

namespace BlueSiren.Desktop;

/// <summary>
/// Opens a web address in the player's browser. The address (already checked to be http or https)
/// goes to the system's opener as one argument, with no shell in between, so nothing in it can be
/// read as a command.
/// </summary>
internal sealed class SystemAddressOpener : IAddressOpener
{
    public void Open(Uri address)
    {
        var info = OperatingSystem.IsWindows()
            ? new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler", address.AbsoluteUri } }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { address.AbsoluteUri } };
        info.UseShellExecute = false;
        using var process = Process.Start(info);
    }
}
