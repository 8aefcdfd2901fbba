using BlueSiren.Content.Play;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;
using Xunit.Abstractions;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class LevelVisitTests(ITestOutputHelper output)
{
    private const int Visits = 6;

    /// <summary>
    /// A city level played in the window (the bot at the wheel) and left for the main menu, again
    /// and again: once the first visits have filled the caches, a visit leaves nothing behind,
    /// neither managed objects nor meshes on the card.
    /// </summary>
    [DesktopFact]
    public void PlayingALevelAndLeavingIt_AgainAndAgain_KeepsTheManagedHeapAndTheCardFlat()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host();
        host.LoadScene(SceneNames.MainMenu);
        using var window = GameWindow.Open(host.Runtime, 640, 360, fullscreen: false, paced: false, host.DataFolder);
        LevelBot.Mode = LevelBot.BotMode.Play;
        var heap = new List<long>();
        var meshes = new List<int>();
        for (var visit = 0; visit < Visits; visit++)
        {
            var manager = GameManager.Instance;
            (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode, manager.CurrentWeapon) = (0, 2, 1, 0);
            host.LoadScene(GamePlayScene.Name);
            Frames(window, 150);
            host.LoadScene(SceneNames.MainMenu);
            Frames(window, 10);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true));
            meshes.Add(GpuMesh.Live);
        }

        output.WriteLine($"managed heap after each visit, KiB: {string.Join(' ', heap.Select(h => h >> 10))}");
        output.WriteLine($"meshes on the card: {string.Join(' ', meshes)}");
        Assert.True(meshes.Skip(2).All(m => m == meshes[1]), $"meshes on the card after each visit: {string.Join(' ', meshes)}");
        var growth = (heap[^1] - heap[1]) / 1024.0;
        Assert.True(growth < 512, $"the managed heap grew by {growth:0} KiB over {Visits - 2} visits ({string.Join(' ', heap.Select(h => h >> 10))} KiB)");
        host.AssertNoErrors();
    }

    private static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }
}
