namespace BlueSiren.Engine.Services.Downloads;

public sealed partial class Downloader
{
    /// <summary>
    /// True when the file or any folder between <paramref name="root"/> and it is a link: a linked
    /// folder would lead the rest of the path anywhere on the machine. The root itself may be a link
    /// (the game may be installed through one).
    /// </summary>
    private static bool ThroughLink(string root, string relative)
    {
        var path = root;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            path = Path.Combine(path, part);
            if (new FileInfo(path).LinkTarget is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Reads a shipped file. The address may come from a downloaded feed, so it is only honoured
    /// inside <see cref="FileRoot"/>: "..", links, other folders and other machines are refused.
    /// </summary>
    private void ReadFile(Download download, Uri uri, long maxBytes)
    {
        try
        {
            if (FileRoot is null || !uri.IsFile || uri.IsUnc)
            {
                download.Fail($"{uri} is outside the game's own files");
                return;
            }
            var root = Path.GetFullPath(FileRoot);
            var path = Path.GetFullPath(uri.LocalPath);
            var relative = Path.GetRelativePath(root, path);
            if (relative == "." || relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative))
            {
                download.Fail($"{uri} is outside the game's own files");
                return;
            }
            if (ThroughLink(root, relative))
            {
                download.Fail($"{uri} goes through a link; only the game's own files are read");
                return;
            }
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                download.Fail($"{uri} does not exist");
                return;
            }
            if (file.Length > maxBytes)
            {
                download.Fail(TooLarge(maxBytes));
                return;
            }
            download.Succeed(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            // Any failure ends the download with its text, as for http.
            download.Fail(e.Message);
        }
    }
}
