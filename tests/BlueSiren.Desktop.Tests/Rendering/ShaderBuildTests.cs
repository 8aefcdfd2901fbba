/*
 * Compiles the renderer's shader sources in a real window, over the combinations of instancing,
 * surface and flags, and reports those the driver refuses. A local function tries one vertex and
 * fragment pair and notes its label on failure, while the loops supply the pairs. Failures are
 * gathered and asserted at the end, so one run names them all.
 */
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests.Rendering;

public sealed class ShaderBuildTests
{
    /// <summary>
    /// Every way the world is drawn compiles and links on the driver: a look that fails is quietly
    /// swapped for the window library's plain shader, and its surfaces would show flat and unlit
    /// only on the one preset, surface and time of day that builds it.
    /// </summary>
    [DesktopFact]
    public void EveryLook_CompilesAndLinks()
    {
        VirtualScreen.Ensure();
        const string name = "Empty";
        using var host = TestGame.Host(name, static _ => { });
        host.LoadScene(name);
        var failed = new List<string>();
        // Shaders can only be compiled while a graphics context exists, so the window stays open
        // around the attempts although no frame is drawn.
        using (GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder))
        {
            void Try(string what, string vertex, string fragment)
            {
                var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
                // Raylib hands back its default shader when a build fails, so a non-zero id alone
                // doesn't prove success. That default belongs to the library, hence only a shader
                // of our own is unloaded.
                if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
                {
                    failed.Add(what);
                }
                else
                {
                    Raylib.UnloadShader(shader);
                }
            }
            foreach (var instanced in new[] { false, true })
            {
                Try($"flat instanced={instanced}", Shaders.VertexFor(lit: false, instanced), Shaders.Fragment(lit: false));
                foreach (var surface in Enum.GetValues<SurfaceKind>())
                {
                    foreach (var (shadows, lamps, detail) in Flags())
                    {
                        Try($"{surface} instanced={instanced} shadows={shadows} lamps={lamps} detail={detail}",
                            Shaders.VertexFor(lit: true, instanced, surface, shadows, lamps, detail), Shaders.Fragment(lit: true, surface, shadows, lamps, detail));
                    }
                }
            }
            // The third flag is dropped here; the triples still cover all four pairs of detail and
            // night.
            foreach (var (detail, night, _) in Flags())
            {
                Try($"sky detail={detail} night={night}", Shaders.Vertex, Shaders.SkyFragment(detail, night));
            }
            Try("depth", Shaders.DepthVertex, Shaders.DepthFragment);
            Try("depth instanced", Shaders.DepthVertexInstanced, Shaders.DepthFragment);
        }
        Assert.True(failed.Count == 0, "these looks did not build: " + string.Join("; ", failed));
    }

    /// <summary>
    /// Counts from 0 to 7 and reads the three low bits as flags: 5, binary 101, gives (true, false,
    /// true).
    /// </summary>
    private static IEnumerable<(bool, bool, bool)> Flags()
        => Enumerable.Range(0, 8).Select(static i => ((i & 1) != 0, (i & 2) != 0, (i & 4) != 0));
}
