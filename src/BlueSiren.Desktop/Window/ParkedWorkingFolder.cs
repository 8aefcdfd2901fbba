namespace BlueSiren.Desktop.Window;

/// <summary>
/// The window library saves a screenshot of its own into the working folder whenever F12 is
/// pressed, and has no switch to stop it. While the window is open the working folder is a private
/// one, removed when the window closes, so F12 leaves only the game's own screenshot behind.
/// </summary>
internal sealed class ParkedWorkingFolder : IDisposable
{
    private readonly string _previous;
    private readonly string _parked;

    private ParkedWorkingFolder(string previous, string parked)
    {
        _previous = previous;
        _parked = parked;
    }

    public static ParkedWorkingFolder Enter()
    {
        var previous = Environment.CurrentDirectory;
        var parked = Directory.CreateTempSubdirectory("bluesiren-window-").FullName;
        Environment.CurrentDirectory = parked;
        return new ParkedWorkingFolder(previous, parked);
    }

    public void Dispose()
    {
        try
        {
            Environment.CurrentDirectory = _previous;
            Directory.Delete(_parked, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old folder went away, or a file in the parked one is still open: both are harmless.
        }
    }
}
