using System.Diagnostics;
using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// The window's trace of a frame tells the benchmarks what made a slow frame slow: a frame in which
/// a hidden group first shows holds its uploads and the scenery's merge, the frames around it hold
/// none, and the phases account for the frame's own time.
/// </summary>
public sealed class FrameTraceTests
{
    [DesktopFact]
    public void AGroupShownMidPlay_ShowsInTheTraceOfThatFrameOnly()
    {
        VirtualScreen.Ensure();
        SceneObject? group = null;
        using var host = TestGame.Host("Traced", scene =>
        {
            var camera = scene.Create("Camera");
            camera.Placement.Position = new Vector3(0f, 3f, 0f);
            camera.Placement.LookAt(new Vector3(0f, 1f, 12f));
            camera.Add(new Camera());
            scene.Create("Sun").Add(new Sun()).Owner.Placement.LookAt(new Vector3(0.3f, -1f, 0.5f));
            scene.Create("Wall").Add(new ShapeView { Size = new Vector3(8f, 3f, 1f), Static = true }).Owner.Placement.Position = new Vector3(0f, 1.5f, 14f);
            group = scene.Create("Group");
            var kiosk = scene.Create("Kiosk");
            kiosk.Add(new ShapeView { Size = new Vector3(2f), Static = true });
            kiosk.Placement.Position = new Vector3(-3f, 1f, 10f);
            kiosk.SetParent(group);
            var van = scene.Create("Van");
            van.Add(new MeshView { Mesh = Wedge() });
            van.Placement.Position = new Vector3(2f, 0f, 8f);
            van.SetParent(group);
            group.SetActive(false);
        });
        host.LoadScene("Traced");
        using var window = GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
        var steady = window.Trace;

        group!.SetActive(true);
        var clock = Stopwatch.StartNew();
        Assert.True(window.Frame(1f / 60f));
        var wall = clock.Elapsed.TotalMilliseconds;
        var shown = window.Trace;
        Assert.True(window.Frame(1f / 60f));
        var after = window.Trace;

        Assert.Equal((0, false), (steady.Uploads, steady.Remerged));
        // The van's mesh and the kiosk's new batch.
        Assert.True(shown.Uploads >= 2 && shown.Remerged, $"the frame the group showed in: {shown.Uploads} uploads, merged {shown.Remerged}");
        Assert.Equal((0, false), (after.Uploads, after.Remerged));
        Assert.True(shown.TotalMs > 0 && shown.TotalMs <= wall, $"phases {shown.TotalMs:0.00} ms of a {wall:0.00} ms frame");
        Assert.All(new[] { FramePhase.Game, FramePhase.Shadow, FramePhase.Present }, p => Assert.True(shown.Ms(p) > 0, $"{p} took no time"));
        host.AssertNoErrors();
    }

    /// <summary>A wedge 2 m long: a moving mesh of its own, uploaded when first drawn.</summary>
    private static Mesh Wedge() => new()
    {
        Positions = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(0f, 1.5f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f), new(0f, 1.5f, 1f)],
        Indices = [0, 2, 1, 3, 4, 5, 0, 1, 4, 0, 4, 3, 1, 2, 5, 1, 5, 4, 0, 3, 5, 0, 5, 2],
    };
}
