namespace BlueSiren.Engine.Storage;

/// <summary>The data folder cannot be used at all; the message says why in one line.</summary>
public sealed class DataFolderException(string message) : Exception(message);

/// <summary>Where the game keeps its saved state and its logs on this machine.</summary>
public static class DataFolders
{
    public const string AppFolderName = "BlueSiren";
    public const string EnvironmentVariable = "BLUESIREN_DATA_DIR";

    /// <summary>
    /// The data folder: <paramref name="overrideFolder"/> (the --data-dir option) if given, else
    /// the BLUESIREN_DATA_DIR variable, else the platform's per-user data folder.
    /// </summary>
    public static string Data(string? overrideFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return System.IO.Path.GetFullPath(overrideFolder);
        }
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return System.IO.Path.GetFullPath(fromEnvironment);
        }
        return System.IO.Path.Combine(PlatformBase("XDG_DATA_HOME", ".local/share", Environment.SpecialFolder.ApplicationData), AppFolderName);
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> is a folder, creating it if missing. Throws
    /// <see cref="DataFolderException"/> when it is something else or cannot be made; a folder that
    /// exists but cannot be written is accepted (the store then says so when it saves).
    /// </summary>
    public static void Prepare(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
        {
            throw new DataFolderException("the data folder has no name");
        }
        var shown = SavedFile.Shown(folder);
        var kind = FileKind.Of(folder);
        if (kind == FileKindName.Folder)
        {
            return;
        }
        if (kind is not (FileKindName.Missing or FileKindName.Unknown))
        {
            throw new DataFolderException($"the data folder {shown} is {FileKind.Describe(kind)}, not a folder");
        }
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (PathTooLongException)
        {
            throw new DataFolderException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"the data folder {shown} has a name too long for this system ({folder.Length} characters)"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder {shown} cannot be made: {WhyNotMade(folder) ?? Shorten(e.Message, folder, shown)}");
        }
    }

    /// <summary>The system says only that a part of the path is missing; name the part that is in the way.</summary>
    private static string? WhyNotMade(string folder)
    {
        for (var parent = System.IO.Path.GetDirectoryName(folder); !string.IsNullOrEmpty(parent); parent = System.IO.Path.GetDirectoryName(parent))
        {
            var kind = FileKind.Of(parent);
            if (kind == FileKindName.Folder)
            {
                return null;
            }
            if (kind is not (FileKindName.Missing or FileKindName.Unknown))
            {
                return $"{SavedFile.Shown(parent)} is {FileKind.Describe(kind)}";
            }
        }
        return null;
    }

    // The system's own message repeats the path, which can be thousands of characters.
    private static string Shorten(string message, string folder, string shown) => message.Replace(folder, shown, StringComparison.Ordinal);

    /// <summary>
    /// The folder for per-run log files: "logs" in the chosen data folder when one was given,
    /// else the platform's per-user state folder.
    /// </summary>
    public static string Logs(string? overrideFolder = null)
    {
        var chosen = !string.IsNullOrWhiteSpace(overrideFolder) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(EnvironmentVariable));
        if (chosen)
        {
            return System.IO.Path.Combine(Data(overrideFolder), "logs");
        }
        return System.IO.Path.Combine(PlatformBase("XDG_STATE_HOME", ".local/state", Environment.SpecialFolder.LocalApplicationData), AppFolderName, "logs");
    }

    private static string PlatformBase(string xdgVariable, string xdgDefault, Environment.SpecialFolder other)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable(xdgVariable);
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            {
                return xdg;
            }
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), xdgDefault);
        }
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        return Environment.GetFolderPath(other);
    }
}
