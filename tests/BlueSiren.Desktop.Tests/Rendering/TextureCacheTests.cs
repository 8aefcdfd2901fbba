using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using EngineTexture = BlueSiren.Engine.Rendering.Texture;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class TextureCacheTests
{
    /// <summary>
    /// A picture made in code (a surface's texture, the clouds) is made once and drawn from the
    /// card after that; once uploaded, its pixels are not kept in main memory.
    /// </summary>
    [DesktopFact]
    public void MadePicture_IsMadeOnce_AndItsPixelsAreLetGo()
    {
        VirtualScreen.Ensure();
        const string name = "Pictures";
        using var host = TestGame.Host(name, static scene => scene.Create("Camera").Add(new Camera()));
        host.LoadScene(name);
        using var window = GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder);
        using var cache = new TextureCache();
        var made = 0;
        WeakReference? picture = null;
        EngineTexture Make(int size)
        {
            made++;
            var texture = new EngineTexture(size, size, new byte[size * size * 4], "grid");
            picture = new WeakReference(texture);
            return texture;
        }

        var first = cache.Made("grid", 64, Make, mipmapped: true);
        var again = cache.Made("grid", 64, Make, mipmapped: true);
        Assert.Equal(1, made);
        Assert.Equal(first.Id, again.Id);
        Assert.Equal(7, first.Mipmaps);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(picture!.IsAlive, "the picture's pixels are still held after its upload");
        host.AssertNoErrors();
    }
}
