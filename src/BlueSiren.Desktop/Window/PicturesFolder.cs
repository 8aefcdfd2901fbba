namespace BlueSiren.Desktop.Window;

/// <summary>
/// Where F12 puts screenshots: the player's pictures folder, as their desktop names it. On Linux
/// that is the XDG pictures directory (the variable XDG_PICTURES_DIR, else the entry in
/// user-dirs.dirs); elsewhere the system's My Pictures. A folder that is not configured, is the
/// home folder itself (how user-dirs.dirs says "none") or does not exist is not used.
/// </summary>
internal static class PicturesFolder
{
    /// <returns>The folder, or null when the player has none and the caller picks its own.</returns>
    public static string? Find(Func<string, string?> environment, string home, bool linux)
    {
        var folder = linux ? FromXdg(environment, home) : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder))
        {
            return null;
        }
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return folder != Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) && Directory.Exists(folder) ? folder : null;
    }

    private static string? FromXdg(Func<string, string?> environment, string home)
    {
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } set)
        {
            return Expand(set, home);
        }
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(Path.Combine(config, "user-dirs.dirs"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // The file is shell syntax, written by xdg-user-dirs-update: XDG_PICTURES_DIR="$HOME/Pictures".
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal))
            {
                return Expand(line["XDG_PICTURES_DIR=".Length..].Trim('"'), home);
            }
        }
        return null;
    }

    private static string Expand(string value, string home) =>
        value == "$HOME" ? home
        : value.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, value["$HOME/".Length..])
        : value;
}
