using Raylib_cs;

namespace BlueSiren.Desktop.Tests;

/// <summary>A PNG read back for its pixels (decoding needs no window), or a scene shot in the window.</summary>
internal sealed class Pixels : IDisposable
{
    private readonly Image _image;

    public Pixels(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"could not read {path}");
    }

    /// <summary>A scene built by <paramref name="build"/>, drawn in a window of the size given for a few frames and captured.</summary>
    public static Pixels Shoot(BlueSiren.Engine.Scenes.SceneBuilder build, int width, int height)
    {
        VirtualScreen.Ensure();
        const string name = "Shot";
        using var host = TestGame.Host(name, build);
        host.LoadScene(name);
        var png = Path.Combine(host.DataFolder, "shot.png");
        using (var window = BlueSiren.Desktop.Window.GameWindow.Open(host.Runtime, width, height, fullscreen: false, paced: false, host.DataFolder))
        {
            for (var i = 0; i < 3; i++)
            {
                Assert.True(window.Frame(1f / 60f));
            }
            Assert.True(window.Frame(1f / 60f, png));
        }
        host.AssertNoErrors();
        return new Pixels(png);
    }

    /// <summary>
    /// Each of <paramref name="scenes"/> drawn for a few frames in a window of its own, so nothing
    /// compiled for one is there for the next, and saved as NAME.png in the host's data folder;
    /// returns the shader programs each window had compiled.
    /// </summary>
    public static Dictionary<string, int> ShootEach(BlueSiren.Engine.Hosting.GameHost host, int width, int height, params string[] scenes)
    {
        var programs = new Dictionary<string, int>();
        foreach (var name in scenes)
        {
            host.LoadScene(name);
            using var window = BlueSiren.Desktop.Window.GameWindow.Open(host.Runtime, width, height, fullscreen: false, paced: false, host.DataFolder);
            for (var i = 0; i < 3; i++)
            {
                Assert.True(window.Frame(1f / 60f));
            }
            Assert.True(window.Frame(1f / 60f, Path.Combine(host.DataFolder, name + ".png")));
            programs[name] = window.ShaderPrograms;
        }
        return programs;
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

    /// <summary>How many pixels of the rectangle pass <paramref name="test"/>.</summary>
    public int Count(int x, int y, int width, int height, Func<Color, bool> test)
    {
        var n = 0;
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++)
            {
                if (test(At(i, j)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    public static bool Near(Color c, int r, int g, int b, int tolerance = 30)
        => Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    public void Dispose() => Raylib.UnloadImage(_image);
}
