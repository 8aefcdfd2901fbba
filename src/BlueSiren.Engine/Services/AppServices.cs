namespace BlueSiren.Engine.Services;

public enum RuntimePlatform
{
    Android,
    IPhone,
    /// <summary>Any other platform: the desktop build.</summary>
    Other,
}

/// <summary>Hands an address to the system's browser.</summary>
public interface IAddressOpener
{
    void Open(Uri address);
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

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Other;

    public string PackageId { get; set; } = DefaultPackageId;

    /// <summary>Started for development (the command line's --dev): menus offer the developer scenes.</summary>
    public bool DeveloperMode { get; set; }

    /// <summary>The system opener; null (headless) only records the addresses.</summary>
    public IAddressOpener? Opener { get; set; }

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
            log.Error($"could not open {uri}: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>Asks the game to end after the current frame; the store is written first.</summary>
    public void Quit()
    {
        QuitRequested = true;
        QuitAsked?.Invoke();
    }
}
