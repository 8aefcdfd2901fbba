using BlueSiren.Engine.Storage;

namespace BlueSiren.Desktop;

/// <summary>The data folder is checked before anything is opened in it, so a bad one ends the run with one line.</summary>
internal static class DataFolderCheck
{
    /// <summary>True when <paramref name="folder"/> is usable; otherwise says why on the error stream.</summary>
    public static bool Usable(string folder)
    {
        try
        {
            DataFolders.Prepare(folder);
            return true;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Blue Siren: {e.Message}");
            return false;
        }
    }
}
