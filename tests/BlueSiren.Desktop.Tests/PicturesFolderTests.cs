using BlueSiren.Desktop.Window;

namespace BlueSiren.Desktop.Tests;

/// <summary>F12's screenshots go where the player's desktop keeps pictures, and nowhere odd.</summary>
public sealed class PicturesFolderTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("bluesiren-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    // user-dirs.dirs as xdg-user-dirs-update writes it, relative to $HOME or absolute.
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder", "Bilder")]
    [InlineData(null, "XDG_PICTURES_DIR=\"{home}/Shots\"", "Shots", "Shots")]
    // The variable wins over the file.
    [InlineData("{home}/Env", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Env", "Env")]
    // "$HOME/" is how the file says there is no pictures folder.
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"", null, null)]
    // A folder named but missing, a relative one, and none named at all.
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Gone\"", null, null)]
    [InlineData("Relative", null, "Relative", null)]
    [InlineData(null, "XDG_MUSIC_DIR=\"$HOME/Music\"", "Music", null)]
    [InlineData(null, null, null, null)]
    public void OnLinux_TheXdgPicturesFolderIsUsed_WhenItIsNamedAndThere(string? variable, string? userDirs, string? made, string? expected)
    {
        string Home(string s) => s.Replace("{home}", _home);
        if (made is not null)
        {
            Directory.CreateDirectory(Path.Combine(_home, made));
        }
        if (userDirs is not null)
        {
            Directory.CreateDirectory(Path.Combine(_home, ".config"));
            File.WriteAllLines(Path.Combine(_home, ".config", "user-dirs.dirs"), ["# written by xdg-user-dirs-update", "XDG_DESKTOP_DIR=\"$HOME/Desktop\"", Home(userDirs)]);
        }
        string? Environment(string name) => name == "XDG_PICTURES_DIR" && variable is not null ? Home(variable) : null;

        var found = PicturesFolder.Find(Environment, _home, linux: true);

        Assert.Equal(expected is null ? null : Path.Combine(_home, expected), found);
    }
}
