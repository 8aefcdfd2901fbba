using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Interface;

/// <summary>A headless host over one scene built by the test, loaded and started.</summary>
internal static class UiScene
{
    public static GameHost Host(Action<Scene> build)
    {
        var host = TestGame.Host(new SceneCatalogue().Add("Ui", s => build(s)));
        host.LoadScene("Ui");
        host.Step();
        return host;
    }

    /// <summary>A tap at (x, y): down in one frame, up in the next, as the window reports a click.</summary>
    public static void Tap(this GameHost host, float x, float y)
    {
        host.TouchDown(x, y);
        host.Step();
        host.TouchUp();
        host.Step();
    }
}
