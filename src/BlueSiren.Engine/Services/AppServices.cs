using System.Collections.Concurrent;

namespace BlueSiren.Engine.Services;

public enum RuntimePlatform
{
    Android,
    IPhone,
    /// <summary>Any other platform: the desktop build.</summary>
    Other,
}

/// <summary>
/// Hands an address to the system's browser. It throws when nothing can take the address now; when
/// it only learns later that the address went nowhere, it says so with
/// <see cref="AppServices.ReportUnopened"/>.
/// </summary>
public interface IAddressOpener
{
    void Open(Uri address);
}

/// <summary>The system's clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>
/// Application-wide services: the running platform, this application's package identifier,
/// opening an address, and quitting.
/// </summary>
public sealed class AppServices(DebugLog log)
{
    /// <summary>The store identifier of this application (used to skip promoting ourselves).</summary>
    public const string DefaultPackageId = "games.bluesiren.police";

    private readonly List<Uri> _opened = [];
    private readonly ConcurrentQueue<Uri> _unopened = new();

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Other;

    public string PackageId { get; set; } = DefaultPackageId;

    /// <summary>Started for development (the command line's --dev): menus offer the developer scenes.</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>The system opener; null (headless) only records the addresses.</summary>
    public IAddressOpener? Opener { get; set; }

    /// <summary>The system clipboard; null where there is none (headless).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Every address handed to the opener, in order.</summary>
    public IReadOnlyList<Uri> OpenedAddresses => _opened;

    public bool QuitRequested { get; private set; }

    public event Action? QuitAsked;

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (files, other schemes,
    /// relative or malformed addresses) is refused with a log line and nothing is started.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            log.Write($"Refused to open address \"{address}\": only http and https addresses are opened");
            return false;
        }
        _opened.Add(uri);
        try
        {
            Opener?.Open(uri);
        }
        catch (Exception e)
        {
            // Not an error of the game: the player is shown the address instead.
            log.Write($"{DebugLog.WarningPrefix}could not open {uri}: {e.Message}");
            ReportUnopened(uri);
            return false;
        }
        return true;
    }

    /// <summary>
    /// An address handed to the opener reached no browser, so the game can show it to the player
    /// instead. Safe from any thread: openers find out when their helper process ends.
    /// </summary>
    public void ReportUnopened(Uri address) => _unopened.Enqueue(address);

    /// <summary>Takes the oldest address that reached no browser, if any.</summary>
    public bool TryTakeUnopened(out Uri address) => _unopened.TryDequeue(out address!);

    /// <summary>Asks the game to end after the current frame; the store is written first.</summary>
    public void Quit()
    {
        QuitRequested = true;
        QuitAsked?.Invoke();
    }
}
