/*
 * Loads two mesh-heavy scenes in turn in one window, returns to a lobby after each, and fails if
 * meshes or memory pile up. The test method drives the visits and records the live mesh count and
 * the settled working set once the lobby is back, so both figures are taken with the same small
 * scene showing. The fifth reading is the baseline for the later ones. The yard's sheets are
 * generated anew on each build, so their meshes must be given back when the scene is left.
 */
using System.Diagnostics;
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Developer;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using Xunit.Abstractions;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class MeshLifetimeTests(ITestOutputHelper output)
{
    private const int Visits = 50;

    /// <summary>
    /// Loads a scene and leaves it again, <see cref="Visits"/> times, in the window: the meshes the
    /// card holds and the process's memory must be what they were after the first few visits.
    /// </summary>
    [DesktopFact]
    public void LoadingAndLeavingAScene50Times_KeepsTheGpuMeshesAndTheMemoryFlat()
    {
        VirtualScreen.Ensure();
        var catalogue = BuildOrder.Create().Add(YardScene, BuildYard).Add(LobbyScene, BuildLobby);
        using var host = TestGame.Host(catalogue);
        // The lobby is loaded before the window opens, so the first visit starts from the same
        // scene as the later ones.
        host.LoadScene(LobbyScene);
        using var window = GameWindow.Open(host.Runtime, 640, 360, fullscreen: false, paced: false, host.DataFolder);

        var meshes = new List<int>();
        var memory = new List<long>();
        for (var visit = 0; visit < Visits; visit++)
        {
            // Even visits build the yard and odd ones the test track, so the baseline at index 4
            // follows a yard and the last reading, index 49, a test track.
            Visit(host, window, visit % 2 == 0 ? YardScene : TestTrackScene.Name);
            meshes.Add(GpuMesh.Live);
            memory.Add(SettledMemory());
        }

        output.WriteLine($"GPU meshes: {string.Join(' ', meshes)}");
        output.WriteLine($"working set, MiB: {string.Join(' ', memory.Select(m => m >> 20))}");
        // The first visits warm caches (shapes, shaders, the JIT); from then on nothing may pile up.
        Assert.True(meshes.Skip(4).All(m => m == meshes[4]), $"GPU meshes after each visit: {string.Join(' ', meshes)}");
        // The working set moves a little by itself, so it gets an allowance of 24 MiB over 45
        // visits, where the mesh count must match exactly.
        var growth = (memory[^1] - memory[4]) / (1024.0 * 1024.0);
        Assert.True(growth < 24, $"the process grew by {growth:0.0} MiB over {Visits - 5} visits ({string.Join(' ', memory.Select(m => m >> 20))} MiB)");
        host.AssertNoErrors();
    }

    private const string YardScene = "MeshYard";
    private const string LobbyScene = "MeshLobby";

    /// <summary>
    /// Frames are drawn after both loads: four put the scene's meshes to use, and two in the lobby
    /// come before the caller takes its readings.
    /// </summary>
    private static void Visit(GameHost host, GameWindow window, string scene)
    {
        host.Scenes.Load(scene);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
        host.Scenes.Load(LobbyScene);
        for (var i = 0; i < 2; i++)
        {
            Assert.True(window.Frame(1f / 60f));
        }
    }

    private static long SettledMemory()
    {
        // The second collection frees objects whose finalizers ran after the first; without it
        // they would still count in the reading.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static void BuildLobby(Scene scene) => scene.Create("Camera").Add(new Camera());

    /// <summary>Moving meshes made afresh each time the scene is built, as generated scenery is, around a camera.</summary>
    private static void BuildYard(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 12f, -30f);
        camera.Placement.LookAt(Vector3.Zero);
        camera.Add(new Camera());
        for (var i = 0; i < 12; i++)
        {
            var piece = scene.Create($"Sheet{i}");
            // Integer division makes three rows of four: x runs -12, -4, 4, 12 and z runs -8, 0,
            // 8, leaving 2 m between the 6 m sheets.
            piece.Placement.Position = new Vector3((i % 4 - 1.5f) * 8f, 0f, (i / 4 - 1f) * 8f);
            piece.Add(new MeshView { Mesh = Sheet(60, i) });
        }
    }

    /// <summary>A rippled square sheet of n × n cells, 6 m across.</summary>
    private static Mesh Sheet(int n, int seed)
    {
        // A grid of n cells has n + 1 corners a side, so n = 60 gives 61 × 61 = 3,721 positions;
        // the seed shifts the ripple along x.
        var positions = new Vector3[(n + 1) * (n + 1)];
        for (var z = 0; z <= n; z++)
        {
            for (var x = 0; x <= n; x++)
            {
                positions[(z * (n + 1)) + x] = new Vector3((x * 6f / n) - 3f, 0.3f * MathF.Sin((x + seed) * 0.4f) * MathF.Cos(z * 0.3f), (z * 6f / n) - 3f);
            }
        }
        var indices = new List<int>();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var a = (z * (n + 1)) + x;
                // Two triangles share the cell's diagonal and wind the same way; for n = 60 the
                // first cell gives 0, 61, 1 and 1, 61, 62.
                indices.AddRange([a, a + n + 1, a + 1, a + 1, a + n + 1, a + n + 2]);
            }
        }
        return new Mesh { Positions = positions, Indices = [.. indices] };
    }
}
