namespace BlueSiren.Engine.Services.Downloads;

public sealed partial class Downloader
{
    /// <summary>
    /// Reads a shipped file. The address may come from a downloaded feed, so it is only honoured
    /// inside <see cref="FileRoot"/>: "..", other folders and other machines are refused.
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
            var file = new FileInfo(path);
            if (file.LinkTarget is not null)
            {
                download.Fail($"{uri} is a link; only the game's own files are read");
                return;
            }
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
